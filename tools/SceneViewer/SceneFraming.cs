using System.Numerics;
using Contrail.Engine.Audio;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;

namespace Contrail.Tools.SceneViewer;

/// <summary>
/// When the viewed scene has come alive: switches the scene's own cameras off and points the orbit camera of this
/// object at what matters: in a scene with a main camera of its own that it is told to follow, whatever that camera
/// rides on (the player's aircraft in a level), followed as it moves; otherwise the middle of every solid thing drawn
/// (glows, flames and wakes left out), from just far enough to see all of it. It gives the scene ears if it has none.
/// </summary>
public sealed class SceneFraming : Component
{
    /// <summary>How far from what it follows the camera circles.</summary>
    public const float FollowDistance = 40f;

    /// <summary>Room left around what is drawn, as a share of its size.</summary>
    public const float Margin = 1.15f;

    /// <summary>A focus and distance to use instead of working them out.</summary>
    public (Vector3 Focus, float Distance)? Fixed { get; set; }

    /// <summary>Whether the scene's own main camera leads to what to look at; a model's empty stage has one that does not.</summary>
    public bool FollowsMainCamera { get; set; } = true;

    private Transform? followed;

    protected override void Start()
    {
        var own = GetComponent<Camera>()!;
        followed = Fixed is null && FollowsMainCamera && Camera.Main is { } main && !ReferenceEquals(main, own) ? main.Transform.Root : null;
        foreach (var camera in RenderWorld.Cameras())
        {
            if (!ReferenceEquals(camera, own))
                camera.Enabled = false;
        }
        var orbit = GetComponent<OrbitCamera>()!;
        var (focus, distance) = Fixed ?? (followed is not null ? (followed.Position, FollowDistance) : Framing(own, orbit.Pitch));
        own.FarClip = MathF.Max(4000f, distance * 20f);
        own.NearClip = MathF.Max(0.05f, distance * 0.005f);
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

    /// <summary>
    /// How far from the centre of an upright cylinder (what is drawn, as the orbit turns round it) a camera looking down
    /// at <paramref name="pitchDegrees"/> must stand to see all of it from any side, with the margin.
    /// </summary>
    public static float FitDistance(float radius, float halfHeight, float pitchDegrees, float verticalFieldOfView, float aspect)
    {
        var pitch = MathF.Abs(pitchDegrees) * MathF.PI / 180f;
        var halfVertical = verticalFieldOfView * 0.5f * MathF.PI / 180f;
        var halfHorizontal = MathF.Atan(MathF.Tan(halfVertical) * aspect);
        var across = radius / MathF.Sin(halfHorizontal);
        var upright = (halfHeight * MathF.Cos(pitch) + radius * MathF.Sin(pitch)) / MathF.Tan(halfVertical) + radius * MathF.Cos(pitch);
        return MathF.Max(across, upright) * Margin;
    }

    private static (Vector3 Focus, float Distance) Framing(Camera own, float pitch)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in RenderWorld.MeshRenderers)
        {
            if (renderer.Mesh is not { } mesh || renderer.ActiveMaterial is not { Blend: BlendMode.Opaque })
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
        var size = Vector3.Max(max - min, new Vector3(1f));
        var radius = new Vector2(size.X, size.Z).Length() * 0.5f;
        return ((min + max) * 0.5f, FitDistance(radius, size.Y * 0.5f, pitch, own.FieldOfView, own.Aspect));
    }

    private static IEnumerable<Vector3> Corners(Mesh mesh)
    {
        var (lo, hi) = (mesh.Bounds.Min, mesh.Bounds.Max);
        for (var i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
    }
}
