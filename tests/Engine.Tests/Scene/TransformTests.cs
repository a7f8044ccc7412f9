/*
 * Checks how transforms combine local poses into world poses, and how reparenting, rotating and
 * translating change them. Rig supplies a moved, turned and scaled parent with one child, and Near
 * compares vectors within a small tolerance. The randomised test instead demands exact equality
 * with Composed, which recomputes the world pose from the local values up the chain. That guards
 * against a world pose going stale after a change higher up.
 */
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;

namespace Contrail.Engine.Tests.Scene;

public class TransformTests
{
    private readonly HeadlessHost host = new();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The child's local (0, 0, 1) is scaled to (0, 0, 2), turned by the 90 degree yaw to (2, 0, 0)
    /// and moved by the parent to (12, 0, 0), the value the tests expect.
    /// </summary>
    private static (Transform Parent, Transform Child) Rig()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Mathx.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        return (parent, child);
    }

    [Fact]
    public void Child_world_pose_composes_parent_pose()
    {
        var (parent, child) = Rig();
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        Near(new Vector3(12, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)));
        // The inverse undoes the steps backwards: (12, 0, 0) less the position is (2, 0, 0),
        // turned back (0, 0, 2), and divided by the scale (0, 0, 1).
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(12, 0, 0)));
        // Directions take only the rotation: the result keeps length 1 although the parent's scale
        // is 2.
        Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, parent.InverseTransformDirection(Vector3.UnitX));
        // The child's position was read above, so this shows that moving the parent updates a pose
        // already computed.
        parent.Position = Vector3.Zero;
        Near(new Vector3(2, 0, 0), child.Position);
    }

    [Fact]
    public void Set_parent_keeps_world_pose_or_local_pose()
    {
        var (parent, child) = Rig();
        var other = new SceneObject("o").Transform;
        other.Position = new Vector3(0, 5, 0);
        child.SetParent(other);
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        // The new parent is unscaled, so the child's local scale must absorb the factor 2 to keep
        // its world size.
        Near(new Vector3(2, 2, 2), child.LocalScale);

        child.SetParent(parent, worldPositionStays: false);
        Assert.Same(parent, child.Parent);
        child.LocalPosition = new Vector3(0, 0, 1);
        // The local pose stays (0, 0, 1) and is now read relative to (0, 5, 0), which moves the
        // child to (0, 5, 1) in the world.
        child.SetParent(other, worldPositionStays: false);
        Near(new Vector3(0, 5, 1), child.Position);
        // The child now sits under other, so this would close a loop and is refused.
        Assert.Throws<InvalidOperationException>(() => other.SetParent(child));
    }

    [Fact]
    public void Rotate_in_self_or_world_space()
    {
        var t = new SceneObject("t").Transform;
        t.Rotation = Mathx.Euler(0, 0, 90);
        // In its own space the yaw applies before the existing roll: forward Z goes to X, and the
        // 90 degree roll takes X to Y. In world space, below, the roll leaves Z alone and the yaw
        // then takes it to X.
        t.Rotate(new Vector3(0, 90, 0), Space.Self);
        Near(Vector3.UnitY, t.Forward);

        t.Rotation = Mathx.Euler(0, 0, 90);
        t.Rotate(new Vector3(0, 90, 0), Space.World);
        Near(Vector3.UnitX, t.Forward);

        t.Rotation = Quaternion.Identity;
        t.Rotate(Vector3.UnitY, 90f);
        // Translate uses the object's own axes by default, so 2 along its forward is 2 along world
        // X after the yaw.
        t.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(2, 0, 0), t.Position);
        t.Translate(new Vector3(0, 0, 2), Space.World);
        Near(new Vector3(2, 0, 2), t.Position);
    }

    [Fact]
    public void Euler_properties_read_back_in_zero_to_360()
    {
        var t = new SceneObject("t").Transform;
        // Negative angles read back with 360 added: -10 gives 350 and -20 gives 340.
        t.EulerAngles = new Vector3(-10, -20, 0);
        Near(new Vector3(350, 340, 0), t.EulerAngles);
        t.LookAt(new Vector3(5, 0, 0));
        Near(new Vector3(0, 90, 0), t.EulerAngles);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void World_poses_follow_every_change_above_them_whatever_was_read_before(int seed)
    {
        var rng = new SystemRandomSource(seed);
        // Yields a value within plus or minus range in steps of a thousandth of it: a draw of 500
        // with range 5 gives 2.5.
        float Next(float range) => rng.Next(-1000, 1000) * range / 1000f;
        var nodes = new List<Transform> { new SceneObject("n0").Transform };
        // Each node's parent is picked from the nodes before it, so the start is a single tree
        // without loops.
        for (var i = 1; i < 14; i++) nodes.Add(new SceneObject("n" + i, nodes[rng.Next(0, i)]).Transform);

        for (var op = 0; op < 3000; op++)
        {
            var node = nodes[rng.Next(0, nodes.Count)];
            switch (rng.Next(0, 10))
            {
                case 0:
                    node.LocalPosition = new Vector3(Next(5), Next(5), Next(5));
                    break;
                case 1:
                    node.LocalRotation = Mathx.Euler(Next(180), Next(180), Next(180));
                    break;
                case 2:
                    node.LocalScale = new Vector3(1 + Next(0.5f), 1 + Next(0.5f), 1 + Next(0.5f));
                    break;
                case 3:
                    var parent = nodes[rng.Next(0, nodes.Count)];
                    // A parent below node would form a loop, which SetParent rejects by throwing,
                    // so such draws are skipped. One in four of the others detaches node to the
                    // top level, and a coin flip decides between keeping the world and the local
                    // pose.
                    if (!parent.IsChildOf(node)) node.SetParent(rng.Next(0, 4) == 0 ? null : parent, rng.Next(0, 2) == 0);
                    break;
                default:
                    var (position, rotation, scale) = Composed(node);
                    // These comparisons are exact, so Composed must do the same float operations
                    // in the same order as the transform; an algebraically equal rewrite could
                    // fail by rounding.
                    Assert.Equal(position, node.Position);
                    Assert.Equal(rotation, node.Rotation);
                    Assert.Equal(scale, node.LossyScale);
                    break;
            }
        }
    }

    /// <summary>A world pose built from the local poses up the chain, with nothing cached.</summary>
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Composed(Transform t)
    {
        if (t.Parent is null) return (t.LocalPosition, t.LocalRotation, t.LocalScale);
        var (position, rotation, scale) = Composed(t.Parent);
        // The order matters: the offset is scaled by the parent's world scale, then rotated, then
        // added. Scale multiplies axis by axis, so skew from a rotated child under uneven scale is
        // not represented.
        return (position + Vector3.Transform(t.LocalPosition * scale, rotation), Quaternion.Normalize(rotation * t.LocalRotation), scale * t.LocalScale);
    }
}
