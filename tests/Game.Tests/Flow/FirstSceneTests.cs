/*
 * Boots the whole game through GameFlow and checks which scenes became active, in what order, and
 * which section covered the last one. Boot has to run before RunUntil, because it seeds the scene
 * list that RunUntil extends frame by frame. Each test gets its own flow, which Dispose releases.
 */
using Contrail.Game.GUI.Sections;
using Contrail.Game.Scenes;
using OrvikGUIManagerCore;

namespace Contrail.Game.Tests.Flow;

public sealed class FirstSceneTests : IDisposable
{
    private readonly GameFlow flow = new();

    [Fact]
    public void A_returning_player_goes_from_the_boot_picture_through_the_splash_into_the_hangar()
    {
        flow.Boot(returning: true);
        flow.RunUntil(GameFlow.InHangar);

        Assert.Equal([BootScene.Name, MainScene.Name, HangarScene.Name], flow.Scenes);
        // Covers holds the section at the moment each scene became active, so this is what hid the
        // hangar's arrival, not what shows now.
        Assert.Equal("WidgetSplashScreen", flow.Covers[^1]);
        Assert.False(GUIManagerCore.IsOnSplashScreen);
        Assert.Equal(1f, Engine.Timing.GameTime.TimeScale);
    }

    [Fact]
    public void A_new_player_starts_in_the_tutorial_behind_the_loading_screen()
    {
        flow.Boot(returning: false);
        flow.RunUntil(() => WidgetStrikeBegin.Me is { IsShowing: true } || GUIManagerCore.CurrentSection is WidgetStrikeBegin);

        Assert.Equal([BootScene.Name, MainScene.Name, LevelScene.NameOf(CommonDBMission.CareerMissions[0].SceneNo)], flow.Scenes);
        Assert.Equal("WidgetLoadScene", flow.Covers[^1]);
        Assert.Equal(MissionManager.CareerOperation, MissionManager.OperationUID);
        Assert.Equal(0, MissionManager.MissionNo);
        Assert.True(VER10.GameManager.Me!.FirstTimeMainMenuHook, "the splash still waits for the first arrival in the hangar");
    }

    public void Dispose() => flow.Dispose();
}
