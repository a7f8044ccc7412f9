/*
 * Lays out the whole indicator from one number, Percent, so whoever animates it only has to keep
 * assigning that value; no progress is stored here.
 */
using System.Numerics;
using Contrail.Engine.Ui;

namespace Contrail.Game.GUI.Sections;

/// <summary>The frame around the chosen map icon: its four marks fly in while the frame opens and unwinds.</summary>
public sealed class GUIMissionIndicator
{
    public UiNode MyWidget = new();
    public UiNode LeftIndic = new();
    public UiNode RightIndic = new();
    public UiNode BottomIndic = new();
    public UiNode TopIndic = new();
    public UiNode IndicContainer = new();
    public UiNode Frame = new();
    public int IndicFar = 400;
    public int IndicMarginW = 70;
    public int IndicMarginH = 70;
    public int Rotation = 60;
    public int FramHeight = 150;
    public int FramWidth = 150;

    /// <summary>
    /// Runs from 0 (hidden, marks far out) to 1 (settled), and is not clamped, so a value outside
    /// that range overshoots the layout.
    /// </summary>
    public float Percent
    {
        set
        {
            MyWidget.Alpha = value;
            // Blends from IndicFar to the margin: with the defaults, x goes from -400 at 0 through
            // -235 at 0.5 to -70 at 1.
            LeftIndic.Position = new Vector2((value - 1f) * IndicFar - IndicMarginW * value, 0f);
            RightIndic.Position = new Vector2((1f - value) * IndicFar + IndicMarginW * value, 0f);
            BottomIndic.Position = new Vector2(0f, (value - 1f) * IndicFar - IndicMarginH * value);
            TopIndic.Position = new Vector2(0f, (1f - value) * IndicFar + IndicMarginH * value);
            Frame.Width = FramWidth;
            // The height never starts from nothing: 20 at 0, 85 at 0.5, 150 at 1.
            Frame.Height = (int)((FramHeight - 20) * value + 20);
            IndicContainer.Rotation = (1f - value) * Rotation;
        }
    }
}
