/*
 * Steers by relative drag. OnPress records the finger, its position and the axis at that moment;
 * while the pad is held, Update turns the finger's offset from that anchor into the raw axis, and
 * after release gravity draws the axis back to 0.
 */
using System.Numerics;
using Contrail.Engine.Input;
using Contrail.Engine.Platform;
using Contrail.Engine.Timing;

namespace Contrail.Game.Input;

/// <summary>An invisible screen area for relative dragging: the axis follows the finger from where the drag began.</summary>
public sealed class GUILookTouchPad : AbstractInput
{
    public bool IsTouched;
    public Vector2 StartAxis;
    public Vector2 PrevTouchPos;
    public int FingerID = -1;
    public float _screenCorrection;

    protected override void OnEnable()
    {
        IsTouched = false;
        FingerID = -1;
        ZeroAxes();
        StartAxis = Vector2.Zero;
        // A drag across the whole screen width is worth 20 axis units before Sensitivity; on 2000
        // pixels, 100 pixels give 1.
        _screenCorrection = 20f / PlatformServices.Screen.Width;
    }

    /// <summary>The pad's press and release; the latest finger to touch down takes the drag.</summary>
    public void OnPress(bool pressed)
    {
        IsTouched = pressed;
        foreach (var touch in GameInput.Current.Touches)
        {
            if (touch.Phase != TouchPhase.Began) continue;
            FingerID = touch.FingerId;
            PrevTouchPos = touch.Position;
            // Starting from the current axis avoids a jump when a new drag begins before gravity
            // has emptied the old value.
            StartAxis = new Vector2(Axis.X, Axis.Y);
            RawAxis = Axis;
        }
    }

    protected override void Update()
    {
        var frameTime = GameTime.DeltaTime;
        if (IsTouched)
            Drag(frameTime);
        else
            ApplyGravity(frameTime);
        if (!InputControls.InAction)
            ZeroAxes();
    }

    private void Drag(float frameTime)
    {
        var p = GameInput.Current.TryGetTouch(FingerID, out var touch) ? touch.Position : Vector2.Zero;
        var d = (p - PrevTouchPos) * _screenCorrection;
        if (MathF.Abs(d.X) < DeadZone) d.X = 0f;
        if (MathF.Abs(d.Y) < DeadZone) d.Y = 0f;
        RawAxis.X = StartAxis.X + d.X * Sensitivity;
        RawAxis.Y = StartAxis.Y + d.Y * Sensitivity;
        DoClampAndDeadZone();
        DoSmoothing(frameTime);
        if (Sensitivity == 0f || _screenCorrection == 0f) return;
        // Moves the anchor along when the axis was clamped, so turning back responds at once. At
        // 0.01 per pixel, Sensitivity 1 and start 0, a finger at 300 from anchor 0 gives 3,
        // clamped to 1; the anchor moves to 200, and going back to 250 yields 0.5.
        var held = new Vector2(RawAxis.X, RawAxis.Y) - StartAxis;
        PrevTouchPos = p - held / Sensitivity / _screenCorrection;
    }
}
