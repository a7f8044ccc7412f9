/*
 * Checks how endless waves are sized, armed, timed and stored. The first three tests call the wave
 * formulas of MissionManager directly with sample wave numbers. The others play a scene, where a
 * wave is requested, announced, spawned after a delay and followed by the next once its enemies
 * are dead. The wave to start with comes from the player's record, which must therefore be set
 * before Start.
 */
using Contrail.Game.GUI.AttackTime;
using Contrail.Game.Mission;
using Contrail.Game.Tests.CommonDB;
using Contrail.Rigs.MissionPlay;
using Contrail.Engine.Hosting;
using VER10;

namespace Contrail.Game.Tests.Mission;

public class EndlessWaveTests
{
    /// <summary>
    /// The rows sit on both sides of the steps, such as 4 and 5 for the second fighter or 29 and 30
    /// for the third ground unit, and wave 100 shows that both numbers stop growing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(4, 1, 0)]
    [InlineData(5, 2, 0)]
    [InlineData(10, 3, 1)]
    [InlineData(28, 7, 2)]
    [InlineData(29, 8, 2)]
    [InlineData(30, 8, 3)]
    [InlineData(100, 8, 3)]
    public void A_wave_grows_with_its_number_up_to_eight_fighters_and_three_ground_units(int wave, int air, int ground) =>
        Assert.Equal((air, ground), MissionManager.WaveSize(wave));

    /// <summary>
    /// The last argument of WaveFighter is the catalogue size, 10 here, so index 9 is the highest
    /// and wave 400 has every fighter there. The array lengths must match WaveSize: wave 10 has
    /// three fighters, 2, 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0 })]
    [InlineData(10, new[] { 2, 1, 0 })]
    [InlineData(40, new[] { 8, 5, 2, 2, 1, 1, 1, 1 })]
    [InlineData(400, new[] { 9, 9, 9, 9, 9, 9, 9, 9 })]
    public void Each_fighter_of_a_wave_climbs_the_catalogue_at_its_own_pace(int wave, int[] fighters)
    {
        var (air, _) = MissionManager.WaveSize(wave);
        Assert.Equal(fighters, Enumerable.Range(0, air).Select(i => MissionManager.WaveFighter(wave, i, 10)));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    [InlineData(30, 4)]
    public void With_every_difficulty_factor_one_the_weapon_tier_is_the_wave_less_one_up_to_four(int wave, int tier)
    {
        _ = new HeadlessHost();
        // The factors come from the loaded database, so the edited row must be loaded before
        // WeaponTier is asked. With the factors at one, wave 2 gives tier 1, wave 5 gives 4, and
        // wave 30 stays at 4.
        ShippedDatabase.LoadPlain(Databases.MissionParameters(ShippedDatabase.Source, "1,0.2,0.005,0.02,1,1,1,1,1.5,3,3"));
        Assert.Equal(tier, MissionManager.WeaponTier(wave));
    }

    [Fact]
    public void A_wave_is_announced_spawned_fought_and_followed_by_the_next_at_the_following_check()
    {
        var scene = new MissionScene(new MissionPlan(MissionManager.EndlessOperation, 0)).Start().Action();
        // The player gets a million hit points so that the enemy cannot end the mission before the
        // wave cycle is through.
        scene.Player.Hitpoint = 1e6f;
        var strike = scene.Stage.Screens.Strike;
        var mission = scene.Mission;

        // Halfway through the delay the wave is announced but nothing has spawned; the second half
        // brings the fighter.
        scene.RunFor(mission.FirstWaveDelay / 2 + 0.1f);
        Assert.Single(strike.NextWaveEffects);
        Assert.Equal(GUINextWaveEffect.NextWaveID.Endless, strike.NextWaveEffects.Peek().ID);
        Assert.Empty(scene.Air);

        scene.RunFor(mission.FirstWaveDelay / 2);
        var enemy = Assert.Single(scene.Air);
        Assert.False(mission.NextWaveRequested);
        Assert.Equal(1, MissionManager.RemainingEnemies);
        Assert.Equal((0, 5, 10), (enemy.MyAIProps.TurretID, enemy.MyAIProps.MissileID, enemy.MyAIProps.Missile4ID));
        Assert.Equal(CommonDBMission.Fighters[0].Health, enemy.MyAIProps.MaxHitpoint);
        Assert.Equal(1, enemy.MyPilot.Team);

        // Two checks go by with the enemy alive and the wave number must not move.
        scene.RunFor(2 * mission.MissionCheckIntrvl);
        Assert.Equal(1, MissionManager.WaveNo);

        // The kill alone requests nothing. The next periodic check does, and it raises WaveNo to 2
        // at once, a full WaveDelay before the fighters of that wave appear.
        enemy.Kill(scene.Player.MyPilot, scene.Player, 0);
        Assert.Equal(0, MissionManager.RemainingEnemies);
        Assert.False(mission.NextWaveRequested);
        scene.RunFor(mission.MissionCheckIntrvl + 0.1f);
        Assert.True(mission.NextWaveRequested);
        Assert.Equal(2, MissionManager.WaveNo);
        scene.RunFor(mission.WaveDelay + 0.1f);
        Assert.Equal(1, MissionManager.RemainingEnemies);
        Assert.False(mission.NextWaveRequested);
    }

    [Fact]
    public void The_tenth_wave_brings_ground_units_on_the_terrain_ahead_of_the_player()
    {
        var scene = new MissionScene(new MissionPlan(MissionManager.EndlessOperation, 0));
        // The mission starts one wave after the recorded one, so 9 leads to wave 10, the first
        // sampled above with a ground unit.
        scene.Record.wave = 9;
        scene.Start().Action();
        scene.RunFor(scene.Mission.FirstWaveDelay + 0.1f);

        Assert.Equal(10, MissionManager.WaveNo);
        Assert.Equal([2, 1, 0], scene.Air.Select(u => u.MyAIProps.UID));
        var ground = Assert.Single(scene.Ground);
        Assert.Equal(0, ground.MyAIProps.UID);
        Assert.Equal(LevelManager.TerrainY(ground.Transform.Position), ground.Transform.Position.Y, 3);
        var toGround = ground.Transform.Position - scene.Player.Transform.Position;
        Assert.True(System.Numerics.Vector3.Dot(toGround, scene.Player.Transform.Forward) > 0, "the ground unit is ahead");
    }

    [Fact]
    public void An_endless_mission_ends_with_the_players_death_and_stores_the_wave_it_ended_in()
    {
        var scene = new MissionScene(new MissionPlan(MissionManager.EndlessOperation, 0));
        scene.Record.wave = 4;
        scene.Start().Action();
        scene.RunFor(scene.Mission.FirstWaveDelay + 0.1f);
        Assert.Equal(5, MissionManager.WaveNo);

        scene.Player.Kill(null, null, -1);
        scene.RunFor(1.1f);

        Assert.Equal([END_REASON.Defeat], MissionManager.EndReasonList);
        // The record stays at 4, one less than the wave the player died in, so a mission started
        // from it begins at wave 5 again.
        Assert.Equal(4, scene.Record.wave);
        Assert.Equal(GameSTATE.GameActionEnding, VER10.GameManager.GameState);
        scene.RunFor(2 * scene.Mission.WaveDelay);
        Assert.Equal(5, MissionManager.WaveNo);
    }
}
