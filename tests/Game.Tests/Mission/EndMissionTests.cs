/*
 * Checks that a mission ends only once and that its ending follows a fixed timetable. End triggers
 * one of four causes, either by killing the player or by calling EndMission directly, and the
 * tests then read the end reasons, reward, screens and camera. MissionManager's static score and
 * reason list are read after the scene has been moved on with Steps and RunFor.
 */
using Contrail.Game.GamePlay;
using Contrail.Game.Mission;
using Contrail.Rigs.MissionPlay;
using OrvikAnalyticsCore;
using OrvikGUIManagerCore;
using VER10;

namespace Contrail.Game.Tests.Mission;

public class EndMissionTests
{
    public enum Ending
    {
        PlayerDies,
        PauseMenu,
        LostConnection,
        ScriptFails,
    }

    private static void End(MissionScene scene, Ending ending)
    {
        switch (ending)
        {
            case Ending.PlayerDies:
                scene.Player.Kill(null, null, -1);
                break;
            case Ending.PauseMenu:
                scene.Mission.EndMission(END_REASON.ToHangar, END_CAM.FarCamera, 0);
                break;
            case Ending.LostConnection:
                scene.Mission.EndMission(END_REASON.LostConnection, END_CAM.FarCamera, 0);
                break;
            // This is the only cause with a delay, half a second, so another ending can come in
            // while it is still waiting.
            case Ending.ScriptFails:
                scene.Mission.EndMission(END_REASON.Defeat, END_CAM.FarCamera, 0.5f);
                break;
        }
    }

    [Theory]
    [InlineData(Ending.PlayerDies, Ending.PauseMenu, END_REASON.Defeat)]
    [InlineData(Ending.PauseMenu, Ending.PlayerDies, END_REASON.ToHangar)]
    [InlineData(Ending.LostConnection, Ending.ScriptFails, END_REASON.LostConnection)]
    [InlineData(Ending.ScriptFails, Ending.PlayerDies, END_REASON.Defeat)]
    public void A_mission_ends_once_whatever_ends_it_first(Ending first, Ending second, END_REASON reason)
    {
        var scene = new MissionScene(new MissionPlan(MissionManager.EndlessOperation, 0)).Start().Action();
        MissionManager.MissionScore = 300;
        var gold = scene.Record.gold;

        // The second cause is tried twice: a few frames after the first, and again 3 seconds later
        // when the result is already out. In the last row both causes give Defeat, so there it is
        // the single entry and the single payment that prove the point.
        End(scene, first);
        scene.Steps(10);
        End(scene, second);
        scene.RunFor(3);
        End(scene, second);
        scene.RunFor(3);

        Assert.Equal([reason], MissionManager.EndReasonList);
        Assert.Equal(1, AnalyticsCore.GetTag<int>("mission_finished", 0));
        // The score of 300 is paid out as gold once; a repeated ending would show up as 600.
        Assert.Equal(gold + 300, scene.Record.gold);
        Assert.Equal(reason, scene.Stage.Screens.Ended.EndReason);
    }

    [Fact]
    public void The_ending_waits_its_delay_then_plays_the_far_camera_and_shows_the_result_a_second_later()
    {
        var scene = new MissionScene(new MissionPlan(MissionManager.EndlessOperation, 0)).Start().Action();
        // The first wave has to be out, so that there is an enemy to see hidden by the ending.
        scene.RunFor(scene.Mission.FirstWaveDelay + 0.1f);
        var enemy = Assert.Single(scene.Air);

        // With a delay of 2 the checks fall at 1.9 seconds (still in action), 2.1 (ending with the
        // far camera, no reason recorded yet) and 3.2 (result shown).
        scene.Mission.EndMission(END_REASON.ToHangar, END_CAM.FarCamera, 2);
        scene.RunFor(1.9f);
        Assert.Equal(GameSTATE.GameAction, VER10.GameManager.GameState);
        Assert.True(enemy.SceneObject.ActiveSelf);

        scene.RunFor(0.2f);
        Assert.Equal(GameSTATE.GameActionEnding, VER10.GameManager.GameState);
        Assert.Equal(Player.CameraView.FarCamera, Player.CamView);
        Assert.Same(scene.Stage.Screens.Ending, GUIManagerCore.CurrentSection);
        Assert.False(enemy.SceneObject.ActiveSelf);
        Assert.Empty(MissionManager.EndReasonList);

        scene.RunFor(1.1f);
        Assert.Same(scene.Stage.Screens.Ended, GUIManagerCore.CurrentSection);
        Assert.Equal([END_REASON.ToHangar], MissionManager.EndReasonList);
        // Two wave delays pass without a new fighter, so an ended mission spawns no more waves;
        // the one unit left is the hidden enemy.
        scene.RunFor(2 * scene.Mission.WaveDelay);
        Assert.Single(scene.Air);
    }
}
