using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Input;

namespace Contrail.Game.GUI;

/// <summary>
/// The blinking tilt-calibration banner. Screens during which the player holds the device still call
/// <see cref="UpdateShow"/> every frame; with tilt steering the banner then shows, re-zeroes the tilt while it shows
/// and hides <see cref="HideDelay"/> seconds after the calls stop. Its panel is shown exactly while its object is active.
/// </summary>
public sealed class GUICarlibrating : Component
{
    public const string PanelName = "Carlibrating";

    /// <summary>The banner's panel; its opacity blinks.</summary>
    public UiNode? myPanel;

    /// <summary>Opacity over one blink; the blink repeats, so the curve is read over 0..1 again and again.</summary>
    public Curve curvBlink = new(new Keyframe(0f, 1f), new Keyframe(0.5f, 0.25f), new Keyframe(1f, 1f));

    /// <summary>x: blinks per second, y: opacity scale.</summary>
    public Vector2 adjBlink = new(1.5f, 1f);

    public float HideDelay = 0.1f;

    /// <summary>Game time after which the banner hides unless it is asked to show again.</summary>
    public float hideTime;

    /// <summary>Builds the hidden banner on <paramref name="parent"/>: a dark strip with a tilted aircraft.</summary>
    public static GUICarlibrating Create(UiNode parent)
    {
        var panel = parent.Add(new UiSprite(PanelName, "panel dark") { Width = 420f, Height = 84f, Position = new Vector2(0f, 200f), Active = false });
        panel.Add(new UiSprite("Tilt", "icon plane") { Width = 64f, Height = 64f, Rotation = 20f });
        var obj = new SceneObject("GUICarlibrating");
        obj.SetActive(false);
        var banner = obj.AddComponent<GUICarlibrating>();
        banner.myPanel = panel;
        return banner;
    }

    /// <summary>Shows the banner for another <see cref="HideDelay"/> seconds; nothing unless the player steers by tilt.</summary>
    public void UpdateShow()
    {
        if (InputControls.InputMethod != INPUT_METHOD.Accelerometer) return;
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        hideTime = GameTime.Time + HideDelay;
    }

    protected override void OnEnable()
    {
        if (myPanel is not null) myPanel.Active = true;
    }

    protected override void OnDisable()
    {
        if (myPanel is not null) myPanel.Active = false;
    }

    protected override void Update()
    {
        InputControls.Calibrate();
        var now = GameTime.Time;
        if (now > hideTime) SceneObject.SetActive(false);
        if (myPanel is null) return;
        var blinks = now * adjBlink.X;
        myPanel.Alpha = adjBlink.Y * curvBlink.Evaluate(blinks - MathF.Floor(blinks));
    }
}
