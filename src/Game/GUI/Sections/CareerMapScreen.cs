/*
 * Builds the career map's node tree in code and hands the working parts to a
 * WidgetCareerSelectMission. Build lays out the track area, the left, right and bottom strips, and
 * then the recommendation popup on the same root. It creates no missions itself: the section
 * receives two factories, SampleScrollItem and SampleLine, that add a mission or a connecting line
 * to the track when called. Captioned labels are made empty and registered with their dictionary
 * keys in Captions.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GUI.Popups;
using OrvikGUIManagerCore;
using static Contrail.Game.GUI.Popups.PopupLayout;

namespace Contrail.Game.GUI.Sections;

/// <summary>Builds the career map below the top bar: the back button and title, the mission track with its scroll bar and arrows, and the recommendation popup.</summary>
public static class CareerMapScreen
{
    public const int EdgeWidth = 380;
    /// <summary>
    /// The band and the track add their lower margins to this height, so raising it also lifts them
    /// clear of the bottom strip.
    /// </summary>
    public const int BottomHeight = 110;
    public const float ItemSize = 110f;

    public static WidgetCareerSelectMission Build(UiNode root, Transform owner)
    {
        var (section, screen) = Screen<WidgetCareerSelectMission>(root, owner, "WidgetCareerSelectMission", 0, false);
        var main = screen.Add(new UiNode("Main Container"));
        main.Anchors.Stretch();
        var shade = main.Add(new UiSprite("Shade", "vignette") { Color = AtlasPalette.Navy.WithAlpha(0.85f) });
        shade.Anchors.Stretch();
        var band = main.Add(new UiSprite("Band", "panel dark") { Type = UiSpriteType.Sliced, Alpha = 0.75f });
        // The lower inset is 110 + 6 = 116, just above the bottom strip, and the upper one is 176,
        // just below the title strips that end 172 under the top edge.
        band.Anchors.Stretch(null, 24, BottomHeight + 6, 24, 176);

        var track = main.Add(new UiScrollView("Track"));
        track.Anchors.Stretch(null, 40, BottomHeight + 10, 40, 180);
        section.ScrollView = track;
        // Depths -2 here and -1 for the lines keep the long strip under the lines, and both under
        // the missions.
        section.texBack = track.Content.Add(new UiSprite("Track Back", "white") { Height = 4f, Color = AtlasPalette.Steel.WithAlpha(0.18f), Depth = -2 });
        // A factory, not a shared instance: a call adds a new mission node to the track's content.
        section.SampleScrollItem = () => Item(track.Content);
        section.SampleLine = () => track.Content.Add(new UiSprite("Line", "line") { Width = 280f, Height = 8f, Color = AtlasPalette.Cyan.WithAlpha(0.55f), Depth = -1 });

        var left = screen.Add(new UiNode("Left Container"));
        // The anchors pair a fraction of the parent with an offset: this strip runs from the left
        // edge to 380, and from 172 to 100 below the top, so it is 72 high.
        left.Anchors.Left.Set(0f, 0);
        left.Anchors.Right.Set(0f, EdgeWidth);
        left.Anchors.Bottom.Set(1f, -172);
        left.Anchors.Top.Set(1f, -100);
        // x is -380 / 2 + 60 = -130, so the button's centre lies 60 from the strip's left edge
        // whatever EdgeWidth is.
        var back = left.Add(new UiButton("Back", "btn round") { Width = 64f, Height = 64f, Position = new Vector2(-EdgeWidth / 2f + 60f, 0f) });
        back.Add(new UiSprite("Icon", "icon back") { Width = 34f, Height = 34f });
        back.Clicked += GUIManagerCore.GoBacK;
        var title = left.Add(Label("Title", "", 34f, AtlasPalette.White, new Vector2(40f, 0f), 240f, true));
        title.Alignment = UiTextAlignment.Left;
        section.Captions.Add(title, DicMaps.Dic.maps_career_title);

        var right = screen.Add(new UiNode("Right Container"));
        // The left strip's counterpart, measured back from the right edge, with the same heights
        // so the two line up.
        right.Anchors.Left.Set(1f, -EdgeWidth);
        right.Anchors.Right.Set(1f, 0);
        right.Anchors.Bottom.Set(1f, -172);
        right.Anchors.Top.Set(1f, -100);
        section.lblCheckpoint = right.Add(new UiInput("Checkpoint", "input field") { Width = 200f, Height = 48f, Type = UiSpriteType.Sliced, Position = new Vector2(60f, 0f) });
        section.Captions.Add(section.lblCheckpoint.Add(Label("Hint", "", 14f, AtlasPalette.Steel, new Vector2(0f, 36f), 200f)), DicMaps.Dic.maps_checkpoint);

        var bottom = screen.Add(new UiNode("Bottom Container"));
        bottom.Anchors.Left.Set(0f, 0);
        bottom.Anchors.Right.Set(1f, 0);
        bottom.Anchors.Bottom.Set(0f, 0);
        bottom.Anchors.Top.Set(0f, BottomHeight);
        var bar = bottom.Add(new UiScrollBar("Scroll Bar", "progress back", "scroll thumb") { Width = 720f, Height = 20f, Type = UiSpriteType.Sliced });
        // The track and the section share this one bar, so when the arrows below change its value
        // the track follows.
        track.HorizontalScrollBar = bar;
        section.ScrollBar = bar;
        // Step is worked out at the click, not during Build, so it uses the missions present by
        // then. With 21 missions a click moves 1 / 20 = 0.05 of the track; with one or none the
        // divisor is held at 1, which avoids a division by zero.
        Arrow(bottom, "Scroll Left", "icon arrow left", -430f, () => bar.Value -= Step(section));
        Arrow(bottom, "Scroll Right", "icon arrow right", 430f, () => bar.Value += Step(section));
        // The returned popup is not kept, because WidgetRecommended.ShowPopup looks it up through
        // GUIManagerCore.
        RecommendedPopup(root, owner);
        return section;
    }

    /// <summary>The share of the track one item is, for the arrow buttons.</summary>
    private static float Step(WidgetCareerSelectMission section) => 1f / Math.Max(section.ScrollItems.Length - 1, 1);

    private static void Arrow(UiNode parent, string name, string icon, float x, Action scroll)
    {
        var arrow = parent.Add(new UiButton(name, "btn round") { Width = 64f, Height = 64f, Position = new Vector2(x, 0f) });
        arrow.Add(new UiSprite("Icon", icon) { Width = 34f, Height = 34f });
        arrow.Clicked += scroll;
    }

    /// <summary>One mission on the track: the numbered disc with its done stars, lock and "new" badge, its name and prize.</summary>
    public static GUICareerScrollItem Item(UiNode content)
    {
        // The button is the root and the press area of the whole mission; the visible parts are
        // its children and move with it.
        var button = content.Add(new UiButton("Mission", "empty sprite") { Width = 180f, Height = 200f });
        var item = new GUICareerScrollItem { btnMain = button };
        // 22 larger than the disc on the same centre, so an 11 unit rim shows around it.
        button.Add(new UiSprite("Ring", "lock ring") { Width = ItemSize + 22f, Height = ItemSize + 22f, Position = new Vector2(0f, 22f), Color = AtlasPalette.Cyan.WithAlpha(0.8f) });
        button.Add(new UiSprite("Disc", "btn round") { Width = ItemSize, Height = ItemSize, Position = new Vector2(0f, 22f) });
        item.lblMissionNo = button.Add(Label("Number", "", 40f, AtlasPalette.White, new Vector2(0f, 22f), ItemSize, true));
        item.lblMissionName = button.Add(Label("Name", "", 18f, AtlasPalette.White, new Vector2(0f, -58f), 176f, true));
        var prize = button.Add(new UiSprite("Prize", "top pill") { Width = 130f, Height = 34f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, -88f) });
        prize.Add(new UiSprite("Gold", "icon gold") { Width = 24f, Height = 24f, Position = new Vector2(-46f, 0f) });
        item.lblMissionPrize = prize.Add(Label("Amount", "", 18f, AtlasPalette.Gold, new Vector2(10f, 0f), 96f, true));
        item.prizeBack = prize;
        var stars = button.Add(new UiNode("Stars") { Width = 120f, Height = 34f, Position = new Vector2(0f, 88f) });
        // s gives x -32, 0 and 32, and the middle star is raised by 6 to form an arch.
        for (var s = -1; s <= 1; s++)
            stars.Add(new UiSprite("Star", "icon star") { Width = 30f, Height = 30f, Position = new Vector2(s * 32f, s == 0 ? 6f : 0f), Color = AtlasPalette.Gold });
        item.objStars = stars;
        // Matches the disc in size and place, so it covers the number; a change to ItemSize keeps
        // both in step, but a change of position must be made in both.
        var shut = button.Add(new UiSprite("Lock", "btn round") { Width = ItemSize, Height = ItemSize, Position = new Vector2(0f, 22f), Color = AtlasPalette.Navy.WithAlpha(0.82f) });
        shut.Add(new UiSprite("Icon", "icon lock") { Width = 46f, Height = 46f, Color = AtlasPalette.Steel });
        item.objLock = shut;
        var badge = button.Add(new UiSprite("New", "badge") { Width = 38f, Height = 38f, Position = new Vector2(44f, 66f) });
        badge.Add(Label("Mark", "!", 22f, AtlasPalette.White, Vector2.Zero, 30f, true));
        item.objNotif = badge;
        return item;
    }

    public static WidgetRecommended RecommendedPopup(UiNode root, Transform owner)
    {
        var (popup, screen) = Screen<WidgetRecommended>(root, owner, "WidgetRecommended", PopupDepth, true);
        var panel = Panel(screen, "Panel", 660f, 420f);
        // Relies on Panel having made a UiLabel named "Title"; a node of another type under that
        // name would make the cast throw.
        popup.Captions.Add((UiLabel)panel.FindDescendant("Title")!, DicMaps.Dic.maps_recommended_title);
        popup.lblRecommended = panel.Add(Label("Text", "", 22f, AtlasPalette.White, new Vector2(0f, 20f), 580f));
        // The text has a varying number of lines, up to five with all four recommendations, so it
        // wraps inside a fixed height that ends above the buttons.
        popup.lblRecommended.Wrap = true;
        popup.lblRecommended.Height = 190f;
        // Caption hands back the button it was given a key for, so creating, captioning and
        // storing it fit in one step.
        popup.btnBack = PauseScreens.Caption(popup.Captions, Button(panel, "Back", "btn main grey", "", new Vector2(-150f, -146f), 240f), DicMaps.Dic.maps_back);
        popup.btnContinue = PauseScreens.Caption(popup.Captions, Button(panel, "Continue", "btn main green", "", new Vector2(150f, -146f), 240f), DicMaps.Dic.maps_continue);
        popup.Captions.Mirror(popup.btnBack);
        popup.Captions.Mirror(popup.btnContinue);
        popup.btnDefault = popup.btnContinue;
        return popup;
    }
}
