using System.Diagnostics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game;
using Contrail.Game.GamePlay;
using Contrail.Game.Mission;
using OrvikGUIManagerCore;
using VER10;

namespace Contrail.Rigs.MissionPlay;

/// <summary>
/// Plays one mission headless on a host of its own, booted through the game's boot with a level scene of its own:
/// the game flow's start, the intro's end after <see cref="IntroSeconds"/>, the autopilot at the stick, the free respawn
/// of an online match, until the result screen has applied the rewards. A mission this build cannot finish is stopped
/// and reported unfinished: a career mission without a script as soon as its action starts, any other at
/// <see cref="TimeLimit"/> seconds of action (or as many unscaled seconds, should game time stand still).
/// </summary>
public sealed class MissionRun
{
    public const float Step = 0.02f;
    public const string SceneName = "Mission Run";

    public const string CareerScriptMissing = "no career script";
    public const string TimeLimitReached = "time limit";
    public const string ActionNeverStarted = "the action never started";

    /// <summary>Game seconds from the set-up to the pilot's readiness (the intro).</summary>
    public float IntroSeconds = 3;

    /// <summary>Game seconds of action after which a mission is stopped unfinished.</summary>
    public float TimeLimit = 600;

    /// <summary>Game seconds after the set-up by which the action must have started.</summary>
    public float StartLimit = 20;

    /// <summary>Game seconds an ending may take beyond the other limits before the run gives up on its result.</summary>
    public float EndingLimit = 30;

    /// <summary>Career scripts to fly in place of the shipped ones, by mission number.</summary>
    public string[]? CareerScripts;

    /// <summary>The level built for the mission, once <see cref="Play"/> has booted it.</summary>
    public MissionStage? Stage { get; private set; }

    /// <summary>Plays <paramref name="plan"/> on a new host over <paramref name="platform"/> (seed its random source for a repeatable run).</summary>
    public MissionOutcome Play(MissionPlan plan, HostPlatform platform)
    {
        var clock = Stopwatch.StartNew();
        var host = new HeadlessHost(Step, platform);
        Scenes.Register(SceneName, () => Stage = MissionLevel.Build(plan));
        ContrailGame.Boot(host, SceneName);
        var stage = Stage!;
        if (CareerScripts is not null) stage.Runner.CareerMissionsData = CareerScripts;
        new SceneObject("Autopilot").AddComponent<Autopilot>();
        host.Frame(Step);

        var goldBefore = stage.Record.gold;
        var xpBefore = stage.Record.xp;
        MissionFlow.Start(stage);
        var setUp = GameTime.Time;
        var unscaledSetUp = GameTime.UnscaledTime;
        float? actionStart = null;
        var deaths = 0;
        var wasDead = false;
        string? stopped = null;
        while (MissionManager.EndReasonList.Count == 0)
        {
            host.Frame(Step);
            var now = GameTime.Time;
            var state = VER10.GameManager.GameState;
            if (state == GameSTATE.GameActionStarting && now - setUp >= IntroSeconds) MissionFlow.EndIntro();
            if (state != GameSTATE.GameActionStarting) actionStart ??= now;
            var dead = Player.Me is { IsDead: true };
            if (dead && !wasDead) deaths++;
            wasDead = dead;
            RespawnWhenFree(stage);
            stopped = StopReason(stage, now - setUp, actionStart is { } start ? now - start : null);
            if (stopped is null && GameTime.UnscaledTime - unscaledSetUp >= StartLimit + TimeLimit + EndingLimit) stopped = TimeLimitReached;
            if (stopped is not null) break;
        }
        clock.Stop();

        var kills = Player.Me?.MyOnlinePlayer?.Kills ?? 0;
        var simulated = GameTime.Time;
        if (stopped is not null)
            return new MissionOutcome(plan.OperationName, plan.Mission, MissionOutcome.Unfinished, stopped, kills, deaths, MissionManager.MissionScore,
                0, 0, simulated, clock.Elapsed.TotalSeconds);
        var (result, reason) = MissionManager.EndReasonList[^1] switch
        {
            END_REASON.Victory => (MissionOutcome.Victory, null),
            END_REASON.Defeat => (MissionOutcome.Defeat, (string?)null),
            var other => (MissionOutcome.Unfinished, other.ToString()),
        };
        return new MissionOutcome(plan.OperationName, plan.Mission, result, reason, kills, deaths, stage.Screens.Ended.Score,
            stage.Record.gold - goldBefore, stage.Record.xp - xpBefore, simulated, clock.Elapsed.TotalSeconds);
    }

    /// <summary>The respawn wait's free respawn, pressed as soon as it is offered.</summary>
    private static void RespawnWhenFree(MissionStage stage)
    {
        var waiting = stage.Screens.Waiting;
        if (GUIManagerCore.CurrentSection == waiting && Player.Me is { IsDead: true } && waiting.IsFreeRespawnReady)
            waiting.btnSpawnedFree_Clicked();
    }

    private string? StopReason(MissionStage stage, float sinceSetUp, float? inAction)
    {
        if (stage.Mission.IsEnding) return sinceSetUp >= StartLimit + TimeLimit + EndingLimit ? TimeLimitReached : null;
        var plan = stage.Plan;
        if (inAction is null) return sinceSetUp >= StartLimit ? ActionNeverStarted : null;
        if (plan.Operation == MissionManager.CareerOperation && !plan.IsTutorial && !HasScript(stage)) return CareerScriptMissing;
        return inAction >= TimeLimit ? TimeLimitReached : null;
    }

    private static bool HasScript(MissionStage stage)
    {
        var scripts = stage.Runner.CareerMissionsData;
        var mission = stage.Plan.Mission;
        return mission < scripts.Length && !string.IsNullOrWhiteSpace(scripts[mission]);
    }
}
