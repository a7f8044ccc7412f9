/*
 * Fades two optional splash nodes along one shared looping curve and rotates them by equal and
 * opposite steps each frame; a null node is skipped without affecting the other.
 */
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;

namespace Contrail.Game.GUI.BuildTime.Effects;

/// <summary>Two splashes behind an upgrade icon that fade out of step and turn slowly in opposite ways.</summary>
public sealed class GUIUpgradeIcon : Component
{
    public const float TurnDegreesPerSecond = 1f;
    public const float SecondSplashLead = 2f;

    public Curve Curve = Curve.EaseInOut(0f, 0f, 4f, 1f);
    public UiNode? Splash1;
    public UiNode? Splash2;
    public float AlphaMultiplayer = 1f;

    protected override void Update()
    {
        var t = GameTime.Time;
        var turn = TurnDegreesPerSecond * GameTime.DeltaTime;
        if (Splash1 is not null)
        {
            Splash1.Alpha = MenuCurves.Loop(Curve, t) * AlphaMultiplayer;
            Splash1.Rotation += turn;
        }
        if (Splash2 is not null)
        {
            // With the default four-second curve the lead is half a cycle: at t = 3 the first
            // splash reads 3 and this one reads 5, wrapped to 1.
            Splash2.Alpha = MenuCurves.Loop(Curve, t + SecondSplashLead) * AlphaMultiplayer;
            Splash2.Rotation -= turn;
        }
    }
}
