/*
 * Builds the widget trees of three popups in code: the choice of operation, the notice that a
 * fighter is needed and the online search. Build runs the three builders in turn. Each takes a
 * popup component and its screen node from Screen, hangs a panel on that node and stores the
 * widgets in the popup's fields. Texts start empty: fixed ones are registered in popup.Captions
 * under a dictionary key, the others are left for the holder of the field to fill.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GUI.BuildTime.Effects;
using static Contrail.Game.GUI.Popups.PopupLayout;

namespace Contrail.Game.GUI.Popups;

/// <summary>Builds the operations popup with its five operation cards, the fighter-needed popup and the online search.</summary>
public static class OperationsScreens
{
    public const float CardWidth = 196f;
    public const float CardHeight = 300f;
    /// <summary>
    /// Distance between the centres of two cards, which leaves a gap of 212 - 196 = 16. Five cards
    /// take 4 * 212 + 196 = 1044 and fit the 1080 wide scroll view; a sixth would need 1256.
    /// </summary>
    public const float CardSpacing = 212f;

    /// <summary>Each operation kind's picture and whether it spends energy and needs the connection.</summary>
    private static readonly (string Icon, UiColor Color, bool Online)[] Kinds =
    [
        ("icon star", AtlasPalette.Gold, false),
        ("icon wheel", AtlasPalette.Cyan, false),
        ("icon profile", AtlasPalette.Green, true),
        ("icon firepower", AtlasPalette.Red, true),
        ("icon radar", AtlasPalette.Purple, true),
    ];

    public static void Build(UiNode root, Transform owner)
    {
        Operations(root, owner);
        FighterNeeded(root, owner);
        OnlineSearch(root, owner);
    }

    /// <summary>
    /// Makes one card and one GUIOperationButton for each entry of Kinds. The entry's index becomes
    /// OperationUID, so reordering the table changes which operation gets which picture and online
    /// mark.
    /// </summary>
    public static WidgetOperations Operations(UiNode root, Transform owner)
    {
        var (popup, screen) = Screen<WidgetOperations>(root, owner, "WidgetOperations", PopupDepth, true);
        var center = screen.Add(new UiNode(WidgetOperations.CenterContainerName) { Width = 1140f, Height = 540f, Position = new Vector2(0f, -40f) });
        var panel = Panel(center, "Panel", 1140f, 540f);
        // Panel makes the title label and it is found here by name. The ! only quiets the compiler
        // and a cast of null stays null, so a renamed label would pass a null on instead of
        // failing in the lookup.
        popup.Captions.Add((UiLabel)panel.FindDescendant("Title")!, DicMaps.Dic.maps_operations_title);
        CloseButton(panel, 1140f, 540f);

        var row = panel.Add(new UiScrollView("Operations") { Width = 1080f, Height = CardHeight + 20f, Position = new Vector2(0f, 6f) });
        popup.scrBottom = row;
        var effects = new List<UiNode>();
        var icons = new List<UiSprite>();
        var buttons = new GUIOperationButton[Kinds.Length];
        for (var uid = 0; uid < Kinds.Length; uid++)
        {
            var (icon, color, online) = Kinds[uid];
            var card = row.Content.Add(new UiButton("Operation " + uid, "panel light")
            {
                Width = CardWidth, Height = CardHeight, Type = UiSpriteType.Sliced, Position = new Vector2(uid * CardSpacing, 0f),
            });
            // The cards run rightwards from x 0 instead of around a centre, so they are mirrored
            // within a span. The span is the x of the last card, 4 * 212 = 848, which pairs card 0
            // at 0 with card 4 at 848.
            popup.Captions.MirrorWithin(card, (Kinds.Length - 1) * CardSpacing);
            effects.Add(Glow(card, "Glow", 170f, color, new Vector2(0f, 62f)));
            card.Add(new UiSprite("Picture", icon) { Width = 104f, Height = 104f, Position = new Vector2(0f, 62f), Color = color });
            var name = card.Add(Label("Name", "", 24f, AtlasPalette.White, new Vector2(0f, -18f), CardWidth - 16f, true));
            var tag = card.Add(new UiSprite("Kind", "panel dark") { Width = 150f, Height = 32f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, -62f) });
            if (online)
            {
                var antenna = tag.Add(new UiSprite("Connection", "icon antenna") { Width = 24f, Height = 24f, Position = new Vector2(-54f, 0f), Color = AtlasPalette.Red });
                popup.Captions.Mirror(antenna);
                // Offline kinds add no antenna, so this list is shorter than the row of cards and
                // its index is not the operation's id: with the present table, entry 0 belongs to
                // operation 2.
                icons.Add(antenna);
                // The text is 110 wide and shifted by 12 to leave room for the antenna, while the
                // offline text is centred at 140. Mirror hands its widget back, which lets the
                // calls nest.
                popup.Captions.Add(popup.Captions.Mirror(tag.Add(Label("Kind Text", "", 16f, AtlasPalette.Steel, new Vector2(12f, 0f), 110f))), DicMaps.Dic.maps_online);
            }
            else
            {
                popup.Captions.Add(tag.Add(Label("Kind Text", "", 16f, AtlasPalette.Steel, Vector2.Zero, 140f)), DicMaps.Dic.maps_offline);
            }
            // The energy mark depends on the operation's id and not on the Kinds table: each card
            // but the career one gets it, online or offline.
            if (uid != MissionManager.CareerOperation)
            {
                var cost = card.Add(new UiSprite("Energy", "icon energy") { Width = 30f, Height = 30f, Position = new Vector2(0f, -104f) });
                cost.Color = AtlasPalette.Green;
            }
            // Starts hidden. It reaches from y -144 to -32, so when shown it lies across the kind
            // tag at -62 and the energy icon at -104, but leaves the picture at 62 clear.
            var lockStrip = card.Add(new UiSprite("Lock", "white") { Width = CardWidth - 10f, Height = 112f, Position = new Vector2(0f, -88f), Color = AtlasPalette.Navy, Active = false });
            lockStrip.Add(new UiSprite("Lock Icon", "icon lock") { Width = 30f, Height = 30f, Position = new Vector2(0f, 24f), Color = AtlasPalette.Gold });
            var lockText = lockStrip.Add(Label("Lock Text", "", 15f, AtlasPalette.White, new Vector2(0f, -14f), CardWidth - 24f));
            lockText.Wrap = true;
            lockText.Height = 44f;
            buttons[uid] = new GUIOperationButton { OperationUID = uid, btnMain = card, lblOperationName = name, lblLock = lockStrip, lblLockText = lockText };
            // Holds for one card at most, so the popup gets a single GUINotification. If
            // CareerOperation were outside the table's indexes, notifCareer would not be set here.
            if (uid == MissionManager.CareerOperation)
            {
                // The centre is 16 in from the card's top right corner and the badge is 40 wide,
                // so it sticks out by 4 on both sides.
                var badge = card.Add(new UiSprite("New", "badge") { Width = 40f, Height = 40f, Position = new Vector2(CardWidth * 0.5f - 16f, CardHeight * 0.5f - 16f), Active = false });
                badge.Add(Label("Mark", "!", 22f, AtlasPalette.White, Vector2.Zero, 30f, true));
                popup.notifCareer = popup.SceneObject.AddComponent<GUINotification>();
                popup.notifCareer.Badge = badge;
            }
        }
        popup.operationButtons = buttons;
        popup.effects = [.. effects];
        popup.GreenIcons = [.. icons];

        var footer = panel.Add(new UiSprite("Footer", "panel dark") { Width = 1080f, Height = 60f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, -222f) });
        popup.Captions.Mirror(footer.Add(new UiSprite("Energy Icon", "icon energy") { Width = 40f, Height = 40f, Position = new Vector2(-500f, 0f) }));
        popup.lblErnergy = popup.Captions.Mirror(footer.Add(new UiLabel("Energy", "")
        {
            FontSize = 22f, Bold = true, Color = AtlasPalette.Green, OutlineWidth = 1.5f, OutlineColor = AtlasPalette.Outline,
            Alignment = UiTextAlignment.Left, Width = 300f, Height = 30f, Position = new Vector2(-320f, 0f),
        }));
        popup.lblMMScore = footer.Add(new UiInput("MM Score", "input field") { Width = 180f, Height = 44f, Type = UiSpriteType.Sliced, Position = new Vector2(400f, 0f) });
        popup.FirstTime = true;
        return popup;
    }

    /// <summary>
    /// Takes the highest depth of the three popups, PopupDepth + 2. It has no round close button,
    /// so OK is its one button and also its btnDefault.
    /// </summary>
    public static WidgetFighterNeeded FighterNeeded(UiNode root, Transform owner)
    {
        var (popup, screen) = Screen<WidgetFighterNeeded>(root, owner, "WidgetFighterNeeded", PopupDepth + 2, true);
        var panel = Panel(screen, "Panel", 640f, 340f);
        popup.Captions.Add((UiLabel)panel.FindDescendant("Title")!, DicMaps.Dic.maps_fighter_needed_title);
        panel.Add(new UiSprite("Plane", "icon plane") { Width = 72f, Height = 72f, Position = new Vector2(0f, 50f), Color = AtlasPalette.Gold });
        popup.lblFighterNeeded = panel.Add(Label("Text", "", 24f, AtlasPalette.White, new Vector2(0f, -16f), 560f));
        popup.lblFighterNeeded.Wrap = true;
        popup.lblFighterNeeded.Height = 64f;
        popup.btnOk = Button(panel, "OK", "btn main green", "", new Vector2(0f, -112f), 240f);
        popup.Captions.Add((UiLabel)popup.btnOk.FindDescendant("Caption")!, DicMaps.Dic.maps_ok);
        popup.btnDefault = popup.btnOk;
        return popup;
    }

    /// <summary>
    /// The title gets no dictionary key, unlike those of the other two popups; it is handed over as
    /// lblTitle for its text to be set later.
    /// </summary>
    public static WidgetOnlineSearch OnlineSearch(UiNode root, Transform owner)
    {
        var (popup, screen) = Screen<WidgetOnlineSearch>(root, owner, "WidgetOnlineSearch", PopupDepth + 1, true);
        var panel = Panel(screen, "Panel", 720f, 420f);
        popup.lblTitle = (UiLabel)panel.FindDescendant("Title")!;
        CloseButton(panel, 720f, 420f);
        var planes = new UiSprite[5];
        // Subtracting 2, the middle index of five, centres the row: x runs -200, -100, 0, 100,
        // 200. Another number of planes needs another middle index.
        for (var i = 0; i < planes.Length; i++)
            planes[i] = popup.Captions.Mirror(panel.Add(new UiSprite("Plane " + i, "icon plane") { Width = 60f, Height = 60f, Position = new Vector2((i - 2) * 100f, 70f), Rotation = -90f }));
        popup.Planes = planes;
        popup.waiting = panel.Add(new UiSprite("Spinner", "spinner") { Width = 64f, Height = 64f, Position = new Vector2(0f, -34f), Color = AtlasPalette.Cyan });
        popup.objSearching = panel.Add(new UiNode("Searching") { Width = 600f, Height = 40f, Position = new Vector2(0f, -120f) });
        popup.Captions.Add(popup.objSearching.Add(Label("Text", "", 24f, AtlasPalette.Steel, Vector2.Zero, 600f)), DicMaps.Dic.maps_searching);
        // Shares its place with objSearching and starts hidden. The two have to be switched as a
        // pair, or their texts are drawn over each other.
        popup.objConnecting = panel.Add(new UiNode("Connecting") { Width = 600f, Height = 40f, Position = new Vector2(0f, -120f), Active = false });
        popup.Captions.Add(popup.objConnecting.Add(Label("Text", "", 24f, AtlasPalette.Green, Vector2.Zero, 600f, true)), DicMaps.Dic.maps_connecting);
        return popup;
    }

    /// <summary>The round close button in a panel's top right corner.</summary>
    public static UiButton CloseButton(UiNode panel, float width, float height)
    {
        // The size must be the panel's own, since the corner is worked out from it: 1140 by 540
        // puts the centre at (552, 252). With a half width of 28 the button stands 10 out of the
        // corner.
        var close = panel.Add(new UiButton("Close", "btn round") { Width = 56f, Height = 56f, Position = new Vector2(width * 0.5f - 18f, height * 0.5f - 18f) });
        close.Add(new UiSprite("Icon", "icon close") { Width = 30f, Height = 30f });
        // The click goes to the GUI manager's static go-back handler and not to the popup, so the
        // same button serves any panel, the restock popup's included.
        close.Clicked += OrvikGUIManagerCore.GUIManagerCore.GoBacK;
        return close;
    }
}
