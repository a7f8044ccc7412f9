/*
 * Plays the tutorial mission through, from its first dialog to its victory. The one test is a
 * script whose steps depend on each other: dialogs are closed, a key press brings in the target,
 * the kill ends the training. CloseDialogs moves game time on between checks, because an open
 * message box would otherwise stay in the way.
 */
using Contrail.Engine.Input;
using Contrail.Engine.Timing;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Mission;
using Contrail.Game.Mission.Career;
using Contrail.Rigs.MissionPlay;
using OrvikAnalyticsCore;

namespace Contrail.Game.Tests.Mission;

public class TutorialTests
{
    [Fact]
    public void The_tutorial_counts_as_done_from_its_start_waits_for_the_stick_and_ends_in_victory_once_the_target_is_down()
    {
        var scene = new MissionScene(new MissionPlan(MissionManager.CareerOperation, 0)).Start();
        Assert.Equal(1, AnalyticsCore.GetTag<int>(Missions.TutorialFinishedTag, 0));
        scene.Action();
        var objective = WidgetStrike.Me!.lblMissionObjective;

        CloseDialogs(scene, 10);
        Assert.Equal("Move the stick", objective.Text);
        // Thirty more seconds without a key press must change neither the text nor the empty sky,
        // so time alone cannot advance the tutorial.
        scene.RunFor(30);
        Assert.Equal("Move the stick", objective.Text);
        Assert.Empty(scene.Air);

        GameInput.Current.KeyDown(KeyCode.D);
        scene.Steps(10);
        GameInput.Current.KeyUp(KeyCode.D);
        CloseDialogs(scene, 5);
        var enemy = Assert.Single(scene.Air);
        Assert.True(enemy.LockTimePassed >= Missions.TutorialLockTime);
        Assert.Equal("Shoot the target down", objective.Text);
        Assert.True(WidgetStrike.Me.tutMissileEffects[0].Active);
        Assert.Equal((1, -1, -1), (enemy.MyPilot.Team, enemy.MyAIProps.TurretID, enemy.MyAIProps.MissileID));

        enemy.Kill(scene.Player.MyPilot, scene.Player, 0);
        CloseDialogs(scene, 10);
        Assert.False(WidgetStrike.Me.tutMissileEffects[0].Active);
        Assert.Equal("Training complete", objective.Text);
        CloseDialogs(scene, 5);
        // The cast -1 is returned when no end reason was recorded, so an unfinished mission fails
        // the comparison instead of throwing.
        Assert.Equal(END_REASON.Victory, MissionManager.EndReasonList.LastOrDefault((END_REASON)(-1)));
    }

    /// <summary>Runs <paramref name="seconds"/> of game time, closing every dialog box the moment it shows.</summary>
    private static void CloseDialogs(MissionScene scene, float seconds)
    {
        var until = GameTime.Time + seconds;
        // The frame cap ends the loop even if game time stops advancing.
        for (var frames = 0; GameTime.Time < until && frames < 10_000; frames++)
        {
            if (IncomingMessage.IsShowing)
            {
                IncomingMessage.HideMessage();
                IncomingMessage.HideMessage();
            }
            scene.Steps(1);
        }
    }
}
