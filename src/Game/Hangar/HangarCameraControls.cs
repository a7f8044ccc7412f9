using System.Numerics;
using Contrail.Engine.Input;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using OrvikGUIManagerCore;

namespace Contrail.Game.Hangar;

/// <summary>
/// Turns the hangar camera by hand: a mouse or finger drag that starts on no screen widget, the gamepad's right
/// stick, and the arrow keys while the screen shown leaves them to the camera.
/// </summary>
public class HangarCameraControls : Component
{
    /// <summary>Drag scale: a drag across a 960-pixel-wide screen counts as 960 units.</summary>
    public const float DragReferenceWidth = 960f;

    /// <summary>Drag units per second that a full stick or a held arrow key gives; pushing up raises the camera.</summary>
    public float StickSpeed = 90f;

    public float StickDeadZone = 0.15f;

    private bool dragging;
    private Vector2 lastPointer;

    protected override void Update()
    {
        if (GetComponent<HangarCamera>() is not { } camera) return;
        var shot = HangarCamera.CurrentShot();
        if (shot is not (HangarShot.Orbit or HangarShot.FreeLook)) return;
        var input = GameInput.Current;
        var axis = Drag(input) + (Stick(input) + (shot == HangarShot.FreeLook ? Arrows(input) : Vector2.Zero)) * StickSpeed * GameTime.UnscaledDeltaTime;
        if (axis != Vector2.Zero) camera.Orbit(axis);
    }

    /// <summary>The pointer's step since the last frame while a drag that began on no widget goes on.</summary>
    private Vector2 Drag(InputState input)
    {
        if (!input.TryGetTouch(0, out var touch))
        {
            dragging = false;
            return Vector2.Zero;
        }
        if (touch.Phase == TouchPhase.Began)
        {
            dragging = GUIManagerCore.UIRoot?.HitTest(touch.Position) is null;
            lastPointer = touch.Position;
            return Vector2.Zero;
        }
        if (!dragging) return Vector2.Zero;
        var step = touch.Position - lastPointer;
        lastPointer = touch.Position;
        var width = Camera.ScreenSize.X > 0f ? Camera.ScreenSize.X : DragReferenceWidth;
        return step * (DragReferenceWidth / width);
    }

    private Vector2 Stick(InputState input)
    {
        var stick = new Vector2(input.GetGamepadAxis(GamepadAxis.RightStickX), -input.GetGamepadAxis(GamepadAxis.RightStickY));
        return stick.Length() < StickDeadZone ? Vector2.Zero : stick;
    }

    private static Vector2 Arrows(InputState input) => new(
        (input.GetKey(KeyCode.RightArrow) ? 1f : 0f) - (input.GetKey(KeyCode.LeftArrow) ? 1f : 0f),
        (input.GetKey(KeyCode.DownArrow) ? 1f : 0f) - (input.GetKey(KeyCode.UpArrow) ? 1f : 0f));
}
