/*
 * Tests how AI units move between the Patrol, Chase and DFC states, whom they count as enemies,
 * and which goal and speed each state's update chooses. The state tests spawn units in an AIScene
 * and run it for some steps or seconds. The tests of exact numbers call AI_Chase_Update,
 * AI_DFC_Update or AI_Patrol_Update directly, so that no movement blurs the result. Units whose
 * behaviour would disturb a test have their state machine's controller removed.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.GamePlay.AI.StateMachines;

namespace Contrail.Game.Tests.AI;

public class AIBehaviourTests
{
    private static string State(AIAirForce unit) => unit.AIStateMachine.CurrentState.Name;

    [Theory]
    [InlineData(0f, 2f / 0.5f)]
    [InlineData(0.5f, 2f / 1f)]
    [InlineData(1f, 2f / 1.5f)]
    public void Patrol_turns_into_chase_when_its_timer_scaled_by_skill_ends(float skill, float seconds)
    {
        var scene = new AIScene();
        var unit = scene.SpawnAir(new Vector3(0, 400, 0), 1, AIScene.AirProps(skill, patrolDur: 2));
        scene.Seconds(seconds - 0.1f);
        Assert.Equal("Patrol", State(unit));
        scene.Seconds(0.2f);
        Assert.Equal("Chase", State(unit));
    }

    [Theory]
    [InlineData(0f, 3f / 1.5f)]
    [InlineData(1f, 3f / 0.5f)]
    public void A_skilled_aircraft_chases_longer_before_it_patrols_again(float skill, float seconds)
    {
        var scene = new AIScene();
        var unit = scene.SpawnAir(new Vector3(0, 400, 0), 1, AIScene.AirProps(skill, patrolDur: 0, chaseDur: 3));
        scene.Steps(3);
        Assert.Equal("Chase", State(unit));
        // The zero patrol time was needed only to reach the chase at once. Left at zero, it would
        // send the unit back to chasing before the final check could see Patrol.
        unit.MyAIProps.PatrolDur = 1000;
        scene.Seconds(seconds - 0.1f);
        Assert.Equal("Chase", State(unit));
        scene.Seconds(0.2f);
        Assert.Equal("Patrol", State(unit));
    }

    [Fact]
    public void Chase_takes_an_enemy_in_its_cone_and_closes_to_DFC_inside_half_the_radar()
    {
        var scene = new AIScene();
        var hunter = scene.SpawnAir(new Vector3(0, 400, 0), 1, AIScene.AirProps(patrolDur: 0));
        var behind = scene.SpawnAir(new Vector3(0, 400, -300), 2, AIScene.AirProps());
        // At spawn this unit is slightly farther away, 300.7 against 300, so a choice by distance
        // alone would take the one behind. The cone has to decide.
        var ahead = scene.SpawnAir(new Vector3(20, 400, 300), 2, AIScene.AirProps());
        scene.Steps(15);
        Assert.Same(ahead, hunter.CandidatedEnemy);
        Assert.NotSame(behind, hunter.CandidatedEnemy);
        scene.Steps(15);
        Assert.Equal("DFC", State(hunter));
        Assert.True(hunter.IsInDFCMode);
        Assert.True(hunter.AIStateMachine.CurrentState.IsTag(AIStateMachines.DFCTag));
    }

    [Fact]
    public void A_far_enemy_in_the_cone_is_chased_but_not_dogfought()
    {
        var scene = new AIScene();
        var hunter = scene.SpawnAir(new Vector3(0, 400, -1400), 1, AIScene.AirProps(patrolDur: 0));
        var far = scene.SpawnAir(new Vector3(0, 400, 1400), 2, AIScene.AirProps());
        far.AIStateMachine.Controller = null;
        far.DesSpeed = 0;
        scene.Steps(30);
        Assert.Same(far, hunter.CandidatedEnemy);
        Assert.Equal("Chase", State(hunter));
        // At 2800 apart the enemy still becomes the candidate, and the goal trails it by half a
        // second of its own speed.
        Assert.Equal(far.Transform.Position - far.Transform.Forward * (0.5f * far.Speed), hunter.GoalPos);
    }

    [Fact]
    public void DFC_falls_back_to_chase_when_the_enemy_leaves_its_cone_and_chase_keeps_that_living_enemy()
    {
        var scene = new AIScene();
        var hunter = scene.SpawnAir(new Vector3(0, 400, 0), 1, AIScene.AirProps(patrolDur: 0));
        var enemy = scene.SpawnAir(new Vector3(0, 400, 200), 2, AIScene.AirProps());
        enemy.AIStateMachine.Controller = null;
        scene.Steps(30);
        Assert.Equal("DFC", State(hunter));
        // Moves the enemy 200 behind the hunter in one go. The distance stays within dogfight
        // range, so leaving the cone is what ends DFC.
        enemy.Transform.Position = hunter.Transform.Position - hunter.Transform.Forward * 200;
        scene.Steps(3);
        Assert.Equal("Chase", State(hunter));
        scene.Steps(30);
        // The enemy is still behind, outside the cone, so a fresh search would not pick it. A
        // living candidate is kept instead.
        Assert.Same(enemy, hunter.CandidatedEnemy);
    }

    [Fact]
    public void The_death_of_the_enemy_ends_DFC_and_the_chase_drops_it_and_patrols()
    {
        var scene = new AIScene();
        var hunter = scene.SpawnAir(new Vector3(0, 400, 0), 1, AIScene.AirProps(patrolDur: 0));
        var enemy = scene.SpawnAir(new Vector3(0, 400, 200), 2, AIScene.AirProps());
        enemy.AIStateMachine.Controller = null;
        scene.Steps(3);
        // Set only after three steps, when the zero patrol time has done its work. The Patrol
        // state that follows the kill then lasts long enough to be observed.
        hunter.MyAIProps.PatrolDur = 1000;
        scene.Steps(27);
        Assert.Equal("DFC", State(hunter));
        enemy.Kill(null, null, 0);
        Assert.True(scene.Host.RunUntil(() => State(hunter) == "Patrol", 2));
        Assert.Null(hunter.CandidatedEnemy);
        scene.Steps(10);
        Assert.False(hunter.IsInDFCMode);
    }

    [Fact]
    public void Units_of_one_team_are_never_enemies()
    {
        var scene = new AIScene();
        var unit = scene.SpawnAir(new Vector3(0, 400, 0), 1, AIScene.AirProps());
        var friend = scene.SpawnAir(new Vector3(0, 400, 100), 1, AIScene.AirProps());
        var ground = scene.SpawnGround(new Vector3(0, 0, 300), 2, AIScene.GroundProps());
        var foe = scene.SpawnAir(new Vector3(0, 400, 200), 2, AIScene.AirProps());
        unit.RefreshEnemyList();
        // Ground and air units of team 2 both count, while the friend and the unit itself do not.
        Assert.Equal(2, unit.AllEnemies.Count);
        Assert.Contains(ground, unit.AllEnemies);
        Assert.Contains(foe, unit.AllEnemies);
        Assert.DoesNotContain(friend, unit.AllEnemies);
        Assert.False(unit.IsEnemyInstrument(unit));
        foe.Kill(null, null, 0);
        // The answer changes on death without a new RefreshEnemyList, so the check looks at the
        // unit's present state.
        Assert.False(unit.IsEnemyInstrument(foe));
    }

    [Fact]
    public void In_the_navy_operation_only_aircraft_that_hunt_ships_are_enemies_of_a_ship()
    {
        var scene = new AIScene();
        MissionManager.OperationUID = 4;
        var ship = scene.SpawnGround(new Vector3(0, 0, 0), 1, AIScene.GroundProps());
        var enemyShip = scene.SpawnGround(new Vector3(0, 0, 500), 2, AIScene.GroundProps());
        var raider = scene.SpawnAir(new Vector3(0, 300, 200), 2, AIScene.AirProps());
        var dogfighter = scene.SpawnAir(new Vector3(0, 300, 300), 2, AIScene.AirProps());
        raider.CandidatedEnemy = ship;
        // The raider's candidate is the ship and this one's is an aircraft. That is their only
        // difference that matters here, and it keeps the dogfighter off the ship's list.
        dogfighter.CandidatedEnemy = scene.SpawnAir(new Vector3(0, 300, 400), 1, AIScene.AirProps());
        ship.RefreshEnemyList();
        Assert.Equal(2, ship.AllEnemies.Count);
        Assert.Contains(enemyShip, ship.AllEnemies);
        Assert.Contains(raider, ship.AllEnemies);
    }

    [Theory]
    [InlineData(12f, 90f, 1f, 0.864f)] // crossing close ahead: 0.6 x 144 x 1 / 100
    [InlineData(12f, 60f, 1f, 1.44f)] // receding (d . forward = 6): full weight, 144 / 100
    [InlineData(100f, 0f, 0.6f, 1.2f)] // far behind a slower enemy: the upper bound 2r
    [InlineData(100f, 0f, 0.4f, 1f)] // ... which is never below 1
    [InlineData(100f, 0f, 1f, 1.5f)] // ... nor above 1.5
    [InlineData(100f, 180f, 1f, 0.7f)] // ahead of an enemy flying at it: the lower bound
    public void In_DFC_the_speed_follows_the_candidates_distance_heading_and_speed(float ahead, float heading, float speedRatio, float factor)
    {
        var scene = new AIScene();
        var hunter = scene.SpawnAir(new Vector3(0, 400, 0), 1, AIScene.AirProps());
        var enemy = scene.SpawnAir(new Vector3(0, 400, ahead), 2, AIScene.AirProps(), facing: Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0, heading, 0)));
        var normal = hunter.MyFighter.NormalSpeed;
        enemy.Speed = speedRatio * normal;
        hunter.CandidatedEnemy = enemy;
        // No step runs before this call, so distance, heading and speed are exactly those of the
        // test row.
        hunter.AI_DFC_Update();
        Assert.Equal(factor * normal, hunter.DesSpeed, 3);
    }

    [Theory]
    [InlineData(false, 0.015833f, -0.031667f, 0.22224f)] // 20 behind, 5 left, inside 5 x 6: weight 475 / 900; 0.1 and 0.5 times it toward 30 behind the enemy
    [InlineData(true, 1.58333f, -3.16667f, 4.44481f)] // behind the player the pull is 10 times both
    public void Close_on_the_tail_in_DFC_the_aircraft_is_pulled_into_the_firing_position(bool candidateIsPlayer, float dx, float dz, float yaw)
    {
        var scene = new AIScene();
        var player = GamePlay.Player.Me!;
        player.DFCMinDist = 6;
        var enemyAt = new Vector3(0, 400, 20);
        GamePlay.Instrument candidate = candidateIsPlayer ? player : scene.SpawnAir(enemyAt, 2, AIScene.AirProps());
        var start = enemyAt + new Vector3(-5, 0, -20);
        var hunter = scene.SpawnAir(start, 1, AIScene.AirProps());
        hunter.AIStateMachine.Controller = null;
        hunter.CandidatedEnemy = candidate;
        scene.Steps(1);
        // The step may have moved both aircraft, so they are put back in the exact poses the
        // expected numbers are based on.
        candidate.Transform.SetPositionAndRotation(enemyAt, Quaternion.Identity);
        hunter.Transform.SetPositionAndRotation(start, Quaternion.Identity);

        hunter.AI_DFC_Update();

        var moved = hunter.Transform.Position - start;
        Assert.Equal(dx, moved.X, 4);
        Assert.Equal(dz, moved.Z, 4);
        Assert.Equal(yaw, Mathx.DeltaAngle(0, hunter.Transform.EulerAngles.Y), 3);
        // The pull aims behind the enemy, but the goal remains the enemy's own position.
        Assert.Equal(enemyAt, hunter.GoalPos);
    }

    [Theory]
    [InlineData(60f, 1370f)] // where the candidate was half a second ago
    [InlineData(0f, 1400f)]
    public void The_chase_flies_to_where_the_candidate_was_half_a_second_ago(float speed, float goalZ)
    {
        var scene = new AIScene();
        var hunter = scene.SpawnAir(new Vector3(0, 400, -1400), 1, AIScene.AirProps());
        var far = scene.SpawnAir(new Vector3(0, 400, 1400), 2, AIScene.AirProps());
        far.Speed = speed;
        hunter.CandidatedEnemy = far;
        // One short of AISkipFrames, so that the next update is the one that does the full work.
        // Otherwise the goal might not be renewed in this call.
        hunter.AIFrames = hunter.AISkipFrames - 1;
        hunter.AI_Chase_Update();
        // At speed 60, half a second is 30 units, so the goal is 1400 - 30 = 1370. A standing
        // candidate is its own goal.
        Assert.Equal(new Vector3(0, 400, goalZ), hunter.GoalPos);
    }

    [Theory]
    [InlineData(490f, true)] // inside half the radar of 1000, in the cone: close the dogfight
    [InlineData(510f, false)]
    public void The_chase_turns_to_DFC_inside_half_its_own_radar(float distance, bool canDfc)
    {
        var scene = new AIScene();
        var hunter = scene.SpawnAir(new Vector3(0, 400, 0), 1, AIScene.AirProps());
        var enemy = scene.SpawnAir(new Vector3(0, 400, distance), 2, AIScene.AirProps());
        hunter.CandidatedEnemy = enemy;
        hunter.AIFrames = hunter.AISkipFrames - 1;
        hunter.AI_Chase_Update();
        // Reads the flag that the update sets for the state machine, not the state, as no step has
        // run to make the transition.
        Assert.Equal(canDfc, hunter.AIStateMachine.GetBool(AIStateMachines.CanDFC));
    }

    [Theory]
    [InlineData(0f, 0f, 500f)] // an angle of 0: straight ahead 500
    [InlineData(0.25f, 499.99984f, 0.39816f)] // an angle of 1.57 radians: to the right
    public void A_patrol_that_reached_its_goal_takes_a_new_one_500_away_at_a_random_angle(float draw, float x, float z)
    {
        var scene = new AIScene();
        var unit = scene.SpawnAir(new Vector3(0, 400, 0), 1, AIScene.AirProps());
        // A goal at the unit's own position counts as reached, which makes the update choose a new
        // one. The height of 400 is kept.
        unit.GoalPos = unit.Transform.Position;
        unit.AIFrames = unit.AISkipFrames - 1;
        GameRandom.Source = new Combat.FixedDraw(draw);
        unit.AI_Patrol_Update();
        Assert.Equal(x, unit.GoalPos.X, 2);
        Assert.Equal(400, unit.GoalPos.Y, 3);
        Assert.Equal(z, unit.GoalPos.Z, 2);
    }
}
