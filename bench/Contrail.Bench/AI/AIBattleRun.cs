using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game;
using Contrail.Game.Content.Fighters;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.Scenes;
using GameManager = Contrail.Game.GameManager;
using GameSTATE = VER10.GameSTATE;

namespace Contrail.Bench.AI;

/// <summary>
/// A whole battle timed by itself: 40 AI aircraft and 20 ground units of two teams fight for 120 simulated seconds on the
/// headless host. Reports simulated seconds per real second and the share of each step spent in the AI units' own step
/// (behaviour states, steering, weapon step), measured between two markers that run just before and just after the units.
/// </summary>
public static class AIBattleRun
{
    private const float Step = 0.02f;
    private const float SimulatedSeconds = 120;
    private const float Arena = 2500;

    private const string SceneName = "AI Battle";

    public static int Run()
    {
        var host = new HeadlessHost(Step, HostPlatform.Headless() with { Random = new SystemRandomSource(7) });
        MissionManager mission = null!;
        Scenes.Register(SceneName, () =>
        {
            GameDatabase.CreateLoader().LoadInfo(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "db", "commondb.enc")));
            mission = BuildBattlefield();
        });
        ContrailGame.Boot(host, SceneName);
        var window = new SceneObject("AI Window Start").AddComponent<WindowStart>();
        var units = Spawn(mission);
        new SceneObject("AI Window End").AddComponent<WindowEnd>().Opening = window;

        host.RunFrames(50);
        window.Elapsed = 0;
        var steps = (int)(SimulatedSeconds / Step);
        var clock = Stopwatch.StartNew();
        host.RunFrames(steps);
        clock.Stop();

        var real = clock.Elapsed.TotalSeconds;
        var aiShare = window.Elapsed / Stopwatch.Frequency / real;
        var hit = units.Count(u => u.Hitpoint < u.MyAIProps.MaxHitpoint);
        var dead = units.Count(u => u.IsDead);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "AI battle: {0} aircraft, {1} ground units, {2:F0} simulated s in {3:F2} real s: {4:F0}x real time; {5:F3} ms a step, AI share {6:P1}; {7} units hit, {8} dead",
            GameManager.MaxAIAirCount, GameManager.MaxAIGroundCount, SimulatedSeconds, real, SimulatedSeconds / real, real * 1000 / steps,
            aiShare, hit, dead));
        return 0;
    }

    private static MissionManager BuildBattlefield()
    {
        VER10.GameManager.GameState = GameSTATE.GameAction;
        MissionManager.OperationUID = 1;
        new SceneObject("Game").AddComponent<GameManager>();
        var level = new SceneObject("Level").AddComponent<LevelManager>();
        level.TerrainSize = Arena;
        level.MaxAltitude = 900;
        level.TotTerrainIndexCnt = 65;
        level.MinTerrainPos = new Vector3(-Arena, 0, -Arena);
        level.TotTerrainRealSize = new Vector3(2 * Arena, 0, 2 * Arena);
        level.Heights = new float[65 * 65];
        for (var i = 0; i < level.Heights.Length; i++) level.Heights[i] = 100 + 100 * MathF.Sin(i % 65 * 0.4f) * MathF.Cos(i / 65 * 0.3f);
        var mission = new SceneObject("Mission").AddComponent<MissionManager>();
        mission.SampleAIAirForce = UnitTemplates.Air(FighterCatalogue.EnemyLivery);
        mission.SampleAIGroundForce = UnitTemplates.Ground();
        mission.Initialize();
        return mission;
    }

    /// <summary>Two teams on opposite sides of the map, aircraft in the middle of the fight, ground units at each team's edge.</summary>
    private static List<Instrument> Spawn(MissionManager mission)
    {
        var units = new List<Instrument>();
        for (var i = 0; i < GameManager.MaxAIAirCount; i++)
        {
            var team = 1 + i % 2;
            var side = team == 1 ? -1 : 1;
            var fighter = i % CommonDBMission.Fighters.Length;
            var radar = CommonDBMission.Fighters[fighter].Radar;
            var props = new InstrumentProps(fighter, 20000, 0, 5, -1, 6, 15, 2, 6, 20, 8, 6, 30, 60, radar / 2, radar, GameRandom.Range(0.3f, 0.9f));
            var pos = new Vector3(GameRandom.Range(-600f, 600f), 450, side * GameRandom.Range(300f, 700f));
            var unit = mission.SpawnAIAirForce(new Pilot("Air " + i, "AIA" + i, team, PILOT.AI, AI_MODE.None), pos, props)!;
            unit.Transform.Forward = new Vector3(0, 0, -side);
            units.Add(unit);
        }
        for (var i = 0; i < GameManager.MaxAIGroundCount; i++)
        {
            var team = 1 + i % 2;
            var side = team == 1 ? -1 : 1;
            var uid = i % CommonDBMission.GroundUnits.Length;
            var props = new InstrumentProps(uid, 20000, 0, 5, -1, 0, 20, 2, 6, 120, -1, -1, 90, 90, 500, 800, 0.5f);
            var pos = new Vector3(GameRandom.Range(-800f, 800f), 0, side * GameRandom.Range(900f, 1200f));
            pos.Y = LevelManager.TerrainY(pos);
            var unit = mission.SpawnAIGroundForce(new Pilot("Ground " + i, "AIG" + i, team, PILOT.AI, AI_MODE.None), pos, props)!;
            unit.Transform.Forward = new Vector3(0, 0, -side);
            units.Add(unit);
        }
        return units;
    }

    /// <summary>Runs in every fixed step just before the AI units (it was created before them).</summary>
    private sealed class WindowStart : Component
    {
        public long Opened;
        public double Elapsed;

        protected override void FixedUpdate() => Opened = Stopwatch.GetTimestamp();
    }

    /// <summary>Runs in every fixed step just after the AI units and adds the time since the start marker.</summary>
    private sealed class WindowEnd : Component
    {
        public WindowStart Opening = null!;

        protected override void FixedUpdate() => Opening.Elapsed += Stopwatch.GetTimestamp() - Opening.Opened;
    }
}
