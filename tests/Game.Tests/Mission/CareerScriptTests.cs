/*
 * Checks how career scripts are parsed into commands and how those commands play out on a mission
 * level. The parser tests call CareerScript.Parse directly and capture the log. The play tests
 * build a CareerScene, which runs the script as mission 1 for 0.6 seconds, then advance game time
 * and read the strike display, the units and MissionManager. RunToEnd closes dialogs as it steps,
 * while RunFor leaves them open and time stopped. A script that runs out is a victory, so several
 * scripts end in a long WAIT to keep the mission going.
 */
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Timing;
using Contrail.Fixtures;
using Contrail.Game.GUI.AttackTime;
using Contrail.Game.Mission;
using Contrail.Game.Mission.Career;

namespace Contrail.Game.Tests.Mission;

public class CareerScriptTests
{
    private static readonly string EnemyRow = CareerScene.Row(1, "Air");

    [Fact]
    public void Parentheses_blank_lines_and_unknown_commands_leave_only_the_known_commands()
    {
        _ = new HeadlessHost(0.02f);
        using var log = new CapturedLog();
        var commands = CareerScript.Parse(1, "(WAIT, 5)\r\n\n   \nFLY, 1, 2\nCHECKPOINT, 2 \nDIALOG, obj_a , Admiral , %d_1% \n" +
            "KILL, obj_b, -1, -1, False, 1, 10, 20, 30\n" + CareerScene.Row(2, "Air", relative: "relPnt", position: "1, 2, 3"));

        // Dialog texts keep the spaces after their commas, as in " obj_a ", while the speaker's
        // name is recognised despite them.
        Assert.Collection(commands,
            c => Assert.Equal(new WaitCommand(1, 5), c),
            c => Assert.Equal(new CheckpointCommand(5, 2), c),
            c => Assert.Equal(new DialogCommand(6, " obj_a ", ASSISTANT.Admiral, " %d_1%"), c),
            c =>
            {
                var wave = Assert.IsType<WaveCommand>(c);
                Assert.Equal((1, -1f, -1f, false), (wave.TeamNo, wave.GoalTime, wave.SkipTime, wave.ClearAfter));
                var row = Assert.Single(wave.Rows);
                // The wave's own point (10, 20, 30) is added to a relPnt row's position (1, 2, 3),
                // giving (11, 22, 33).
                Assert.Equal((2, "Air", Missions.RelativeTo.relPnt, new Vector3(11, 22, 33)), (row.Count, row.Media, row.Relative, row.Position));
            });
        // An unknown command such as FLY is passed over without a log line, unlike a known command
        // that cannot be read.
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Each row breaks one thing: a word for a number, a missing coordinate, an unknown speaker, a
    /// bad boolean, a wave row without its last three fields, an unknown position kind, and a wave
    /// with no rows. The line is 2 throughout because a faulty wave row is reported at its
    /// command's line, not its own.
    /// </summary>
    [Theory]
    [InlineData("WAIT, five", 2)]
    [InlineData("MOVE, obj, 30, -1, 100, 50", 2)]
    [InlineData("DIALOG, obj, Nobody, %d_1%", 2)]
    [InlineData("KILL, obj, -1, -1, Maybe, 1\n(1, Air, 0, n, abs, 0, 0, 0, 50, 500, -1, -1, 10, 10, 5, 5, -1, -1, 0.5)", 2)]
    [InlineData("KILL, obj, -1, -1, False, 1\n(1, Air, 0, n, abs, 0, 0, 0, 50, 500, -1, -1, 10, 10, 5, 5)", 2)]
    [InlineData("KILL, obj, -1, -1, False, 1\n(1, Air, 0, n, above, 0, 0, 0, 50, 500, -1, -1, 10, 10, 5, 5, -1, -1, 0.5)", 2)]
    [InlineData("DEFEND, obj, -1, -1, False, 1\n", 2)]
    public void A_known_command_that_does_not_read_is_logged_with_its_mission_and_line_and_the_script_goes_on(string bad, int lineNo)
    {
        _ = new HeadlessHost(0.02f);
        using var log = new CapturedLog();
        var commands = CareerScript.Parse(7, "WAIT, 1\n" + bad + "\nCHECKPOINT, 4");

        Assert.Equal([new WaitCommand(1, 1)], commands.Take(1));
        Assert.IsType<CheckpointCommand>(commands[^1]);
        Assert.Equal(2, commands.Count);
        // A single log line means that the rows under a rejected wave are dropped with it and
        // raise no messages of their own.
        var line = Assert.Single(log.Lines);
        Assert.Contains($"Career mission 7, line {lineNo} skipped", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_that_runs_out_wins_the_mission_and_the_dialog_stops_time_until_it_is_closed()
    {
        var career = new CareerScene("DIALOG, %obj_1%, Girl, %d_1%\nWAIT, 2");
        Assert.True(IncomingMessage.IsShowing);
        Assert.Equal(0, GameTime.TimeScale);
        var shownAt = GameTime.Time;
        // The scene keeps running, but with a time scale of 0 the game clock must not move, and
        // the objective stays empty until the dialog is closed.
        career.Scene.RunFor(5);
        Assert.Equal(shownAt, GameTime.Time);
        Assert.Equal("", CareerScene.Strike.lblMissionObjective.Text);

        IncomingMessage.HideMessage();
        IncomingMessage.HideMessage();
        career.Scene.RunFor(0.2f);
        Assert.Equal(1, GameTime.TimeScale);
        Assert.Equal("%obj_1%", CareerScene.Strike.lblMissionObjective.Text);
        Assert.Null(career.Ended);
        Assert.Equal(END_REASON.Victory, career.RunToEnd());
        // Game time only, so the paused stretch is not counted: the two second WAIT plus the time
        // the mission takes to end.
        Assert.InRange(GameTime.Time - shownAt, 3, 10);
    }

    [Fact]
    public void A_way_point_reached_in_time_is_done_and_its_marker_hides()
    {
        var point = new Vector3(100, 800, 200);
        var career = new CareerScene($"MOVE, %obj%, 30, -1, {point.X}, {point.Y}, {point.Z}\nWAIT, 100");
        var marker = career.Scene.Stage.Runner.objWayPoint!;
        Assert.True(marker.ActiveSelf);
        Assert.Equal(point, marker.Transform.Position);
        Assert.Equal("00:30", CareerScene.Strike.lblMissionTimer.Text);

        career.Scene.RunFor(2);
        // Parked 3 units above the point, so arrival has to be judged by distance and not by an
        // exact match.
        career.Park(point + new Vector3(0, 3, 0));
        career.Scene.Steps(2);
        Assert.False(marker.ActiveSelf);
        Assert.Null(career.Ended);
        Assert.False(career.Scene.Mission.IsEnding);
    }

    [Fact]
    public void A_way_point_not_reached_in_time_ends_the_mission_in_defeat_with_the_timer_at_time_up()
    {
        var career = new CareerScene("MOVE, %obj%, 3, -1, 100, 50, 200");
        // The constructor has already run 0.6 seconds, so 2.2 have passed here and 3.7 after the
        // next run, beyond the limit of 3.
        career.Scene.RunFor(1.6f);
        Assert.Equal("00:01", CareerScene.Strike.lblMissionTimer.Text);
        career.Scene.RunFor(1.5f);
        Assert.Equal(Missions.TimeUpText, CareerScene.Strike.lblMissionTimer.Text);
        Assert.Equal(END_REASON.Defeat, career.RunToEnd());
    }

    [Fact]
    public void A_kill_wave_without_limits_waits_until_every_unit_is_dead()
    {
        // A goal time and a skip time of -1 mean no limit: a minute later the wave is still
        // waiting and no timer is shown.
        var career = new CareerScene("KILL, %obj%, -1, -1, False, 1\n" + CareerScene.Row(2, "Air"));
        Assert.Equal(2, career.Scene.Air.Count(u => u.MyPilot.Team == 1));
        Assert.True(CareerScene.Strike.lblRemainingEnemies.Active);
        career.Scene.RunFor(60);
        Assert.False(career.Scene.Mission.IsEnding);
        Assert.False(CareerScene.Strike.lblMissionTimer.Active);

        career.KillAll(1);
        Assert.Equal(END_REASON.Victory, career.RunToEnd());
    }

    [Fact]
    public void A_kill_wave_not_killed_in_time_is_a_defeat()
    {
        // Nobody attacks the ground unit, so the 5 second goal time runs out with the wave alive.
        var career = new CareerScene("KILL, %obj%, 5, -1, False, 1\n" + CareerScene.Row(1, "Ground", position: "0, 0, 2000"));
        Assert.Single(career.Scene.Ground);
        Assert.Equal(END_REASON.Defeat, career.RunToEnd());
    }

    [Fact]
    public void A_defend_wave_that_outlasts_its_time_succeeds_and_its_survivors_are_removed()
    {
        // The extra enemy is needed because a defend wave succeeds at once when no enemy remains,
        // and then the 4 seconds would not be tested. The True asks for the survivors to be
        // removed afterwards.
        var career = new CareerScene("DEFEND, %obj%, 4, -1, True, 1\n" + CareerScene.Row(2, "Air", team: 0) + "\nWAIT, 100", withEnemy: true);
        var allies = career.Scene.Air.Where(u => u.MyPilot.Team == 0).ToList();
        Assert.Equal(2, allies.Count);
        Assert.True(CareerScene.Strike.lblRemainingAllies.Active);
        career.Scene.RunFor(5);
        // The references stay non-null after removal, so Exists is asked whether the units are
        // still in the scene.
        Assert.All(allies, a => Assert.False(Engine.Scene.EngineObject.Exists(a)));
        Assert.False(career.Scene.Mission.IsEnding);
    }

    [Fact]
    public void A_defend_wave_whose_allies_all_die_is_a_defeat()
    {
        // As above, an enemy must be present, or the wave would succeed before its allies can be
        // killed.
        var career = new CareerScene("DEFEND, %obj%, 60, -1, True, 1\n" + CareerScene.Row(2, "Air", team: 0), withEnemy: true);
        career.Scene.RunFor(1);
        career.KillAll(0);
        Assert.Equal(END_REASON.Defeat, career.RunToEnd());
    }

    [Fact]
    public void A_defend_wave_succeeds_at_once_when_no_enemy_remains()
    {
        // No enemy is in the mission, so success comes within a few steps instead of after 60
        // seconds. With False for clearing, the ally stays.
        var career = new CareerScene("DEFEND, %obj%, 60, -1, False, 1\n" + CareerScene.Row(1, "Air", team: 0) + "\nWAIT, 100");
        career.Scene.Steps(3);
        Assert.False(CareerScene.Strike.lblRemainingAllies.Active);
        Assert.Single(career.Scene.Air, u => u.MyPilot.Team == 0);
    }

    [Fact]
    public void A_checkpoint_restores_health_and_from_the_second_on_shows_its_banner()
    {
        var career = new CareerScene("WAIT, 1\nCHECKPOINT, 1\nWAIT, 1\nCHECKPOINT, 2\nWAIT, 100");
        var player = career.Scene.Player;
        // Set at 0.6 seconds, before the first checkpoint. The run to 1.6 passes that checkpoint
        // only, and the run to 2.8 passes the second.
        player.Hitpoint = 10;
        career.Scene.RunFor(1);
        Assert.Equal(1, MissionManager.CheckPoint);
        Assert.Equal(player.MyAIProps.MaxHitpoint, player.Hitpoint);
        Assert.Empty(CareerScene.Strike.NextWaveEffects);

        career.Scene.RunFor(1.2f);
        Assert.Equal(2, MissionManager.CheckPoint);
        var banner = Assert.Single(CareerScene.Strike.NextWaveEffects);
        Assert.Equal(GUINextWaveEffect.NextWaveID.Checkpoint, banner.ID);
    }

    [Fact]
    public void A_replay_from_a_checkpoint_skips_the_waits_dialogs_and_kills_before_it_but_sets_up_its_defences()
    {
        var script = string.Join('\n', "CHECKPOINT, 1", "WAIT, 50", "DIALOG, %obj%, Pilot, %d_1%",
            "DEFEND, %obj_defend%, -1, 0, False, 1", CareerScene.Row(1, "Air", team: 0),
            "KILL, %obj_kill%, -1, -1, False, 1", CareerScene.Row(3, "Air"),
            "MOVE, %obj_move%, 5, -1, 300, 900, 400",
            "CHECKPOINT, 3", "DIALOG, %obj_after%, Girl, %d_2%", "WAIT, 1");
        // Starting at checkpoint 3 plays the earlier commands in short form: the WAIT, the dialog
        // and the three enemies are skipped, the defended ally is still created, and the player is
        // put at the MOVE point.
        var career = new CareerScene(script, 3);

        Assert.False(IncomingMessage.IsShowing);
        career.Scene.Steps(3);
        Assert.Equal(3, MissionManager.CheckPoint);
        Assert.Single(career.Scene.Air);
        Assert.Equal(0, career.Scene.Air.Single().MyPilot.Team);
        // The tolerance of 20 leaves room for the player's flight since being placed there.
        Assert.Equal(new Vector3(300, 900, 400), career.Scene.Player.Transform.Position, new Vector3Comparer(20));
        // One banner only, for checkpoint 3; the skipped checkpoint 1 shows none.
        Assert.Single(CareerScene.Strike.NextWaveEffects);
        career.Scene.RunFor(1.1f);
        Assert.True(IncomingMessage.IsShowing);
        Assert.Equal(END_REASON.Victory, career.RunToEnd());
        Assert.Equal(3, Missions.Me!.InitCheckPoint);
    }

    [Fact]
    public void The_career_tag_keeps_the_furthest_mission()
    {
        _ = new CareerScene("WAIT, 1");
        // The fallback of 0 differs from mission 1, so a tag that was not written would fail here.
        Assert.Equal(CareerScene.MissionNo, OrvikAnalyticsCore.AnalyticsCore.GetTag<int>(Missions.CareerMissionTag, 0));
    }

    [Fact]
    public void The_career_file_joins_every_script_after_the_tutorial()
    {
        _ = new HeadlessHost(0.02f);
        var runner = new Engine.Scene.SceneObject("Runner").AddComponent<Missions>();
        runner.CareerMissionsData = ["tutorial", "WAIT, 1\n\r\nWAIT, 2", "CHECKPOINT, 1\n\nWAIT, 3"];
        // Entry 0, the tutorial, is left out. Blank lines are removed, whether they end in \n or
        // \r\n, and a $ follows the heading and each script.
        Assert.Equal("Missions$WAIT, 1\nWAIT, 2$CHECKPOINT, 1\nWAIT, 3$", runner.CareerFileText());
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equality here is a distance check, so a constant is the only hash that equal points are
        /// sure to share.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
