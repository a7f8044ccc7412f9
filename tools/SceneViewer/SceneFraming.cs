using System.Numerics;
using Contrail.Engine.Audio;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;

namespace Contrail.Tools.SceneViewer;

/// <summary>
/// When the viewed scene has come alive: switches the scene's own cameras off and points the orbit camera of this
/// object at what matters: in a scene with a main camera of its own, whatever that camera rides on (the player's
/// aircraft in a level), followed as it moves; otherwise the middle of everything drawn, from far enough to see all
/// of it. It gives the scene ears if it has none.
/// </summary>
public sealed class SceneFraming : Component
{
    /// <summary>How far from what it follows the camera circles.</summary>
    public const float FollowDistance = 40f;

    /// <summary>A focus and distance to use instead of working them out.</summary>
    public (Vector3 Focus, float Distance)? Fixed { get; set; }

    Transform? followed;

    protected override void Start()
    {
        var own = GetComponent<Camera>()!;
        followed = Fixed is null ? Camera.Main is { } main && !ReferenceEquals(main, own) ? main.Transform.Root : null : null;
        foreach (var camera in RenderWorld.Cameras())
        {
            if (!ReferenceEquals(camera, own))
                camera.Enabled = false;
        }
        var (focus, distance) = Fixed ?? (followed is not null ? (followed.Position, FollowDistance) : Framing());
        own.FarClip = MathF.Max(4000f, distance * 20f);
        own.NearClip = MathF.Max(0.05f, distance * 0.005f);
        var orbit = GetComponent<OrbitCamera>()!;
        orbit.Focus = focus;
        orbit.Distance = distance;
        if (AudioListener.Active is null)
            SceneObject.AddComponent<AudioListener>();
    }

    protected override void Update()
    {
        if (followed is not null && followed.IsAlive)
            GetComponent<OrbitCamera>()!.Focus = followed.Position;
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
