/*
 * Checks what damage, death and livery choice do to an aircraft. Each test builds its own AIScene,
 * spawns units through it, hurts them with ApplyDamage, Kill or a fired bullet, and reads the
 * effect objects, materials and kill counters. The ApplyDamage and Kill tests assert straight
 * after the call, while the livery and bullet tests first advance the simulation.
 */
using Contrail.Engine.Scene;
using System.Numerics;
using Contrail.Game.GamePlay.AI;

namespace Contrail.Game.Tests.AI;

public class AIDamageTests
{
    [Fact]
    public void An_aircraft_shows_smoke_below_sixty_and_fire_below_thirty_percent_and_keeps_them()
    {
        var scene = new AIScene();
        var unit = scene.SpawnAir(new Vector3(0, 400, 0), 1, AIScene.AirProps(health: 100));
        Assert.False(unit.Smoke1!.ActiveSelf || unit.Fire1!.ActiveSelf);
        // With 100 hitpoints a point is a percent, so the four hits leave 61, 59, 31 and 29: one
        // point either side of each threshold.
        unit.ApplyDamage(null, null, 39, 0);
        Assert.False(unit.Smoke1.ActiveSelf);
        unit.ApplyDamage(null, null, 2, 0);
        Assert.True(unit.Smoke1.ActiveSelf);
        Assert.False(unit.Fire1!.ActiveSelf);
        unit.ApplyDamage(null, null, 28, 0);
        Assert.False(unit.Fire1.ActiveSelf);
        unit.ApplyDamage(null, null, 2, 0);
        Assert.True(unit.Fire1.ActiveSelf);
        Assert.True(unit.Smoke1.ActiveSelf);
    }

    [Fact]
    public void An_aircraft_keeps_only_the_livery_it_flies_with_its_own_sparks_and_vapour()
    {
        var scene = new AIScene();
        var props = AIScene.AirProps();
        props.UID = 2;
        var unit = scene.SpawnAir(new Vector3(0, 400, 0), 1, props);
        scene.Steps(1);

        var worn = unit.MyFighter.Skins[2];
        // Comparing both sides for each skin demands that the worn one survives and that the
        // others are gone.
        Assert.All(unit.MyFighter.Skins, s => Assert.Equal(s == worn, EngineObject.Exists(s)));
        Assert.NotEmpty(unit.SparkPositions);
        Assert.All(unit.SparkPositions, p => Assert.True(p.IsChildOf(worn.Transform)));
        Assert.All(unit.Shocks, s => Assert.True(s.Transform.IsChildOf(worn.Transform)));
    }

    [Fact]
    public void A_dead_aircraft_burns_black_alone_drops_its_trails_and_takes_no_second_death()
    {
        var scene = new AIScene();
        var victim = scene.SpawnAir(new Vector3(0, 400, 0), 1, AIScene.AirProps());
        // A second aircraft in the same livery shows that the burn is not written to a material
        // both share.
        var other = scene.SpawnAir(new Vector3(0, 400, 300), 1, AIScene.AirProps());
        var victimSkin = victim.MyFighter.Skins[0];
        var otherSkin = other.MyFighter.Skins[0];
        Assert.Equal(0, victimSkin.MainMaterials[0].GetFloat("_Burn"));

        victim.Kill(null, null, 0);
        victim.Kill(null, null, 0);
        Assert.Equal(1, victimSkin.MainMaterials[0].GetFloat("_Burn"));
        Assert.Equal(0, otherSkin.MainMaterials[0].GetFloat("_Burn"));
        Assert.False(victimSkin.Trails[0].ActiveSelf);
        // The sum counts the death whichever side it is booked to; two would mean the second Kill
        // also scored.
        Assert.Equal(1, MissionManager.AllyKilled + MissionManager.EnemyKilled);
        Assert.All(victim.Shocks, s => Assert.False(s.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_bullet_of_an_enemy_team_damages_the_livery_it_touches_and_one_of_the_same_team_passes()
    {
        var scene = new AIScene();
        var target = scene.SpawnAir(new Vector3(0, 400, 0), 1, AIScene.AirProps(health: 100));
        // Units spawn at speed zero, so without a controller or desired speed the target stays in
        // the line of fire.
        target.AIStateMachine.Controller = null;
        target.DesSpeed = 0;
        var friend = new GamePlay.Pilot("Friend", "F", 1, GamePlay.PILOT.AI, GamePlay.AI_MODE.None);
        var foe = new GamePlay.Pilot("Foe", "E", 2, GamePlay.PILOT.AI, GamePlay.AI_MODE.None);
        var bullet = target.SampleBullet!;
        bullet.Fire(friend, null, 0, 10, 0, new Vector3(0, 400, -50), Quaternion.Identity, target, false);
        // Both shots start 50 behind the target; 90 hitpoints means one hit of 10, where two would
        // leave 80.
        bullet.Fire(foe, null, 0, 10, 0, new Vector3(0, 400, -50), Quaternion.Identity, target, false);
        scene.Seconds(0.3f);
        Assert.Equal(90, target.Hitpoint);
    }
}
