/*
 * Builds a fixed overlay in one pass: ten panels go on a new root's screen, each parenting an
 * icon, two labels and a health bar, and the tally is checked before the root is returned.
 */
using System.Numerics;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;

namespace Contrail.RenderBench;

/// <summary>A flight-display sized overlay of 50 widgets: panels, icons, labels and bars round the edges of the screen.</summary>
internal static class HudOverlay
{
    /// <summary>
    /// Ten panels of five widgets; change it together with the loop in Build, which throws on a
    /// mismatch.
    /// </summary>
    public const int Widgets = 50;

    public static UiRoot Build()
    {
        var root = new UiRoot(1280f, 720f) { Atlas = GameAtlas.Build() };
        var screen = root.ScreenSize;
        var added = 0;
        for (var i = 0; i < 10; i++)
        {
            // Runs from -560 to 556; as rows alternate, neighbours in one row are 248 apart.
            var x = -560f + i * 124f;
            var top = i % 2 == 0 ? 310f : -310f;
            var panel = screen.Add(new UiSprite($"Panel {i}", "panel") { Position = new Vector2(x, top), Width = 116, Height = 70, Type = UiSpriteType.Sliced });
            panel.Add(new UiSprite("Icon", string.Format(GameAtlas.LeagueFormat, i + 1)) { Position = new Vector2(-34, 0), Width = 44, Height = 44 });
            panel.Add(new UiLabel("Name", $"Unit {i + 1}") { Position = new Vector2(18, 14), FontSize = 18f, Width = 70, Height = 24 });
            panel.Add(new UiLabel("Score", $"{(i + 1) * 1250:N0}") { Position = new Vector2(18, -12), FontSize = 16f, Width = 70, Height = 22 });
            var bar = panel.Add(new UiProgressBar("Health", "progress back", "progress fill green") { Position = new Vector2(0, -30), Width = 100, Height = 10 });
            bar.Fill.Type = UiSpriteType.Filled;
            // Rises from 0.1 to 0.91, so no two bars share a value.
            bar.Value = 0.1f + 0.09f * i;
            // Panel, icon, two labels and bar; the bar's own Fill is not counted.
            added += 5;
        }
        return added == Widgets ? root : throw new InvalidOperationException("The overlay lost count of its widgets.");
    }
}
