/*
 * Checks rotation, angle and smoothing helpers against results worked out by hand. The convention
 * is left-handed with +Z forward, +Y up and +X right, in degrees, with Euler turns applied in the
 * order Z, X, Y. Rotations are compared by the angle between them and not by component, since q
 * and -q are the same rotation.
 */
using System.Numerics;
using Contrail.Engine.Maths;

namespace Contrail.Engine.Tests.Maths;

public class MathxTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Leans on Mathx.Angle, which has its own test below; 0.05 degrees leaves room for float
    /// rounding.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(Mathx.Angle(expected, actual) < 0.05f, $"expected {expected}, got {actual}");

    private static Vector3 Apply(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    [Fact]
    public void Positive_turns_follow_the_left_hand_rule()
    {
        Near(Vector3.UnitX, Apply(Mathx.Euler(0, 90, 0), Vector3.UnitZ));   // yaw right
        Near(-Vector3.UnitY, Apply(Mathx.Euler(90, 0, 0), Vector3.UnitZ));  // nose down
        Near(Vector3.UnitY, Apply(Mathx.Euler(0, 0, 90), Vector3.UnitX));   // roll left: right wing up
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        // x first, then y: the right wing stays level and swings back.
        Near(-Vector3.UnitZ, Apply(Mathx.Euler(90, 90, 0), Vector3.UnitX));
        // z first, then y: the right wing rises and then stays up.
        Near(Vector3.UnitY, Apply(Mathx.Euler(0, 90, 90), Vector3.UnitX));
        // In a quaternion product the right-hand factor acts first: Z by 50, then X by 30, then Y
        // by 40.
        SameRotation(
            Mathx.AngleAxis(40, Vector3.UnitY) * Mathx.AngleAxis(30, Vector3.UnitX) * Mathx.AngleAxis(50, Vector3.UnitZ),
            Mathx.Euler(30, 40, 50));
    }

    /// <summary>
    /// -30 reads back as 330 and 370 as 10. X stays within 90 degrees of level, as beyond that
    /// another triple can stand for the same rotation.
    /// </summary>
    [Theory]
    [InlineData(30, 40, 50, 30, 40, 50)]
    [InlineData(-30, -40, -50, 330, 320, 310)]
    [InlineData(0, 370, 0, 0, 10, 0)]
    [InlineData(89, 10, 20, 89, 10, 20)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    public void Euler_reads_back_in_zero_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var back = Mathx.ToEuler(Mathx.Euler(x, y, z));
        Near(new Vector3(ex, ey, ez), back, 0.02f);
    }

    /// <summary>
    /// At X = 90 or -90 the Y and Z turns share one axis, and past it several triples name one
    /// rotation. So these rows compare the rebuilt rotation and not the angles.
    /// </summary>
    [Theory]
    [InlineData(120, 0, 0)]
    [InlineData(90, 30, 0)]
    [InlineData(-90, 0, 45)]
    [InlineData(200, 100, 300)]
    public void Read_back_angles_rebuild_the_same_rotation(float x, float y, float z)
    {
        var q = Mathx.Euler(x, y, z);
        var back = Mathx.ToEuler(q);
        Assert.All([back.X, back.Y, back.Z], a => Assert.InRange(a, 0f, 360f));
        SameRotation(q, Mathx.Euler(back));
    }

    [Fact]
    public void Look_rotation_matches_hand_built_rotations()
    {
        SameRotation(Mathx.Euler(0, 90, 0), Mathx.LookRotation(Vector3.UnitX));
        SameRotation(Mathx.Euler(0, 180, 0), Mathx.LookRotation(-Vector3.UnitZ));
        // Halfway between forward and up is nose up by 45, which is negative since positive X
        // turns the nose down.
        SameRotation(Mathx.Euler(-45, 0, 0), Mathx.LookRotation(new Vector3(0, 1, 1)));
        // Up moves from +Y to +X, a roll of -90 or 270.
        SameRotation(Mathx.Euler(0, 0, 270), Mathx.LookRotation(Vector3.UnitZ, Vector3.UnitX));
    }

    [Fact]
    public void Look_rotation_is_safe_for_degenerate_input()
    {
        Assert.Equal(Quaternion.Identity, Mathx.LookRotation(Vector3.Zero));
        // Straight up is parallel to the default up vector, so their cross product is zero and
        // normalising it would give NaN. The roll is left open; only the direction is checked.
        var straightUp = Mathx.LookRotation(Vector3.UnitY);
        Near(Vector3.UnitY, Apply(straightUp, Vector3.UnitZ));
        Assert.False(float.IsNaN(straightUp.W));
    }

    [Fact]
    public void Quaternion_slerp_clamps_unless_asked_not_to()
    {
        var from = Quaternion.Identity;
        var to = Mathx.Euler(0, 90, 0);
        SameRotation(Mathx.Euler(0, 45, 0), Mathx.Slerp(from, to, 0.5f));
        SameRotation(to, Mathx.Slerp(from, to, 2f));
        // Twice the way from 0 to 90 is 180, where the clamped call above stops at 90.
        SameRotation(Mathx.Euler(0, 180, 0), Mathx.SlerpUnclamped(from, to, 2f));
        // The short way from 300 to 0 is 60 degrees through 360, so half of it is 330 and not 150.
        SameRotation(Mathx.Euler(0, 330, 0), Mathx.Slerp(Mathx.Euler(0, 300, 0), Mathx.Euler(0, 0, 0), 0.5f));
    }

    [Fact]
    public void Rotate_towards_steps_by_at_most_the_limit()
    {
        var to = Mathx.Euler(0, 90, 0);
        SameRotation(Mathx.Euler(0, 30, 0), Mathx.RotateTowards(Quaternion.Identity, to, 30f));
        // The limit is larger than the gap of 90, so the step lands on the target and does not
        // pass it.
        SameRotation(to, Mathx.RotateTowards(Quaternion.Identity, to, 100f));
    }

    [Fact]
    public void Angles_between_rotations_and_directions()
    {
        Assert.Equal(90f, Mathx.Angle(Quaternion.Identity, Mathx.Euler(0, 90, 0)), 0.01f);
        Assert.Equal(20f, Mathx.Angle(Mathx.Euler(10, 0, 0), Mathx.Euler(-10, 0, 0)), 0.01f);
        Assert.Equal(0f, Mathx.Angle(Mathx.Euler(0, 45, 0), Mathx.Euler(0, 45, 0)), 0.01f);
        Assert.Equal(45f, Mathx.Angle(Vector3.UnitX, new Vector3(1, 1, 0)), 0.01f);
        // A zero vector has no direction; the answer is 0 and not NaN.
        Assert.Equal(0f, Mathx.Angle(Vector3.Zero, Vector3.UnitX));
        // From +Z to -X is a left turn about +Y, hence the minus.
        Assert.Equal(-90f, Mathx.SignedAngle(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), 0.01f);
        SameRotation(Mathx.Euler(0, -30, 0), Mathx.Inverse(Mathx.Euler(0, 30, 0)));
    }

    [Fact]
    public void Vector_slerp_turns_direction_and_blends_length()
    {
        var half = MathF.Sqrt(0.5f);
        Near(new Vector3(half, 0, half), Mathx.Slerp(Vector3.UnitX, Vector3.UnitZ, 0.5f));
        // Both point the same way, so there is nothing to turn and only the length blends: halfway
        // from 2 to 4 is 3.
        Near(new Vector3(0, 0, 3), Mathx.Slerp(new Vector3(0, 0, 2), new Vector3(0, 0, 4), 0.5f));
        Near(Vector3.UnitZ, Mathx.Slerp(Vector3.UnitX, Vector3.UnitZ, 3f));
        Near(-Vector3.UnitX, Mathx.SlerpUnclamped(Vector3.UnitX, Vector3.UnitZ, 2f));
    }

    /// <summary>
    /// 10 - 350 = -340 wraps to 20, and 720 counts as 0. At exactly half a turn the sign is plus.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    [InlineData(720, 30, 30)]
    public void Delta_angle_takes_the_short_way(float a, float b, float expected) =>
        Assert.Equal(expected, Mathx.DeltaAngle(a, b), 0.001f);

    [Fact]
    public void Scalar_helpers()
    {
        // 350 plus half of the short 20 is 360, which is not wrapped to 0.
        Assert.Equal(360f, Mathx.LerpAngle(350, 10, 0.5f), 0.001f);
        Assert.Equal(0f, Mathx.Clamp01(-2f));
        Assert.Equal(1f, Mathx.Clamp01(3f));
        Assert.Equal(3f, Mathx.MoveTowards(1f, 10f, 2f));
        Assert.Equal(10f, Mathx.MoveTowards(9f, 10f, 2f));
        Near(new Vector3(0, 0, 2), Mathx.MoveTowards(Vector3.Zero, new Vector3(0, 0, 10), 2f));
        Near(new Vector3(0, 0, 10), Mathx.MoveTowards(new Vector3(0, 0, 9), new Vector3(0, 0, 10), 2f));
    }

    [Fact]
    public void Smooth_damp_approaches_without_overshoot()
    {
        float value = 0f, velocity = 0f;
        var position = Vector3.Zero;
        var vVelocity = Vector3.Zero;
        var target = new Vector3(10, 0, 0);
        // 200 steps of 0.02 s are 4 s, eight times the smoothing time, so both values should have
        // settled. The ref velocities carry the motion from call to call, so each damped value
        // needs its own.
        for (var i = 0; i < 200; i++)
        {
            value = Mathx.SmoothDamp(value, 10f, ref velocity, 0.5f, 0.02f);
            position = Mathx.SmoothDamp(position, target, ref vVelocity, 0.5f, 0.02f);
            Assert.InRange(value, 0f, 10f);
            Assert.InRange(position.X, 0f, 10f);
        }
        Assert.Equal(10f, value, 0.05f);
        Near(target, position, 0.05f);
        // At a top speed of 1, a step of 0.02 s covers about 0.02 at most.
        Assert.InRange(Mathx.SmoothDamp(0f, 10f, ref velocity, 0.5f, 0.02f, maxSpeed: 1f), 0f, 0.021f);
    }
}
