using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Game.GamePlay;
using Contrail.Game.Input;

namespace Contrail.Game.Tests.Combat;

public class FlightModelTests
{
    [Theory]
    [InlineData(-1f, 90f)]
    [InlineData(-0.35f, 35f)]
    public void Held_turn_input_settles_the_bank_and_turns_right_at_the_formula_rate(float axisX, float turningBank)
    {
        using var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        InputControls.Axis = new Vector2(axisX, 0);
        scene.Steps(300);

        // Each step adds the roll, turns with the (clamped) bank, then levels 4 % of it back.
        var levelled = Mathx.DeltaAngle(0, scene.Fighters.Transform.LocalEulerAngles.Z);
        Assert.Equal(-turningBank * (1 - 2 * CombatScene.Step), levelled, 0.3f);

        var before = scene.Player.Transform.EulerAngles.Y;
        scene.Steps(1);
        var turned = Mathx.DeltaAngle(before, scene.Player.Transform.EulerAngles.Y);
        Assert.Equal(CombatScene.Step * -turningBank * scene.Rig.RotSpeed * -50, turned, 0.01f);
    }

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
        using var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        var rig = scene.Rig;
        rig.Acceleration = 2;
        rig.BrakeAcc = 7;

        scene.Player.Speed = 0;
        scene.Steps(1);
        var cap = rig.Acceleration * 10 * CommonDBMission.FighterSpeedMltplyr;
        Assert.Equal(CombatScene.Step * cap, scene.Player.Speed, 3);

        scene.Player.Speed = 10 * rig.NormalSpeed;
        scene.Steps(1);
        Assert.Equal(10 * rig.NormalSpeed - CombatScene.Step * rig.BrakeAcc, scene.Player.Speed, 3);

        rig.Acceleration = 100;
        rig.BrakeAcc = 100;
        InputControls.UserAccBrake = 1;
        scene.Steps(1500);
        Assert.Equal(rig.NormalSpeed * CommonDBMission.MaxSpeedMltplyr, scene.Player.Speed, 1);
    }

    [Fact]
    public void Full_climb_never_passes_the_slope_limit()
    {
        using var scene = new CombatScene();
        scene.Level.MaxAltitude = 100000;
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        InputControls.Axis = new Vector2(0, -1);
        var highest = 0f;
        for (var i = 0; i < 3000; i++)
        {
            scene.Steps(1);
            highest = MathF.Max(highest, scene.Player.Transform.Forward.Y);
        }
        Assert.InRange(highest, 0.95f, scene.Player.MaxSlope);
    }

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(80f, 50f)]
    [InlineData(200f, 50f)]
    public void Above_the_ceiling_a_climbing_aircraft_is_pushed_nose_down_by_its_height_capped_at_50(float above, float push)
    {
        using var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, scene.Level.MaxAltitude + above, 0));
        var root = scene.Player.Transform;
        root.Rotation = Mathx.Euler(-30, 0, 0);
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
        using var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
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
        using var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        var player = scene.Player;
        scene.Fighters.Transform.LocalEulerAngles = new Vector3(0, 0, -30);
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
        using var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        var player = scene.Player;
        player.Speed = scene.Rig.NormalSpeed;
        player.DFCPercentUnclamped = chaseBefore;
        player.DFCMisalignLocalDir = Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0, 10, 0));
        var before = player.Transform.Position;
        scene.Steps(1);
        var moved = player.Transform.Position - before;
        Assert.Equal(degrees, MathF.Atan2(moved.X, moved.Z) * 180 / MathF.PI, 3);
        Assert.Equal(0, Mathx.DeltaAngle(0, player.Transform.EulerAngles.Y), 4);
    }

    [Theory]
    [InlineData(0f, 1f, -5.5849f, 0f)] // the nose goes down 0.8 degrees (0.6 of the root and 0.2 of the holder): sin(0.8) x 10 x 40
    [InlineData(0f, -1f, 5.5849f, 0f)]
    [InlineData(1f, 0f, 0f, 27.9026f)] // a 4 degree roll to the left: sin(4) x 10 x 40 on each flap, opposite ways
    [InlineData(-1f, 0f, 0f, -27.9026f)]
    public void Elevators_follow_the_pitch_and_flaps_the_roll_of_the_step(float roll, float pitch, float elevator, float leftFlap)
    {
        using var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        InputControls.Axis = new Vector2(roll, pitch);
        scene.Steps(1);
        var rig = scene.Rig;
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
        using var scene = new CombatScene();
        scene.SpawnPlayer(new Vector3(0, 500, 0));
        var shock = new Engine.Scene.SceneObject("Shock", scene.Rig.Transform).AddComponent<ParticleEmitter>();
        shock.StartColor = new Color(1, 1, 1, 1);
        scene.Rig.Shocks = [shock];
        scene.Player.ElevatorsDotProduct = elevators;
        scene.Player.Speed = speedShare * scene.Rig.NormalSpeed;
        scene.Steps(1);
        Assert.Equal(rate, shock.Rate, 3);
        Assert.Equal(alpha, shock.StartColor.A, 3);
    }
}
