/*
 * Exercises the player's guns, missiles, flares, support calls, evasive manoeuvre and pylons in a
 * simulated combat scene. The usual path is to create a CombatScene, spawn the player, set
 * ammunition by weapon id, then press a button through the static InputControls or call the weapon
 * directly. The test then steps the scene and reads the missiles, ammunition, timers or effects
 * that result. LaunchAt supplies missiles fired by AI pilots, and ShotRecorder collects the shot
 * events sent while it is subscribed.
 */
using System.Numerics;
using Contrail.Engine.Audio;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game.GamePlay;
using Contrail.Game.Input;
using Contrail.Game.OnlineGames;

namespace Contrail.Game.Tests.Combat;

public class WeaponTests
{
    /// <summary>
    /// The player faces +z from here, so an offset with positive z lies ahead of the aircraft and a
    /// negative one behind it.
    /// </summary>
    private static readonly Vector3 Start = new(0, 500, 0);

    [Fact]
    public void A_salvo_with_two_missiles_left_launches_two_at_half_and_seven_tenths_of_a_second()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        scene.SetAmmo(10, 2);
        // The salvo timer starts at zero after a spawn, so it is filled by hand. Otherwise the
        // button press would be ignored until a full reload had passed.
        scene.Weapons.SecMissleTimer = scene.Weapons.SecInterval;
        InputControls.SecMissleButtonDown = true;
        scene.Steps(1);
        // The button is down for one step only, so the launches counted below come from the
        // salvo's own timing and not from a held trigger.
        InputControls.SecMissleButtonDown = false;

        var launches = new List<int>();
        for (var step = 1; step <= 60; step++)
        {
            var before = CombatScene.Missiles().Count;
            scene.Steps(1);
            if (CombatScene.Missiles().Count > before) launches.Add(step);
        }

        // Timed launches resume at the first step at or after their delay.
        Assert.Equal(2, launches.Count);
        // At 0.02 s a step, 0.5 s is 25 steps and 0.7 s is 35. Adding up the time in floats can
        // delay the first launch by a step, but the gap stays at 10.
        Assert.InRange(launches[0], 25, 26);
        Assert.Equal(10, launches[1] - launches[0]);
        Assert.Equal(0, scene.Ammo(10));
    }

    [Fact]
    public void A_salvo_spreads_over_the_enemies_in_sight_and_tells_the_match_of_each_guided_missile()
    {
        var scene = new CombatScene();
        MissionManager.OperationUID = 2;
        using var shots = new ShotRecorder();
        scene.SpawnPlayer(Start);
        var a = scene.SpawnEnemyAir(Start + new Vector3(0, 0, 400));
        var b = scene.SpawnEnemyAir(Start + new Vector3(50, 0, 400));
        var hidden = scene.SpawnEnemyAir(Start + new Vector3(-50, 0, 400));
        // The third enemy is as far away as b, so only the missing sight flag can keep it from
        // being chosen.
        a.IsInsight = b.IsInsight = true;
        scene.SetAmmo(10, 8);

        scene.Weapons.LaunchSecMissile(10);
        scene.Steps(60);

        var targets = CombatScene.Missiles().Select(m => m.GoalBody).ToList();
        Assert.Equal(4, targets.Count);
        Assert.DoesNotContain(hidden, targets);
        // Four missiles over two visible enemies make two each, and 8 - 4 leaves the four rounds
        // checked at the end.
        Assert.Equal(2, targets.Count(t => t == a));
        Assert.Equal(4, shots.Shots.Count(s => s["slot"] == "3"));
        // With a float as third argument xUnit compares within that tolerance. An int there, as in
        // other tests of this class, gives the number of decimals instead.
        Assert.Equal(3, a.SecLockTimePassed, 0.2f);
        Assert.Equal(4, scene.Ammo(10));
    }

    [Fact]
    public void A_salvo_with_nothing_in_sight_flies_unguided_and_sends_no_shot()
    {
        var scene = new CombatScene();
        // The same operation id as in the guided salvo, so the empty recorder at the end comes
        // from the missing targets and not from another match setup.
        MissionManager.OperationUID = 2;
        using var shots = new ShotRecorder();
        scene.SpawnPlayer(Start);
        scene.SpawnEnemyAir(Start + new Vector3(0, 0, 400));
        scene.SetAmmo(10, 4);

        scene.Weapons.LaunchSecMissile(10);
        scene.Steps(60);

        Assert.Equal(4, CombatScene.Missiles().Count);
        Assert.All(CombatScene.Missiles(), m => Assert.Null(m.GoalBody));
        Assert.Empty(shots.Shots);
    }

    [Fact]
    public void A_primary_missile_is_guided_only_by_a_complete_lock()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var enemy = scene.SpawnEnemyAir(Start + new Vector3(0, 0, 400));
        scene.SetAmmo(5, 5);
        scene.Steps(3);

        // Three steps, or 0.06 s, are too short to complete the lock, so the missile leaves
        // without a goal although an enemy is straight ahead.
        scene.Weapons.LaunchPrimMissile(5);
        Assert.Null(CombatScene.Missiles().Single().GoalBody);

        scene.Steps(30);
        scene.Weapons.LaunchPrimMissile(5);
        // The unguided first missile may still be flying, so this looks for one guided missile
        // among them and not for a single one. Both launches cost a round: 5 - 2 = 3.
        Assert.Contains(CombatScene.Missiles(), m => m.GoalBody == enemy);
        Assert.Equal(3, scene.Ammo(5));
    }

    [Fact]
    public void Support_is_refused_with_three_alive_or_without_ammunition()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        InputControls.CallSupport = true;
        scene.SetAmmo(GameManager.SupportID, 0);
        // With the button down and the timer full, the missing ammunition is the only thing left
        // to refuse the call.
        scene.Weapons.SupportTimer = scene.Weapons.SupportInterval;
        scene.Steps(1);
        Assert.Equal(0, MissionManager.AllyFighterSpawned);

        scene.SetAmmo(GameManager.SupportID, 10);
        // The timer is refilled before each of the five tries so that it never blocks one. Three
        // succeed and the last two must cost nothing, which leaves 10 - 3 = 7.
        for (var i = 0; i < 5; i++)
        {
            scene.Weapons.SupportTimer = scene.Weapons.SupportInterval;
            scene.Steps(1);
        }
        InputControls.CallSupport = false;

        Assert.Equal(3, MissionManager.RemainingSupports);
        Assert.Equal(7, scene.Ammo(GameManager.SupportID));
        var support = scene.Mission.AIAirForces[0]!;
        Assert.Equal(0, support.MyPilot.Team);
        Assert.StartsWith("AIS", support.MyPilot.id);
    }

    [Fact]
    public void Flares_free_every_missile_homing_on_the_player_even_before_ignition()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var enemy = scene.SpawnEnemyAir(Start + new Vector3(0, 0, 400));
        var ignited = LaunchAt(scene, scene.Player, Start + new Vector3(0, 0, 300));
        scene.Steps(60);
        // Launched after the 60 steps that ignited the first missile and given no step of its own,
        // so it is still dropping when the flares are called.
        var dropping = LaunchAt(scene, scene.Player, Start + new Vector3(0, 0, 350));
        // This missile is aimed at the enemy and must keep its goal, which shows that flares free
        // only what homes on the player.
        var other = LaunchAt(scene, enemy, Start + new Vector3(0, 0, -100));
        Assert.True(ignited.IsOnline && !dropping.IsOnline);
        scene.SetAmmo(GameManager.AntiMissileID, 2);

        InputControls.AntiMissile = true;
        scene.Steps(1);
        InputControls.AntiMissile = false;
        scene.Steps(40);

        Assert.Null(ignited.GoalBody);
        Assert.Null(dropping.GoalBody);
        Assert.Same(enemy, other.GoalBody);
        Assert.Equal(1, scene.Ammo(GameManager.AntiMissileID));
        // One press spends one charge, 2 - 1 = 1, yet releases four flares. The 40 steps before
        // the checks leave time for them to come out.
        Assert.Equal(4, SceneObject.FindAll<SpecialEffectSample>().Count(fx => fx.Name.Contains("Flare")));
    }

    [Theory]
    [InlineData(0.98f, false)]
    [InlineData(1f, true)]
    public void The_manoeuvre_needs_full_evade_energy_and_frees_the_missiles_aimed_at_the_player(float energy, bool happens)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var missile = LaunchAt(scene, scene.Player, Start + new Vector3(0, 0, 300));
        MissionManager.EvadeEnergy = energy;

        scene.Fighters.SpecialManouver(1);

        Assert.Equal(happens, missile.GoalBody is null);
        // A successful manoeuvre spends the whole energy, while a refused one at 0.98 must leave
        // it as it was.
        Assert.Equal(happens ? 0 : energy, MissionManager.EvadeEnergy);
        Assert.Equal(happens ? 1 : 0, scene.Fighters.Evading);
        // Waits past the end of the manoeuvre to show that the evading state clears by itself; in
        // the refused case it was zero from the start.
        scene.Steps((int)(scene.Fighters.EvadeTime / CombatScene.Step) + 2);
        Assert.Equal(0, scene.Fighters.Evading);
    }

    [Fact]
    public void Pylons_show_the_equipped_missiles_and_a_launch_hides_one_for_half_the_reload()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start, missile: 6, salvo: 12);
        var rig = scene.Rig;
        // ShownModels returns the ids of the active models, so [6] means that the pylon shows
        // missile 6 and no other model beside it.
        Assert.All(rig.PrimMissiles, p => Assert.Equal([6], ShownModels(p)));
        Assert.All(rig.SecMissiles, p => Assert.Equal([12], ShownModels(p)));

        scene.SetAmmo(6, 2);
        scene.Weapons.LaunchPrimMissile(6);
        // The index is read after the launch, when it points at the pylon that was just used.
        var launched = rig.PrimMissiles[scene.Weapons.PrimMissileIdx];
        Assert.Empty(ShownModels(launched));
        var halfReload = CommonDBMission.Missiles[6].ReloadDur * 0.5f;
        scene.Steps((int)(halfReload / CombatScene.Step) + 2);
        Assert.Equal([6], ShownModels(launched));
    }

    [Fact]
    public void A_fighter_without_pylons_launches_no_missiles_and_spends_nothing()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        // The launch positions are emptied after the spawn, while the ammunition stays. A launch
        // must therefore look for a position before it spends a round.
        scene.Rig.PrimMissilePos = [];
        scene.Rig.SecMissilePos = [];
        scene.SetAmmo(5, 3);
        scene.SetAmmo(10, 3);
        scene.Weapons.LaunchPrimMissile(5);
        scene.Weapons.LaunchSecMissile(10);
        // Salvo missiles leave with a delay of half a second or more, so checking at once would
        // miss a launch that was wrongly scheduled. Sixty steps cover 1.2 s.
        scene.Steps(60);
        Assert.Empty(CombatScene.Missiles());
        Assert.Equal((3, 3), (scene.Ammo(5), scene.Ammo(10)));
    }

    [Fact]
    public void A_hangar_fighter_shows_the_records_slot_missiles_on_its_pylons()
    {
        var scene = new CombatScene();
        scene.Record.missile_slot_2 = 8;
        scene.Record.missile_slot_3 = 13;
        var fighter = new SceneObject("Hangar Fighter").AddComponent<Hangar.HangarFighter>();
        fighter.PrimMissiles = [SceneObject.Instantiate(scene.Fighters.SampleMissile!)];
        fighter.SecMissiles = [SceneObject.Instantiate(scene.Fighters.SampleMissile!)];
        // The record is filled before this call, which must put the slot missiles on the pylons
        // even when it hides the fighter.
        fighter.MakeActive(false);
        Assert.False(fighter.SceneObject.ActiveSelf);
        Assert.Equal([8], ShownModels(fighter.PrimMissiles[0]));
        Assert.Equal([13], ShownModels(fighter.SecMissiles[0]));
    }

    [Theory]
    [InlineData(0, 0, 10.8f, 312f)] // Sparrow, fire power 20: x1.2 on the 20 mm cannon's 9 and the Dart's 260
    [InlineData(3, 2, 18.33f, 366.6f)] // Vortex, 41: x1.41 on 13 and 260
    [InlineData(7, 4, 35.6f, 462.8f)] // Nova, 78: x1.78 on 20 and 260
    public void Fire_power_raises_the_damage_of_the_guns_and_missiles(int fighter, int gun, float bullet, float missile)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start, fighter, gun);
        scene.SetAmmo(gun, 10);
        scene.SetAmmo(5, 2);
        scene.Weapons.ShootTurret(gun);
        scene.Weapons.LaunchPrimMissile(5);
        // Single fails both when no bullet came from the player and when one shot made several.
        Assert.Equal(bullet, SceneObject.FindAll<TurretBullet>().Single(b => b.SenderInstrument == scene.Player).Damage, 3);
        Assert.Equal(missile, CombatScene.Missiles().Single().Damage, 2);
    }

    [Fact]
    public void After_a_spawn_the_gun_and_the_primary_fire_at_once_but_the_first_salvo_waits_a_full_reload()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        scene.SetAmmo(0, 100);
        scene.SetAmmo(5, 2);
        scene.SetAmmo(10, 4);
        // All three are pressed in the same step, so the difference in the first shots comes from
        // the timers alone: 100 becomes 99, 2 becomes 1, and the salvo stays at 4.
        InputControls.TurretButtonDown = InputControls.PrimMissleButtonDown = InputControls.SecMissleButtonDown = true;
        scene.Steps(1);
        InputControls.TurretButtonDown = InputControls.PrimMissleButtonDown = false;
        Assert.Equal((99, 1), (scene.Ammo(0), scene.Ammo(5)));

        var reload = (int)MathF.Round(CommonDBMission.Missiles[10].ReloadDur / CombatScene.Step);
        // Counting starts at 1 because the step above already ran with the button held.
        var step = 1;
        // The limit of two reloads ends the loop if the salvo never fires, and the range check
        // below then fails instead of the test hanging.
        while (scene.Ammo(10) == 4 && step < 2 * reload)
        {
            scene.Steps(1);
            step++;
        }
        InputControls.SecMissleButtonDown = false;

        // The 8 s reload of the Swarm salvo, then its first missile 0.5 s later.
        Assert.Equal(400, reload);
        Assert.InRange(step, reload + 25, reload + 27);
    }

    [Theory]
    [InlineData(1f, 0.2f)] // the largest spread of 0.2 degrees about each axis
    [InlineData(0f, -0.2f)]
    public void A_gun_shot_leaves_the_muzzle_with_its_spread_at_the_shooters_speed_aimed_at_the_lock(float draw, float spread)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var player = scene.Player;
        var muzzle = scene.Rig.TurretPos;
        // The turret must hang on the rig at the muzzle position, since the expected bullet
        // position and rotation below are worked out from that muzzle.
        Assert.Same(scene.Rig.Transform, scene.Weapons.Turret.Parent);
        Assert.Equal(muzzle.Position, scene.Weapons.Turret.Position);
        var target = scene.SpawnEnemyAir(Start + new Vector3(0, 0, 400));
        player.LockedEnemy = target;
        player.Speed = 80;
        scene.SetAmmo(0, 10);
        // Fixes the random draw just before the shot so that the spread is known: 1 gives +0.2
        // degrees on each axis and 0 gives -0.2.
        GameRandom.Source = new FixedDraw(draw);

        scene.Weapons.ShootTurret(0);

        var template = scene.Weapons.SampleBullet;
        var bullet = SceneObject.FindAll<TurretBullet>().Single(b => b.SenderInstrument == player);
        // The bullet starts a little ahead of the muzzle, by a hundredth of the template's speed,
        // along the muzzle's own direction without the spread.
        Assert.True(Vector3.Distance(muzzle.Position + muzzle.Forward * (template.Speed * 0.01f), bullet.Transform.Position) < 1e-3f);
        Assert.Equal(0, Mathx.Angle(muzzle.Rotation * Mathx.Euler(spread, spread, spread), bullet.Transform.Rotation), 0.01f);
        // The shooter's speed of 80 is added after the scaling, so a faster aircraft fires faster
        // bullets.
        Assert.Equal(template.Speed * CommonDBMission.FighterSpeedMltplyr * 10 + 80, bullet.Speed, 3);
        Assert.Same(target, bullet.GoalBody);
        Assert.True(bullet.PlayerFiredMe);
        Assert.Equal(0.0015f, player.CamHitNoise);
        Assert.Equal(9, scene.Ammo(0));
    }

    [Theory]
    [InlineData(true, 10, true, 11.111f)] // firing: the flash, the sound, and a shell per shot interval of 0.09 s
    [InlineData(true, 0, false, 0f)] // an empty gun shows nothing
    [InlineData(false, 10, false, 0f)]
    public void The_muzzle_flash_shells_tracers_and_gun_sound_follow_the_firing(bool held, int ammo, bool firing, float shellsPerSecond)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var weapons = scene.Weapons;
        weapons.TurretMuzzleEffect = new SceneObject("Flash", weapons.Turret);
        weapons.TurretShells = new SceneObject("Shells", weapons.Turret).AddComponent<ParticleEmitter>();
        weapons.TurretBallestics = new SceneObject("Tracers", weapons.Turret).AddComponent<ParticleEmitter>();
        weapons.AudTurret = weapons.SceneObject.AddComponent<AudioSource>();
        // The clip lasts 4410 / 44100 = 0.1 s and loops, so the sound is still playing when it is
        // checked after one step of 0.02 s.
        weapons.AudTurret.Clip = new AudioClip("gun", new float[4410], 44100);
        weapons.AudTurret.Loop = true;
        scene.SetAmmo(0, ammo);
        InputControls.TurretButtonDown = held;
        scene.Steps(1);
        InputControls.TurretButtonDown = false;
        Assert.Equal(firing, weapons.TurretMuzzleEffect.ActiveSelf);
        Assert.Equal(firing, weapons.AudTurret.IsPlaying);
        // One shell per shot interval means 1 / 0.09 = 11.11 a second. Without firing, the rate
        // must be zero.
        Assert.Equal(shellsPerSecond, weapons.TurretShells.Rate, 2);
        Assert.Equal(shellsPerSecond, weapons.TurretBallestics.Rate, 2);
    }

    [Theory]
    [InlineData(0, 0.09f, 3f, 0f)] // without ammunition the weapon timers stand still
    [InlineData(2, 0.11f, 3.02f, 0.02f)]
    public void Weapon_timers_run_only_while_there_is_ammunition(int ammo, float gun, float primary, float salvo)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        scene.SetAmmo(0, ammo);
        scene.SetAmmo(5, ammo);
        scene.SetAmmo(10, ammo);
        var weapons = scene.Weapons;
        var support = weapons.SupportTimer;
        var flares = weapons.AntMissileTimer;
        scene.Steps(1);
        // After a spawn the three timers stand at 0.09, 3 and 0. With ammunition one step adds
        // 0.02 to each, so the gun's goes to 0.11; without it they keep their values.
        Assert.Equal(gun, weapons.TurretTimer, 4);
        Assert.Equal(primary, weapons.PrimMissleTimer, 4);
        Assert.Equal(salvo, weapons.SecMissleTimer, 4);
        // The support and flare timers advance in both cases, whatever the ammunition of the gun
        // and the missiles.
        Assert.Equal(support + CombatScene.Step, weapons.SupportTimer, 4);
        Assert.Equal(flares + CombatScene.Step, weapons.AntMissileTimer, 4);
    }

    [Theory]
    [InlineData(0.5f, 0.2f)] // the curve read at 0.5 x the seconds since the salvo, times 0.8
    [InlineData(1f, 0.4f)]
    [InlineData(1.9f, 0.76f)]
    [InlineData(2.1f, 0f)] // over at the curve's end
    public void The_salvo_camera_effect_follows_its_curve_over_time(float seconds, float percent)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        var weapons = scene.Weapons;
        weapons.curvSecCamEffect = Curve.Linear(0, 0, 1, 1);
        // X scales the time and Y the height of the curve: after 1.9 s it is read at 0.95 and
        // gives 0.95 x 0.8 = 0.76.
        weapons.adjSecCamEffect = new Vector2(0.5f, 0.8f);
        // With no missiles left the salvo launches nothing, yet the call still starts the camera
        // effect, so the curve can be watched alone.
        scene.SetAmmo(10, 0);
        weapons.LaunchSecMissile(10);
        scene.Steps((int)MathF.Round(seconds / CombatScene.Step));
        Assert.Equal(percent, PlayerWeapons.SecCamEffPercent, 2);
    }

    [Fact]
    public void Flares_leave_at_the_aircrafts_speed_along_its_heading()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(Start);
        scene.Player.Speed = 95;
        scene.SetAmmo(GameManager.AntiMissileID, 1);
        // Called directly, this lets out one flare at once, unlike the button press in the flare
        // test, which leads to four.
        scene.Weapons.LaunchFlare();
        var flare = Assert.Single(SceneObject.FindAll<SpecialEffectSample>(), fx => fx.Name.Contains("Flare"));
        Assert.Equal(new Vector3(0, 0, 95), flare.Velocity);
        Assert.True(OrvikAnalyticsCore.AnalyticsCore.IsUsed("antimissile"));
    }

    /// <summary>
    /// The index of a model in the pylon's list is its missile id. The property pattern also skips
    /// empty entries, as null does not match it.
    /// </summary>
    private static int[] ShownModels(Hangar.HangarMissile pylon) =>
        pylon.Missiles.Select((m, id) => (m, id)).Where(x => x.m is { ActiveSelf: true }).Select(x => x.id).ToArray();

    /// <summary>A missile launched from a point toward the target, as an AI unit of team 1 would fire it.</summary>
    internal static AbstractMissile LaunchAt(CombatScene scene, Instrument target, Vector3 from)
    {
        var rotation = Engine.Maths.Mathx.LookRotation(target.Transform.Position - from, Vector3.UnitY);
        var missile = SceneObject.Instantiate(scene.Weapons.PrimMissile, from, rotation);
        // The shooter is placed on the side opposing its target: team 1 against the player, team 0
        // against anything else.
        var pilot = new Pilot("Bandit", "AIA-x", target == scene.Player ? 1 : 0, PILOT.AI, AI_MODE.None);
        missile.FireMissile(pilot, null, 100, target, null, 5, 1, 0);
        return missile;
    }

    /// <summary>
    /// Listens to the emitter's event from construction until disposal. Callers hold it in a using
    /// declaration, because a recorder left subscribed would be kept alive and go on collecting
    /// shots from later tests.
    /// </summary>
    private sealed class ShotRecorder : IDisposable
    {
        public ShotRecorder() => EventEmitter.Emitting += Record;

        public List<IReadOnlyDictionary<string, string>> Shots { get; } = [];

        public void Dispose() => EventEmitter.Emitting -= Record;

        private void Record(string name, IReadOnlyDictionary<string, string> fields)
        {
            if (name == "shot") Shots.Add(fields);
        }
    }
}
