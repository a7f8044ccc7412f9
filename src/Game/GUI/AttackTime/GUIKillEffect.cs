/*
 * Show stamps the start time, activates the scene object and raises IsActive; Update then turns
 * the burst's age into a fraction of Duration and samples the curves for glow, label alpha, label
 * scale and shake. Once the fraction passes 1, Update deactivates the object, which hides the
 * widget through OnDisable, and clears IsActive. InitLocal, taken in Start, is the rest position
 * that the shake is measured from and drawn back to.
 */
using System.Globalization;
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>The points burst of a kill, on unscaled time; the flight section queues the bursts it is to show.</summary>
public class GUIKillEffect : Component
{
    /// <summary>One burst waiting for its turn, with the points the kill earned.</summary>
    public readonly record struct KillEffect(int Money);

    public UiNode wdgMe = new();
    public UiSprite? icnGlow;
    public UiLabel? lblScore;
    public Curve MoveCurve = new(new Keyframe(0f, 14f), new Keyframe(0.25f, 0f), new Keyframe(1f, 0f));
    public Curve GlowCurve = new(new Keyframe(0f, 0f), new Keyframe(0.08f, 1f), new Keyframe(0.5f, 0.6f), new Keyframe(1f, 0f));
    public Curve AlphaCurve = new(new Keyframe(0f, 0f), new Keyframe(0.06f, 1f), new Keyframe(0.8f, 1f), new Keyframe(1f, 0f));
    public Curve ScaleCurve = new(new Keyframe(0f, 2.2f), new Keyframe(0.12f, 1f), new Keyframe(1f, 0.9f));
    public float Duration = 1.6f;
    public float AmountMltplyr = 1f;

    /// <summary>A burst is showing; the next waits until it is done.</summary>
    public bool IsActive;
    public float StartTime;
    public Vector2 InitLocal;

    protected override void Start() => InitLocal = wdgMe.Position;

    protected override void OnEnable() => wdgMe.Active = true;

    protected override void OnDisable() => wdgMe.Active = false;

    public void Show(int score)
    {
        if (lblScore is not null) lblScore.Text = string.Format(CultureInfo.InvariantCulture, "+{0:N0}", score);
        StartTime = GameTime.UnscaledTime;
        SceneObject.SetActive(true);
        IsActive = true;
    }

    protected override void Update()
    {
        var t = (GameTime.UnscaledTime - StartTime) / Duration;
        if (t > 1f)
        {
            SceneObject.SetActive(false);
            IsActive = false;
        }
        if (icnGlow is not null) icnGlow.Alpha = GlowCurve.Evaluate(t) * AmountMltplyr;
        if (lblScore is not null)
        {
            lblScore.Alpha = AlphaCurve.Evaluate(t) * AmountMltplyr;
            var scale = ScaleCurve.Evaluate(t) * AmountMltplyr;
            lblScore.Scale = new Vector2(scale, scale);
        }
        // Only randomly chosen frames jolt the widget. MoveCurve bounds the offset at 14 units per
        // axis at first and zero from a quarter of Duration, 0.4 s at the default 1.6.
        if (GameRandom.Range(0, 3) == 2)
            wdgMe.Position = InitLocal + new Vector2(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f)) * MoveCurve.Evaluate(t);
        // Runs on every frame to ease the widget back to rest: a 0.02 s frame closes 0.2 of the
        // gap, and the clamp keeps a long frame from overshooting.
        wdgMe.Position += (InitLocal - wdgMe.Position) * Mathx.Clamp01(10f * GameTime.UnscaledDeltaTime);
    }
}
