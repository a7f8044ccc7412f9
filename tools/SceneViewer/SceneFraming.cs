using System.Numerics;
using Contrail.Engine.Audio;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;

namespace Contrail.Tools.SceneViewer;

/// <summary>
/// When the viewed scene has come alive: switches the scene's own cameras off, points the orbit camera of this
/// object at the middle of everything drawn from far enough to see all of it, and gives the scene ears if it has none.
/// </summary>
public sealed class SceneFraming : Component
{
    /// <summary>A focus and distance to use instead of working them out.</summary>
    public (Vector3 Focus, float Distance)? Fixed { get; set; }

    protected override void Start()
    {
        var own = GetComponent<Camera>()!;
        foreach (var camera in RenderWorld.Cameras())
        {
            if (!ReferenceEquals(camera, own))
                camera.Enabled = false;
        }
        var (focus, distance) = Fixed ?? Framing();
        own.FarClip = MathF.Max(2000f, distance * 20f);
        own.NearClip = MathF.Max(0.05f, distance * 0.005f);
        var orbit = GetComponent<OrbitCamera>()!;
        orbit.Focus = focus;
        orbit.Distance = distance;
        if (AudioListener.Active is null)
            SceneObject.AddComponent<AudioListener>();
    }

    static (Vector3 Focus, float Distance) Framing()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in RenderWorld.MeshRenderers)
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            foreach (var corner in Corners(mesh))
            {
                var world = renderer.Transform.TransformPoint(corner);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        }
        if (min.X > max.X)
            return (Vector3.Zero, 20f);
        return ((min + max) * 0.5f, MathF.Max(2f, (max - min).Length() * 0.9f));
    }

    static IEnumerable<Vector3> Corners(Mesh mesh)
    {
        var (lo, hi) = (mesh.Bounds.Min, mesh.Bounds.Max);
        for (var i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
    }
}
