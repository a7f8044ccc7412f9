using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>The wave or checkpoint banner of the flight display, on real time; the flight section queues what it is to show.</summary>
public class GUINextWaveEffect : Component
{
    public enum NextWaveID
    {
        Endless = 0,
        Checkpoint = 1,
    }

    /// <summary>One banner waiting for its turn.</summary>
    public readonly record struct NextWaveEffect(NextWaveID ID, string Text);

    /// <summary>The banner runs while <see cref="SpeedMltplyr"/> times its age is below this.</summary>
    public const float Span = 5f;

    public UiNode wdgMe = new();
    public UiSprite? icnGlow;
    public UiSprite? icnMain;
    public UiLabel? lblText;
    public Curve GlowCurve = new(new Keyframe(0f, 0f), new Keyframe(0.4f, 1f), new Keyframe(3.5f, 0.7f), new Keyframe(5f, 0f));
    public Curve AlphaCurve = new(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(4.2f, 1f), new Keyframe(5f, 0f));
    public Curve ScaleCurve = new(new Keyframe(0f, 1.8f), new Keyframe(0.35f, 1f), new Keyframe(5f, 1.05f));
    public float SpeedMltplyr = 2f;
    public float AmountMltplyr = 1f;

    /// <summary>A banner is showing; the next waits until it is done.</summary>
    public bool IsActive;
    public float StartTime;

    protected override void OnEnable() => wdgMe.Active = true;

    protected override void OnDisable() => wdgMe.Active = false;

    public void Show(NextWaveID id, string text)
    {
        if (icnMain is not null) icnMain.SpriteName = id is NextWaveID.Endless or NextWaveID.Checkpoint ? "icon Star 2" : "";
        if (lblText is not null) lblText.Text = text;
        StartTime = GameTime.UnscaledTime;
        SceneObject.SetActive(true);
        IsActive = true;
        Update();
    }

    protected override void Update()
    {
        var u = SpeedMltplyr * (GameTime.UnscaledTime - StartTime);
        if (icnGlow is not null) icnGlow.Alpha = GlowCurve.Evaluate(u) * AmountMltplyr;
        wdgMe.Alpha = AlphaCurve.Evaluate(u) * AmountMltplyr;
        var scale = ScaleCurve.Evaluate(u) * AmountMltplyr;
        wdgMe.Scale = new Vector2(scale, scale);
        if (u <= Span) return;
        SceneObject.SetActive(false);
        IsActive = false;
    }
}
