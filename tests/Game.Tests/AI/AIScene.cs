using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Game.Content.Fighters;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.Scenes;
using Contrail.Game.Tests.CommonDB;
using VER10;

namespace Contrail.Game.Tests.AI;

/// <summary>
/// A headless battlefield for AI tests: the shipped database, the managers, rolling terrain and the AI unit templates.
/// No player flies; one frame of the host is one 0.02 s physics step.
/// </summary>
internal sealed class AIScene
{
    public const float Step = 0.02f;
    public const float TerrainSize = 3000;
    public const float MaxAltitude = 800;

    public AIScene(Func<string, string>? editDatabase = null)
    {
        Host = new HeadlessHost(Step);
        if (editDatabase is null) ShippedDatabase.Load();
        else ShippedDatabase.LoadPlain(editDatabase(ShippedDatabase.Source));
        VER10.GameManager.GameState = GameSTATE.GameAction;
        MissionManager.OperationUID = 1;

        Game = new SceneObject("Game").AddComponent<GameManager>();
        Level = new SceneObject("Level").AddComponent<LevelManager>();
        Level.TerrainSize = TerrainSize;
        Level.MaxAltitude = MaxAltitude;
        Level.TotTerrainIndexCnt = 33;
        Level.MinTerrainPos = new Vector3(-TerrainSize, 0, -TerrainSize);
        Level.TotTerrainRealSize = new Vector3(2 * TerrainSize, 0, 2 * TerrainSize);
        Level.Heights = RollingHills(Level.TotTerrainIndexCnt);
        ParkPlayer();

        Mission = new SceneObject("Mission").AddComponent<MissionManager>();
        Mission.SampleAIAirForce = Templates.Air;
        Mission.SampleAIGroundForce = Templates.Ground;
        Mission.Initialize();
    }

    /// <summary>The unit templates, built once: they hold no state of a run.</summary>
    private static (AIAirForce Air, AIGroundForce Ground) Templates => templates ??= (UnitTemplates.Air(FighterCatalogue.EnemyLivery), UnitTemplates.Ground());

    private static (AIAirForce Air, AIGroundForce Ground)? templates;

    public HeadlessHost Host { get; }
    public GameManager Game { get; }
    public LevelManager Level { get; }
    public MissionManager Mission { get; }

    /// <summary>Stats of an aircraft: the endless table's gun and missile, with the given durations, cones and skill.</summary>
    public static InstrumentProps AirProps(float aiDiff = 0.5f, float patrolDur = 1000, float chaseDur = 1000, float health = 1000,
        int turret = 0, int missile = 5, float turrRange = 500, float mslRange = 800, float evade = -1, float flares = -1) =>
        new(0, health, turret, missile, -1, patrolDur, chaseDur, 2, 6, 20, evade, flares, 30, 60, turrRange, mslRange, aiDiff);

    public static InstrumentProps GroundProps(int uid = 3, float health = 1000, int turret = 0, int missile = 5, float aiDiff = 0.5f) =>
        new(uid, health, turret, missile, -1, 0, 20, 2, 6, 120, -1, -1, 90, 90, 500, 800, aiDiff);

    public AIAirForce SpawnAir(Vector3 pos, int team, InstrumentProps props, Vector3? facing = null, PILOT mode = PILOT.AI)
    {
        var unit = Mission.SpawnAIAirForce(new Pilot("Air " + team, $"AIA-{team}-{pos}", team, mode, AI_MODE.None), pos, props)!;
        unit.Transform.Forward = facing ?? Vector3.UnitZ;
        return unit;
    }

    public AIGroundForce SpawnGround(Vector3 pos, int team, InstrumentProps props)
    {
        var unit = Mission.SpawnAIGroundForce(new Pilot("Ground " + team, $"AIG-{team}-{pos}", team, PILOT.AI, AI_MODE.None), pos, props)!;
        return unit;
    }

    public void Steps(int count) => Host.RunFrames(count);

    public void Seconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Step));

    public static int Count<T>() where T : class => SceneObject.FindAll<T>().Count;

    public static List<AbstractMissile> Missiles() =>
        SceneObject.FindAllWithTag(AbstractMissile.MissileTag).ConvertAll(o => o.GetComponent<AbstractMissile>()!);

    /// <summary>Hills between 0 and 240 high over the whole grid.</summary>
    private static float[] RollingHills(int n)
    {
        var heights = new float[n * n];
        for (var z = 0; z < n; z++)
        for (var x = 0; x < n; x++)
            heights[x + z * n] = 120 + 120 * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.5f);
        return heights;
    }

    /// <summary>A player that takes no part (no pilot), so that no player of an earlier test counts as anyone's enemy.</summary>
    private static void ParkPlayer()
    {
        var parked = new SceneObject("Parked Player");
        parked.AddComponent<Player>();
        parked.SetActive(false);
    }
}
