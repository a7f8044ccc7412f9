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
/// A whole battle timed by itself: AI aircraft and ground units of two teams fight for 120 simulated seconds on the
/// headless host with the catalogue's hit points, and every unit that dies is replaced on its team's side a few seconds
/// later, as in an endless mission. Each battle runs twice in one process, cold (the first in the process) and warm.
/// Reports simulated seconds per real second, the share of each step spent in the AI units' own step (between two
/// markers that run just before and just after the units), and the kills. "--aircraft N" sets the number of aircraft
/// (at most the game's 40 air slots); "--series" runs 10, 20 and 40.
/// </summary>
public static class AIBattleRun
{
    private const float Step = 0.02f;
    private const float SimulatedSeconds = 120;
    private const float Arena = 2500;
    private const float ReplaceDelay = 3;

    private const string SceneName = "AI Battle";

    public static int Run(string[] args)
    {
        var asked = Array.IndexOf(args, "--aircraft") is var at and >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var n) ? n : GameManager.MaxAIAirCount;
        int[] sizes = args.Contains("--series") ? [10, 20, 40] : [Math.Clamp(asked, 1, GameManager.MaxAIAirCount)];
        foreach (var aircraft in sizes)
        {
            Battle(aircraft, "cold");
            Battle(aircraft, "warm");
        }
        return 0;
    }

    private static void Battle(int aircraft, string phase)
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
        var battle = new SceneObject("Battle").AddComponent<Replacements>();
        battle.Mission = mission;
        battle.Aircraft = aircraft;
        battle.SpawnAll();
        new SceneObject("AI Window End").AddComponent<WindowEnd>().Opening = window;

        host.RunFrames(50);
        window.Elapsed = 0;
        var killsBefore = MissionManager.AllyKilled + MissionManager.EnemyKilled;
        var steps = (int)(SimulatedSeconds / Step);
        var clock = Stopwatch.StartNew();
        host.RunFrames(steps);
        clock.Stop();

        var real = clock.Elapsed.TotalSeconds;
        var aiShare = window.Elapsed / Stopwatch.Frequency / real;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "AI battle ({0}): {1} aircraft, {2} ground units, {3:F0} simulated s in {4:F2} real s: {5:F0}x real time; {6:F3} ms a step, AI share {7:P1}; {8} killed, {9} replaced",
            phase, aircraft, GameManager.MaxAIGroundCount, SimulatedSeconds, real, SimulatedSeconds / real, real * 1000 / steps,
            aiShare, MissionManager.AllyKilled + MissionManager.EnemyKilled - killsBefore, battle.Replaced));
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

    /// <summary>Spawns both teams and puts a unit back on its team's side a few seconds after it dies.</summary>
    private sealed class Replacements : Component
    {
        public MissionManager Mission = null!;
        public int Aircraft;
        public int Replaced;

        private readonly Dictionary<Instrument, float> deadSince = [];
        private readonly List<(Instrument unit, int index)> units = [];

        /// <summary>Two teams on opposite sides of the map, aircraft in the middle of the fight, ground units at each team's edge.</summary>
        public void SpawnAll()
        {
            for (var i = 0; i < Aircraft; i++) units.Add((SpawnAir(i), i));
            for (var i = 0; i < GameManager.MaxAIGroundCount; i++) units.Add((SpawnGround(i), -1 - i));
        }

        protected override void FixedUpdate()
        {
            for (var k = 0; k < units.Count; k++)
            {
                var (unit, index) = units[k];
                if (!unit.IsDead) continue;
                if (!deadSince.TryGetValue(unit, out var since))
                {
                    deadSince[unit] = GameTime.Time;
                    continue;
                }
                if (GameTime.Time - since < ReplaceDelay) continue;
                deadSince.Remove(unit);
                units[k] = (index >= 0 ? SpawnAir(index) : SpawnGround(-1 - index), index);
                Replaced++;
            }
        }

        private AIAirForce SpawnAir(int i)
        {
            var team = 1 + i % 2;
            var side = team == 1 ? -1 : 1;
            var fighter = i % CommonDBMission.Fighters.Length;
            var data = CommonDBMission.Fighters[fighter];
            var props = new InstrumentProps(fighter, data.Health, 0, 5, -1, 6, 15, 2, 6, 20, 8, 6, 30, 60, data.Radar / 2, data.Radar, GameRandom.Range(0.3f, 0.9f));
            var pos = new Vector3(GameRandom.Range(-600f, 600f), 450, side * GameRandom.Range(300f, 700f));
            var unit = Mission.SpawnAIAirForce(new Pilot("Air " + i, "AIA" + i, team, PILOT.AI, AI_MODE.None), pos, props)!;
            unit.Transform.Forward = new Vector3(0, 0, -side);
            return unit;
        }

        private AIGroundForce SpawnGround(int i)
        {
            var team = 1 + i % 2;
            var side = team == 1 ? -1 : 1;
            var uid = i % CommonDBMission.GroundUnits.Length;
            var props = new InstrumentProps(uid, 1500, 0, 5, -1, 0, 20, 2, 6, 120, -1, -1, 90, 90, 500, 800, 0.5f);
            var pos = new Vector3(GameRandom.Range(-800f, 800f), 0, side * GameRandom.Range(900f, 1200f));
            pos.Y = LevelManager.TerrainY(pos);
            var unit = Mission.SpawnAIGroundForce(new Pilot("Ground " + i, "AIG" + i, team, PILOT.AI, AI_MODE.None), pos, props)!;
            unit.Transform.Forward = new Vector3(0, 0, -side);
            return unit;
        }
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
