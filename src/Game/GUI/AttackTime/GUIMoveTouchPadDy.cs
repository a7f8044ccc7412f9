using System.Numerics;
using Contrail.Engine.Input;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using VER10;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>
/// A floating touch joystick: a press moves its centre under the finger nearest its rest point, the knob follows that
/// finger up to the rim and the axes ease toward the knob's offset while the action runs. The mouse is finger 0.
/// </summary>
public class GUIMoveTouchPadDy : Component
{
    /// <summary>The pad's own widget; its screen point is the rest centre.</summary>
    public UiNode wdgMe = new();
    public UiNode JoyStick = new();
    public UiNode Background = new();
    /// <summary>A point on the rim, right of the centre.</summary>
    public UiNode Limit = new();
    public float XScale = 1f;
    public float YScale = 1f;
    public Curve Distribution = Curve.Linear(-1f, -1f, 1f, 1f);
    public float Sharpness = 1f;
    public float AxisX;
    public float AxisY;
    public float NewAxisX;
    public float NewAxisY;
    public bool IsTouched;
    public float Sensitivity;
    public Vector2 AxisDelta;
    public int FingerID = -1;
    public float PxRadiusWalk = 1f;
    private Vector2 centerTouchPos;

    /// <summary>The centre in screen pixels; the knob and the background sit on it.</summary>
    public Vector2 CenterTouchPos
    {
        get => centerTouchPos;
        set
        {
            centerTouchPos = value;
            PlaceAt(Background, value);
            PlaceAt(JoyStick, value);
        }
    }

    /// <summary>The pad over the whole of <paramref name="parent"/>, resting at <paramref name="rest"/> with a rim <paramref name="radius"/> layout units out.</summary>
    public static GUIMoveTouchPadDy Create(UiNode parent, Vector2 rest, float radius)
    {
        var obj = new SceneObject("Move Touch Pad");
        obj.SetActive(false);
        var pad = obj.AddComponent<GUIMoveTouchPadDy>();
        var area = parent.Add(new UiFreeTouchArea("Move Touch Pad"));
        pad.wdgMe = area.Add(new UiNode("Rest") { Position = rest });
        pad.Limit = pad.wdgMe.Add(new UiNode("Limit") { Position = new Vector2(radius, 0f) });
        pad.Background = area.Add(new UiSprite("Background", "lock ring") { Width = radius * 2f, Height = radius * 2f, Alpha = 0f });
        pad.JoyStick = area.Add(new UiSprite("JoyStick", "dot") { Width = radius * 0.8f, Height = radius * 0.8f });
        area.PressChanged += pad.OnPress;
        obj.SetActive(true);
        return pad;
    }

    protected override void OnEnable()
    {
        AxisX = AxisY = NewAxisX = NewAxisY = 0f;
        AxisDelta = Vector2.Zero;
        IsTouched = false;
        FingerID = -1;
        CenterTouchPos = ScreenPoint(wdgMe);
        Background.Alpha = 0f;
    }

    protected override void Start()
    {
        PxRadiusWalk = ScreenPoint(Limit).X - CenterTouchPos.X;
        Sensitivity = 1f / PxRadiusWalk;
    }

    public void OnPress(bool pressed)
    {
        IsTouched = pressed;
        var nearest = float.MaxValue;
        foreach (var touch in GameInput.Current.Touches)
        {
            if (touch.Phase != TouchPhase.Began) continue;
            var distance = Vector2.DistanceSquared(touch.Position, CenterTouchPos);
            if (distance >= nearest) continue;
            nearest = distance;
            FingerID = touch.FingerId;
            if (pressed) CenterTouchPos = touch.Position;
        }
        if (pressed) return;
        NewAxisX = NewAxisY = 0f;
        PlaceAt(JoyStick, CenterTouchPos);
    }

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        if (IsTouched) Follow();
        else Background.Alpha = MathF.Max(Background.Alpha - 2f * dt, 0f);
        if (GameManager.GameState == GameSTATE.GameAction)
        {
            var k = Mathx.Clamp01(Sharpness * dt);
            AxisX = Mathx.Lerp(AxisX, XScale * NewAxisX, k);
            AxisY = Mathx.Lerp(AxisY, YScale * NewAxisY, k);
        }
        else
        {
            AxisX = AxisY = 0f;
        }
    }

    private void Follow()
    {
        Background.Alpha = 1f;
        if (!GameInput.Current.TryGetTouch(FingerID, out var touch)) return;
        var delta = touch.Position - CenterTouchPos;
        var length = delta.Length();
        var knob = length > PxRadiusWalk ? delta / length * PxRadiusWalk : delta;
        PlaceAt(JoyStick, CenterTouchPos + knob);
        AxisDelta = delta * Sensitivity;
        NewAxisX = Distribution.Evaluate(AxisDelta.X);
        NewAxisY = Distribution.Evaluate(AxisDelta.Y);
    }

    private static Vector2 ScreenPoint(UiNode node)
    {
        if (node.Root is not { } root) return node.Position;
        root.Layout();
        return root.LayoutToScreen(node.World.Translation);
    }

    private static void PlaceAt(UiNode node, Vector2 screen)
    {
        if (node.Root is not { } root || node.Parent is not { } parent)
        {
            node.Position = screen;
            return;
        }
        root.Layout();
        var layout = root.ScreenToLayout(screen);
        node.Position = Matrix3x2.Invert(parent.World, out var toParent) ? Vector2.Transform(layout, toParent) : layout;
    }
}
