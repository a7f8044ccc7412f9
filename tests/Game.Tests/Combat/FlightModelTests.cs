/*
 * Pins down the player's flight model with worked numbers: bank and turn, speed, climb limits, the
 * pull of the chase assist, and the moving parts and particles that follow the flight. Nearly
 * every test spawns the player in a CombatScene, sets input or state fields, runs one 0.02 s step
 * and compares the change; longer runs are used where a value must settle or a limit must hold
 * throughout. Input goes in through the static InputControls, and the fields are set after the
 * spawn so that it cannot overwrite them. Many expected values include the easing of a single
 * step, such as the 4 % levelling of the bank.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Game.GamePlay;
using Contrail.Game.Input;

namespace Contrail.Game.Tests.Combat;

public class FlightModelTests
{
    /// <summary>
    /// Full input adds 4 degrees of roll a step and levelling removes 4 %, so the bank would settle
    /// at 4 / 0.04 = 100 and is clamped to 90. An input of 0.35 adds 1.4 and settles at 35, below
    /// the clamp.
    /// </summary>
    [Theory]
    [InlineData(-1f, 90f)]
    [InlineData(-0.35f, 35f)]
    public void Held_turn_input_settles_the_bank_and_turns_right_at_the_formula_rate(float axisX, float turningBank)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        InputControls.Axis = new Vector2(axisX, 0);
        // After 300 steps the remaining distance to the settled bank has shrunk by 0.96 to the
        // power 300, which is far below the tolerance.
        scene.Steps(300);

        // Each step adds the roll, turns with the (clamped) bank, then levels 4 % of it back.
        var levelled = Mathx.DeltaAngle(0, scene.Fighters.Transform.LocalEulerAngles.Z);
        Assert.Equal(-turningBank * (1 - 2 * CombatScene.Step), levelled, 0.3f);

        var before = scene.Player.Transform.EulerAngles.Y;
        scene.Steps(1);
        var turned = Mathx.DeltaAngle(before, scene.Player.Transform.EulerAngles.Y);
        // The turn uses the bank before levelling, hence 90 and not 86.4. The two minus signs
        // cancel, so with a RotSpeed of 0.005 the heading grows by 0.02 x 90 x 0.005 x 50 = 0.45
        // degrees.
        Assert.Equal(CombatScene.Step * -turningBank * scene.Rig.RotSpeed * -50, turned, 0.01f);
    }

    /// <summary>
    /// The curve through the three points is 1 + 0.75 t + 0.25 t², so half throttle gives 1 + 0.375
    /// + 0.0625 = 1.4375 and not the 1.5 of a straight line.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 1.4375f)]
    public void Throttle_factor_is_the_parabola_through_min_one_and_max(float throttle, float factor) =>
        Assert.Equal(factor, Player.ThrottleFactor(throttle), 4);

    [Fact]
    public void Speed_approaches_the_target_within_the_two_acceleration_limits()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        var rig = scene.Rig;
        rig.Acceleration = 2;
        rig.BrakeAcc = 7;

        // Starting from rest, the gap to the cruise speed is larger than the limit, so the gain of
        // one step is the limit itself.
        scene.Player.Speed = 0;
        scene.Steps(1);
        var cap = rig.Acceleration * 10 * CommonDBMission.FighterSpeedMltplyr;
        Assert.Equal(CombatScene.Step * cap, scene.Player.Speed, 3);

        scene.Player.Speed = 10 * rig.NormalSpeed;
        scene.Steps(1);
        // Braking takes BrakeAcc as it stands, without the factor 10 and the speed multiplier of
        // the acceleration: 7 x 0.02 = 0.14 is lost in the step.
        Assert.Equal(10 * rig.NormalSpeed - CombatScene.Step * rig.BrakeAcc, scene.Player.Speed, 3);

        // Higher limits let the speed settle within the 30 s of the run, so that the full-throttle
        // target is measured and not the way there.
        rig.Acceleration = 100;
        rig.BrakeAcc = 100;
        InputControls.UserAccBrake = 1;
        scene.Steps(1500);
        Assert.Equal(rig.NormalSpeed * CommonDBMission.MaxSpeedMltplyr, scene.Player.Speed, 1);
    }

    [Fact]
    public void Full_climb_never_passes_the_slope_limit()
    {
        var scene = new CombatScene();
        // Lifts the ceiling out of reach, because above it the aircraft is pushed nose down and
        // the slope limit would not be tested alone.
        scene.Level.MaxAltitude = 100000;
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        InputControls.Axis = new Vector2(0, -1);
        var highest = 0f;
        for (var i = 0; i < 3000; i++)
        {
            scene.Steps(1);
            highest = MathF.Max(highest, scene.Player.Transform.Forward.Y);
        }
        // The lower bound proves that the climb really became steep; without it an aircraft that
        // never pitched up would pass.
        Assert.InRange(highest, 0.95f, scene.Player.MaxSlope);
    }

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(80f, 50f)]
    [InlineData(200f, 50f)]
    public void Above_the_ceiling_a_climbing_aircraft_is_pushed_nose_down_by_its_height_capped_at_50(float above, float push)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, scene.Level.MaxAltitude + above, 0));
        var root = scene.Player.Transform;
        root.Rotation = Mathx.Euler(-30, 0, 0);
        // The nose is 30 degrees up, so a is 0.5. With a PitchSpeed of 0.6, a height of 30 pushes
        // by 0.02 x 0.5 x 10 x 30 x 0.6 = 1.8 degrees, and both 80 and 200 push by 3.
        var a = root.Forward.Y;
        var before = root.EulerAngles.X;
        scene.Steps(1);
        var pitched = Mathx.DeltaAngle(before, root.EulerAngles.X);
        var expected = CombatScene.Step * a * 10 * push * scene.Rig.PitchSpeed;
        Assert.Equal(expected, pitched, 0.01f);
    }

    [Fact]
    public void The_visible_model_roll_never_takes_the_total_bank_past_75_degrees()
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        // An exaggeration of 60 with the fast roll asks for far more than the limit, so the cap
        // has to act. It is checked after each step because it must hold while the bank builds up
        // as well, with half a degree of tolerance.
        scene.Rig.RollExaggeration = 60;
        InputControls.Axis = new Vector2(1, 0);
        InputControls.RollFast = 1;
        for (var i = 0; i < 200; i++)
        {
            scene.Steps(1);
            var bank = Math.Clamp(Mathx.DeltaAngle(0, scene.Fighters.Transform.LocalEulerAngles.Z), -90, 90);
            var roll = Mathx.DeltaAngle(0, scene.Rig.Transform.LocalEulerAngles.Z);
            Assert.True(bank + roll <= 75.5f, $"step {i}: bank {bank} + roll {roll}");
        }
    }

    [Theory]
    [InlineData(0f, 0.15f)] // no chase: 0.02 x 30 x 0.005 x 50
    [InlineData(1f, 0.0534f)] // an unlocked chase decays to 0.92 before the turn: 1 - 0.7 x 0.92
    [InlineData(3f, 0.045f)] // a banked chase counts as full: 70 % less
    public void The_chase_assist_damps_the_bank_turn_by_up_to_70_percent(float chaseBefore, float degrees)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        var player = scene.Player;
        // The bank is set on the holder by hand, 30 degrees to the right, so the turn of this one
        // step depends only on the chase.
        scene.Fighters.Transform.LocalEulerAngles = new Vector3(0, 0, -30);
        // One step without a lock takes 0.08 off. From 1 that leaves 0.92 and a turn of 0.15 x
        // 0.356 = 0.0534; from 3 the value stays above 1 and is used as 1, giving 0.15 x 0.3 =
        // 0.045.
        player.DFCPercentUnclamped = chaseBefore;
        scene.Steps(1);
        Assert.Equal(degrees, Mathx.DeltaAngle(0, player.Transform.EulerAngles.Y), 4);
    }

    [Theory]
    [InlineData(0f, 0f)] // no chase: straight along the nose
    [InlineData(1f, 6.2928f)] // the 10 degrees ease to 8, times 0.855 x 0.92
    [InlineData(3f, 6.84f)] // full chase: 8 x 0.855
    public void The_chase_bends_the_flight_path_toward_the_wanted_direction(float chaseBefore, float degrees)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        var player = scene.Player;
        player.Speed = scene.Rig.NormalSpeed;
        player.DFCPercentUnclamped = chaseBefore;
        // The wanted direction starts 10 degrees to the right and loses a fifth in the step, which
        // leaves the 8 degrees of the expected values.
        player.DFCMisalignLocalDir = Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0, 10, 0));
        var before = player.Transform.Position;
        scene.Steps(1);
        var moved = player.Transform.Position - before;
        Assert.Equal(degrees, MathF.Atan2(moved.X, moved.Z) * 180 / MathF.PI, 3);
        // Only the path bends; the nose keeps its heading.
        Assert.Equal(0, Mathx.DeltaAngle(0, player.Transform.EulerAngles.Y), 4);
    }

    [Theory]
    [InlineData(0f, 1f, -5.5849f, 0f)] // the nose goes down 0.8 degrees (0.6 of the root and 0.2 of the holder): sin(0.8) x 10 x 40
    [InlineData(0f, -1f, 5.5849f, 0f)]
    [InlineData(1f, 0f, 0f, 27.9026f)] // a 4 degree roll to the left: sin(4) x 10 x 40 on each flap, opposite ways
    [InlineData(-1f, 0f, 0f, -27.9026f)]
    public void Elevators_follow_the_pitch_and_flaps_the_roll_of_the_step(float roll, float pitch, float elevator, float leftFlap)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        InputControls.Axis = new Vector2(roll, pitch);
        scene.Steps(1);
        var rig = scene.Rig;
        // Pitch moves the elevators alone and roll the flaps alone, so each row expects zero on
        // the other surfaces.
        Assert.Equal(elevator, Mathx.DeltaAngle(0, rig.Elevators[0].LocalEulerAngles.Z), 2);
        Assert.Equal(leftFlap, Mathx.DeltaAngle(0, rig.FlapsL[0].LocalEulerAngles.Z), 2);
        Assert.Equal(-leftFlap, Mathx.DeltaAngle(0, rig.FlapsR[0].LocalEulerAngles.Z), 2);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 1f)] // cruising level: no shock cones
    [InlineData(0.021f, 1f, 50f, 0.1f)] // pulling: (0.021 - 0.02) x 100, at least 50 a second
    [InlineData(0.1f, 1f, 100f, 1f)] // pulling hard: 0.1 x 1000 a second
    [InlineData(0f, 0.5f, 50f, 0f)] // slowed to half cruise: the cones run, at no opacity
    public void Shock_cones_show_while_pulling_or_slow(float elevators, float speedShare, float rate, float alpha)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        var shock = new Engine.Scene.SceneObject("Shock", scene.Rig.Transform).AddComponent<ParticleEmitter>();
        // The full opacity set here is what the cruising row reads back, since without a pull or
        // low speed the colour is left alone. In the 0.021 row, 0.021 x 1000 = 21 is raised to the
        // minimum rate of 50; at 0.1 the opacity of 8 is held at 1.
        shock.StartColor = new Color(1, 1, 1, 1);
        scene.Rig.Shocks = [shock];
        scene.Player.ElevatorsDotProduct = elevators;
        scene.Player.Speed = speedShare * scene.Rig.NormalSpeed;
        scene.Steps(1);
        Assert.Equal(rate, shock.Rate, 3);
        Assert.Equal(alpha, shock.StartColor.A, 3);
    }

    [Theory]
    [InlineData(-30f, -1f, 0f, -0.29697f)] // climbing at forward y 0.5, pulling up: the pitch of 1 scaled by (0.99 - 0.5) / 0.99
    [InlineData(30f, 1f, 0f, 0.29697f)] // diving, pushing down: scaled by (-0.5 + 0.99) / 0.99
    [InlineData(-30f, 1f, 0f, 0.6f)] // climbing, pushing down: the full pitch of 1 x 0.6
    [InlineData(0f, 0f, 0.01f, 0.02304f)] // the chase's pitch, eased to 0.0096, counts four times: 0.02 x 0.0384 x 50 x 0.6
    public void Pitch_input_and_the_chase_turn_the_nose_within_the_slope_limit(float noseDown, float axisY, float dfcPitch, float pitched)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        var root = scene.Player.Transform;
        root.Rotation = Mathx.Euler(noseDown, 0, 0);
        scene.Player.DfcPitch = dfcPitch;
        InputControls.Axis = new Vector2(0, axisY);
        scene.Steps(1);
        Assert.Equal(pitched, Mathx.DeltaAngle(noseDown, root.EulerAngles.X), 4);
        // Dividing by PitchSpeed gives back the raw pitch of the step. The holder shows a fifth of
        // it times the rig's exaggeration, less the 4 % that levelling takes off in the same step.
        var exaggerated = pitched / scene.Rig.PitchSpeed * scene.Rig.PitchExaggeration * 0.2f * (1 - 2 * CombatScene.Step);
        Assert.Equal(exaggerated, Mathx.DeltaAngle(0, scene.Fighters.Transform.LocalEulerAngles.X), 4);
    }

    /// <summary>
    /// In the first row the holder gets 4 x 0.0096 x 4 degrees = 0.1536, and levelling leaves
    /// 0.14746, while the model gets 500 x 0.0096 = 4.8. In the banked rows the room up to 75 is
    /// measured before levelling: 75 - 70 = 5, although the holder ends at 67.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.01f, 0f, 1f, 0.14746f, 4.8f)] // the chase's roll, eased to 0.0096: four times it rolls the holder, 500 times it the model
    [InlineData(0f, -0.01f, 0f, 1f, -0.14746f, -4.8f)]
    [InlineData(0f, 0f, 0.5f, 3f, 0f, 1.5f)] // the fast roll times the model's exaggeration
    [InlineData(70f, 0f, 1f, 60f, 67.2f, 5f)] // banked 70 the extra roll stops at 75 in all
    [InlineData(-70f, 0f, -1f, 60f, -67.2f, -5f)]
    public void The_chase_and_the_fast_roll_bank_the_holder_and_roll_the_model(float bank, float dfcRoll, float rollFast, float exaggeration,
        float holderBank, float modelRoll)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        scene.Fighters.Transform.LocalEulerAngles = new Vector3(0, 0, bank);
        scene.Player.DfcRoll = dfcRoll;
        scene.Rig.RollExaggeration = exaggeration;
        InputControls.RollFast = rollFast;
        scene.Steps(1);
        Assert.Equal(holderBank, Mathx.DeltaAngle(0, scene.Fighters.Transform.LocalEulerAngles.Z), 3);
        Assert.Equal(modelRoll, Mathx.DeltaAngle(0, scene.Rig.Transform.LocalEulerAngles.Z), 3);
    }

    [Theory]
    [InlineData("none", 95f)]
    [InlineData("ground", 94.05f)] // lined up on a tank: toward half speed, 47.5 short, for 0.02 s
    [InlineData("air", 95.722f)] // chasing an aircraft 104 ahead at 57: toward 1.38 x 95
    public void The_target_speed_takes_the_chase_and_the_ground_target_factors(string target, float speed)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        var player = scene.Player;
        if (target == "ground")
        {
            player.LockedEnemy = scene.SpawnEnemyGround(new Vector3(0, 470, 300));
        }
        else if (target == "air")
        {
            var enemy = scene.SpawnEnemyAir(new Vector3(0, 500, 104));
            enemy.Speed = 57;
            // Two start durations past the lock make the chase full, so the speed factor of 1.38
            // applies whole: the target is 131.1, and 36.1 x 0.02 = 0.722 is gained.
            enemy.LockTimePassed = CommonDBMission.LockDuration + 2 * CommonDBMission.DFCStartDuration;
            player.LockedEnemy = enemy;
        }
        player.Speed = scene.Rig.NormalSpeed;
        scene.Steps(1);
        Assert.Equal(speed, player.Speed, 3);
    }

    /// <summary>
    /// The opacity is the rig's 0.5 times the view factor: 0.5 x 1.02 = 0.51 and 0.5 x 0.65 =
    /// 0.325.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0.5f)] // trails at the rig's smoke alpha
    [InlineData(1f, 1f, 0f, 0.51f)] // throttling up widens the view to 1.02 and the trails follow
    [InlineData(1f, 0f, 0.5f, 0.325f)] // the salvo effect narrows the view to 0.65
    public void Contrails_fade_with_the_field_of_view(float speedShare, float throttle, float salvo, float alpha)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        var contrail = new Engine.Scene.SceneObject("Contrail", scene.Rig.Transform).AddComponent<ParticleEmitter>();
        scene.Rig.AllSmokes = [contrail];
        scene.Player.Speed = speedShare * scene.Rig.NormalSpeed;
        InputControls.UserAccBrake = throttle;
        PlayerWeapons.SecCamEffPercent = salvo;
        scene.Steps(1);
        // The throttle input is static and outlives the scene, so it is cleared before the
        // assertion, which would skip the reset if it failed.
        InputControls.UserAccBrake = 0;
        Assert.Equal(alpha, contrail.StartColor.A, 4);
    }

    /// <summary>
    /// In the last row the speed is 1.5 above cruise: tint (1.5 + 0.2) x 0.3 x 0.7 = 0.357 and
    /// flame 1.05 x (0.3 + 1.5 x 1.7) = 2.9925. The engine value is twice the speed share.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.042f, 0.315f, 10f, 2f)] // at cruise: (0 + 0.2) x 0.3 of the way from black to white, x 0.7
    [InlineData(1.5f, 0.147f, 1.2075f, 50f, 3f)] // half again as fast: (0.5 + 0.2) x 0.3; the flame 1.05 x (0.3 + 0.5 x 1.7)
    [InlineData(2.5f, 0.357f, 2.9925f, 100f, 5f)]
    public void Engine_glow_afterburner_and_speed_lines_follow_the_speed(float speedShare, float tint, float flame, float lines, float engine)
    {
        var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        var rig = scene.Rig;
        var burner = new Material("burner");
        var glow = new Material("engine");
        var nozzle = new Engine.Scene.SceneObject("Flame", rig.Transform).Transform;
        rig.AfterBurnMaterials = [burner];
        rig.EngineMaterials = [glow];
        rig.AfterBurners = [nozzle];
        var speedLines = new Engine.Scene.SceneObject("Speed Lines", scene.Player.Transform).AddComponent<ParticleEmitter>();
        scene.Player.SpeedEffect = speedLines;
        scene.Player.Speed = speedShare * rig.NormalSpeed;
        // Set just before the step, so that the fixed draws act on the effects and not on the
        // building of the scene or the spawn.
        GameRandom.Source = new FixedDraw(0.5f); // no afterburner flicker, a flame scale of 1.05, no engine glow noise
        scene.Steps(1);

        var colour = burner.GetColor("_TintColor");
        Assert.Equal((tint, tint, tint), (MathF.Round(colour.R, 4), MathF.Round(colour.G, 4), MathF.Round(colour.B, 4)));
        Assert.Equal(0.7f, colour.A, 4);
        Assert.Equal(flame, nozzle.LocalScale.Y, 4);
        Assert.Equal(lines, speedLines.RateMultiplier, 3);
        Assert.Equal(engine, glow.GetFloat("_MMultiplier"), 4);
    }
}
