/*
 * Checks what damage, recovery and death do to units: smoke and fire rates, kill counts and score,
 * the lock, the explosion and the state after a respawn. Most tests spawn units in a CombatScene,
 * call ApplyDamage, RecoverHealth or Kill directly and read the result at once, stepping the host
 * only where a lock, a roll or a collision needs time. Kill counts and score are read from static
 * members of MissionManager. The smoke and fire tests hang their own emitters on the rig through
 * AddEmitter and compare rates with RateComparer.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game.GamePlay;

namespace Contrail.Game.Tests.Combat;

public class DamageTests
{
    [Fact]
    public void Smoke_and_fire_follow_the_health_fraction_down_and_back_up()
    {
        var scene = new CombatScene();
        var rig = scene.Fighters.Fighters[0];
        var smoke = AddEmitter(rig, isFire: false);
        var fire = AddEmitter(rig, isFire: true);
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        var player = scene.Player;
        var max = player.MyAIProps.MaxHitpoint;

        // This leaves 0.4 of the health: smoke 1 - 0.4 = 0.6 and no fire yet. The next blow leaves
        // 0.2, so smoke is 0.8 and fire 1 - 2 x 0.2 = 0.6.
        player.ApplyDamage(null, null, 0.6f * max, 0);
        Assert.Equal((0.6f, 0f), (smoke.RateMultiplier, fire.RateMultiplier), new RateComparer());
        player.ApplyDamage(null, null, 0.2f * max, 0);
        Assert.Equal((0.8f, 0.6f), (smoke.RateMultiplier, fire.RateMultiplier), new RateComparer());
        // Back at 0.3 the fire shrinks to 1 - 2 x 0.3 = 0.4 but burns on above the quarter that
        // lights it, and the smoke holds at 0.8. At 0.6 the fire is out and the smoke drops to
        // 0.4, so the rates depend on the path taken and not on the fraction alone.
        player.RecoverHealth(0.1f * max);
        Assert.Equal((0.8f, 0.4f), (smoke.RateMultiplier, fire.RateMultiplier), new RateComparer());
        player.RecoverHealth(0.3f * max);
        Assert.Equal((0.4f, 0f), (smoke.RateMultiplier, fire.RateMultiplier), new RateComparer());
    }

    [Fact]
    public void Two_fatal_blows_in_one_step_raise_one_death_and_damage_after_death_scores_nothing()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        var enemy = scene.SpawnEnemyAir(new Vector3(0, 500, 300), health: 100);
        var player = scene.Player;

        enemy.ApplyDamage(player.MyPilot, player, 150, 0);
        var scoreAfterKill = MissionManager.MissionScore;
        enemy.ApplyDamage(player.MyPilot, player, 150, 0);

        Assert.True(enemy.IsDead);
        // Hit points still fall after death, 100 - 150 - 150 = -200, while the kill and the score
        // are counted once.
        Assert.Equal(-200, enemy.Hitpoint);
        Assert.Equal(1, MissionManager.EnemyKilled);
        Assert.Equal(1, MissionManager.EnemyFighterKilled);
        Assert.Equal(scoreAfterKill, MissionManager.MissionScore);
    }

    [Fact]
    public void Kill_deals_full_health_plus_one_whatever_is_left()
    {
        var scene = new CombatScene();
        var enemy = scene.SpawnEnemyGround(new Vector3(0, 0, 300), health: 400);
        enemy.Hitpoint = 1;
        enemy.Kill(null, null, -1);
        // Kill takes the full 400 plus 1 off the single point left, which ends at -400.
        Assert.Equal(1 - 401, enemy.Hitpoint);
        Assert.True(enemy.IsDead);
        Assert.Equal(1, MissionManager.EnemyKilled);
        Assert.Equal(0, MissionManager.EnemyFighterKilled);
    }

    [Fact]
    public void The_players_death_counts_no_enemy_loss_shows_the_big_explosion_drops_the_lock_and_hides_the_aircraft()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        var enemy = scene.SpawnEnemyAir(new Vector3(0, 500, 300));
        // Gives the player time to lock the enemy ahead; without a lock, the reset lock time
        // checked below would show nothing.
        scene.Steps(5);
        Assert.Same(enemy, scene.Player.LockedEnemy);

        scene.Player.Kill(enemy.MyPilot, enemy, 5);

        Assert.True(scene.Player.IsDead);
        Assert.False(scene.Player.SceneObject.ActiveSelf);
        Assert.Equal(0, enemy.LockTimePassed);
        Assert.Equal(0, MissionManager.EnemyKilled + MissionManager.AllyKilled);
        Assert.Single(SceneObject.FindAll<SpecialEffectSample>(), fx => fx.Name.Contains("ExplosionBigPlayer"));
    }

    [Fact]
    public void Dying_in_the_middle_of_a_barrel_roll_respawns_the_model_level()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        scene.Fighters.DoRollManouver(1);
        // Half the evade time, turned into steps, stops in mid-roll. The check that follows proves
        // the model is tilted, so that the level model after the respawn means something.
        scene.Steps((int)(scene.Fighters.EvadeTime / CombatScene.Step / 2));
        Assert.True(MathF.Abs(Mathx.DeltaAngle(0, scene.Rig.FighterModel.LocalEulerAngles.Z)) > 10, "the roll is under way");

        scene.Player.Kill(null, null, -1);
        scene.SpawnPlayer(new Vector3(0, 500, 0));

        Assert.Equal(0, scene.Fighters.Evading);
        Assert.Equal(0, Mathx.DeltaAngle(0, scene.Rig.FighterModel.LocalEulerAngles.Z), 1e-3f);
    }

    [Fact]
    public void Touching_a_ground_unit_is_a_certain_crash()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 1, 0));
        scene.SpawnEnemyGround(new Vector3(0, 1, 2));
        scene.Steps(1);
        Assert.True(scene.Player.IsDead);
        Assert.True(scene.Player.Hitpoint < 0);
    }

    [Theory]
    [InlineData(0f, 2f, false, true)]
    [InlineData(5f, 0f, true, false)]
    public void Unit_stats_derive_evasion_and_flares_from_their_intervals(float evade, float flares, bool canEvade, bool hasAA)
    {
        // The third to fifth values show that 0 still counts as having the weapon and -1 as
        // lacking it, whereas 0 for evasion or flares means none. The last value is held between 0
        // and 1: 1.7 becomes 1 and -0.3 becomes 0.
        var props = new InstrumentProps(0, 100, 0, -1, 12, 0, 0, 0, 0, 0, evade, flares, 0, 0, 0, 0, 1.7f);
        Assert.Equal((canEvade, hasAA), (props.CanEvade, props.HasAA));
        Assert.Equal((true, false, true), (props.HasTurret, props.HasMissile, props.Has4Missile));
        Assert.Equal(1, props.AIDiff);
        Assert.Equal(0, new InstrumentProps(0, 100, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, -0.3f).AIDiff);
    }

    [Fact]
    public void A_card_whose_fighter_is_not_in_the_catalogue_spawns_nothing()
    {
        var scene = new CombatScene();
        // A valid spawn comes first, so that fighter 2 and the height of 500 can be seen to
        // survive the card with fighter -1 and position zero.
        scene.SpawnPlayer(new Vector3(0, 500, 0), fighter: 2);
        scene.Player.ResetFromDataBase(new OnlineGames.SharedPlayerData("me", "Me", 0, -1, 0, 5, 10, 0), Vector3.Zero);
        Assert.Equal(2, Player.FighterUID);
        Assert.Equal(new Vector3(0, 500, 0), scene.Player.Transform.Position);
    }

    [Theory]
    [InlineData(0.55f, 0f, 0f)] // above half: no smoke
    [InlineData(0.45f, 0.55f, 0f)] // below half: smoke 1 - f
    [InlineData(0.27f, 0.73f, 0f)] // no fire above a quarter
    [InlineData(0.24f, 0.76f, 0.52f)] // below it fire 1 - 2f
    public void Smoke_starts_below_half_health_and_fire_below_a_quarter(float health, float smokeRate, float fireRate)
    {
        var scene = new CombatScene();
        var rig = scene.Fighters.Fighters[0];
        var smoke = AddEmitter(rig, isFire: false);
        var fire = AddEmitter(rig, isFire: true);
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        var max = scene.Player.MyAIProps.MaxHitpoint;
        // A single blow from full health reaches the fraction, so no earlier fire or recovery
        // influences the rates.
        scene.Player.ApplyDamage(null, null, (1 - health) * max, 0);
        Assert.Equal((smokeRate, fireRate), (smoke.RateMultiplier, fire.RateMultiplier), new RateComparer());
    }

    /// <summary>
    /// Replaces the rig's whole list of fires or smokes with this one effect, so a second call for
    /// the same kind would drop the first. The emitter is returned for the test to read its rate.
    /// </summary>
    private static ParticleEmitter AddEmitter(PlayerFighter rig, bool isFire)
    {
        var emitter = new SceneObject(isFire ? "Fire" : "Smoke", rig.Transform).AddComponent<ParticleEmitter>();
        var effect = new PlayerFighter.SmokeEffect { mainParticleSystem = emitter };
        if (isFire) rig.Fires = [effect];
        else rig.Smokes = [effect];
        return emitter;
    }

    private sealed class RateComparer : IEqualityComparer<(float Smoke, float Fire)>
    {
        public bool Equals((float Smoke, float Fire) x, (float Smoke, float Fire) y) =>
            MathF.Abs(x.Smoke - y.Smoke) < 1e-4f && MathF.Abs(x.Fire - y.Fire) < 1e-4f;

        /// <summary>
        /// Pairs that are equal only within the tolerance must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode((float Smoke, float Fire) obj) => 0;
    }
}
