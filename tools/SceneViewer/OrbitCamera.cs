using System.Numerics;
using Contrail.Engine.Input;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace Contrail.Tools.SceneViewer;

/// <summary>Circles a point: drag with the mouse to turn and tilt, W/S or Page Up/Down to come closer or go back; it drifts round by itself otherwise.</summary>
public sealed class OrbitCamera : Component
{
    private Vector2 previousPointer;

    public Vector3 Focus { get; set; }

    public float Distance { get; set; } = 30f;

    public float Yaw { get; set; } = 30f;

    public float Pitch { get; set; } = 15f;

    /// <summary>Degrees per second while nobody drags.</summary>
    public float Drift { get; set; } = 6f;

    protected override void LateUpdate()
    {
        var input = GameInput.Current;
        var dt = GameTime.UnscaledDeltaTime;
        var dragging = false;
        if (input.TryGetTouch(0, out var touch) && touch.Phase == TouchPhase.Moved)
        {
            dragging = true;
            var delta = touch.Position - previousPointer;
            Yaw += delta.X * 0.3f;
            Pitch = Math.Clamp(Pitch - delta.Y * 0.3f, -80f, 80f);
        }
        previousPointer = input.PointerPosition;
        if (!dragging)
            Yaw += Drift * dt;
        var zoom = (input.GetKey(KeyCode.W) || input.GetKey(KeyCode.PageUp) ? -1f : 0f) + (input.GetKey(KeyCode.S) || input.GetKey(KeyCode.PageDown) ? 1f : 0f);
        Distance = MathF.Max(1f, Distance * (1f + zoom * dt));

        var rotation = Mathx.Euler(Pitch, Yaw, 0f);
        Transform.Position = Focus - Vector3.Transform(Vector3.UnitZ, rotation) * Distance;
        Transform.Rotation = rotation;
    }
}
