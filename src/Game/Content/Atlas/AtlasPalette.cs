/*
 * Defines the shared sprite colours and two helpers that shade a colour towards Navy or White.
 * Static fields are initialised from top to bottom, so Accents has to stay below the colours it
 * lists; placed above them, it would be filled with unset values.
 */
using Contrail.Engine.Ui;

namespace Contrail.Game.Content;

/// <summary>The few colours every sprite is drawn from.</summary>
public static class AtlasPalette
{
    public static readonly UiColor Navy = UiColor.FromRgb(0x0F1B2D);
    public static readonly UiColor Panel = UiColor.FromRgb(0x16263D);
    public static readonly UiColor PanelLight = UiColor.FromRgb(0x24405F);
    public static readonly UiColor Steel = UiColor.FromRgb(0x8FA7C0);
    public static readonly UiColor Cyan = UiColor.FromRgb(0x38BDF8);
    public static readonly UiColor Gold = UiColor.FromRgb(0xFBBF24);
    public static readonly UiColor Orange = UiColor.FromRgb(0xF97316);
    public static readonly UiColor Green = UiColor.FromRgb(0x22C55E);
    public static readonly UiColor Red = UiColor.FromRgb(0xEF4444);
    public static readonly UiColor Purple = UiColor.FromRgb(0xA855F7);
    public static readonly UiColor White = UiColor.FromRgb(0xF1F5F9);
    public static readonly UiColor Outline = UiColor.FromRgb(0x0B1220, 0.75f);

    /// <summary>Colours that tell numbered sprites apart (missiles, avatars, leagues).</summary>
    public static readonly UiColor[] Accents = [Cyan, Gold, Green, Red, Purple, Orange, Steel, UiColor.FromRgb(0xF472B6)];

    /// <summary>
    /// The blend may mix the alpha too, so WithAlpha puts back that of the input: a darker Outline
    /// keeps its 0.75. A larger amount moves the colour closer to Navy.
    /// </summary>
    public static UiColor Darker(UiColor c, float amount = 0.35f) => UiColor.Lerp(c, Navy, amount).WithAlpha(c.A);
    public static UiColor Lighter(UiColor c, float amount = 0.35f) => UiColor.Lerp(c, UiColor.White, amount).WithAlpha(c.A);
}
