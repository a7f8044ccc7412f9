/*
 * Builds the widget tree once and hands it to a GUINoConnection through its Antennas and Panel
 * fields, leaving the scene object inactive; nothing here decides when it is shown.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using VER10;

namespace Contrail.Game.GUI;

/// <summary>The no-connection indicator in the screen's top right corner: a round back, the antenna mast and its arcs.</summary>
public static class NoConnectionScreen
{
    public const float Size = 84f;
    public const int Margin = 16;

    /// <summary>The indicator's object under <paramref name="parent"/>, hidden, its widgets on <paramref name="root"/>.</summary>
    public static GUINoConnection Build(UiRoot root, Transform parent)
    {
        var obj = new SceneObject("No Connection", parent);
        obj.SetActive(false);
        var indicator = obj.AddComponent<GUINoConnection>();
        var panel = root.Add(new UiNode("No Connection") { Width = Size, Height = Size, Depth = 90 });
        // Both edges hang from the right side: with Size 84 and Margin 16 the box runs from -100
        // to -16, which is 84 wide, and the vertical pair does the same from the top.
        panel.Anchors.Left.Set(1f, -Margin - (int)Size);
        panel.Anchors.Right.Set(1f, -Margin);
        panel.Anchors.Bottom.Set(1f, -Margin - (int)Size);
        panel.Anchors.Top.Set(1f, -Margin);
        panel.Add(new UiSprite("Back", "btn round") { Width = Size, Height = Size, Color = UiColor.White.WithAlpha(0.85f) });
        var icon = new Vector2(0f, -2f);
        var tint = AtlasPalette.Red;
        panel.Add(new UiSprite("Mast", "icon antenna") { Width = Size * 0.8f, Height = Size * 0.8f, Position = icon, Color = tint });
        // Wave numbers start at 1 because they are put into the sprite name format; the array
        // keeps them in rising order, so Antennas[0] is wave 1.
        indicator.Antennas = Enumerable.Range(1, IconSprites.AntennaWaves)
            .Select(wave => (UiNode)panel.Add(new UiSprite("Wave " + wave, string.Format(IconSprites.AntennaWaveFormat, wave))
            {
                Width = Size * 0.8f,
                Height = Size * 0.8f,
                Position = icon,
                Color = tint,
            }))
            .ToArray();
        indicator.Panel = panel;
        return indicator;
    }
}
