/*
 * Checks that an aircraft in PILOT.Human mode shoots only when Shoot is called on it, as happens
 * for shots relayed by a match. Duelists builds the shared setup of a shooter and an enemy ahead
 * of it, and the tests then call Shoot with a slot number and count the bullets and missiles in
 * the scene. Slot 1 is the gun and slot 2 the missile, each held back by its own reload time.
 */
using System.Numerics;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;

namespace Contrail.Game.Tests.AI;

public class RemoteShotTests
{
    private static (AIScene Scene, AIAirForce Remote, AIAirForce Target) Duelists(int missile = 5)
    {
        var scene = new AIScene();
        var remote = scene.SpawnAir(new Vector3(0, 400, 0), 1, AIScene.AirProps(missile: missile, turrRange: 5000), mode: PILOT.Human);
        var target = scene.SpawnAir(new Vector3(0, 400, 1500), 2, AIScene.AirProps());
        // Without a controller and with no wanted speed, neither aircraft steers itself, so what
        // gets fired comes from the test's own calls.
        foreach (var unit in new[] { remote, target })
        {
            unit.AIStateMachine.Controller = null;
            unit.DesSpeed = 0;
        }
        remote.CandidatedEnemy = target;
        return (scene, remote, target);
    }

    private static int Bullets => AIScene.Count<TurretBullet>();

    [Fact]
    public void A_remote_human_fires_only_what_the_match_relays()
    {
        var (scene, _, _) = Duelists();
        scene.Seconds(3);
        Assert.Equal(0, Bullets);
        Assert.Empty(AIScene.Missiles());
    }

    [Fact]
    public void Relayed_gun_shots_are_single_and_limited_to_the_guns_reload_time()
    {
        var (scene, remote, target) = Duelists();
        var reload = CommonDBMission.Missiles[0].ReloadDur;
        // Two calls before a step must still give one bullet. The first bullet is still in flight
        // after the reload, which is why the later total is 2.
        remote.Shoot(target, 1);
        remote.Shoot(target, 1);
        scene.Steps(1);
        Assert.Equal(1, Bullets);
        remote.Shoot(target, 1);
        scene.Steps(1);
        Assert.Equal(1, Bullets);
        scene.Seconds(reload);
        remote.Shoot(target, 1);
        scene.Steps(1);
        Assert.Equal(2, Bullets);
    }

    [Fact]
    public void Relayed_missiles_wait_for_the_missiles_reload_time_and_a_dead_target_draws_none()
    {
        var (scene, remote, target) = Duelists();
        remote.Shoot(target, 2);
        remote.Shoot(target, 2);
        Assert.Single(AIScene.Missiles());
        // The extra 0.02 s is one step, so rounding cannot leave the reload just short.
        scene.Seconds(CommonDBMission.Missiles[5].ReloadDur + 0.02f);
        target.Kill(null, null, 0);
        remote.Shoot(target, 2);
        var missiles = AIScene.Missiles();
        Assert.Equal(2, missiles.Count);
        // The dead target does not stop the launch, it only leaves the missile without a goal. No
        // step has run since the last Shoot, so the new missile is the one whose
        // FixedUpdateChecker is still 0.
        Assert.Null(missiles.Find(m => m.FixedUpdateChecker == 0)!.GoalBody);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(0)]
    [InlineData(-1)]
    public void Other_slots_fire_nothing(int slot)
    {
        // The shooter carries missile number 5, so the row with slot 5 also shows that a slot is
        // not read as a missile number.
        var (scene, remote, target) = Duelists();
        remote.Shoot(target, slot);
        scene.Steps(1);
        Assert.Equal(0, Bullets);
        Assert.Empty(AIScene.Missiles());
    }

    [Fact]
    public void A_relayed_missile_from_a_unit_without_one_fires_nothing()
    {
        var (scene, remote, target) = Duelists(missile: -1);
        remote.Shoot(target, 2);
        Assert.Empty(AIScene.Missiles());
    }
}
