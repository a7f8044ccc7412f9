using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;

namespace Contrail.Engine.Rendering;

/// <summary>What a camera clears before drawing.</summary>
public enum CameraClear
{
    /// <summary>The sky material of <see cref="RenderSettings.Skybox"/>, else the background colour.</summary>
    Sky,
    SolidColor,
    /// <summary>Only depth: the camera draws over the cameras below it.</summary>
    DepthOnly,
}

/// <summary>A perspective camera looking along its object's forward. Cameras draw in order of <see cref="Depth"/>.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private static readonly PerRun<Vector2> RunScreenSize = new(() => DefaultScreenSize);

    private static Vector2 DefaultScreenSize => new(1280f, 720f);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask { get; set; } = -1;

    public float Depth { get; set; }

    /// <summary>Part of the screen drawn into, in 0..1 of each side.</summary>
    public Rect Viewport { get; set; } = Rect.Unit;

    public CameraClear Clear { get; set; } = CameraClear.Sky;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Size of the screen in pixels; the platform layer keeps it current.</summary>
    public static Vector2 ScreenSize
    {
        get => RunScreenSize.Value;
        set => RunScreenSize.Value = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in World.Current.LiveSet<Camera>())
                if (c.CompareTag(MainCameraTag)) return c;
            return null;
        }
    }

    public Rect PixelRect
    {
        get
        {
            var screen = ScreenSize;
            return new(Viewport.X * screen.X, Viewport.Y * screen.Y, Viewport.Width * screen.X, Viewport.Height * screen.Y);
        }
    }

    public float Aspect => PixelRect.Height <= 0f ? 1f : PixelRect.Width / PixelRect.Height;

    public bool Draws(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>x, y in 0..1 of the viewport (0, 0 lower left) and z the distance in front of the camera; mirrored when behind it.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        var depth = local.Z;
        var w = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        var x = local.X / (w * tanHalf * Aspect);
        var y = local.Y / (w * tanHalf);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, depth);
    }

    /// <summary>x, y in pixels from the lower-left corner of the screen and z the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var rect = PixelRect;
        return new Vector3(rect.X + v.X * rect.Width, rect.Y + v.Y * rect.Height, v.Z);
    }

    protected override void OnEnable() => World.Current.LiveSet<Camera>().Add(this);

    protected override void OnDisable() => World.Current.LiveSet<Camera>().Remove(this);
}
