/*
 * Setting Percent updates the ring sprite at once: its scale comes from a curve and its alpha from
 * the alpha it had at construction, so no per-frame update is involved.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Ui.Widgets;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>The lock ring of a target icon: it closes in and brightens as the lock builds.</summary>
public sealed class GUIIconLock
{
    public readonly UiSprite sprMain;
    public readonly float InitAlpha;
    public Curve curvScale = Curve.Linear(0f, 2.5f, 1f, 1f);
    public Vector2 adjScale = Vector2.One;
    private float percent;

    public GUIIconLock(UiSprite sprite)
    {
        sprMain = sprite;
        InitAlpha = sprite.Alpha;
    }

    public float Percent
    {
        get => percent;
        set
        {
            percent = value;
            var scale = adjScale.Y * curvScale.Evaluate(adjScale.X * value);
            sprMain.Scale = new Vector2(scale, scale);
            // Brightness saturates early: a value of 0.1 gives half of InitAlpha, and 0.2 or more
            // gives all of it.
            sprMain.Alpha = InitAlpha * Mathx.Clamp01(5f * value);
        }
    }
}
