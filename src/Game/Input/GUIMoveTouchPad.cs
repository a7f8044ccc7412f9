using System.Numerics;
using Contrail.Engine.Input;
using Contrail.Engine.Maths;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace Contrail.Game.Input;

/// <summary>A floating joystick: its base appears where the thumb lands and the knob travels a fixed radius around it.</summary>
public sealed class GUIMoveTouchPad : AbstractInput
{
    /// <summary>Target opacity of the base.</summary>
    public float _desAlpha;

    /// <summary>Current opacity of the base; the knob takes the same.</summary>
    public float Alpha;

    /// <summary>The base's and knob's positions in interface units around the pad's centre.</summary>
    public Vector3 BasePosition;
    public Vector3 KnobPosition;

    /// <summary>The knob's travel radius in interface units.</summary>
    public float Limit = 60f;

    /// <summary>Response from the scaled pixel offset to the axis.</summary>
    public Curve curvSensitivity = Curve.Linear(-1f, -1f, 1f, 1f);

    public bool IsTouched;
    public int FingerID = -1;
    public float PxRadius = 1f;
    public Vector2 InitTouchPosPx;

    /// <summary>The pad widget's width and height in interface units.</summary>
    public Vector2 screenSize = new(1280f, 720f);

    public float _screenCorrection;

    protected override void OnEnable()
    {
        IsTouched = false;
        FingerID = -1;
        ZeroAxes();
        var screen = PlatformServices.Screen;
        PxRadius = Limit * screen.Width / screenSize.X;
        _screenCorrection = 20f / screen.Width;
    }

    public void OnPress(bool pressed)
    {
        IsTouched = pressed;
        _desAlpha = pressed ? 1f : 0f;
        foreach (var touch in GameInput.Current.Touches)
        {
            if (touch.Phase != TouchPhase.Began) continue;
            FingerID = touch.FingerId;
            InitTouchPosPx = touch.Position;
            BasePosition = InterfacePosition(touch.Position);
        }
    }

    protected override void Update()
    {
        var frameTime = GameTime.DeltaTime;
        if (IsTouched)
            Steer(frameTime);
        if (InputControls.InAction)
            ApplyGravity(frameTime);
        else
            ZeroAxes();
        Alpha = Mathx.Lerp(Alpha, _desAlpha, Mathx.Clamp01(5f * frameTime));
    }

    private void Steer(float frameTime)
    {
        var p = GameInput.Current.TryGetTouch(FingerID, out var touch) ? touch.Position : Vector2.Zero;
        var v = p - InitTouchPosPx;
        if (MathF.Abs(v.X) < DeadZone) v.X = 0f;
        if (MathF.Abs(v.Y) < DeadZone) v.Y = 0f;
        var length = v.Length();
        if (length > PxRadius)
            p = InitTouchPosPx + (length <= 0.00001f ? Vector2.Zero : v / length) * PxRadius;
        RawAxis.X = curvSensitivity.Evaluate(_screenCorrection * Sensitivity * (p.X - InitTouchPosPx.X));
        RawAxis.Y = curvSensitivity.Evaluate(_screenCorrection * Sensitivity * (p.Y - InitTouchPosPx.Y));
        KnobPosition = InterfacePosition(p);
        DoClampAndDeadZone();
        DoSmoothing(frameTime);
    }

    private Vector3 InterfacePosition(Vector2 p)
    {
        var screen = PlatformServices.Screen;
        return new Vector3(screenSize.X * (p.X / screen.Width - 0.5f), screenSize.Y * (p.Y / screen.Height - 0.5f), 0f);
    }
}
