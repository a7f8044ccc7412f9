/*
 * Checks how an aircraft flies: goal limits, turning, speed, terrain floor, noise, and the fall of
 * a wreck. Long tests step through seconds of flight and assert bounds, while the others place the
 * unit in a known state, run one 0.02 s step and compare exact numbers. Where the steering goal
 * must stay as set, the state machine's controller is removed first, since a running behaviour
 * could choose another goal. Random draws and the player's lock are shared static state, so tests
 * that need them set them just before stepping.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Game.GamePlay.AI;

namespace Contrail.Game.Tests.AI;

public class AIFlightTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_patrolling_aircraft_keeps_its_goal_in_the_box_and_never_flies_below_the_terrain_floor(float skill)
    {
        var scene = new AIScene();
        var unit = scene.SpawnAir(new Vector3(0, 300, 0), 1, AIScene.AirProps(skill));
        // The horizontal limit is 0.8 x 3000 = 2400 from the centre, and the altitude limit below
        // is 800 - 50 = 750.
        var limit = 0.8f * AIScene.TerrainSize;
        for (var step = 0; step < 60 / AIScene.Step; step++)
        {
            // Stepping singly checks each of the roughly 3000 steps, so a brief dip below the
            // floor cannot hide between samples. The patrol duration of 1000 s outlasts the
            // minute, which keeps the state at Patrol.
            scene.Steps(1);
            var position = unit.Transform.Position;
            Assert.Equal("Patrol", unit.AIStateMachine.CurrentState.Name);
            Assert.True(position.Y >= LevelManager.TerrainY(position) + 20 - 1e-3f, $"below the floor at {position}");
            Assert.InRange(unit.GoalPos.X, -limit, limit);
            Assert.InRange(unit.GoalPos.Z, -limit, limit);
            Assert.True(unit.GoalPos.Y <= AIScene.MaxAltitude - 50 + 1e-3f);
        }
        Assert.True(unit.Speed > 0.9f * unit.MyFighter.NormalSpeed);
    }

    [Theory]
    [InlineData(0, -500, 0, "floor")]
    [InlineData(0, 5000, 0, "ceiling")]
    [InlineData(9000, 300, 0, "east")]
    [InlineData(0, 300, -9000, "south")]
    public void A_goal_outside_the_box_is_pulled_back_before_the_aircraft_steers_to_it(float x, float y, float z, string side)
    {
        var scene = new AIScene();
        var unit = scene.SpawnAir(new Vector3(100, 400, 100), 1, AIScene.AirProps());
        unit.GoalPos = new Vector3(x, y, z);
        // FixGoal is called directly with no step, so the unit stays at (100, 400, 100) and no
        // behaviour replaces the goal.
        unit.FixGoal();
        var edge = 0.8f * AIScene.TerrainSize;
        // Only the coordinate that is out of range changes. The floor is measured from the terrain
        // under the aircraft, not under the goal.
        var expected = side switch
        {
            "floor" => new Vector3(0, LevelManager.TerrainY(unit.Transform.Position) + 50, 0),
            "ceiling" => new Vector3(0, AIScene.MaxAltitude - 50, 0),
            "east" => new Vector3(edge, 300, 0),
            _ => new Vector3(0, 300, -edge),
        };
        Assert.Equal(expected, unit.GoalPos);
    }

    [Fact]
    public void An_unskilled_aircraft_turns_no_faster_than_the_skill_floor_allows()
    {
        var scene = new AIScene();
        var unit = scene.SpawnAir(new Vector3(0, 400, 0), 1, AIScene.AirProps(0));
        unit.AIStateMachine.Controller = null;
        // The goal lies directly behind, which asks for the largest possible turn and pushes the
        // rate against its cap.
        unit.GoalPos = new Vector3(0, 400, -1000);
        var previous = unit.Transform.Rotation;
        for (var step = 0; step < 400; step++)
        {
            scene.Steps(1);
            Assert.True(unit.DeltaAngleSpeed <= 0.3f * unit.MyFighter.RotSaturation + 1e-3f);
            var turned = Mathx.Angle(previous, unit.Transform.Rotation);
            // With a saturation of 90 the cap is 27 degrees a second, or 0.54 a step; the extra
            // 0.05 absorbs rounding in the measured angle.
            Assert.True(turned <= AIScene.Step * 0.3f * unit.MyFighter.RotSaturation + 0.05f, $"turned {turned} in one step");
            previous = unit.Transform.Rotation;
        }
    }

    [Fact]
    public void A_spawned_aircraft_starts_from_standstill_and_accelerates_to_its_desired_speed()
    {
        var scene = new AIScene();
        var unit = scene.SpawnAir(new Vector3(0, 400, 0), 1, AIScene.AirProps());
        Assert.Equal(0, unit.Speed);
        scene.Seconds(1);
        var oneSecond = unit.Speed;
        scene.Seconds(5);
        // Closing 2 % of the gap each step would give 1 - 0.98^50 = 0.64 of the desired speed
        // after one second and 0.998 after six, inside both bands.
        Assert.InRange(oneSecond, 0.5f * unit.DesSpeed, 0.75f * unit.DesSpeed);
        Assert.InRange(unit.Speed, 0.99f * unit.DesSpeed, unit.DesSpeed);
    }

    [Fact]
    public void A_dead_aircraft_falls_spinning_through_the_floor_and_is_removed_after_ten_seconds()
    {
        var scene = new AIScene();
        var unit = scene.SpawnAir(new Vector3(0, 300, 0), 1, AIScene.AirProps());
        // Units start from standstill, so these seconds give the aircraft speed before it is
        // killed.
        scene.Seconds(3);
        unit.Kill(null, null, 0);
        var start = unit.Transform.Position;
        // The wreck starts only 5 above the height at which a living aircraft is held, so passing
        // below 20 shows that this floor no longer applies.
        unit.Transform.Position = start with { Y = LevelManager.TerrainY(start) + 25 };
        var fell = false;
        for (var step = 0; step < 9.5f / AIScene.Step; step++)
        {
            scene.Steps(1);
            var p = unit.Transform.Position;
            fell |= p.Y < LevelManager.TerrainY(p) + 20;
        }
        Assert.True(fell);
        // IsAlive stays true for a dead unit until its removal: it still holds after 9.5 s and is
        // false after 10.5 s.
        Assert.True(unit.IsAlive);
        scene.Seconds(1);
        Assert.False(unit.IsAlive);
    }

    /// <summary>
    /// The rate starts at zero, so one step shows the eased share of the wanted rate. In the
    /// evading row 120 x 15 / 45 = 40 is tripled to 120, which passes the cap of 90, so the cap
    /// does not limit a tripled rate.
    /// </summary>
    [Theory]
    [InlineData(1f, 30f, 0, 1.6f)] // skill 1: 120 x 30 / 45 = 80 is below the cap 90; one step moves dt x 1 of the way there
    [InlineData(1f, 15f, 0, 0.8f)] // half the remaining angle, half the rate: 40
    [InlineData(1f, 15f, 1, 2.4f)] // an evasion roll triples it: 120
    [InlineData(0.5f, 30f, 0, 0.45f)] // skill 0.5: capped at 0.5 x 90 = 45, dt x 0.5 of the way
    [InlineData(0f, 30f, 0, 0.162f)] // skill 0 counts as 0.3: 27, dt x 0.3 of the way
    public void The_turn_rate_grows_with_the_remaining_angle_up_to_a_skill_cap_and_the_model_banks_into_the_turn(float skill, float goalAngle,
        int evading, float rate)
    {
        var scene = new AIScene();
        var unit = scene.SpawnAir(new Vector3(0, 400, 0), 1, AIScene.AirProps(skill));
        unit.AIStateMachine.Controller = null;
        unit.Evading = evading;
        unit.GoalPos = unit.Transform.Position + Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0, goalAngle, 0)) * 1000;
        scene.Steps(1);

        Assert.Equal(rate, unit.DeltaAngleSpeed, 4);
        // For the first row this is 0.02 x 1.6 = 0.032 degrees of heading.
        var turned = AIScene.Step * rate;
        Assert.Equal(turned, Mathx.DeltaAngle(0, unit.Transform.EulerAngles.Y), 4);
        var passiveRoll = -turned * AIScene.Step * unit.PassiveRollEffect;
        Assert.Equal(passiveRoll, unit.PassiveRoll, 5);
        // The model's bank is the passive roll times 90 x 0.02 x 3 = 5.4. It is checked only
        // without an evasion, because the evasion roll turns the model as well.
        if (evading == 0)
            Assert.Equal(passiveRoll * 90 * AIScene.Step * 3, Mathx.DeltaAngle(0, unit.MyFighter.Transform.LocalEulerAngles.Z), 5e-5f);
    }

    /// <summary>A living aircraft at 400 facing +z with its goal straight ahead and no behaviour, so only the flight step acts.</summary>
    private static AIAirForce Cruising(AIScene scene, float skill = 0.5f)
    {
        var unit = scene.SpawnAir(new Vector3(0, 400, 0), 1, AIScene.AirProps(skill));
        unit.AIStateMachine.Controller = null;
        // A goal dead ahead asks for no turn, so any rotation measured after a step comes from the
        // effect under test.
        unit.GoalPos = unit.Transform.Position + Vector3.UnitZ * 1000;
        return unit;
    }

    [Theory]
    [InlineData(1f, 0f, 0.99f, 0.2f)] // at cruise: the speed loses 0.5 dt of itself, the nose drops 10 degrees a second
    [InlineData(0.3f, 0f, 0.3f, 0.2f)] // never below 0.3 of cruise
    [InlineData(1f, 70f, 0.99f, 0f)] // a wreck already 70 degrees nose down stops pitching
    public void A_wreck_spins_at_its_death_rates_slows_and_noses_down(float speedShare, float noseDown, float speedAfter, float pitched)
    {
        var scene = new AIScene();
        var unit = Cruising(scene);
        unit.Kill(null, null, 0);
        var normal = unit.MyFighter.NormalSpeed;
        // Speed, attitude and spin rates are set after Kill, so nothing Kill leaves in them can
        // alter the expected numbers.
        unit.Speed = speedShare * normal;
        unit.Transform.Rotation = Mathx.Euler(noseDown, 0, 0);
        (unit.PitchSpeedAfterDeath, unit.YawSpeedAfterDeath, unit.RollSpeedAfterDeath) = (20, -30, 250);
        var model = unit.MyFighter.Transform;
        var spunFrom = model.LocalRotation;
        scene.Steps(1);

        Assert.Equal(speedAfter * normal, unit.Speed, 3);
        Assert.Equal(pitched, Mathx.DeltaAngle(noseDown, unit.Transform.EulerAngles.X), 4);
        // The body noses down while the model spins separately: 20, -30 and 250 degrees a second
        // times 0.02 give 0.4, -0.6 and 5, applied in the model's own frame.
        Assert.Equal(0, Mathx.Angle(spunFrom * Mathx.Euler(0.4f, -0.6f, 5f), model.LocalRotation), 0.01f);
    }

    [Fact]
    public void A_living_aircraft_is_lifted_to_twenty_above_the_terrain()
    {
        var scene = new AIScene();
        var unit = Cruising(scene);
        var low = unit.Transform.Position;
        low.Y = LevelManager.TerrainY(low) + 5;
        unit.Transform.Position = low;
        scene.Steps(1);
        var p = unit.Transform.Position;
        // The terrain is sampled again at the new position, because it slopes and the aircraft may
        // have moved during the step.
        Assert.Equal(LevelManager.TerrainY(p) + 20, p.Y, 3);
    }

    [Theory]
    [InlineData(false, 0.25f, 0.0025f)] // each axis draws 1 x 0.5 x the skill 0.5, then the noise moves 1 % of the way
    [InlineData(true, 5f, 0.05f)] // while the player has it locked: 1 x 10 x 0.5
    public void Escape_noise_draws_a_new_target_each_interval_bigger_while_locked(bool locked, float target, float noise)
    {
        var scene = new AIScene();
        var unit = Cruising(scene);
        // Passing the interval by 0.01 makes the coming step draw a new noise target.
        unit.NoiseTimer = unit.NoiseInterval + 0.01f;
        GamePlay.Player.Me!.LockedEnemy = locked ? unit : null;
        GameRandom.Source = new Combat.FixedDraw(1);
        try
        {
            scene.Steps(1);
        }
        finally
        {
            // The player is static and outlives this scene, so the lock is released even when the
            // step throws.
            GamePlay.Player.Me!.LockedEnemy = null;
        }
        Assert.Equal(new Vector3(target), unit.DesEscapeNoise);
        Assert.Equal(noise, unit.EscapeNoise.X, 5);
        // One step on the timer means that the draw restarted it and the step's own time was still
        // counted.
        Assert.Equal(AIScene.Step, unit.NoiseTimer, 5);
    }

    [Theory]
    [InlineData(0.2f, 6f)] // toward 0.2 x 300 by 5 dt
    [InlineData(1f, 10f)] // toward the cap of 100
    [InlineData(0.05f, 0f)] // a rate below 2 is cut
    public void Shock_waves_follow_the_bank_curve(float curve, float rate)
    {
        var scene = new AIScene();
        var unit = Cruising(scene);
        unit.curvShocks = Curve.Constant(curve);
        scene.Steps(1);
        // One step covers 5 x 0.02 = 0.1 of the way from zero: 0.2 x 300 = 60 gives 6, and 300
        // capped at 100 gives 10. A curve of 0.05 gives 15 and then 1.5, which is under 2 and
        // becomes 0.
        Assert.Equal(rate, unit.ShockwaveRate, 4);
        Assert.NotEmpty(unit.Shocks);
        Assert.All(unit.Shocks, shock => Assert.Equal(rate, shock.Rate, 4));
    }

    [Theory]
    [InlineData(2f, 0.12f)] // dt x 2 x 3 degrees about the right axis
    [InlineData(-2f, -0.12f)]
    public void The_pitch_wobble_tips_the_nose_by_its_curve(float curve, float pitched)
    {
        var scene = new AIScene();
        var unit = Cruising(scene);
        // A constant curve gives the same value at any time, so the step's place in the wobble
        // does not matter. A positive value tips the nose down.
        unit.curvHeight = Curve.Constant(curve);
        unit.pitchAdj = new Vector2(1, 3);
        scene.Steps(1);
        Assert.Equal(pitched, Mathx.DeltaAngle(0, unit.Transform.EulerAngles.X), 4);
    }
}
