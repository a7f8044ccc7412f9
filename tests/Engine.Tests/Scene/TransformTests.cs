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
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(12, 0, 0)));
        Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, parent.InverseTransformDirection(Vector3.UnitX));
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
        Near(new Vector3(2, 2, 2), child.LocalScale);

        child.SetParent(parent, worldPositionStays: false);
        Assert.Same(parent, child.Parent);
        child.LocalPosition = new Vector3(0, 0, 1);
        child.SetParent(other, worldPositionStays: false);
        Near(new Vector3(0, 5, 1), child.Position);
        Assert.Throws<InvalidOperationException>(() => other.SetParent(child));
    }

    [Fact]
    public void Rotate_in_self_or_world_space()
    {
        var t = new SceneObject("t").Transform;
        t.Rotation = Mathx.Euler(0, 0, 90);
        t.Rotate(new Vector3(0, 90, 0), Space.Self);
        Near(Vector3.UnitY, t.Forward);

        t.Rotation = Mathx.Euler(0, 0, 90);
        t.Rotate(new Vector3(0, 90, 0), Space.World);
        Near(Vector3.UnitX, t.Forward);

        t.Rotation = Quaternion.Identity;
        t.Rotate(Vector3.UnitY, 90f);
        t.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(2, 0, 0), t.Position);
        t.Translate(new Vector3(0, 0, 2), Space.World);
        Near(new Vector3(2, 0, 2), t.Position);
    }

    [Fact]
    public void Euler_properties_read_back_in_zero_to_360()
    {
        var t = new SceneObject("t").Transform;
        t.EulerAngles = new Vector3(-10, -20, 0);
        Near(new Vector3(350, 340, 0), t.EulerAngles);
        t.LookAt(new Vector3(5, 0, 0));
        Near(new Vector3(0, 90, 0), t.EulerAngles);
    }
}
