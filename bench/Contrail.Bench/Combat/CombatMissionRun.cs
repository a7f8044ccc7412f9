/*
 * Times a scripted air battle and prints its speed, peak counts and damage for each run. Each run
 * boots a new headless host, whose scene builder loads the database, builds the level and hands
 * back the mission and player through captured locals. Targets are then spawned from the mission's
 * template and the player is reset before the timed loop starts. Inside the loop the steering and
 * buttons are written to the static input state first, and the host then advances one frame that
 * can act on them. Damage is read from the targets' remaining hit points once the clock has
 * stopped.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Contrail.Combat;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.Input;
using Contrail.Game.OnlineGames;
using GameSTATE = VER10.GameSTATE;

namespace Contrail.Bench.Combat;

/// <summary>
/// A whole simulated mission that times itself: the player flies a turning, climbing course with the gun held and the
/// primary missile and salvo fired whenever they are ready, against 40 AI-sized aircraft flying circles in the air slots.
/// Frames are 1/60 s on the headless host's manual clock. Reports simulated seconds per real second.
/// </summary>
public static class CombatMissionRun
{
    private const string SceneName = "Combat Mission";
    private const float SimulatedSeconds = 60;

    public static int Run(string[] args)
    {
        // A missing or unreadable first argument gives 3 runs; "0" or a negative number parses, so
        // the loop prints nothing.
        var runs = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 3;
        for (var i = 0; i < runs; i++)
        {
            var result = RunOnce();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"combat run {i + 1}: {SimulatedSeconds} s simulated in {result.Elapsed.TotalSeconds:F3} s real = {SimulatedSeconds / result.Elapsed.TotalSeconds:F0}x; " +
                $"peak bullets {result.Bullets}, peak missiles {result.Missiles}, damage dealt {result.Damage:F0}"));
        }
        return 0;
    }

    private readonly record struct Result(TimeSpan Elapsed, int Bullets, int Missiles, float Damage);

    private static Result RunOnce()
    {
        // The random source is seeded afresh with 7 for each run, so that runs face the same draws
        // and their times can be compared.
        var host = new HeadlessHost(1f / 60f, HostPlatform.Headless() with { Random = new SystemRandomSource(7) });
        MissionManager mission = null!;
        Player player = null!;
        Scenes.Register(SceneName, () =>
        {
            LoadDatabase();
            var record = new GameClient(VER10.CommonDBClient.DefaultUserRow, false);
            VER10.GameManager.Client = record;
            // At 60 frames a second the mission lasts about 3,600 frames, so a million rounds a
            // cell would cover even one shot in each frame.
            foreach (var cell in record.missiles_data) cell.Ammo = 1_000_000;
            mission = BuildLevel();
            player = CombatRigs.BuildPlayer();
        });
        ContrailGame.Boot(host, SceneName);
        var targets = SpawnTargets(mission, 40);
        GameManager.GameState = GameSTATE.GameAction;
        MissionManager.OperationUID = 1;
        player.ResetFromDataBase(new SharedPlayerData("me", "Me", 0, 3, 2, 7, 12, 0), new Vector3(0, 400, -600));

        var bullets = 0;
        var missiles = 0;
        // The clock starts only now, which keeps the boot, the database load and the spawning out
        // of the reported speed.
        var clock = Stopwatch.StartNew();
        while (GameTime.Time < SimulatedSeconds)
        {
            Steer(player);
            InputControls.TurretButtonDown = true;
            InputControls.PrimMissleButtonDown = true;
            InputControls.SecMissleButtonDown = true;
            host.Frame(host.FrameLength);
            // Counting once in 60 frames keeps the scene searches, which run inside the timed
            // loop, a small part of it. The peaks are therefore the highest samples, and a spike
            // between two samples goes unseen.
            if (GameTime.FrameCount % 60 != 0) continue;
            bullets = Math.Max(bullets, SceneObject.FindAll<TurretBullet>().Count);
            missiles = Math.Max(missiles, SceneObject.FindAllWithTag(AbstractMissile.MissileTag).Count);
        }
        clock.Stop();
        var damage = targets.Sum(t => t.MyAIProps.MaxHitpoint - t.Hitpoint);
        return new Result(clock.Elapsed, bullets, missiles, damage);
    }

    private static void LoadDatabase()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "db", "commondb.enc");
        GameDatabase.CreateLoader().LoadInfo(File.ReadAllText(path));
    }

    /// <summary>Banks and pitches toward the middle of the target swarm, with the throttle swinging, so the lock keeps finding targets.</summary>
    private static void Steer(Player player)
    {
        var root = player.Transform;
        var local = root.InverseTransformDirection(SwarmCentre - root.Position);
        var turn = MathF.Atan2(local.X, local.Z);
        // Dividing by the horizontal distance keeps the climb within a quarter turn up or down
        // even when the swarm is behind. A local offset of (0, 100, 100) gives 0.785, which
        // doubles to -1.57 and is clamped to -1.
        var climb = MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z));
        InputControls.Axis = new Vector2(Math.Clamp(-turn, -1, 1), Math.Clamp(-2 * climb, -1, 1));
        // The sine takes about 57 s to repeat, so one mission covers roughly one full swing of the
        // throttle.
        InputControls.UserAccBrake = MathF.Sin(GameTime.Time * 0.11f);
    }

    /// <summary>
    /// Midpoint of the spawn ranges in SpawnTargets: -300 to 300, 300 to 500 and -300 to 600.
    /// Change those ranges and this point must move with them.
    /// </summary>
    private static readonly Vector3 SwarmCentre = new(0, 400, 150);

    private static MissionManager BuildLevel()
    {
        new SceneObject("Game").AddComponent<GameManager>();
        new SceneObject("Level").AddComponent<LevelManager>().MaxAltitude = 800;
        CombatRigs.BuildEffects();
        var mission = new SceneObject("Mission").AddComponent<MissionManager>();
        mission.SampleAIAirForce = CombatRigs.BuildAirTemplate();
        // CircleFlight goes on the template, before any target is spawned from it, so that the
        // spawned aircraft carry it.
        mission.SampleAIAirForce.SceneObject.AddComponent<CircleFlight>();
        mission.Initialize();
        return mission;
    }

    private static List<AIAirForce> SpawnTargets(MissionManager mission, int count)
    {
        var targets = new List<AIAirForce>();
        for (var i = 0; i < count; i++)
        {
            var position = new Vector3(GameRandom.Range(-300f, 300f), GameRandom.Range(300f, 500f), GameRandom.Range(-300f, 600f));
            // A million hit points are meant to outlast the mission's fire, so the number of
            // targets, and with it the load, stays level.
            var props = new InstrumentProps(0, 1_000_000, -1, -1, -1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0.5f);
            var target = mission.SpawnAIAirForce(new Pilot("Target " + i, "AIA" + i, 1, PILOT.AI, AI_MODE.None), position, props)!;
            // With no controller on the state machine, the flying is left to CircleFlight, which
            // reads the speed set below.
            target.AIStateMachine.Controller = null;
            target.IsInsight = true;
            target.Speed = 80;
            targets.Add(target);
        }
        return targets;
    }

    /// <summary>Flies the target in a wide level circle at its speed.</summary>
    private sealed class CircleFlight : Component
    {
        /// <summary>
        /// The turn comes before the move, so the step follows the new heading. At 8 degrees and 80
        /// units a second, a circle takes 45 s and has a radius of about 573 units.
        /// </summary>
        protected override void FixedUpdate()
        {
            var unit = GetComponent<AIAirForce>()!;
            var dt = GameTime.DeltaTime;
            Transform.Rotate(Vector3.UnitY, 8 * dt, Space.World);
            Transform.Position += Transform.Forward * (unit.Speed * dt);
        }
    }
}
