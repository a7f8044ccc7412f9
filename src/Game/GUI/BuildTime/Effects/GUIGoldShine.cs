/*
 * Drives each sparkle from the curve at the same index, using one looped value per frame for both
 * opacity and scale, so a sparkle at zero has neither, while its rotation keeps adding up by frame
 * time.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;

namespace Contrail.Game.GUI.BuildTime.Effects;

/// <summary>Twinkles over a gold picture: each sparkle grows, fades and turns along its own curve.</summary>
public sealed class GUIGoldShine : Component
{
    public const float TurnDegreesPerSecond = 90f;

    public UiNode[] GoldShines = [];
    public Curve[] ShineCurves = [];

    protected override void Update()
    {
        var t = GameTime.Time;
        // Stops at the shorter array, so a sprite without a curve stays untouched.
        for (var i = 0; i < GoldShines.Length && i < ShineCurves.Length; i++)
        {
            var x = MenuCurves.Loop(ShineCurves[i], t);
            var shine = GoldShines[i];
            shine.Alpha = x;
            shine.Scale = new Vector2(x, x);
            shine.Rotation += TurnDegreesPerSecond * GameTime.DeltaTime;
        }
    }
}
