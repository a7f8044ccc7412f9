/*
 * Checks the runner that flies whole missions by autopilot and sums them up in a MissionOutcome.
 * Each test passes a plan and a seeded platform to MissionRun.Play, then compares the outcome with
 * the state the mission leaves in run.Stage, MissionManager and GameManager. The seed fixes the
 * random numbers, which makes the kills, scores and results repeatable.
 */
using System.Text.Json;
using Contrail.Engine.Maths;
using Contrail.Engine.Platform;
using Contrail.Game.GamePlay;
using Contrail.Rigs.MissionPlay;
using VER10;

namespace Contrail.Game.Tests.Mission;

/// <summary>The mission runner's own code, on the shipped missions, with the autopilot flying.</summary>
public class MissionRunTests
{
    /// <summary>
    /// Only the random source of the headless platform is replaced; the same seed gives the same
    /// sequence of numbers.
    /// </summary>
    private static HostPlatform Seeded(int seed) => HostPlatform.Headless() with { Random = new SystemRandomSource(seed) };

    [Fact]
    public void An_endless_mission_is_flown_and_fought_until_it_ends_and_its_rewards_are_reported()
    {
        var run = new MissionRun { TimeLimit = 900 };
        var outcome = run.Play(new MissionPlan(MissionManager.EndlessOperation, 0), Seeded(1));

        Assert.Equal("endless", outcome.Operation);
        Assert.Equal(MissionOutcome.Defeat, outcome.Result);
        Assert.Null(outcome.Reason);
        Assert.True(outcome.Kills > 0, "the autopilot shoots enemies down");
        Assert.Equal(1, outcome.Deaths);
        Assert.True(outcome.Score > 0);
        // The endless score is paid out one to one, so gold, outcome and record must all show the
        // same number.
        Assert.Equal(outcome.Score, outcome.Gold);
        Assert.Equal(outcome.Score, run.Stage!.Record.score);
        // WaveNo is the wave the player died in, and the record holds the one before it.
        Assert.Equal(MissionManager.WaveNo - 1, run.Stage.Record.wave);
        Assert.Equal(GameSTATE.GameActionEnding, VER10.GameManager.GameState);
        // The mission lasts at least the intro and the wait for the first wave, and at most the
        // intro and the time limit, with 5 seconds of slack for the ending.
        Assert.InRange(outcome.SimulatedSeconds, run.IntroSeconds + run.Stage.Mission.FirstWaveDelay, run.IntroSeconds + run.TimeLimit + 5);
    }

    [Fact]
    public void A_scripted_career_mission_is_flown_through_its_dialogs_and_way_points_to_victory()
    {
        var outcome = new MissionRun().Play(new MissionPlan(MissionManager.CareerOperation, 1), Seeded(1));

        Assert.Equal(("career", 1, MissionOutcome.Victory), (outcome.Operation, outcome.Mission, outcome.Result));
        Assert.True(outcome.Kills >= 2);
        Assert.True(outcome.Gold > 0);
        Assert.False(Contrail.Game.Mission.Career.IncomingMessage.IsShowing);
    }

    [Fact]
    public void A_career_mission_starts_its_action_and_is_reported_unfinished_while_its_script_is_missing()
    {
        // With no scripts at all, mission 5 still reaches its action, but nothing can decide it.
        // The run must report Unfinished with that reason and leave the player alive and the list
        // of end reasons empty.
        var run = new MissionRun { CareerScripts = [] };
        var outcome = run.Play(new MissionPlan(MissionManager.CareerOperation, 5), Seeded(1));

        Assert.Equal(("career", 5, MissionOutcome.Unfinished, MissionRun.CareerScriptMissing), (outcome.Operation, outcome.Mission, outcome.Result, outcome.Reason));
        Assert.Equal(GameSTATE.GameAction, VER10.GameManager.GameState);
        Assert.False(run.Stage!.Player.IsDead);
        Assert.Equal(CommonDBMission.CareerMissions[5].RecFighterUID, Player.FighterUID);
        Assert.Empty(MissionManager.EndReasonList);
    }

    [Fact]
    public void A_run_with_the_same_seed_repeats_exactly_and_prints_one_line_with_the_runners_keys()
    {
        var plan = new MissionPlan(MissionManager.TeamOnlineOperation, 2);
        // Wall time differs between two runs even with the same seed, so it is set to 0 before the
        // outcomes are compared as a whole.
        var lines = Enumerable.Range(0, 2).Select(_ => new MissionRun { TimeLimit = 60 }.Play(plan, Seeded(7)) with { WallSeconds = 0 }).ToList();

        Assert.Equal(lines[0], lines[1]);
        using var json = JsonDocument.Parse(lines[0].ToJson());
        // The reason is left out of the comparison; the other keys must appear in exactly this
        // order.
        var keys = json.RootElement.EnumerateObject().Select(m => m.Name).Where(k => k != "reason");
        Assert.Equal(["operation", "mission", "result", "kills", "deaths", "score", "gold", "xp", "simulated_s", "wall_s"], keys);
        Assert.Equal("team", json.RootElement.GetProperty("operation").GetString());
        Assert.DoesNotContain('\n', lines[0].ToJson());
    }

    [Fact]
    public void Every_shipped_career_and_endless_mission_is_set_up_fought_and_reported()
    {
        // The host and the database come first, because the shipped plans and the mission tables
        // counted below are read from the loaded data.
        _ = new Engine.Hosting.HeadlessHost(MissionRun.Step);
        MissionLevel.LoadDatabase();
        var plans = MissionPlan.Shipped().ToList();
        var shipped = CommonDBMission.CareerMissions.Length + CommonDBMission.EndlessMissions.Length;

        // ToList plays each mission once here; a lazy query would play them all again for every
        // check that follows.
        var outcomes = plans.Select(plan => new MissionRun { TimeLimit = 120 }.Play(plan, Seeded(1))).ToList();

        Assert.Equal(shipped, outcomes.Count);
        // A mission may stay unfinished only for one of two reasons, a missing script or the limit
        // of 120 seconds; the message names the mission that breaks this.
        Assert.All(outcomes, o => Assert.True(o.Result != MissionOutcome.Unfinished || o.Reason is MissionRun.CareerScriptMissing or MissionRun.TimeLimitReached,
            $"{o.Operation} {o.Mission}: {o.Result} ({o.Reason})"));
        Assert.All(outcomes.Where(o => o.Operation == "endless"), o => Assert.True(o.Kills > 0, $"endless {o.Mission}: the autopilot shoots enemies down"));
    }
}
