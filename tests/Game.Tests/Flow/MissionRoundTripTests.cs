/*
 * Flies one career mission from the hangar to its result screen and back, in a single test whose
 * steps build on each other. GameFlow supplies the boot, the frame loop and the record of scenes
 * and covers. The gold is read before the mission starts and again after the return, and the
 * difference must equal what the result screen announced.
 */
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game.GamePlay;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Mission;
using Contrail.Game.Scenes;
using Contrail.Rigs.MissionPlay;
using OrvikGUIManagerCore;

namespace Contrail.Game.Tests.Flow;

/// <summary>The hangar, a career mission flown to its result screen, and back to the hangar with the rewards paid once.</summary>
public sealed class MissionRoundTripTests : IDisposable
{
    private readonly GameFlow flow = new();

    [Fact]
    public void A_career_mission_goes_from_the_hangar_through_its_level_and_result_back_to_the_hangar_paying_once()
    {
        flow.Boot(returning: true);
        flow.RunUntil(GameFlow.InHangar);
        var record = GameManager.Client!;
        var goldBefore = record.gold;
        var manager = GameManager.Me!;

        var started = GameTime.Time;
        manager.StartMission(MissionManager.CareerOperation, 1, 0);
        flow.RunUntil(() => GUIManagerCore.CurrentSection is WidgetStrikeBegin);
        // Measured in game time: the loading screen covers the level for its minimum delay before
        // the briefing takes over.
        Assert.InRange(GameTime.Time - started, 5f, 5.2f);
        Assert.Equal(LevelScene.NameOf(CommonDBMission.CareerMissions[1].SceneNo), Engine.Scene.Scenes.Active.Name);
        new SceneObject("Autopilot").AddComponent<Autopilot>();

        flow.RunUntil(() => VER10.GameManager.GameState == VER10.GameSTATE.GameAction);
        flow.RunFor(5f);
        Assert.False(Player.Me!.IsDead);
        MissionManager.Me!.EndMission(END_REASON.Victory, END_CAM.FarCamera, 0);
        // A second ending must change nothing: the result stays Victory, and EndReasonList holds
        // that one entry at the end.
        MissionManager.Me.EndMission(END_REASON.Defeat, END_CAM.FarCamera, 0);

        var ended = WidgetStrikeEnded.Me!;
        flow.RunUntil(() => ended.ButtonsShown);
        Assert.Equal(END_REASON.Victory, ended.EndReason);
        Assert.True(ended.FinishPrize > 0);
        Assert.True(ended.btnNextMission!.Active);
        // Taken while the result screen is still up, because the next click leaves it.
        var paid = ended.Prize + ended.FinishPrize;

        ended.btnToHangar!.Click();
        flow.RunUntil(GameFlow.InHangar);
        // Two more seconds in the hangar give a late second payment time to show up in the gold.
        flow.RunFor(2f);

        Assert.Equal(HangarScene.Name, flow.Scenes[^1]);
        Assert.Equal("WidgetLoadScene", flow.Covers[^1]);
        Assert.Equal(goldBefore + paid, record.gold);
        Assert.Equal([END_REASON.Victory], MissionManager.EndReasonList);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    public void Dispose() => flow.Dispose();
}
