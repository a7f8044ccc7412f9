/*
 * Opens catalogue scenes in the viewer on a headless host and turns the orbit camera around each
 * in steps of 45 degrees. At each angle the projected boxes of the solid meshes must stay inside
 * the view and still fill enough of it. ViewportBounds does the measuring, so no picture is
 * rendered.
 */
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Tools.SceneViewer;

namespace Contrail.Desktop.Tests.SceneViewer;

public sealed class SceneFramingTests
{
    [Theory]
    [InlineData("FighterGallery.Kestrel")]
    [InlineData("FighterGallery.Lineup")]
    [InlineData("GroundGallery.Cruiser")]
    [InlineData("GroundGallery.Hangar")]
    [InlineData("MissileGallery.Missiles")]
    [InlineData("MissileGallery.Rounds")]
    public void A_model_is_centred_and_fills_the_view_from_every_side(string name)
    {
        var host = new HeadlessHost();
        Viewer.Open(host, Catalogue.Find(name)!);
        host.RunFrames(2);
        // Single throws unless exactly one enabled camera exists, so the scene cannot be measured
        // through the wrong one.
        var eye = RenderWorld.Cameras().Single(c => c.Enabled);
        var orbit = eye.GetComponent<OrbitCamera>()!;

        var widest = 0f;
        for (var yaw = 0f; yaw < 360f; yaw += 45f)
        {
            orbit.Yaw = yaw;
            // The new yaw needs a frame to reach the camera's transform before measuring.
            host.RunFrames(1);
            var (min, max) = ViewportBounds(eye);
            Assert.True(min.X >= 0f && min.Y >= 0f && max.X <= 1f && max.Y <= 1f, $"{name} at yaw {yaw} spans {min}..{max}");
            var span = MathF.Max(max.X - min.X, max.Y - min.Y);
            Assert.True(span >= 0.3f, $"{name} at yaw {yaw} spans only {min}..{max}");
            // Each side must span at least 0.3, so a long model may look small end on, but the
            // best side has to reach 0.5.
            widest = MathF.Max(widest, span);
        }
        Assert.True(widest >= 0.5f, $"{name} spans at most {widest} of the view");
        // Centring is measured at the last yaw of the loop, 315 degrees.
        var centre = ViewportBounds(eye);
        Assert.InRange((centre.Min.X + centre.Max.X) * 0.5f, 0.35f, 0.65f);
        Assert.InRange((centre.Min.Y + centre.Max.Y) * 0.5f, 0.35f, 0.65f);
    }

    /// <summary>Where the corners of every solid mesh land in the camera's view, 0..1 across and up.</summary>
    private static (Vector2 Min, Vector2 Max) ViewportBounds(Camera eye)
    {
        // The limits start inside out so that the first corner replaces both. With no solid mesh
        // they stay that way, and the caller's span check fails instead of passing on an empty
        // scene.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var renderer in RenderWorld.MeshRenderers)
        {
            if (renderer.Mesh is not { } mesh || renderer.ActiveMaterial is not { Blend: BlendMode.Opaque })
                continue;
            var (lo, hi) = (mesh.Bounds.Min, mesh.Bounds.Max);
            for (var i = 0; i < 8; i++)
            {
                // The three bits of i choose low or high on x, y and z: i = 5 is high x, low y,
                // high z. The transformed box encloses the mesh, so if its corners fit, the mesh
                // fits.
                var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
                var point = eye.WorldToViewportPoint(renderer.Transform.TransformPoint(corner));
                // A point behind the camera would project to a misleading place, so it must fail
                // here before it enters the limits.
                Assert.True(point.Z > 0f);
                min = Vector2.Min(min, new Vector2(point.X, point.Y));
                max = Vector2.Max(max, new Vector2(point.X, point.Y));
            }
        }
        return (min, max);
    }
}
