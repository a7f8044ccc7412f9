/*
 * Checks when AI units fire guns and missiles, at whom, and how long they then wait. Tests place a
 * shooter at Origin and enemies by Ahead, freeze aircraft with Hold so that distances and angles
 * stay exact, and run WeaponStep steps so that the first weapon decision has just been made. They
 * then read the next firing times, pending gun invocations, and the bullets or missiles in the
 * scene.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Timing;
using Contrail.Game.GamePlay.AI;

namespace Contrail.Game.Tests.AI;

public class AIWeaponTests
{
    /// <summary>The weapon step runs on every tenth physics step after the spawn.</summary>
    private const int WeaponStep = 10;

    private static readonly Vector3 Origin = new(0, 400, 0);

    /// <summary>A unit that neither decides nor moves, so the geometry of a test stays as placed.</summary>
    private static T Hold<T>(T unit) where T : AIForce
    {
        // Only aircraft need freezing; another kind of unit is returned unchanged. Zero desired
        // speed is enough because aircraft spawn at standstill.
        if (unit is AIAirForce air)
        {
            air.AIStateMachine.Controller = null;
            air.DesSpeed = 0;
        }
        return unit;
    }

    /// <summary>
    /// Aircraft face +z by default, so the angle given here is also the angle off the shooter's
    /// nose.
    /// </summary>
    private static Vector3 Ahead(float distance, float degrees = 0) =>
        Origin + Vector3.Transform(Vector3.UnitZ, Mathx.AngleAxis(degrees, Vector3.UnitY)) * distance;

    /// <summary>
    /// The base intervals are 2 and 6 s. The rows follow 2 / (0.5 + skill) for the gun, giving 4, 2
    /// and 1.33, and 6 x (2 - skill) for the missile, giving 12, 9 and 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f * 2f, 6f * 2f)]
    [InlineData(0.5f, 2f / 1f, 6f * 1.5f)]
    [InlineData(1f, 2f / 1.5f, 6f * 1f)]
    public void Gun_and_missile_intervals_scale_with_skill(float skill, float gunInterval, float missileInterval)
    {
        var scene = new AIScene();
        var shooter = Hold(scene.SpawnAir(Origin, 1, AIScene.AirProps(skill)));
        var target = Hold(scene.SpawnAir(Ahead(300), 2, AIScene.AirProps()));
        shooter.CandidatedEnemy = target;
        scene.Steps(WeaponStep);
        // The time is read right after the tenth step, when the intervals were set; further steps
        // would shift the comparison.
        var now = GameTime.Time;
        Assert.Equal(now + gunInterval, shooter.NextTurretTime, 3);
        Assert.Equal(now + missileInterval, shooter.NextMissleTime, 3);
        Assert.Single(AIScene.Missiles());
        Assert.Same(target, AIScene.Missiles()[0].GoalBody);
    }

    [Fact]
    public void In_DFC_mode_both_intervals_are_the_floors_of_their_difficulty_rows()
    {
        var scene = new AIScene();
        var shooter = Hold(scene.SpawnAir(Origin, 1, AIScene.AirProps(1)));
        Hold(scene.SpawnAir(Ahead(300), 2, AIScene.AirProps()));
        shooter.IsInDFCMode = true;
        scene.Steps(WeaponStep);
        // The expected 0.3 and 4 are the first numbers of the OnlineTurIntvl and OnlineMslIntvl
        // rows, and they replace the skill-based 1.33 and 6.
        Assert.Equal(GameTime.Time + 0.3f, shooter.NextTurretTime, 3);
        Assert.Equal(GameTime.Time + 4f, shooter.NextMissleTime, 3);
    }

    [Fact]
    public void Without_the_difficulty_rows_of_the_DFC_intervals_a_unit_in_DFC_keeps_its_own_intervals()
    {
        // The replaced text must match the database rows exactly, line end included; otherwise the
        // rows stay and the intervals come out as 0.3 and 4.
        var scene = new AIScene(db => db.Replace("0,OnlineTurIntvl,0.3,1.2,1.2,-0.0004,1\n", "").Replace("1,OnlineMslIntvl,4,12,12,-0.004,1\n", ""));
        var shooter = Hold(scene.SpawnAir(Origin, 1, AIScene.AirProps(1)));
        Hold(scene.SpawnAir(Ahead(300), 2, AIScene.AirProps()));
        shooter.IsInDFCMode = true;
        scene.Steps(WeaponStep);
        Assert.Equal(GameTime.Time + 2f / 1.5f, shooter.NextTurretTime, 3);
        Assert.Equal(GameTime.Time + 6f, shooter.NextMissleTime, 3);
    }

    [Fact]
    public void A_burst_is_five_shots_at_the_target_and_the_next_waits_the_interval()
    {
        var scene = new AIScene();
        // The target at 1500 is inside this shooter's range of 5000 but beyond its own 500, so the
        // bullets counted are the shooter's.
        var shooter = Hold(scene.SpawnAir(Origin, 1, AIScene.AirProps(turrRange: 5000, missile: -1)));
        var target = Hold(scene.SpawnAir(Ahead(1500), 2, AIScene.AirProps()));
        scene.Steps(WeaponStep);
        Assert.Same(target, shooter.EnemyToTurret);
        scene.Seconds(0.7f);
        Assert.Equal(5, AIScene.Count<GamePlay.TurretBullet>());
        // The counts fall at about 0.9, 1.9 and 2.9 s. Bursts begin at 0.2 and, after the 2 s
        // interval, at 2.2, so the middle count sees the gap between them.
        scene.Seconds(1f);
        Assert.Equal(0, AIScene.Count<GamePlay.TurretBullet>());
        scene.Seconds(1f);
        Assert.Equal(5, AIScene.Count<GamePlay.TurretBullet>());
    }

    [Theory]
    [InlineData(499.5f, 0f, true)]
    [InlineData(500f, 0f, false)]
    [InlineData(300f, 29f, true)]
    [InlineData(300f, 31f, false)]
    [InlineData(300f, 180f, false)]
    public void The_gun_fires_only_strictly_inside_its_range_and_cone(float distance, float degrees, bool fires)
    {
        var scene = new AIScene();
        var shooter = Hold(scene.SpawnAir(Origin, 1, AIScene.AirProps(turrRange: 500)));
        Hold(scene.SpawnAir(Ahead(distance, degrees), 2, AIScene.AirProps()));
        scene.Steps(WeaponStep);
        Assert.Equal(fires, shooter.IsInvoking(nameof(AIForce.ShootTurret)));
        // The next gun time moves on by 2 s even when no target qualifies, so a refused shot also
        // waits the full interval.
        Assert.Equal(GameTime.Time + 2f, shooter.NextTurretTime, 3);
    }

    [Theory]
    [InlineData(700f, 0f, true)]
    [InlineData(800f, 0f, false)]
    [InlineData(300f, 61f, false)]
    public void An_aircraft_fires_missiles_only_at_its_chased_candidate_inside_range_and_cone(float distance, float degrees, bool fires)
    {
        var scene = new AIScene();
        var shooter = Hold(scene.SpawnAir(Origin, 1, AIScene.AirProps(turret: -1, mslRange: 800)));
        var candidate = Hold(scene.SpawnAir(Ahead(distance, degrees), 2, AIScene.AirProps()));
        // This enemy is an easy shot at 300 dead ahead, yet it must not draw a missile in place of
        // a candidate that is out of reach.
        Hold(scene.SpawnAir(Ahead(300), 2, AIScene.AirProps()));
        shooter.CandidatedEnemy = candidate;
        scene.Steps(WeaponStep);
        var missiles = AIScene.Missiles();
        Assert.Equal(fires ? 1 : 0, missiles.Count);
        if (fires) Assert.Same(candidate, missiles[0].GoalBody);
    }

    [Fact]
    public void An_aircraft_without_a_candidate_or_with_a_dead_one_fires_no_missile()
    {
        var scene = new AIScene();
        var shooter = Hold(scene.SpawnAir(Origin, 1, AIScene.AirProps(turret: -1)));
        var enemy = Hold(scene.SpawnAir(Ahead(300), 2, AIScene.AirProps()));
        scene.Steps(WeaponStep);
        Assert.Empty(AIScene.Missiles());
        shooter.CandidatedEnemy = enemy;
        enemy.Kill(null, null, 0);
        // Making the missile due again leaves the dead candidate as the reason for holding fire,
        // not the interval.
        shooter.NextMissleTime = 0;
        scene.Steps(WeaponStep);
        Assert.Empty(AIScene.Missiles());
    }

    [Fact]
    public void A_ground_unit_fires_its_missile_at_any_enemy_in_range_including_aircraft()
    {
        var scene = new AIScene();
        var site = scene.SpawnGround(new Vector3(0, 0, 0), 1, AIScene.GroundProps(turret: -1));
        // No candidate is set: the ground unit picks the aircraft itself, at most 500 away and
        // inside its range of 800.
        var aircraft = Hold(scene.SpawnAir(new Vector3(0, 300, 400), 2, AIScene.AirProps()));
        scene.Steps(WeaponStep);
        var missile = Assert.Single(AIScene.Missiles());
        Assert.Same(aircraft, missile.GoalBody);
        Assert.Same(site, missile.SenderInstrument);
    }

    [Fact]
    public void Gun_hits_lower_the_target_and_a_kill_counts_once()
    {
        var scene = new AIScene();
        Hold(scene.SpawnAir(Origin, 1, AIScene.AirProps(1, missile: -1)));
        var target = Hold(scene.SpawnAir(Ahead(150), 2, AIScene.AirProps(health: 30)));
        scene.Seconds(3);
        Assert.True(target.IsDead);
        // Bullets may still strike after the death, and the sum must stay at one whichever side
        // the kill is booked to.
        Assert.Equal(1, MissionManager.EnemyKilled + MissionManager.AllyKilled);
    }
}
