/*
 * Assembles the flight display and wires it to a WidgetStrike, which gets the labels, bars, fills
 * and buttons as fields. Build first makes the panel and the FlightHud on it, then adds the score,
 * status lines, mode panels, read-outs, hull bar and buttons. Only when these stand does it bind
 * the buttons, record their places for CockpitLift and list the areas to keep clear. Last,
 * Instruments moves all of it under one node, and FeedbackDisplay is built with that node.
 * Positions are pixels from a point of the parent, mostly set by Place.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GamePlay;
using Contrail.Game.GUI.AttackTime;
using Contrail.Game.Sound;

namespace Contrail.Game.GUI.Sections;

/// <summary>
/// Builds the flight display section over the in-flight display: the score and the objective along the top, the view
/// and pause buttons in the top right corner, speed and altitude either side of the reticle, the hull bar, and the
/// weapon, flares, support and manoeuvre buttons in the bottom right corner, each with its key.
/// </summary>
public static class FlightSection
{
    public const float ButtonSize = 84f;

    /// <summary>How far the bottom pieces rise in the cockpit view, clear of the instrument panel.</summary>
    public const int CockpitButtonLift = 112;
    /// <summary>
    /// Added to the hull bar's bottom and top offsets: its centre goes from 44 to 164 pixels above
    /// the lower edge.
    /// </summary>
    public const int CockpitHullLift = 120;
    public const int CockpitRadarLift = 100;

    /// <summary>How far either side of the centre the speed and altitude sit, outside the goal indicator's circle.</summary>
    public const float ReadOutX = 410f;

    /// <summary>A weapon button: its slot, picture, key and which reload fill it carries.</summary>
    private sealed record WeaponButton(int SlotNo, string Icon, string Key, float X, float Y, float Size);

    /// <summary>
    /// X and Y run from the panel's bottom right corner to the button's centre, so X is negative.
    /// The key texts are only printed on the buttons, so they must be kept in step with the real
    /// bindings by hand. The slot number decides in Build which field gets the reload fill.
    /// </summary>
    private static readonly WeaponButton[] Weapons =
    [
        new(1, "icon Turret", "SPACE", -80f, 80f, 116f),
        new(2, "icon Missile", "F", -200f, 62f, ButtonSize),
        new(3, "icon Missile 4", "R", -96f, 196f, ButtonSize),
        new(5, "icon flares", "X", -304f, 52f, 72f),
        new(4, "icon support on", "Q", -186f, 160f, 72f),
    ];

    public static WidgetStrike Build(UiNode parent, Transform owner)
    {
        // Made first, since the later steps store their nodes in it and two of the scene objects
        // below hang from its transform.
        var strike = new SceneObject("WidgetStrike", owner).AddComponent<WidgetStrike>();
        // The arrow keys steer in flight: the display's buttons take no keyboard highlight.
        var panel = parent.Add(new UiNode("WidgetStrike") { SkipsNavigation = true });
        Stretch(panel);
        strike.Panel = panel;
        var hud = FlightHud.Build(panel);
        hud.SceneObject.Transform.SetParent(strike.Transform, false);

        // The centre is 130 right of and 44 below the top left corner, which leaves 15 pixels at
        // the left and 12 at the top.
        var score = Box(panel, "Score", "panel dark", 0f, 1f, 130, -44, 230f, 64f);
        score.Add(Label("Score Title", FlightHud.Text(DicHud.Dic.hud_score), 14f, AtlasPalette.Steel, new Vector2(0f, 16f)));
        strike.lblScores = [score.Add(Label("Score", "0", 30f, AtlasPalette.White, new Vector2(0f, -8f), true))];

        var objective = Box(panel, "Objective", "panel dark", 0.5f, 1f, 0, -34, 620f, 44f);
        objective.Alpha = 0.9f;
        strike.lblMissionObjective = objective.Add(Label("Objective", "", 20f, AtlasPalette.Gold, Vector2.Zero, true));
        strike.lblMissionObjective.Width = 590f;
        MissionStatus(panel, strike.lblMissionTimer, -150);
        MissionStatus(panel, strike.lblRemainingEnemies, 150);
        // Shares its place with the enemy count, so only one of the two can be readable at a time.
        MissionStatus(panel, strike.lblRemainingAllies, 150);

        OperationPanels(panel, strike);
        AfterBurners(panel, strike);

        strike.btnPause = RoundButton(panel, "Pause", "icon pause", "ESC", 1f, 1f, -56, -56, 76f);
        // Stands 90 pixels left of the pause button, which leaves a gap of 14 between two buttons
        // 76 wide.
        strike.btnCam = RoundButton(panel, "View", "icon view", "C", 1f, 1f, -146, -56, 76f);

        // A full-screen holder for the two read-outs, so they can be moved together through one
        // node.
        var alignment = panel.Add(new UiNode("Cockpit Alignment"));
        Stretch(alignment);
        strike.CockpitAlighnment = alignment;
        strike.lblSpeed = ReadOut(alignment, "Speed", DicHud.Dic.hud_speed, DicHud.Dic.hud_kmh, -ReadOutX);
        strike.lblAltitude = ReadOut(alignment, "Altitude", DicHud.Dic.hud_altitude, DicHud.Dic.hud_meters, ReadOutX);

        var hull = Box(panel, "Hull", "progress back", 0.5f, 0f, 0, 44, 320f, 22f);
        hull.Type = UiSpriteType.Sliced;
        // Four pixels smaller than its back on each side, so the back shows as a frame around it.
        var hullFill = hull.Add(new UiSprite("Hull Fill", "white") { Width = 312f, Height = 14f, Type = UiSpriteType.Filled });
        strike.sprHealthes = [hullFill];
        hull.Add(Label("Hull Title", FlightHud.Text(DicHud.Dic.hud_health), 15f, AtlasPalette.White, new Vector2(0f, 24f), true));
        strike.lblHealth = hull.Add(Label("Hull Value", "", 14f, AtlasPalette.White, Vector2.Zero, true));

        var slots = new List<WidgetStrike.SlotButton>();
        foreach (var weapon in Weapons)
        {
            var button = RoundButton(panel, "Weapon " + weapon.SlotNo, weapon.Icon, weapon.Key, 1f, 0f, (int)weapon.X, (int)weapon.Y, weapon.Size);
            slots.Add(new WidgetStrike.SlotButton(button, weapon.SlotNo));
            // A dark cover as large as the button, filled round the circle. It starts at 0, so the
            // button looks ready.
            var fill = button.Add(new UiSprite("Reload", "btn round")
            {
                Width = weapon.Size, Height = weapon.Size, Type = UiSpriteType.Filled, FillMethod = UiFillMethod.Radial360, Color = AtlasPalette.Navy.WithAlpha(0.7f), FillAmount = 0f,
            });
            // Hands each cover to the field for its slot; slots 4 and 5 also get a count of what
            // is left. A new slot needs a case here to show its reload.
            switch (weapon.SlotNo)
            {
                case 2: strike.fillPrim = fill; break;
                case 3: strike.fillSec = fill; break;
                case 4: strike.fillSupport = fill; strike.lblSupportCnt = Count(button, weapon.Size); strike.SlotSupport = button; break;
                case 5: strike.fillAntiMissile = fill; strike.lblAntiMissileCnt = Count(button, weapon.Size); break;
            }
        }
        strike.SlotButtons = [.. slots];
        // Kept out of the weapon table because it has no slot number, so it is added by name to
        // the lift and keep-out lists below.
        strike.btnManouver = RoundButton(panel, "Manoeuvre", "icon wheel", "E", 1f, 0f, -300, 150, 72f);
        strike.fillManouver = strike.btnManouver.Add(new UiSprite("Reload", "btn round")
        {
            Width = 72f, Height = 72f, Type = UiSpriteType.Filled, FillMethod = UiFillMethod.Radial360, Color = AtlasPalette.Navy.WithAlpha(0.7f), FillAmount = 0f,
        });
        // Stays below the assignments of the pause, view, slot and manoeuvre buttons, which have
        // to exist before they can be bound.
        strike.BindButtons();
        var lift = new SceneObject("Cockpit Lift", strike.Transform).AddComponent<CockpitLift>();
        // Lifted stores a node's offsets when it is created, so this must follow the placing of
        // the nodes. The slot 1 button spans 22 to 138 above the lower edge; in the cockpit that
        // becomes 134 to 250.
        lift.Nodes = [.. slots.Select(b => new CockpitLift.Lifted(b.Button, CockpitButtonLift)),
            new(strike.btnManouver, CockpitButtonLift), new(hull, CockpitHullLift), new(hud.Radar, CockpitRadarLift)];
        // Holds functions, not rectangles, so the areas are read when asked for and follow the
        // pieces as the cockpit view lifts them.
        hud.KeepOut = [.. new UiNode[] { score, hull, strike.btnPause, strike.btnCam, strike.btnManouver }.Concat(slots.Select(b => b.Button))
            .Append(hud.Radar).Select(Area)];
        // Gathers only what is on the panel by now, so a piece that should vanish with the
        // instruments must be added above this line.
        var instruments = Instruments(panel);
        FeedbackDisplay.Build(parent, panel, strike.Transform, strike, instruments);
        LastKillManager.Create(strike.Transform);
        RadioManager.Create(new SceneObject("RadioManager", strike.Transform));
        return strike;
    }

    /// <summary>The panels of the operation kinds along the top: the wave and supports, the tickets, the fleets, the duel's scores.</summary>
    private static void OperationPanels(UiNode panel, WidgetStrike strike)
    {
        // The panels made here start switched off and lie over the same spot at the top centre, so
        // they are meant to be shown one at a time.
        strike.objStory = panel.Add(new UiNode("Story Panel") { Active = false });
        var endless = Box(panel, "Endless Panel", "panel dark", 0.5f, 1f, 0, -34, 300f, 48f);
        endless.Active = false;
        strike.objEndless = endless;
        strike.lblWaves = endless.Add(Label("Waves", "", 24f, AtlasPalette.Gold, new Vector2(-50f, 0f), true));
        strike.lblWaves.Width = 170f;
        // Three icons in their off picture, centred at 70, 104 and 138, to the right of the wave
        // text.
        strike.iconSupports = [.. Enumerable.Range(0, 3).Select(i =>
            endless.Add(new UiSprite("Support " + i, "icon support off") { Width = 32f, Height = 32f, Position = new Vector2(70f + i * 34f, 0f) }))];

        var team = Box(panel, "Team Panel", "panel dark", 0.5f, 1f, 0, -38, 460f, 60f);
        team.Active = false;
        strike.objTeamOnline = team;
        (strike.lblOurTicket, strike.prgOurTicket) = Side(team, DicFeedback.Dic.tickets_ours, AtlasPalette.Cyan, -1f);
        (strike.lblOppTicket, strike.prgOppTicket) = Side(team, DicFeedback.Dic.tickets_theirs, AtlasPalette.Red, 1f);

        var navy = Box(panel, "Navy Panel", "panel dark", 0.5f, 1f, 0, -38, 460f, 60f);
        navy.Active = false;
        strike.objNavyOnline = navy;
        (strike.lblOurNavyPrc, strike.prgOurNavy) = Side(navy, DicFeedback.Dic.navy_ours, AtlasPalette.Cyan, -1f);
        (strike.lblOppNavyPrc, strike.prgOppNavy) = Side(navy, DicFeedback.Dic.navy_theirs, AtlasPalette.Red, 1f);

        var duel = Box(panel, "Deathmatch Panel", "panel dark", 0.5f, 1f, 0, -38, 460f, 60f);
        duel.Active = false;
        strike.objDeathMatch = duel;
        // The sign of the player's own half: left normally, right in a right-to-left language. The
        // opponent gets the opposite sign.
        var mine = Rtl ? 1f : -1f;
        strike.lblMyName = duel.Add(Label("My Name", "", 15f, AtlasPalette.Cyan, new Vector2(mine * 140f, 14f)));
        strike.lblMyScore = duel.Add(Label("My Score", "0", 26f, AtlasPalette.White, new Vector2(mine * 140f, -10f), true));
        duel.Add(Label("Versus", "VS", 20f, AtlasPalette.Gold, Vector2.Zero, true)).Width = 60f;
        strike.lblOppName = duel.Add(Label("Opponent Name", "", 15f, AtlasPalette.Red, new Vector2(-mine * 140f, 14f)));
        strike.lblOppScore = duel.Add(Label("Opponent Score", "0", 26f, AtlasPalette.White, new Vector2(-mine * 140f, -10f), true));
    }

    /// <summary>
    /// With no language set this is false, so the layout runs left to right. It is read only while
    /// the section is built, so the sides follow the language of that moment.
    /// </summary>
    private static bool Rtl => OrvikLanguageCore.GameDic.Lang?.IsRightToLeft == true;

    /// <summary>One side of a two-sided panel: its title, its count and its bar; ours on the reading side first.</summary>
    private static (UiLabel Count, UiSprite Bar) Side(UiNode box, DicFeedback.Dic title, UiColor color, float side)
    {
        // The caller passes -1 for ours and 1 for theirs. Ours lands at -115, or at 115 in a
        // right-to-left language.
        var x = (Rtl ? -side : side) * 115f;
        box.Add(Label(title + " Title", FlightHud.Text(title), 13f, AtlasPalette.Steel, new Vector2(x, 17f)));
        var count = box.Add(Label(title + " Count", "10", 20f, AtlasPalette.White, new Vector2(x, -2f), true));
        var back = box.Add(new UiSprite(title + " Back", "progress back") { Width = 190f, Height = 10f, Position = new Vector2(x, -20f), Type = UiSpriteType.Sliced });
        var bar = back.Add(new UiSprite(title + " Bar", "white") { Width = 184f, Height = 6f, Color = color, Type = UiSpriteType.Filled, FillAmount = 1f });
        // The left bar fills from the opposite end, so the two mirror each other about the centre.
        // Testing x and not side keeps this right after the sides have been swapped.
        if (x < 0f) bar.FillInvert = true;
        return (count, bar);
    }

    /// <summary>The glows over the afterburners, under the rest of the display.</summary>
    private static void AfterBurners(UiNode panel, WidgetStrike strike)
    {
        var glows = panel.Add(new UiNode("Afterburner Glows") { Depth = -1 });
        var burner = new SceneObject("GUIAfterBurner", strike.Transform).AddComponent<GUIAfterBurner>();
        // Four glows, all off and without a position; the component gets them as its array.
        burner.sprAfterBuners = [.. Enumerable.Range(0, 4).Select(i =>
            glows.Add(new UiSprite("Glow " + i, "afterburner glow") { Width = 150f, Height = 150f, Active = false }))];
        strike.AfterBurnerEffect = burner;
    }

    /// <summary>The node's rectangle in the layout's frame, as of the last layout.</summary>
    private static Func<UiRect> Area(UiNode node) => () =>
        new UiRect(node.World.M31 - node.Width * 0.5f, node.World.M32 - node.Height * 0.5f, node.Width, node.Height);

    /// <summary>
    /// Pins each side to the parent's matching side with no offset, so the node follows the
    /// parent's size.
    /// </summary>
    private static void Stretch(UiNode node)
    {
        node.Anchors.Left.Set(0f, 0);
        node.Anchors.Right.Set(1f, 0);
        node.Anchors.Bottom.Set(0f, 0);
        node.Anchors.Top.Set(1f, 0);
    }

    /// <summary>A node of the given size centred at (x, y) from the point (rx, ry) of the parent's rectangle.</summary>
    private static void Place(UiNode node, float rx, float ry, int x, int y)
    {
        // Width and height must be set before the call, since the offsets come from them. A size
        // of 116 at (-80, 80) gives left -138, right -22, bottom 22 and top 138. The cast drops a
        // half pixel, so an odd size comes out one pixel smaller.
        var w = (int)(node.Width / 2);
        var h = (int)(node.Height / 2);
        node.Anchors.Left.Set(rx, x - w);
        node.Anchors.Right.Set(rx, x + w);
        node.Anchors.Bottom.Set(ry, y - h);
        node.Anchors.Top.Set(ry, y + h);
    }

    /// <summary>Everything on the panel so far in one full-screen node, which the kill camera hides as a whole.</summary>
    private static UiNode Instruments(UiNode panel)
    {
        // A copy taken before the new node is added: it keeps that node out of its own contents,
        // and the loop is not disturbed while pieces change parent.
        var pieces = panel.Children.ToList();
        var instruments = panel.Add(new UiNode("Instruments"));
        // Covers the same rectangle as the panel, so the anchored pieces keep their places under
        // the new parent.
        Stretch(instruments);
        foreach (var piece in pieces)
            instruments.Add(piece);
        return instruments;
    }

    /// <summary>A career mission's time left or units left, under the objective strip: the time at its reading start, the count at its end.</summary>
    private static void MissionStatus(UiNode panel, UiLabel label, int x)
    {
        // The label already belongs to the widget; here it is only styled, sized and placed. The
        // size has to come before Place.
        label.FontSize = 20f;
        label.Bold = true;
        label.Color = AtlasPalette.White;
        label.OutlineWidth = 1.5f;
        label.OutlineColor = AtlasPalette.Outline;
        label.Width = 260f;
        label.Height = 28f;
        panel.Add(label);
        // The centre is 76 below the top, so the text starts at 62, 6 pixels under the objective
        // strip's end at 56.
        Place(label, 0.5f, 1f, Rtl ? -x : x, -76);
    }

    private static UiSprite Box(UiNode parent, string name, string sprite, float rx, float ry, int x, int y, float width, float height)
    {
        var box = parent.Add(new UiSprite(name, sprite) { Width = width, Height = height, Type = UiSpriteType.Sliced });
        Place(box, rx, ry, x, y);
        return box;
    }

    /// <summary>
    /// Starts with a width of 220 and one line's height; callers with longer or shorter texts set
    /// Width afterwards.
    /// </summary>
    private static UiLabel Label(string name, string text, float size, UiColor color, Vector2 at, bool bold = false) =>
        new(name, text) { FontSize = size, Bold = bold, Color = color, OutlineWidth = 1.5f, Position = at, Width = 220f, Height = size + 6f };

    /// <summary>
    /// Returns only the value label, the part that changes in flight; the title and the unit are
    /// written once here.
    /// </summary>
    private static UiLabel ReadOut(UiNode parent, string name, DicHud.Dic title, DicHud.Dic unit, float x)
    {
        var box = Box(parent, name, "panel dark", 0.5f, 0.5f, (int)x, 0, 150f, 82f);
        box.Alpha = 0.85f;
        box.Add(Label(name + " Title", FlightHud.Text(title), 14f, AtlasPalette.Steel, new Vector2(0f, 26f)));
        box.Add(Label(name + " Unit", FlightHud.Text(unit), 13f, AtlasPalette.Steel, new Vector2(0f, -28f)));
        return box.Add(Label(name + " Value", "0", 32f, AtlasPalette.Green, new Vector2(0f, -2f), true));
    }

    private static UiButton RoundButton(UiNode parent, string name, string icon, string key, float rx, float ry, int x, int y, float size)
    {
        var button = parent.Add(new UiButton(name, "btn round") { Width = size, Height = size, Alpha = 0.92f });
        Place(button, rx, ry, x, y);
        button.Add(new UiSprite("Icon", icon) { Width = size * 0.62f, Height = size * 0.62f });
        // Centred on the button's lower edge, so half of the 24 pixel key plate hangs below it.
        var hint = button.Add(new UiSprite("Key", "panel dark") { Width = 58f, Height = 24f, Position = new Vector2(0f, -size * 0.5f), Type = UiSpriteType.Sliced });
        hint.Add(new UiLabel("Key Text", key) { FontSize = 14f, Bold = true, Color = AtlasPalette.Gold, Width = 56f, Height = 20f });
        return button;
    }

    /// <summary>
    /// At 0.36 of the size both ways the count lies about 0.51 from the centre, on the rim of the
    /// round button at its upper right.
    /// </summary>
    private static UiLabel Count(UiNode button, float size) =>
        button.Add(new UiLabel("Count", "0") { FontSize = 16f, Bold = true, OutlineWidth = 2f, Position = new Vector2(size * 0.36f, size * 0.36f), Width = 40f, Height = 20f });
}
