/*
 * Gives shop popups their shared widgets: Build makes the dimmed screen, the panel with its header
 * and the close button, and the static helpers add labels, buy buttons and sale marks to a given
 * parent. Only widgets are made here, with no popup component, so the caller has to connect Screen
 * to its own popup. Fixed texts are registered in the caller's ScreenTexts, while prices and
 * percentages are returned as labels to fill.
 */
using System.Numerics;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using OrvikGUIManagerCore;
using Contrail.Game.Shop.GUI;

namespace Contrail.Game.GUI.Popups;

/// <summary>The shop popups' common frame: a dimmed screen, a centred panel with its header and a close button.</summary>
public sealed class PopupFrame
{
    public const int Depth = 40;

    /// <summary>
    /// Private, so a frame comes only from Build and its four parts are set together.
    /// </summary>
    private PopupFrame(UiNode screen, UiSprite panel, UiLabel title, UiButton close)
    {
        Screen = screen;
        Panel = panel;
        Title = title;
        Close = close;
    }

    public UiNode Screen { get; }
    public UiSprite Panel { get; }
    public UiLabel Title { get; }
    public UiButton Close { get; }

    /// <summary>
    /// Pass null as the title when the text is not a fixed dictionary entry; the label then stays
    /// empty and is filled through Title.
    /// </summary>
    public static PopupFrame Build(UiNode root, string name, float width, float height, ScreenTexts texts, Enum? title)
    {
        var screen = root.Add(new UiNode(name) { Depth = Depth });
        screen.Anchors.Stretch();
        // Stretched over the whole screen and blocking touches, so that presses beside the panel
        // don't reach what lies behind.
        var dim = screen.Add(new UiSprite("Dim", "white") { Color = AtlasPalette.Navy.WithAlpha(0.72f), BlocksTouch = true });
        dim.Anchors.Stretch();
        var panel = screen.Add(new UiSprite("Center Container", "panel") { Width = width, Height = height, Type = UiSpriteType.Sliced });
        // Keeps a margin of 12 to the panel's edges: 24 less in width, and 44 below the top is
        // half of its height, 32, plus 12.
        var header = panel.Add(new UiSprite("Header", "header") { Width = width - 24f, Height = 64f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, height / 2f - 44f) });
        var label = header.Add(new UiLabel("Title", "") { Width = width - 200f, Height = 44f, FontSize = 32f, Bold = true, Color = AtlasPalette.White,
            OutlineWidth = 2f, OutlineColor = AtlasPalette.Outline });
        if (title is not null) texts.Add(label, title);
        var close = panel.Add(new UiButton("Close", "btn round") { Width = 64f, Height = 64f, Position = new Vector2(width / 2f - 20f, height / 2f - 20f) });
        close.Add(new UiSprite("Icon", "icon close") { Width = 30f, Height = 30f });
        close.Clicked += GUIManagerCore.GoBacK;
        return new PopupFrame(screen, panel, label, close);
    }

    /// <summary>
    /// A height of zero or less means one line of text: size + 8, so a size of 20 gives 28.
    /// </summary>
    public static UiLabel Label(UiNode parent, string name, string text, float size, UiColor color, Vector2 at, float width, float height = 0f) =>
        parent.Add(new UiLabel(name, text)
        {
            FontSize = size,
            Bold = true,
            Color = color,
            OutlineWidth = 1.5f,
            OutlineColor = AtlasPalette.Outline,
            Position = at,
            Width = width,
            Height = height > 0f ? height : size + 8f,
        });

    /// <summary>A green buy button with its price label.</summary>
    public static (UiButton Button, UiLabel Price) BuyButton(UiNode parent, Vector2 at, float width, float height = 64f)
    {
        // No click handler is attached and the price is empty; the caller supplies both through
        // the returned pair.
        var button = parent.Add(new UiButton("Buy", "btn main green") { Width = width, Height = height, Type = UiSpriteType.Sliced, Position = at });
        var price = button.Add(new UiLabel("Price", "") { Width = width - 16f, Height = height - 16f, FontSize = 26f, Bold = true,
            OutlineWidth = 1.5f, OutlineColor = AtlasPalette.Outline, Color = AtlasPalette.White });
        return (button, price);
    }

    /// <summary>The old price, crossed out, and the red sale badge with its percentage.</summary>
    public static (UiLabel PreSale, UiSprite Badge, UiLabel Percent) Sale(UiNode parent, Vector2 preSaleAt, Vector2 badgeAt, ScreenTexts texts)
    {
        // The strike is a child of the label, so it moves and hides with it. Its width is fixed at
        // 110, whatever the length of the price.
        var preSale = Label(parent, "Pre Sale", "", 20f, AtlasPalette.Steel, preSaleAt, 150f);
        preSale.Add(new UiSprite("Strike", "line") { Width = 110f, Height = 4f, Color = AtlasPalette.Red });
        var badge = parent.Add(new UiSprite("Sale", "badge") { Width = 80f, Height = 80f, Position = badgeAt, Rotation = 12f });
        // Takes the bare number, because the "%" is a separate, smaller label beside it. Both are
        // children of the badge and share its tilt.
        var percent = Label(badge, "Percent", "", 26f, AtlasPalette.White, new Vector2(-7f, 8f), 44f);
        Label(badge, "Sign", "%", 17f, AtlasPalette.White, new Vector2(20f, 8f), 20f);
        texts.Add(Label(badge, "Off", "", 13f, AtlasPalette.White, new Vector2(0f, -16f), 60f), DicShopScreens.Dic.shop_off);
        return (preSale, badge, percent);
    }
}
