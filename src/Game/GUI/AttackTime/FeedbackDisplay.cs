/*
 * Assembles the flight display's feedback widgets, unseen at first, and hands them to the
 * components that drive them. A piece is usually a pair: a scene object under the owner that
 * carries the component, and UI nodes that the component holds in its fields. Build calls one
 * helper per piece and stores some results on the WidgetStrike it is given; the hit, oil, radio
 * and kill camera components are not stored there. The helpers share Stretch and Corner for
 * placement and Label and Text for captions. In a right-to-left language the kill feed, score
 * table and radio line are mirrored by flipping x offsets.
 */
using System.Numerics;
using Contrail.Engine.Audio;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Sound;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>
/// Builds the flight display's feedback: glass splashes, the blood fade and oil streaks, the kill burst, the wave
/// banner, the score pops, the kill feed, the online score table, the radio line, the kill camera's frame and the end
/// banner.
/// </summary>
public static class FeedbackDisplay
{
    /// <summary>
    /// Build creates this many kill rows, score pops and glass splashes once, and nothing here adds
    /// more later.
    /// </summary>
    public const int KillRows = 20;
    public const int ScorePops = 30;
    public const int Splashes = 4;

    /// <summary>The kill feed's top right corner, from the screen's top right corner, clear of the view and pause buttons.</summary>
    public static readonly Vector2 FeedCorner = new(-24f, -128f);

    /// <summary>The feedback layer over <paramref name="panel"/>; the kill camera's frame hides <paramref name="instruments"/> while it shows.</summary>
    public static void Build(UiNode root, UiNode panel, Transform owner, WidgetStrike strike, UiNode instruments)
    {
        // Parent of all the feedback nodes except the kill camera's frame, which KillCamFrame puts
        // under root.
        var layer = Stretch(panel.Add(new UiNode("Feedback") { Depth = 5 }));
        var screen = Stretch(layer.Add(new UiNode("Screen Effects")));
        HitFeedback(screen, owner);
        Oil(screen, owner);
        strike.SampleKillEffect = KillBurst(layer, owner);
        strike.SampleNextWaveEffect = WaveBanner(layer, owner);
        // The spread runs the query at once, so ScorePop, with the label and object it creates, is
        // called exactly once per index.
        strike.HitScores = [.. Enumerable.Range(0, ScorePops).Select(i => ScorePop(layer, owner, i))];
        strike.KillItems = KillFeed(layer, owner);
        OnlineTable(layer, owner, strike);
        RadioLine(layer, owner);
        KillCamFrame(root, owner, instruments);
        // Both sources sit on the strike's own object, so they do not depend on the banner's or
        // the burst's object, which start inactive.
        strike.NextWaveAudioSource = Source(strike.SceneObject, GameSounds.WaveHorn);
        strike.KillAudioSource = Source(strike.SceneObject, GameSounds.KillChime);
    }

    /// <summary>
    /// Adds a further source with its clip set but not started. Two calls on one object give two
    /// independent sources, which Build relies on for the horn and the chime.
    /// </summary>
    private static AudioSource Source(SceneObject obj, AudioClip clip)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = 0.7f;
        return source;
    }

    /// <summary>
    /// Ties each edge to the parent's: 0 and 1 are fractions of the parent's size and the second
    /// argument is a pixel offset, here zero, so the node follows the parent when it resizes.
    /// Returning the node with its own type lets callers wrap an Add call.
    /// </summary>
    private static T Stretch<T>(T node) where T : UiNode
    {
        node.Anchors.Left.Set(0f, 0);
        node.Anchors.Right.Set(1f, 0);
        node.Anchors.Bottom.Set(0f, 0);
        node.Anchors.Top.Set(1f, 0);
        return node;
    }

    /// <summary>
    /// Centres the node at a pixel offset from the parent's fraction (rx, ry), with y counted
    /// upwards. Width and Height must be set before the call, because the anchors are computed from
    /// them once. The kill feed, 360 by 40 at (-204, -148) from the top right corner, gets left
    /// -384, right -24, bottom -168 and top -128.
    /// </summary>
    private static void Corner(UiNode node, float rx, float ry, Vector2 at)
    {
        // Halves are cut to whole pixels, so an odd width loses one: 95 gives 47 on each side, 94
        // in all.
        var w = (int)(node.Width / 2);
        var h = (int)(node.Height / 2);
        node.Anchors.Left.Set(rx, (int)at.X - w);
        node.Anchors.Right.Set(rx, (int)at.X + w);
        node.Anchors.Bottom.Set(ry, (int)at.Y - h);
        node.Anchors.Top.Set(ry, (int)at.Y + h);
    }

    /// <summary>
    /// The box is 8 higher than the font size, so size 52 gives a height of 60. The outline is
    /// fixed at 2; KillBurst raises its own to 3 afterwards.
    /// </summary>
    private static UiLabel Label(string name, string text, float size, UiColor color, Vector2 at, float width, bool bold = true) =>
        new(name, text) { FontSize = size, Bold = bold, Color = color, OutlineWidth = 2f, Position = at, Width = width, Height = size + 8f };

    /// <summary>
    /// Gives one manager a full-screen blood fade and a set of glass splashes. The manager's object
    /// stays active while the objects of its effects, its children, start switched off.
    /// </summary>
    private static void HitFeedback(UiNode screen, Transform owner)
    {
        var obj = new SceneObject("GUIHitmanager", owner);
        var manager = obj.AddComponent<GUIHitmanager>();
        var fadeObj = new SceneObject("Blood Fade", obj.Transform);
        var fade = fadeObj.AddComponent<GUIBloodFade>();
        // Hidden in two ways, inactive and with alpha 0, so both have to change before the fade is
        // seen.
        fade.texMain = Stretch(screen.Add(new UiSprite("Blood Fade", "blood fade") { Type = UiSpriteType.Sliced, Active = false, Alpha = 0f }));
        fadeObj.SetActive(false);
        manager.BloodFade = fade;
        manager.HitEffects = [.. Enumerable.Range(0, Splashes).Select(i =>
        {
            var splashObj = new SceneObject("Glass " + i, obj.Transform);
            var splash = splashObj.AddComponent<GUIHitEffect>();
            splash.texBrokenGlass = screen.Add(new UiSprite("Glass " + i, "broken glass") { Width = 300f, Height = 300f, Active = false });
            // A source per splash lets the cracks of several hits overlap.
            splash.AudMain = splashObj.AddComponent<AudioSource>();
            splash.AudMain.Clip = GameSounds.GlassCrack;
            splashObj.SetActive(false);
            return splash;
        })];
    }

    /// <summary>
    /// Puts the streaks under one stretched, inactive node, so switching wdgMe shows or hides them
    /// together.
    /// </summary>
    private static void Oil(UiNode screen, Transform owner)
    {
        var oil = new SceneObject("GUILensDirtOil", owner).AddComponent<GUILensDirtOil>();
        oil.wdgMe = Stretch(screen.Add(new UiNode("Oil") { Active = false }));
        // Each entry is x, y and rotation; the size comes from the entry's index.
        var spots = new[] { (-420f, 250f, 88f), (-250f, 300f, 93f), (-60f, 270f, 86f), (140f, 320f, 91f), (330f, 230f, 95f), (470f, 290f, 87f) };
        // Widths alternate between 40 and 54 and heights grow by 12 per index, so the last streak,
        // i = 5, is 54 by 210.
        oil.dirts = [.. spots.Select((s, i) => new GUILensDirtOil.DirtOil(oil.wdgMe.Add(new UiSprite("Streak " + i, "oil streak")
        {
            Width = 40f + i % 2 * 14f, Height = 150f + i * 12f, Position = new Vector2(s.Item1, s.Item2), Rotation = s.Item3,
        })))];
    }

    /// <summary>
    /// The glow and the score are children of wdgMe and follow it. Both that node and the scene
    /// object start off, so showing the burst takes switching on both; the score text is empty
    /// until it is set.
    /// </summary>
    private static GUIKillEffect KillBurst(UiNode layer, Transform owner)
    {
        var obj = new SceneObject("GUIKillEffect", owner);
        var burst = obj.AddComponent<GUIKillEffect>();
        burst.wdgMe = layer.Add(new UiNode("Kill Burst") { Position = new Vector2(0f, 96f), Active = false });
        burst.icnGlow = burst.wdgMe.Add(new UiSprite("Glow", "glow") { Width = 340f, Height = 150f, Color = AtlasPalette.Gold.WithAlpha(0.55f) });
        burst.lblScore = burst.wdgMe.Add(Label("Score", "", 52f, AtlasPalette.Gold, Vector2.Zero, 340f));
        burst.lblScore.OutlineWidth = 3f;
        obj.SetActive(false);
        return burst;
    }

    /// <summary>
    /// Built like KillBurst, with node and object both off. Child positions count from wdgMe, which
    /// sits 150 below the layer's centre, so the star at 50 ends up at -100 and the text at -154.
    /// </summary>
    private static GUINextWaveEffect WaveBanner(UiNode layer, Transform owner)
    {
        var obj = new SceneObject("GUINextWaveEffect", owner);
        var banner = obj.AddComponent<GUINextWaveEffect>();
        banner.wdgMe = layer.Add(new UiNode("Wave Banner") { Position = new Vector2(0f, -150f), Active = false });
        banner.icnGlow = banner.wdgMe.Add(new UiSprite("Glow", "glow") { Width = 620f, Height = 170f, Color = AtlasPalette.Cyan.WithAlpha(0.5f) });
        banner.wdgMe.Add(new UiSprite("Back", "panel dark") { Width = 460f, Height = 76f, Type = UiSpriteType.Sliced, Alpha = 0.9f });
        banner.icnMain = banner.wdgMe.Add(new UiSprite("Star", "icon Star 2") { Width = 64f, Height = 64f, Position = new Vector2(0f, 50f) });
        banner.lblText = banner.wdgMe.Add(Label("Text", "", 40f, AtlasPalette.White, new Vector2(0f, -4f), 440f));
        obj.SetActive(false);
        return banner;
    }

    /// <summary>
    /// A pop is a single label placed straight in the layer, without a grouping node. Its text is
    /// empty and its position zero, so both have to be set when the pop is used.
    /// </summary>
    private static GUIHitScore ScorePop(UiNode layer, Transform owner, int i)
    {
        var obj = new SceneObject("Score Pop " + i, owner);
        var pop = obj.AddComponent<GUIHitScore>();
        pop.lblMain = layer.Add(Label("Score Pop " + i, "", 22f, AtlasPalette.Gold, Vector2.Zero, 120f));
        pop.lblMain.Active = false;
        obj.SetActive(false);
        return pop;
    }

    /// <summary>
    /// Creates the rows in one feed node, each with its own item component. Rows get no position
    /// here, so until they are moved they lie on top of each other.
    /// </summary>
    private static GUIKillItem[] KillFeed(UiNode layer, Transform owner)
    {
        var feed = layer.Add(new UiNode("Kill Feed") { Width = 360f, Height = 40f });
        // FeedCorner is the feed's top right corner but Corner expects a centre, so half of 360 by
        // 40 is taken off: -24 - 180 = -204 and -128 - 20 = -148.
        Corner(feed, 1f, 1f, FeedCorner + new Vector2(-180f, -20f));
        // With no language loaded the comparison is null == true, which is false, so the layout
        // falls back to left to right.
        var rtl = GameDic.Lang?.IsRightToLeft == true;
        var side = rtl ? -1f : 1f;
        return [.. Enumerable.Range(0, KillRows).Select(i =>
        {
            var obj = new SceneObject("Kill Item " + i, owner);
            var item = obj.AddComponent<GUIKillItem>();
            var row = feed.Add(new UiNode("Kill Item " + i) { Width = 360f, Height = 38f, Active = false });
            item.wdgMe = row;
            row.Add(new UiSprite("Back", "panel dark") { Width = 360f, Height = 36f, Type = UiSpriteType.Sliced, Alpha = 0.82f });
            // Left to right, the killer spans -170 to -20, the weapon icon -15 to 15 and the
            // killed 20 to 170, all inside the row's -180 to 180. Right to left, side is -1 and
            // the two names trade places.
            item.gradKiller = row.Add(new UiSprite("Killer Back", "white") { Width = 150f, Height = 28f, Position = new Vector2(-side * 95f, 0f), Alpha = 0.08f });
            item.lblKiller = row.Add(Label("Killer", "", 17f, AtlasPalette.Cyan, new Vector2(-side * 95f, 0f), 150f));
            item.iconMissile = row.Add(new UiSprite("Weapon", "icon Missile") { Width = 30f, Height = 30f });
            item.gradKilled = row.Add(new UiSprite("Killed Back", "white") { Width = 150f, Height = 28f, Position = new Vector2(side * 95f, 0f), Alpha = 0.08f });
            item.lblKilled = row.Add(Label("Killed", "", 17f, AtlasPalette.Red, new Vector2(side * 95f, 0f), 150f));
            obj.SetActive(false);
            return item;
        })];
    }

    /// <summary>
    /// Builds the hidden score table and the button that pins it, and stores the table on the
    /// strike.
    /// </summary>
    private static void OnlineTable(UiNode layer, Transform owner, WidgetStrike strike)
    {
        var table = new SceneObject("GUIOnlineTable", owner).AddComponent<GUIOnlineTable>();
        var me = layer.Add(new UiNode("Online Table") { Depth = 10, Active = false });
        table.wdgMe = me;
        me.Add(new UiSprite("Back", "panel") { Width = 520f, Height = 470f, Type = UiSpriteType.Sliced, Alpha = 0.95f });
        me.Add(new UiSprite("Header", "header") { Width = 500f, Height = 54f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, 196f) });
        me.Add(Label("Title", Text(DicFeedback.Dic.table_title), 26f, AtlasPalette.White, new Vector2(0f, 196f), 480f));
        var rtl = GameDic.Lang?.IsRightToLeft == true;
        var side = rtl ? -1f : 1f;
        // The headings and the sample row share x offsets and widths; change them together or the
        // columns stop lining up. Left to right, the pilot column covers -230 to 50 and the kills
        // column 120 to 240.
        me.Add(Label("Pilot", Text(DicFeedback.Dic.table_pilot), 15f, AtlasPalette.Steel, new Vector2(-side * 90f, 150f), 280f));
        me.Add(Label("Kills", Text(DicFeedback.Dic.table_kills), 15f, AtlasPalette.Steel, new Vector2(side * 180f, 150f), 120f));
        var sample = me.Add(new UiNode("Row") { Width = 480f, Height = 32f, Position = new Vector2(0f, 116f) });
        sample.Add(new UiSprite("Back", "panel dark") { Width = 480f, Height = 30f, Type = UiSpriteType.Sliced, Alpha = 0.75f });
        sample.Add(Label("Name", "", 18f, AtlasPalette.White, new Vector2(-side * 90f, 0f), 280f, false));
        sample.Add(Label("Score", "0", 18f, AtlasPalette.Gold, new Vector2(side * 180f, 0f), 120f));
        // The only row made here, with an empty name and a score of 0.
        table.SampleItem = sample;
        strike.tblOnline = table;
        // Added to the layer and not to the table's node, so the button can be shown while the
        // table is hidden.
        var hint = layer.Add(new UiButton("Table Button", "panel dark") { Width = 96f, Height = 30f, Type = UiSpriteType.Sliced, Active = false });
        Corner(hint, 0f, 1f, new Vector2(130f, -94f));
        hint.Add(Label("Key", Text(DicFeedback.Dic.table_hint), 14f, AtlasPalette.Gold, Vector2.Zero, 92f));
        // A click only flips Pinned; the table's node is not switched here.
        hint.Clicked += () => table.Pinned = !table.Pinned;
        table.btnTable = hint;
    }

    /// <summary>
    /// Only the widget starts hidden; the component's object stays active.
    /// </summary>
    private static void RadioLine(UiNode layer, Transform owner)
    {
        var line = new SceneObject("Radio Line", owner).AddComponent<RadioLine>();
        var me = layer.Add(new UiSprite("Radio Line", "panel dark") { Width = 520f, Height = 54f, Type = UiSpriteType.Sliced, Alpha = 0.88f, Active = false });
        Corner(me, 0.5f, 1f, new Vector2(0f, -96f));
        line.wdgMe = me;
        line.Icon = me.Add(new UiSprite("Icon", "icon antenna") { Width = 34f, Height = 34f, Position = new Vector2(-228f, 0f), Color = AtlasPalette.Green });
        line.lblCaller = me.Add(Label("Caller", Text(DicFeedback.Dic.radio_caller), 13f, AtlasPalette.Green, new Vector2(-120f, 14f), 180f));
        line.lblText = me.Add(Label("Text", "", 19f, AtlasPalette.White, new Vector2(20f, -8f), 440f, false));
        // The layout above is for left to right. Mirroring changes the sign of each x, so the icon
        // goes from -228 to 228, and leaves each y alone.
        if (GameDic.Lang?.IsRightToLeft == true)
        {
            line.Icon.Position = new Vector2(228f, 0f);
            line.lblCaller.Position = new Vector2(120f, 14f);
            line.lblText.Position = new Vector2(-20f, -8f);
        }
    }

    private static void KillCamFrame(UiNode root, Transform owner, UiNode instruments)
    {
        var frame = new SceneObject("Kill Cam Frame", owner).AddComponent<KillCamFrame>();
        frame.Instruments = instruments;
        // Under root with a depth of 40, not in the feedback layer, so hiding the panel does not
        // hide the frame.
        var me = Stretch(root.Add(new UiNode("Kill Cam Frame") { Depth = 40, Active = false }));
        frame.wdgMe = me;
        var top = me.Add(new UiSprite("Top Bar", "white") { Color = UiColor.FromRgb(0x000000) });
        top.Anchors.Left.Set(0f, 0);
        top.Anchors.Right.Set(1f, 0);
        top.Anchors.Top.Set(1f, 0);
        // Both bars are 72 pixels high at any screen size: this one starts 72 below the top edge,
        // the other ends 72 above the bottom edge.
        top.Anchors.Bottom.Set(1f, -72);
        var bottom = me.Add(new UiSprite("Bottom Bar", "white") { Color = UiColor.FromRgb(0x000000) });
        bottom.Anchors.Left.Set(0f, 0);
        bottom.Anchors.Right.Set(1f, 0);
        bottom.Anchors.Bottom.Set(0f, 0);
        bottom.Anchors.Top.Set(0f, 72);
        var label = me.Add(Label("Title", Text(DicFeedback.Dic.kill_cam), 26f, AtlasPalette.Red, Vector2.Zero, 300f));
        // 36 is the middle of the lower bar; the label is 34 high and so covers 19 to 53 of its 72
        // pixels.
        Corner(label, 0.5f, 0f, new Vector2(0f, 36f));
        frame.lblTitle = label;
    }

    /// <summary>
    /// Captions are looked up once, while building, so they do not follow a later language change
    /// by themselves.
    /// </summary>
    private static string Text(DicFeedback.Dic key) => GameDic.LangFix(GameDic.tr(key));
}
