/*
 * Builds the three screens around a mission and returns them together as a StrikeScreenSet. Begin,
 * Ending and Ended follow one pattern: add the widget component to a new scene object, create a
 * stretched panel through Screen, store the nodes in the widget's fields, and hide the widget at
 * the end. The smaller helpers build repeated parts such as stat rows, refill cells and buttons,
 * and return the nodes the widget needs to reach later. Positions are fixed offsets from the
 * parent node, with no mirroring by language.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>The screens that frame a mission: the intro, the ending's fade and the result screen, on the level's screen layer.</summary>
public sealed record StrikeScreenSet(WidgetStrikeBegin Begin, WidgetStrikeEnding Ending, WidgetStrikeEnded Ended);

/// <summary>Builds the mission's intro, ending and result screens.</summary>
public static class StrikeScreens
{
    /// <summary>
    /// Used both for the player rows of the intro and for the stat rows of the results, so a change
    /// moves both lists.
    /// </summary>
    public const float RowHeight = 58f;
    /// <summary>
    /// Horizontal distance from the scores page to the refills page. Both are 560 wide, so 660
    /// leaves 100 units between them.
    /// </summary>
    public const float ResultsPageOffset = 660f;

    /// <summary>
    /// Each screen can also be built by itself; this runs the three in the order the record
    /// expects.
    /// </summary>
    public static StrikeScreenSet Build(UiNode parent, Transform owner) => new(Begin(parent, owner), Ending(parent, owner), Ended(parent, owner));

    /// <summary>
    /// One widget serves several kinds of intro: the title parts are shared, while the tutorial,
    /// endless and team online parts each have a node of their own that can be switched as a whole.
    /// </summary>
    public static WidgetStrikeBegin Begin(UiNode parent, Transform owner)
    {
        var obj = new SceneObject("WidgetStrikeBegin", owner);
        var begin = obj.AddComponent<WidgetStrikeBegin>();
        var panel = Screen(parent, "WidgetStrikeBegin", 40);
        begin.Panel = panel;
        var main = panel.Add(new UiNode("Main Container"));
        main.Anchors.Stretch();
        begin.MainContainer = main;

        var band = main.Add(new UiSprite("Title Band", "glow") { Width = 1400f, Height = 260f, Color = AtlasPalette.Navy.WithAlpha(0.75f), Position = new Vector2(0f, 150f) });
        // Band and line also go into startEffects, so the widget can handle them together. The
        // title and description are kept in separate fields.
        begin.startEffects.Add(band);
        begin.startEffects.Add(main.Add(new UiSprite("Title Line", "line") { Width = 720f, Height = 4f, Color = AtlasPalette.Gold, Position = new Vector2(0f, 120f) }));
        begin.lblMainText = main.Add(new UiLabel("Title") { Width = 1100f, Height = 80f, FontSize = 64f, Bold = true, Color = AtlasPalette.Gold, OutlineWidth = 3f,
            OutlineColor = AtlasPalette.Outline, Position = new Vector2(0f, 170f) });
        begin.lblDescription = main.Add(new UiLabel("Description") { Width = 1000f, Height = 40f, FontSize = 30f, Color = AtlasPalette.White, OutlineWidth = 2f,
            OutlineColor = AtlasPalette.Outline, Position = new Vector2(0f, 90f) });

        // The backdrop, brand, "presents" line and logo overlap around the centre. Each has its
        // own field, so they can be shown or faded one at a time over the black.
        var tutorial = main.Add(new UiNode("Tutorial"));
        tutorial.Anchors.Stretch();
        begin.objTutorial = tutorial;
        var back = tutorial.Add(new UiSprite("Backdrop", "white") { Color = UiColor.Black });
        back.Anchors.Stretch();
        begin.backTutorial = back;
        var brand = tutorial.Add(new UiNode("Brand") { Position = new Vector2(0f, 30f) });
        brand.Add(new UiSprite("Emblem", "icon star") { Width = 84f, Height = 84f, Color = AtlasPalette.Cyan, Position = new Vector2(0f, 70f) });
        brand.Add(new UiLabel("Name", DicFlow.Text(DicFlow.Dic.flow_brand)) { Width = 900f, Height = 64f, FontSize = 52f, Bold = true, Color = AtlasPalette.White });
        begin.texQuorleGames = brand;
        begin.lblPresents = tutorial.Add(new UiLabel("Presents", DicFlow.Text(DicFlow.Dic.flow_presents)) { Width = 600f, Height = 40f, FontSize = 28f,
            Color = AtlasPalette.Steel, Position = new Vector2(0f, -50f) });
        var logo = tutorial.Add(new UiNode("Logo"));
        // The jet is a child of the line, so its offset counts from the line's centre. The line
        // ends at 380 and the jet sits at 400, just past the right end, and follows whatever the
        // line does.
        logo.Add(new UiSprite("Contrail", "line") { Width = 760f, Height = 6f, Color = AtlasPalette.White.WithAlpha(0.7f), Position = new Vector2(-60f, -58f) })
            .Add(new UiSprite("Jet", "icon plane") { Width = 56f, Height = 56f, Color = AtlasPalette.White, Position = new Vector2(400f, 0f), Rotation = -90f });
        logo.Add(new UiLabel("Name", LoadingScreens.GameName()) { Width = 900f, Height = 130f, FontSize = 112f, Bold = true,
            Color = AtlasPalette.White, OutlineWidth = 4f, OutlineColor = AtlasPalette.Outline });
        begin.texLogo = logo;

        var endless = main.Add(new UiNode("Endless") { Position = new Vector2(0f, -10f) });
        begin.objEndless = endless;
        endless.Add(new UiSprite("Ring", "frame") { Width = 190f, Height = 150f, Type = UiSpriteType.Sliced, Color = AtlasPalette.Cyan });
        endless.Add(new UiLabel("Caption", DicFlow.Text(DicFlow.Dic.flow_wave)) { Width = 180f, Height = 30f, FontSize = 22f, Bold = true, Color = AtlasPalette.Steel,
            Position = new Vector2(0f, 44f) });
        begin.lblWaves = endless.Add(new UiLabel("Waves", "0") { Width = 180f, Height = 80f, FontSize = 72f, Bold = true, Color = AtlasPalette.White, OutlineWidth = 3f,
            OutlineColor = AtlasPalette.Outline, Position = new Vector2(0f, -14f) });

        var online = main.Add(new UiNode("Team Online") { Position = new Vector2(0f, -40f) });
        begin.objTeamOnline = online;
        begin.iconVS = online.Add(new UiLabel("VS", DicFlow.Text(DicFlow.Dic.flow_vs)) { Width = 140f, Height = 90f, FontSize = 72f, Bold = true, Color = AtlasPalette.Gold,
            OutlineWidth = 3f, OutlineColor = AtlasPalette.Outline });
        // Allies fill the array from the front and enemies from the back. With 6 rows, k = 0 sets
        // 0 and 5, k = 1 sets 1 and 4, k = 2 sets 2 and 3. The count has to be even, since an odd
        // one would leave the middle entry null.
        var rows = new WidgetStrikeBegin.OnlineRow[WidgetStrikeBegin.OnlineRows];
        for (var k = 0; k < WidgetStrikeBegin.OnlineRows / 2; k++)
        {
            // Both rows of a pair get the same y, 96 then 38 and so on. At ±330 and 460 wide they
            // end 100 units from the centre, which leaves room for the 140-wide "VS".
            rows[k] = Row(online, "Ally " + k, -330f, 96f - k * RowHeight);
            rows[WidgetStrikeBegin.OnlineRows - 1 - k] = Row(online, "Enemy " + k, 330f, 96f - k * RowHeight);
        }
        begin.Players = rows;
        // Comes after the fields are filled, so that hiding can reach the nodes.
        begin.Hide(true);
        return begin;
    }

    /// <summary>
    /// The ending consists of two dark bars across the full width, one along the top edge and one
    /// along the bottom.
    /// </summary>
    public static WidgetStrikeEnding Ending(UiNode parent, Transform owner)
    {
        var obj = new SceneObject("WidgetStrikeEnding", owner);
        var ending = obj.AddComponent<WidgetStrikeEnding>();
        var panel = Screen(parent, "WidgetStrikeEnding", 40);
        ending.Panel = panel;
        var main = panel.Add(new UiNode("Main Container"));
        main.Anchors.Stretch();
        foreach (var (name, bottom) in new[] { ("Top Bar", 1f), ("Bottom Bar", 0f) })
        {
            var bar = main.Add(new UiSprite(name, "white") { Color = UiColor.Black.WithAlpha(0.85f) });
            bar.Anchors.Left.Set(0f, 0);
            bar.Anchors.Right.Set(1f, 0);
            // The tuple's number is the vertical anchor. For 1 the bar runs from 90 below the top
            // edge up to the edge; for 0 it runs from the bottom edge to 90 above it.
            bar.Anchors.Bottom.Set(bottom, bottom > 0 ? -90 : 0);
            bar.Anchors.Top.Set(bottom, bottom > 0 ? 0 : 90);
        }
        ending.MainContainer = main;
        ending.Hide(true);
        return ending;
    }

    /// <summary>
    /// Puts the result screen together: the winged title, a container with the scores and refills
    /// pages, and a button strip tied to the bottom edge. Its depth of 45 is above the 40 of the
    /// intro and the ending.
    /// </summary>
    public static WidgetStrikeEnded Ended(UiNode parent, Transform owner)
    {
        var obj = new SceneObject("WidgetStrikeEnded", owner);
        var ended = obj.AddComponent<WidgetStrikeEnded>();
        var panel = Screen(parent, "WidgetStrikeEnded", 45);
        ended.Panel = panel;
        // A full-screen button that takes presses beside the other controls. The white tint and
        // scale of 1 keep it from visibly reacting when pressed.
        var collider = panel.Add(new UiButton("Back Collider", "white") { Color = UiColor.Black.WithAlpha(0.45f), PressedTint = UiColor.White, PressedScale = 1f });
        collider.Anchors.Stretch();
        ended.BackCollider = collider;
        ended.ParticleBack = panel.Add(new UiSprite("Particle Back", "glow") { Width = 1300f, Height = 700f, Alpha = 0.35f, Position = new Vector2(0f, 120f) });

        var main = panel.Add(new UiNode("Main Container") { Position = new Vector2(0f, -20f) });
        ended.Wings = Wings(main, obj);

        // Both pages are children of this node, so moving it left by ResultsPageOffset brings the
        // refills page to where the scores were.
        var scores = main.Add(new UiNode("Score Container"));
        ended.ScoreContainer = scores;
        var back = scores.Add(new UiSprite("Scores Back", "panel dark") { Width = 560f, Height = 330f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, -30f) });
        ended.objMainScoresBack = back;
        back.Add(new UiLabel("Results", DicFlow.Text(DicFlow.Dic.flow_results)) { Width = 500f, Height = 30f, FontSize = 22f, Bold = true, Color = AtlasPalette.Steel,
            Position = new Vector2(0f, 136f) });
        (ended.lblKills, ended.txtKills) = StatRow(scores, "Kills", DicFlow.Dic.flow_kills, "icon Bot Enemy", 76f, AtlasPalette.White);
        (ended.lblDeaths, ended.txtDeaths) = StatRow(scores, "Deaths", DicFlow.Dic.flow_deaths, "icon health", 76f - RowHeight, AtlasPalette.White);
        (ended.lblScore, ended.txtScore) = StatRow(scores, "Score", DicFlow.Dic.flow_score, "icon star", 76f - 2 * RowHeight, AtlasPalette.Cyan);
        (ended.lblPrize, ended.txtPrize) = StatRow(scores, "Prize", DicFlow.Dic.flow_prize, "icon gold", 76f - 3 * RowHeight, AtlasPalette.Gold);
        (ended.lblCareerPrize, ended.txtCareerPrize) = Bonus(scores, "Career Prize", DicFlow.Dic.flow_career_prize);
        (ended.lblLeaguePrize, ended.txtLeaguePrize) = Bonus(scores, "League Prize", DicFlow.Dic.flow_league_prize);

        var refills = scores.Add(new UiSprite("Refills", "panel dark") { Width = 560f, Height = 330f, Type = UiSpriteType.Sliced, Position = new Vector2(ResultsPageOffset, -30f) });
        ended.RefillsPage = refills;
        refills.Add(new UiLabel("Title", DicFlow.Text(DicFlow.Dic.flow_refills)) { Width = 500f, Height = 30f, FontSize = 22f, Bold = true, Color = AtlasPalette.Steel,
            Position = new Vector2(0f, 136f) });
        (ended.iconMissile1, ended.lblMissile1) = Refill(refills, "Slot 1", "icon Turret", -180f, 50f);
        (ended.iconMissile2, ended.lblMissile2) = Refill(refills, "Slot 2", "icon Missile", 0f, 50f);
        (ended.iconMissile3, ended.lblMissile3) = Refill(refills, "Slot 3", "icon Missile 4", 180f, 50f);
        (_, ended.lblSupport) = Refill(refills, "Support", "icon support on", -90f, -80f);
        (_, ended.lblAntiMissile) = Refill(refills, "Flares", "icon flares", 90f, -80f);
        ended.effStartScores.Add(scores.Add(new UiSprite("Scores Glow", "glow") { Width = 700f, Height = 80f, Color = AtlasPalette.Cyan.WithAlpha(0.35f), Position = new Vector2(0f, 150f) }));

        // Its opposite anchors coincide, so the node is a point at the bottom centre, 70 units
        // above the edge. The buttons are placed around that point and keep their height on any
        // screen size.
        var buttons = panel.Add(new UiNode("Buttons"));
        buttons.Anchors.Left.Set(0.5f, 0);
        buttons.Anchors.Right.Set(0.5f, 0);
        buttons.Anchors.Bottom.Set(0f, 70);
        buttons.Anchors.Top.Set(0f, 70);
        // The left arrow is index 0 and the right one index 1. At ±545 they stand outside the
        // action buttons, which reach to 320 + 135 = 455.
        ended.btnLeftRight =
        [
            Arrow(buttons, "Page Left", "icon arrow left", -545f),
            Arrow(buttons, "Page Right", "icon arrow right", 545f),
        ];
        ended.btnToHangar = ActionButton(buttons, "To Hangar", "btn main grey", -320f, out var hangarLabel);
        hangarLabel.Text = DicFlow.Text(DicFlow.Dic.flow_to_hangar);
        ended.btnPlayAgain = ActionButton(buttons, "Play Again", "btn main blue", 0f, out var playLabel);
        playLabel.Text = DicFlow.Text(DicFlow.Dic.flow_play_again);
        ended.lblPlayAgain = playLabel;
        // Lies on the same spot as the "Play Again" text and has the same size, so the two are
        // only legible one at a time. Both are kept in fields for that choice.
        ended.lblLastCheckpoint = ended.btnPlayAgain.Add(new UiLabel("Checkpoint", DicFlow.Text(DicFlow.Dic.flow_last_checkpoint)) { Width = 250f, Height = 36f,
            FontSize = 24f, Bold = true });
        ended.btnNextMission = ActionButton(buttons, "Next Mission", "btn main green", 320f, out var nextLabel);
        nextLabel.Text = DicFlow.Text(DicFlow.Dic.flow_next_mission);
        ended.lblNextMission = nextLabel;
        // Sits above the button: it spans 41 to 91 while the button's top edge is at 39. It is
        // wider than the button and wraps, which gives a longer message two lines.
        ended.lblFighterRequired = ended.btnNextMission.Add(new UiLabel("Fighter Required") { Width = 420f, Height = 50f, FontSize = 18f, Wrap = true, Bold = true,
            Color = AtlasPalette.Red, OutlineWidth = 1.5f, OutlineColor = AtlasPalette.Outline, Position = new Vector2(0f, 66f) });
        var hold = panel.Add(new UiLabel("Hold", DicFlow.Text(DicFlow.Dic.flow_hold_faster)) { Width = 500f, Height = 26f, FontSize = 16f, Color = AtlasPalette.Steel.WithAlpha(0.8f) });
        // Only the vertical anchors are set. They hold the text between 10 and 36 units from the
        // bottom edge, below the buttons, and match its height of 26.
        hold.Anchors.Bottom.Set(0f, 10);
        hold.Anchors.Top.Set(0f, 36);
        ended.Hide(true);
        return ended;
    }

    /// <summary>
    /// The component gets a child object of the result screen's object, while its nodes go under
    /// the main container. The root starts inactive, so the title stays out of sight until the
    /// component or its caller activates it.
    /// </summary>
    private static GUIStrikeEndWings Wings(UiNode main, SceneObject owner)
    {
        var wings = new SceneObject("Wings", owner.Transform).AddComponent<GUIStrikeEndWings>();
        var root = main.Add(new UiNode("Wings") { Active = false });
        wings.Root = root;
        wings.RiseTo = 230f;
        // Both wings start with the same size at the root's centre, one over the other; no
        // position is given here.
        wings.LeftWing = root.Add(new UiSprite("Left Wing", "white") { Width = 300f, Height = 6f, Alpha = 0.9f });
        wings.RightWing = root.Add(new UiSprite("Right Wing", "white") { Width = 300f, Height = 6f, Alpha = 0.9f });
        wings.lblTitle = root.Add(new UiLabel("Title") { Width = 700f, Height = 90f, FontSize = 76f, Bold = true, OutlineWidth = 4f, OutlineColor = AtlasPalette.Outline,
            Position = new Vector2(0f, 6f) });
        wings.lblSubtitle = root.Add(new UiLabel("Subtitle") { Width = 800f, Height = 36f, FontSize = 26f, Color = AtlasPalette.White, OutlineWidth = 2f,
            OutlineColor = AtlasPalette.Outline, Position = new Vector2(0f, -60f) });
        return wings;
    }

    /// <summary>
    /// Returns the row so it can be shown or moved as a unit, and the value label so its number can
    /// be changed. Ended stacks four of them from y = 76 in steps of 58: 76, 18, −40 and −98. The
    /// 52-high lines leave 6 units between rows.
    /// </summary>
    private static (UiNode Row, UiLabel Value) StatRow(UiNode scores, string name, DicFlow.Dic caption, string icon, float y, UiColor valueColor)
    {
        var row = scores.Add(new UiNode(name) { Position = new Vector2(0f, y) });
        row.Add(new UiSprite("Line", "panel light") { Width = 500f, Height = 52f, Type = UiSpriteType.Sliced, Alpha = 0.5f });
        row.Add(new UiSprite("Icon", icon) { Width = 36f, Height = 36f, Color = valueColor, Position = new Vector2(-220f, 0f) });
        row.Add(new UiLabel("Caption", DicFlow.Text(caption)) { Width = 240f, Height = 34f, FontSize = 24f, Color = AtlasPalette.Steel, Alignment = UiTextAlignment.Left,
            Position = new Vector2(-70f, 0f) });
        var value = row.Add(new UiLabel("Value", "0") { Width = 180f, Height = 40f, FontSize = 32f, Bold = true, Color = valueColor, Alignment = UiTextAlignment.Right,
            Position = new Vector2(145f, 0f) });
        return (row, value);
    }

    /// <summary>
    /// The career and league prizes both use this one position, so showing the two rows together
    /// would draw them over each other.
    /// </summary>
    private static (UiNode Row, UiLabel Value) Bonus(UiNode scores, string name, DicFlow.Dic caption)
    {
        var row = scores.Add(new UiSprite(name, "badge") { Width = 300f, Height = 44f, Type = UiSpriteType.Sliced, Color = AtlasPalette.Gold, Position = new Vector2(0f, -166f) });
        row.Add(new UiLabel("Caption", DicFlow.Text(caption)) { Width = 170f, Height = 26f, FontSize = 18f, Bold = true, Color = AtlasPalette.Navy, Position = new Vector2(-50f, 0f) });
        row.Add(new UiSprite("Gold", "icon gold") { Width = 30f, Height = 30f, Position = new Vector2(60f, 0f) });
        var value = row.Add(new UiLabel("Value", "+0") { Width = 100f, Height = 30f, FontSize = 24f, Bold = true, Color = AtlasPalette.Navy, Position = new Vector2(112f, 0f) });
        return (row, value);
    }

    /// <summary>
    /// Returns the picture as well as the count. Ended keeps the pictures of the three missile
    /// slots, whose icon can then be swapped, and discards those of support and flares.
    /// </summary>
    private static (UiSprite Icon, UiLabel Count) Refill(UiNode page, string name, string icon, float x, float y)
    {
        var cell = page.Add(new UiSprite(name, "btn round") { Width = 104f, Height = 104f, Position = new Vector2(x, y) });
        var picture = cell.Add(new UiSprite("Icon", icon) { Width = 64f, Height = 64f, Color = AtlasPalette.White });
        var count = cell.Add(new UiLabel("Count", "0") { Width = 150f, Height = 30f, FontSize = 24f, Bold = true, Color = AtlasPalette.Green, OutlineWidth = 1.5f,
            OutlineColor = AtlasPalette.Outline, Position = new Vector2(0f, -66f) });
        return (picture, count);
    }

    private static UiButton Arrow(UiNode main, string name, string icon, float x)
    {
        var button = main.Add(new UiButton(name, "btn round") { Width = 76f, Height = 76f, Position = new Vector2(x, 0f) });
        button.Add(new UiSprite("Icon", icon) { Width = 44f, Height = 44f, Color = AtlasPalette.White });
        return button;
    }

    /// <summary>
    /// The label is created without text and handed out, so the caller has to set its caption.
    /// Three of these, 270 wide and 320 apart, leave gaps of 50.
    /// </summary>
    private static UiButton ActionButton(UiNode parent, string name, string sprite, float x, out UiLabel label)
    {
        var button = parent.Add(new UiButton(name, sprite) { Width = 270f, Height = 78f, Type = UiSpriteType.Sliced, Position = new Vector2(x, 0f) });
        label = button.Add(new UiLabel("Text") { Width = 250f, Height = 36f, FontSize = 28f, Bold = true });
        return button;
    }

    /// <summary>
    /// Common root for the three screens: a node stretched over its parent, with the depth that
    /// orders it among its siblings.
    /// </summary>
    private static UiNode Screen(UiNode parent, string name, int depth)
    {
        var panel = parent.Add(new UiNode(name) { Depth = depth });
        panel.Anchors.Stretch();
        return panel;
    }

    /// <summary>
    /// Starts inactive, so a row without a player stays hidden. The x is also passed to the
    /// OnlineRow, which keeps the row's resting place available to the widget.
    /// </summary>
    private static WidgetStrikeBegin.OnlineRow Row(UiNode online, string name, float x, float y)
    {
        var back = online.Add(new UiSprite(name, "panel") { Width = 460f, Height = 54f, Type = UiSpriteType.Sliced, Position = new Vector2(x, y), Active = false });
        // The sign of x tells the side. An ally row at −330 puts the badge at −196, an enemy row
        // at 330 puts it at 196, so both badges are on the outer end, away from the "VS".
        var league = back.Add(new UiSprite("League", "league 0") { Width = 44f, Height = 44f, Position = new Vector2(x < 0 ? -196f : 196f, 0f) });
        var label = back.Add(new UiLabel("Name") { Width = 360f, Height = 32f, FontSize = 24f, Bold = true, Color = AtlasPalette.White });
        return new WidgetStrikeBegin.OnlineRow(back, label, league, x);
    }
}
