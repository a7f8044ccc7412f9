/*
 * Eases ShowPercent toward DesShowPercent, which the flight display writes, and draws the eased
 * value. Below 0.99 BuildingUp lights the outer marks, and above that Full pulses the inner ones
 * and grows the node from its last scale. Silent mode blanks the marks afterwards.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>The chase indicator over a locked aircraft: its outer marks light one after another as the chase builds, then its inner marks pulse.</summary>
public class GUIDFC2 : Component
{
    public float DesShowPercent;
    public float ShowPercent;
    public UiNode wdgMe = new();
    public UiNode transFirst = new();
    public UiSprite[] sprInners = [];
    public UiSprite[] sprOuters = [];
    public float alpha1 = 1f;
    public float alpha2 = 0.35f;
    public float alpha3 = 0.8f;
    public Curve curvBlink = Curve.Linear(0f, 0f, 1f, 1f);
    public Vector2 adjBlink = new(2f, 1f);

    /// <summary>0 building up, 1 full.</summary>
    public int oldState;

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        // Clamping the step keeps a long frame from overshooting. At 0.02 s a tenth of the gap
        // closes.
        ShowPercent += (DesShowPercent - ShowPercent) * Mathx.Clamp01(5f * dt);
        if (ShowPercent < 0.99f) BuildingUp();
        else Full(dt);
        // Has to come last, since both branches write alphas; easing and scale carry on while
        // hidden.
        if (!GameManager.SilentMode) return;
        foreach (var sprite in sprInners.Concat(sprOuters)) sprite.Alpha = 0f;
    }

    private void BuildingUp()
    {
        var scale = MathF.Min(15f * ShowPercent, 0.75f);
        wdgMe.Scale = new Vector2(scale, scale);
        var first = Math.Clamp(10f * ShowPercent, 0f, 1.03f);
        transFirst.Scale = new Vector2(first, first);
        // Marks fill in turn: 4 marks at 0.6 give 2.4, so alphas 1, 1, 0.4 and 0.
        for (var i = 0; i < sprOuters.Length; i++) sprOuters[i].Alpha = Mathx.Clamp01(ShowPercent * sprOuters.Length - i);
        foreach (var inner in sprInners) inner.Alpha = alpha3;
        oldState = 0;
    }

    private void Full(float dt)
    {
        foreach (var outer in sprOuters) outer.Alpha = alpha3;
        var blinks = GameTime.Time * adjBlink.X;
        var b = adjBlink.Y * curvBlink.Evaluate(blinks - MathF.Floor(blinks));
        // The pulse picks three neighbouring marks: 0.2 lights 6 to 8, 0.5 lights 0 to 2, 0.9
        // lights 3 to 5.
        var group = b > 0.66f ? 3 : b > 0.33f ? 0 : 6;
        for (var i = 0; i < sprInners.Length; i++) sprInners[i].Alpha = i >= group && i < group + 3 ? alpha1 : alpha2;
        var scale = wdgMe.Scale.X + (1.5f - wdgMe.Scale.X) * Mathx.Clamp01(10f * dt);
        wdgMe.Scale = new Vector2(scale, scale);
        oldState = 1;
    }
}
