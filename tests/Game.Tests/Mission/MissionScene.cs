using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.Tests.CommonDB;
using Contrail.Rigs.MissionPlay;
using VER10;

namespace Contrail.Game.Tests.Mission;

/// <summary>
/// A mission level on a fresh headless host, booted through the game's boot; one frame is one 0.02 s physics step.
/// The database is the shipped one, or its source edited by the test.
/// </summary>
internal sealed class MissionScene
{
    public const float Step = 0.02f;
    private const string SceneName = "Mission Test";

    /// <summary>The random source's seed, so that every test run flies the same mission.</summary>
    public const int Seed = 1;

    public MissionScene(MissionPlan plan, Func<string, string>? editDatabase = null, HostPlatform? platform = null)
    {
        Host = new HeadlessHost(Step, platform ?? HostPlatform.Headless() with { Random = new SystemRandomSource(Seed) });
        Action? load = editDatabase is null ? null : () => ShippedDatabase.LoadPlain(editDatabase(ShippedDatabase.Source));
        Engine.Scene.Scenes.Register(SceneName, () => Stage = MissionLevel.Build(plan, load));
        ContrailGame.Boot(Host, SceneName);
        Host.Frame(Step);
    }

    public HeadlessHost Host { get; }

    public MissionStage Stage { get; private set; } = null!;

    public MissionManager Mission => Stage.Mission;

    public Game.GameClient Record => Stage.Record;

    public Player Player => Stage.Player;

    /// <summary>The game flow's start; online with these cards, or the rig's bots.</summary>
    public MissionScene Start(string? playersData = null)
    {
        MissionFlow.Start(Stage, playersData);
        return this;
    }

    /// <summary>The intro ends and the action begins at the next step.</summary>
    public MissionScene Action()
    {
        MissionFlow.EndIntro();
        Steps(1);
        Assert.Equal(GameSTATE.GameAction, VER10.GameManager.GameState);
        return this;
    }

    public void Steps(int count) => Host.RunFrames(count);

    public void RunFor(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds / Step));

    public static float Now => GameTime.Time;

    public IEnumerable<AIAirForce> Air => Mission.AIAirForces.Where(u => EngineObject.Exists(u)).Select(u => u!);

    public IEnumerable<AIGroundForce> Ground => Mission.AIGroundForces.Where(u => EngineObject.Exists(u)).Select(u => u!);

    /// <summary>An enemy aircraft that sits still where it is put, so the player can hit it.</summary>
    public AIAirForce SpawnTarget(Vector3 position, float health = 500, int team = 1)
    {
        var props = new InstrumentProps(0, health, -1, -1, -1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0.5f);
        var unit = Mission.SpawnAIAirForce(new Pilot("Target", "AIA" + position, team, PILOT.AI, AI_MODE.None), position, props)!;
        unit.AIStateMachine.Controller = null;
        unit.DesSpeed = 0;
        return unit;
    }
}
