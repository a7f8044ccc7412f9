/*
 * Builds the widget trees of the pause menu and of the two popups one level above it, the
 * invert-axis setting and the ammunition restock. Each builder gets a popup component and its
 * screen from Screen, lays out a panel and stores the widgets in the popup's fields. Buttons pass
 * through Caption, which registers their text under a dictionary key and has their inner parts
 * mirrored. Apart from the restock's close button, no click handlers are attached here, so the
 * buttons' effects must come from whoever holds the fields.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using static Contrail.Game.GUI.Popups.PopupLayout;

namespace Contrail.Game.GUI.Popups;

/// <summary>Builds the pause popup, its invert-axis settings and the in-flight restock.</summary>
public static class PauseScreens
{
    public const float SliderWidth = 300f;

    public static void Build(UiNode root, Transform owner)
    {
        Pause(root, owner);
        Setting(root, owner);
        Ammo(root, owner);
    }

    public static WidgetPause Pause(UiNode root, Transform owner)
    {
        var (popup, screen) = Screen<WidgetPause>(root, owner, "WidgetPause", PopupDepth, true);
        var main = screen.Add(new UiNode("Main Container") { Width = 560f, Height = 520f });
        var panel = Panel(main, "Panel", 520f, 500f);
        popup.Captions.Add((UiLabel)panel.FindDescendant("Title")!, DicMaps.Dic.maps_pause_title);
        // The menu's buttons sit at x 0, so only their inner icon and caption are handed to
        // Mirror, not the buttons themselves.
        popup.btnResume = Caption(popup.Captions, Button(panel, "Resume", "btn main green", "", new Vector2(0f, 118f), 380f, 76f, "icon play"), DicMaps.Dic.maps_resume);
        popup.btnBuyAmmo = Caption(popup.Captions, Button(panel, "Restock", "btn main blue", "", new Vector2(0f, 26f), 380f, 72f, "icon Missile"), DicMaps.Dic.maps_buy_ammo);
        popup.btnSetting = Caption(popup.Captions, Button(panel, "Settings", "btn main grey", "", new Vector2(0f, -62f), 380f, 72f, "icon settings"), DicMaps.Dic.maps_settings);
        // Stands apart from the other three: the gap above it is 34, against 16 to 18 between the
        // rest.
        popup.btnExit = Caption(popup.Captions, Button(panel, "Hangar", "btn main red", "", new Vector2(0f, -168f), 380f, 72f, "icon back"), DicMaps.Dic.maps_to_hangar);
        return popup;
    }

    /// <summary>
    /// Has no round close button, so btnClose, captioned OK, is the one button built for leaving
    /// it.
    /// </summary>
    public static WidgetPauseSetting Setting(UiNode root, Transform owner)
    {
        var (popup, screen) = Screen<WidgetPauseSetting>(root, owner, "WidgetPauseSetting", PopupDepth + 1, true);
        var center = screen.Add(new UiNode("Center Container") { Width = 600f, Height = 320f });
        var panel = Panel(center, "Panel", 600f, 320f);
        popup.Captions.Add((UiLabel)panel.FindDescendant("Title")!, DicMaps.Dic.maps_settings);
        var row = panel.Add(new UiSprite("Invert Row", "panel dark") { Width = 520f, Height = 84f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, 14f) });
        popup.chkInvertAxis = popup.Captions.Mirror(row.Add(new UiCheckMark("Invert Axis", "check box", "icon check") { Width = 56f, Height = 56f, Position = new Vector2(-214f, 0f) }));
        var text = row.Add(Label("Invert Text", "", 22f, AtlasPalette.White, new Vector2(34f, 0f), 400f));
        // Left alignment keeps the text beside the check box. The label starts at 34 - 200 = -166,
        // just past the box's edge at -186, and both are mirrored so that they swap sides
        // together.
        text.Alignment = UiTextAlignment.Left;
        popup.Captions.Add(popup.Captions.Mirror(text), DicMaps.Dic.maps_invert_axis);
        popup.btnClose = Caption(popup.Captions, Button(panel, "OK", "btn main green", "", new Vector2(0f, -100f), 240f), DicMaps.Dic.maps_ok);
        return popup;
    }

    /// <summary>
    /// Each ammunition kind gets a strip with an icon, a name, a slider and a count. The counts and
    /// gold amounts start at "0" as placeholders until the popup writes them.
    /// </summary>
    public static WidgetPauseAmmo Ammo(UiNode root, Transform owner)
    {
        var (popup, screen) = Screen<WidgetPauseAmmo>(root, owner, "WidgetPauseAmmo", PopupDepth + 1, true);
        var center = screen.Add(new UiNode("Center Container") { Width = 860f, Height = 640f });
        var panel = Panel(center, "Panel", 860f, 640f);
        popup.Captions.Add((UiLabel)panel.FindDescendant("Title")!, DicMaps.Dic.maps_ammo_title);
        OperationsScreens.CloseButton(panel, 860f, 640f);
        // The order is fixed by position: entries 0 to 4 go to the turret, missile 1, missile 2,
        // support and anti-missile fields below. Moving a row here without moving those
        // assignments would tie a slider to the wrong name. Only the first three icons are handed
        // to the popup.
        var rows = new (DicMaps.Dic Name, string Icon)[]
        {
            (DicMaps.Dic.maps_ammo_gun, "Missile 0"), (DicMaps.Dic.maps_ammo_missile1, "Missile 5"), (DicMaps.Dic.maps_ammo_missile2, "Missile 10"),
            (DicMaps.Dic.maps_ammo_support, "icon support on"), (DicMaps.Dic.maps_ammo_flares, "icon flares"),
        };
        var sliders = new UiSlider[rows.Length];
        var counts = new UiLabel[rows.Length];
        var icons = new UiSprite[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            // Strips 74 high stand 84 apart, at y 184, 100, 16, -68 and -152. The last one ends at
            // -189 and the footer begins at -200, so a sixth row would need a taller panel.
            var strip = panel.Add(new UiSprite("Row " + i, "panel dark") { Width = 780f, Height = 74f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, 184f - i * 84f) });
            icons[i] = popup.Captions.Mirror(strip.Add(new UiSprite("Icon", rows[i].Icon) { Width = 58f, Height = 58f, Position = new Vector2(-346f, 0f) }));
            var name = strip.Add(Label("Name", "", 20f, AtlasPalette.White, new Vector2(-214f, 0f), 190f, true));
            name.Alignment = UiTextAlignment.Left;
            popup.Captions.Add(popup.Captions.Mirror(name), rows[i].Name);
            // The slider spans x -40 to 260, which keeps it clear of the name, ending at -119, and
            // of the count, beginning at 280. A larger SliderWidth soon runs into the count.
            sliders[i] = popup.Captions.Mirror(strip.Add(new UiSlider("Slider", "progress back", "progress fill gold", "slider thumb")
            {
                Width = SliderWidth, Height = 18f, Type = UiSpriteType.Sliced, Steps = 21, Position = new Vector2(110f, 0f),
            }));
            // The thumb belongs to the slider and is sized after it is made. At 34 it stands 8
            // above and below the 18 high bar.
            sliders[i].Thumb.Width = 34f;
            sliders[i].Thumb.Height = 34f;
            counts[i] = popup.Captions.Mirror(strip.Add(Label("Rounds", "0", 22f, AtlasPalette.Gold, new Vector2(330f, 0f), 100f, true)));
        }
        (popup.sldTurret, popup.sldMissile1, popup.sldMissile2, popup.sldSupport, popup.sldAntiMissile) = (sliders[0], sliders[1], sliders[2], sliders[3], sliders[4]);
        (popup.lblTurretAmmo, popup.lblMissile1Ammo, popup.lblMissile2Ammo, popup.lblSupportAmmo, popup.lblAntiMissileAmmo) = (counts[0], counts[1], counts[2], counts[3], counts[4]);
        (popup.icnTurret, popup.icnMissile1, popup.icnMissile2) = (icons[0], icons[1], icons[2]);

        var footer = panel.Add(new UiSprite("Footer", "panel light") { Width = 780f, Height = 96f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, -248f) });
        popup.Captions.Add(popup.Captions.Mirror(footer.Add(Label("Gold Title", "", 16f, AtlasPalette.Steel, new Vector2(-300f, 22f), 160f))), DicMaps.Dic.maps_your_gold);
        popup.Captions.Mirror(footer.Add(new UiSprite("Gold Icon", "icon gold") { Width = 32f, Height = 32f, Position = new Vector2(-352f, -12f) }));
        popup.lblPrevGoldAmount = popup.Captions.Mirror(footer.Add(Label("Gold", "0", 24f, AtlasPalette.Gold, new Vector2(-280f, -12f), 120f, true)));
        popup.Captions.Add(popup.Captions.Mirror(footer.Add(Label("Total Title", "", 16f, AtlasPalette.Steel, new Vector2(-110f, 22f), 140f))), DicMaps.Dic.maps_total);
        popup.Captions.Mirror(footer.Add(new UiSprite("Total Icon", "icon gold") { Width = 32f, Height = 32f, Position = new Vector2(-160f, -12f) }));
        popup.lblGoldAmount = popup.Captions.Mirror(footer.Add(Label("Total", "0", 24f, AtlasPalette.Gold, new Vector2(-90f, -12f), 120f, true)));
        // Mirrored twice on purpose: Caption handles the icon and text inside the button, and the
        // outer Mirror handles the button's own place, since it sits off the footer's centre at x
        // 110.
        popup.btnBuyGold = popup.Captions.Mirror(Caption(popup.Captions, Button(footer, "Get Gold", "btn main yellow", "", new Vector2(110f, 0f), 170f, 64f, "icon plus"), DicMaps.Dic.maps_get_gold));
        popup.btnBuyAmmo = popup.Captions.Mirror(Caption(popup.Captions, Button(footer, "Buy", "btn main green", "", new Vector2(290f, 0f), 170f, 64f), DicMaps.Dic.maps_buy));
        return popup;
    }

    /// <summary>Puts the button's caption under the screen's captions, its icon and caption mirrored for right to left, and gives the button back.</summary>
    public static UiButton Caption(CaptionSet captions, UiButton button, DicMaps.Dic key)
    {
        // The button must have a direct child label named "Caption", the name the shared Button
        // helper gives it. Mirror returns the label, which is then registered under the key.
        captions.Add(captions.Mirror((UiLabel)button.Find("Caption")!), key);
        // The icon is optional: buttons made without one, such as OK and Buy, skip this step.
        if (button.Find("Icon") is { } icon) captions.Mirror(icon);
        return button;
    }
}
