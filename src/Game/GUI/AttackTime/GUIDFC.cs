/*
 * Shows how full a chase is from ShowPercent, which other code writes. Each frame Update picks one
 * of two looks: below 0.99 BuildingUp sets marks, size and an upright angle outright, and from
 * 0.99 on Full eases the size and adds to the angle, so it continues from the state BuildingUp
 * left. Both recolour the marks through Tint first.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>The older chase indicator: green marks that blink in one by one as the chase builds, then red and spinning once it is full.</summary>
public class GUIDFC : Component
{
    /// <summary>Degrees per second the full indicator turns.</summary>
    public const float FullTurnSpeed = 90f;

    public float ShowPercent;
    public UiSprite[] icnPrgrs = [];
    public UiSprite[] icnBack = [];
    public UiColor colGreen = UiColor.FromRgb(0x4ADE80);
    public UiColor colRed = UiColor.FromRgb(0xEF4444);
    public UiNode wdgMe = new();
    public Curve BlicnkCurve = new(new Keyframe(0f, 1f), new Keyframe(0.5f, 0.4f), new Keyframe(1f, 1f));

    protected override void Update()
    {
        if (ShowPercent < 0.99f) BuildingUp();
        else Full(GameTime.DeltaTime);
    }

    private void BuildingUp()
    {
        Tint(colGreen);
        var time = GameTime.Time;
        var blink = BlicnkCurve.Evaluate(time - MathF.Floor(time));
        // Rounding up makes a mark either dark or fully lit, with the shared blink on top. With 4
        // marks at 0.3 the product is 1.2, so marks 0 and 1 light and the rest stay at 0.
        for (var i = 0; i < icnPrgrs.Length; i++)
            icnPrgrs[i].Alpha = MathF.Ceiling(Mathx.Clamp01(ShowPercent * icnPrgrs.Length - i)) * blink;
        var scale = MathF.Min(10f * ShowPercent, 0.75f);
        wdgMe.Scale = new Vector2(scale, scale);
        wdgMe.Rotation = 0f;
    }

    private void Full(float dt)
    {
        Tint(colRed);
        var scale = wdgMe.Scale.X + (2f - wdgMe.Scale.X) * Mathx.Clamp01(10f * dt);
        wdgMe.Scale = new Vector2(scale, scale);
        wdgMe.Rotation += FullTurnSpeed * dt;
    }

    private void Tint(UiColor color)
    {
        foreach (var sprite in icnBack) sprite.Color = color;
        foreach (var sprite in icnPrgrs) sprite.Color = color;
    }
}
