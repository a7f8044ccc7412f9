/*
 * Fills a UiRoot with a fixed layout of sample widgets, so that sprites, text and controls can be
 * looked at together. Build hands the root's screen node to one method per region, and each adds a
 * panel and places its widgets in that panel. Coordinates run from the parent's centre with y
 * upwards, and a widget's Position is its own centre. Nothing is kept here after Build: the node
 * tree holds the widgets, and the one event handler lives on the slider.
 */
using System.Numerics;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Animation;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Text;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;

namespace Contrail.Tools.SceneViewer.Gallery;

/// <summary>A screen with one of every kind of widget, in English and Persian, for looking at the kit.</summary>
internal static class GalleryScreen
{
    /// <summary>
    /// Ink is what Label falls back to when no colour is passed; Muted marks captions and the
    /// locked button.
    /// </summary>
    private static readonly UiColor Ink = AtlasPalette.White;
    private static readonly UiColor Muted = AtlasPalette.Steel;

    /// <summary>
    /// Each call adds a new set of nodes and clears nothing, so call it once per root.
    /// </summary>
    public static void Build(UiRoot root)
    {
        // Despite its name, ScreenSize is used here as a node: the parent of all the panels.
        var screen = root.ScreenSize;
        TopBar(screen, root);
        TextPanel(screen);
        ControlsPanel(screen);
        SpritesPanel(screen);
        MissileStrip(screen);
    }

    /// <summary>
    /// Sliced drawing stretches the middle of the sprite and keeps its corners, so one panel image
    /// serves every size.
    /// </summary>
    private static UiSprite Panel(UiNode parent, string name, float x, float y, float width, float height, string sprite = "panel") =>
        parent.Add(new UiSprite(name, sprite) { Position = new Vector2(x, y), Width = width, Height = height, Type = UiSpriteType.Sliced });

    /// <summary>
    /// Turns an edge into the centre that Position needs. Left-aligned at -550 with width 200 gives
    /// a centre of -450; right-aligned at 190 with width 380 gives 0. The height fits one line at
    /// 1.3 times the font size, so wrapped text must raise it afterwards.
    /// </summary>
    private static UiLabel Label(UiNode parent, string text, float x, float y, float size = 24f, UiTextAlignment alignment = UiTextAlignment.Left,
        float width = 0f, UiColor? color = null) =>
        parent.Add(new UiLabel("lbl", text)
        {
            // x is the left edge for left-aligned text, the right edge for right-aligned text, else the centre.
            Position = new Vector2(alignment switch { UiTextAlignment.Left => x + width / 2, UiTextAlignment.Right => x - width / 2, _ => x }, y),
            FontSize = size, Alignment = alignment, Width = width, Height = size * 1.3f, Color = color ?? Ink,
        });

    /// <summary>
    /// Persian runs right to left in joined letters, so each Persian string in this class passes
    /// through here before it reaches a label; a new one needs the same call.
    /// </summary>
    private static string Fa(string text) => ArabicText.ToDisplay(text);

    private static void TopBar(UiNode screen, UiRoot root)
    {
        // Position and width are zero because the anchors below decide where the edges lie.
        var bar = Panel(screen, "Top", 0, 0, 0, 76, "header");
        // Each anchor is a fraction of the root plus an offset. Left and right stay 8 units inside
        // the screen; top and bottom at -6 and -82 from the upper edge make the bar 76 high.
        bar.Anchors.Left.Set(0f, 8, root);
        bar.Anchors.Right.Set(1f, -8, root);
        bar.Anchors.Top.Set(1f, -6, root);
        bar.Anchors.Bottom.Set(1f, -82, root);

        bar.Add(new UiSprite("icnAvatar", "avatar 3") { Position = new Vector2(-590, 0), Width = 60, Height = 60 });
        Label(bar, "Maverick", -550, 12, 24f, width: 200f);
        Label(bar, Fa("سطح ۷"), -550, -14, 20f, width: 200f, color: Muted);
        bar.Add(new UiSprite("icnLeague", "league 10") { Position = new Vector2(-300, 0), Width = 58, Height = 58 });
        var trophy = bar.Add(new UiProgressBar("prgsTrophy", "progress back", "progress fill gold") { Position = new Vector2(-190, -14), Width = 160, Height = 18 });
        trophy.Fill.Type = UiSpriteType.Filled;
        trophy.Value = 0.62f;
        // Fixed text, not derived from the bar's 0.62.
        Label(bar, "1,840", -190, 12, 20f, UiTextAlignment.Center, 160f);

        bar.Add(new UiSprite("icnEnergy", "icon energy") { Position = new Vector2(40, 0), Width = 44, Height = 44 });
        // An energy bar made by hand from two sprites of equal place and size, where FillAmount
        // does what Value does for a UiProgressBar.
        bar.Add(new UiSprite("energyBack", "progress back") { Position = new Vector2(140, 0), Width = 150, Height = 24, Type = UiSpriteType.Sliced });
        bar.Add(new UiSprite("prgEnergy", "progress fill green") { Position = new Vector2(140, 0), Width = 150, Height = 24, Type = UiSpriteType.Filled, FillAmount = 0.7f });
        bar.Add(new UiSprite("icnGold", "icon gold") { Position = new Vector2(290, 0), Width = 44, Height = 44 });
        var gold = Label(bar, "", 390, 0, 26f, width: 150f, color: AtlasPalette.Gold);
        gold.SetNumber(125000);
        gold.OutlineWidth = 1.5f;
        var plus = bar.Add(new UiButton("btnPlus", "icon plus") { Position = new Vector2(480, 0), Width = 44, Height = 44 });
        var effect = plus.Add(new UiEffect("GoldIncreaseEffect") { Duration = 0f });
        // With no burst, the sparks come from the rate alone. They shrink and fade to the same
        // gold at zero alpha, so the hue holds while they vanish.
        effect.Add(new UiParticleEffect("Sparks", "spark")
        {
            Burst = 0, Rate = 14f, Duration = 0f, Spread = 180f, MinSpeed = 20f, MaxSpeed = 60f, StartSize = 26f, EndSize = 6f,
            StartColor = AtlasPalette.Gold, EndColor = AtlasPalette.Gold.WithAlpha(0f), Gravity = new Vector2(0, -40),
        });
        // Played only once the emitter has been added, so the effect holds it when it starts.
        effect.Play();
        bar.Add(new UiButton("btnSetting", "icon settings") { Position = new Vector2(580, 0), Width = 48, Height = 48 });
    }

    private static void TextPanel(UiNode screen)
    {
        var panel = Panel(screen, "Text", -420, 120, 420, 330);
        Label(panel, "Screen kit gallery", 0, 130, 32f, UiTextAlignment.Center, 400f).Font = UiFonts.Bold;
        Label(panel, Fa("گالری رابط کاربری"), 0, 88, 30f, UiTextAlignment.Center, 400f, AtlasPalette.Cyan).Font = UiFonts.Bold;
        // Left-aligned from -190 and right-aligned from 190, both 380 wide, the English and
        // Persian lines fill the same box, 20 units inside the panel.
        Label(panel, "English, left to right, with an outline.", -190, 44, 20f, width: 380f).OutlineWidth = 1.5f;
        Label(panel, Fa("سلام خلبان! آماده پرواز هستی؟"), 190, 8, 26f, UiTextAlignment.Right, 380f);
        // Mixes Persian words, Western digits and a Latin name in one line, to show how runs of
        // opposite direction are ordered.
        Label(panel, Fa("امتیاز شما: 1,250 در مرحله 7 (Top Gun)"), 190, -30, 22f, UiTextAlignment.Right, 380f, AtlasPalette.Gold);
        var wrapped = Label(panel, Fa("جنگنده‌های دشمن در افق دیده شده‌اند. با موشک‌های هدایت‌شونده آن‌ها را سرنگون کن و به پایگاه برگرد."),
            190, -100, 21f, UiTextAlignment.Right, 380f, Muted);
        // Fa has already handled the whole text before any line break is known, so the label is
        // also told the direction. Label gave it a height of 27.3, a single line; 100 makes room
        // for several.
        wrapped.Wrap = true;
        wrapped.RightToLeft = true;
        wrapped.Height = 100f;
    }

    private static void ControlsPanel(UiNode screen)
    {
        var panel = Panel(screen, "Controls", 60, 120, 500, 330);
        var start = panel.Add(new UiButton("btnStart", "btn main green") { Position = new Vector2(-125, 115), Width = 220, Height = 64, Type = UiSpriteType.Sliced });
        // The caption is a child of the button, so its position counts from the button's centre.
        Label(start, "Start Mission", 0, 2, 26f, UiTextAlignment.Center, 200f).Font = UiFonts.Bold;
        var persian = panel.Add(new UiButton("btnPersian", "btn main blue") { Position = new Vector2(115, 115), Width = 220, Height = 64, Type = UiSpriteType.Sliced });
        Label(persian, Fa("شروع ماموریت"), 0, 2, 26f, UiTextAlignment.Center, 200f).Font = UiFonts.Bold;
        var locked = panel.Add(new UiButton("btnLocked", "btn main black") { Position = new Vector2(-125, 40), Width = 220, Height = 56, Type = UiSpriteType.Sliced, IsEnabled = false });
        // The dimmed colour is set by hand, and the text sits 10 to the right to leave room for
        // the lock.
        Label(locked, "Locked", 10, 2, 22f, UiTextAlignment.Center, 200f, Muted);
        locked.Add(new UiSprite("iconLock", "icon lock") { Position = new Vector2(-70, 2), Width = 34, Height = 34 });
        // The variable is called red, but the button uses the yellow sprite, hence the dark
        // caption.
        var red = panel.Add(new UiButton("btnBuy", "btn main yellow") { Position = new Vector2(115, 40), Width = 220, Height = 56, Type = UiSpriteType.Sliced });
        Label(red, "4.99 $", 0, 2, 24f, UiTextAlignment.Center, 200f, AtlasPalette.Navy).Font = UiFonts.Bold;

        Label(panel, Fa("حساسیت"), 230, -28, 22f, UiTextAlignment.Right, 120f, Muted);
        var slider = panel.Add(new UiSlider("prgSensitivity", "progress back", "progress fill", "slider thumb") { Position = new Vector2(-40, -28), Width = 300, Height = 20 });
        slider.Fill.Type = UiSpriteType.Filled;
        slider.Type = UiSpriteType.Sliced;
        slider.Thumb.Width = slider.Thumb.Height = 40;
        var value = Label(panel, "", -230, -28, 22f, width: 60f);
        // Subscribed before Value is set, so that the assignment below fills the blank label: 0.6
        // becomes "60%". Eleven steps, both ends counted, lie 0.1 apart, so 0.6 falls on one.
        slider.ValueChanged += v => value.Text = $"{v * 100:0}%";
        slider.Steps = 11;
        slider.Value = 0.6f;

        Label(panel, "Health", -230, -76, 20f, width: 90f, color: Muted);
        // The bar spans -140 to 180, starting just where its 90-wide caption ends; the speed row
        // below repeats this.
        var health = panel.Add(new UiProgressBar("prgHealth", "progress back", "progress fill green") { Position = new Vector2(20, -76), Width = 320, Height = 18 });
        health.Value = 0.8f;
        health.Type = UiSpriteType.Sliced;
        Label(panel, "Speed", -230, -106, 20f, width: 90f, color: Muted);
        var speed = panel.Add(new UiProgressBar("prgSpeed", "progress back", "progress fill") { Position = new Vector2(20, -106), Width = 320, Height = 18 });
        speed.Value = 0.45f;
        speed.Type = UiSpriteType.Sliced;

        var check = panel.Add(new UiCheckMark("chkInvertAxis", "check box", "icon check") { Position = new Vector2(-215, -146), Width = 36, Height = 36 });
        check.IsChecked = true;
        Label(panel, "Invert axis", -185, -146, 20f, width: 150f);
        var input = panel.Add(new UiInput("txtInput", "input field") { Position = new Vector2(110, -146), Width = 240, Height = 40, Type = UiSpriteType.Sliced, DefaultText = "Type a name", CharacterLimit = 20 });
        // The input makes its own label, so the style is set on that instead of through the Label
        // helper.
        input.Label.FontSize = 20f;
        input.Label.Color = Ink;
    }

    private static void SpritesPanel(UiNode screen)
    {
        var panel = Panel(screen, "Sprites", 460, 120, 320, 330);
        string[] icons =
        [
            "icon gold", "icon energy", "icon trophy", "icon xp", "icon coupon", "icon shop", "icon wheel", "icon gift",
            "icon leaderboard", "icon radar", "icon health", "icon speed", "icon Star 2", "icon Mission Dot Red", "icon Mission Dot Yellow", "icon waypoint",
            "icon Missile", "icon Missile 4", "icon Turret", "icon support on", "icon flares", "icon music", "icon sound on", "icon close",
        ];
        for (int i = 0; i < icons.Length; i++)
        {
            // Six columns 48 apart and rows 44 apart: index 7 is column 1, row 1, at (-72, 96).
            // The 24 icons fill four rows; a 25th would land at (-120, -36), on top of the
            // Cooldown sprite.
            panel.Add(new UiSprite(icons[i], icons[i]) { Position = new Vector2(-120 + i % 6 * 48, 140 - i / 6 * 44), Width = 38, Height = 38 });
        }
        for (int i = 0; i < 5; i++)
        {
            // Samples every third picture: avatars 0, 3, 6, 9, 12 and, below them, leagues 1, 4,
            // 7, 10, 13.
            panel.Add(new UiSprite("avatar", string.Format(GameAtlas.AvatarFormat, i * 3)) { Position = new Vector2(-120 + i * 60, -88), Width = 50, Height = 50 });
            panel.Add(new UiSprite("league", string.Format(GameAtlas.LeagueFormat, i * 3 + 1)) { Position = new Vector2(-120 + i * 60, -138), Width = 46, Height = 46 });
        }
        panel.Add(new UiSprite("Cooldown", "icon Star 2") { Position = new Vector2(-120, -36), Width = 44, Height = 44, Type = UiSpriteType.Filled, FillMethod = UiFillMethod.Radial360, FillAmount = 0.7f });
        var spinner = panel.Add(new UiSprite("Waiting", "spinner") { Position = new Vector2(-60, -36), Width = 40, Height = 40 });
        // Eight steps of 45 degrees make a full turn, 0.8 seconds at this interval.
        spinner.AddBehaviour(new UiSpinner { IntervalTime = 0.1f, RotAmount = -45f });
        var glow = panel.Add(new UiSprite("Glow", "reticle") { Position = new Vector2(0, -36), Width = 44, Height = 44, Color = AtlasPalette.Green });
        glow.AddBehaviour(new UiTweenScale { From = new Vector2(0.8f), To = new Vector2(1.1f), Duration = 0.8f, Style = UiTweenStyle.PingPong, UseUnscaledTime = true });
        panel.Add(new UiSprite("Lock", "lock mark") { Position = new Vector2(60, -36), Width = 44, Height = 44, Color = AtlasPalette.Red });
        panel.Add(new UiSprite("Bot", "icon Bot Enemy") { Position = new Vector2(110, -36), Width = 30, Height = 30, Rotation = 30 });
    }

    private static void MissileStrip(UiNode screen)
    {
        var panel = Panel(screen, "Missiles", 0, -225, 1240, 230);
        Label(panel, "Hangar weapons (drag to scroll)", -600, 92, 22f, width: 400f, color: Muted);
        Label(panel, Fa("سلاح‌های آشیانه"), 600, 92, 22f, UiTextAlignment.Right, 300f, Muted);
        var view = panel.Add(new UiScrollView("scrWeapons") { Position = new Vector2(0, -2), Width = 1200, Height = 150 });
        // The pattern for all the strip's items. Its children are added before the loop so that
        // each clone carries them, and their names are what Find looks up there; renaming one here
        // breaks the loop.
        var template = view.Content.Add(new UiSprite("SampleItem", "panel light") { Width = 180, Height = 140, Type = UiSpriteType.Sliced });
        template.Add(new UiSprite("icnMain") { Position = new Vector2(0, 18), Width = 160, Height = 80 });
        template.Add(new UiLabel("lblName") { Position = new Vector2(0, -46), FontSize = 20f, Width = 170f, Height = 26f });
        for (int i = 1; i <= 17; i++)
        {
            var item = (UiSprite)template.Clone(view.Content);
            // Items are 180 wide with gaps of 10. The first starts at -595, just inside the
            // 1200-wide view, and the seventeenth ends at 2625, so there is plenty to scroll.
            item.Position = new Vector2(-505 + (i - 1) * 190, 0);
            item.Find<UiSprite>("icnMain")!.SpriteName = string.Format(GameAtlas.MissileFormat, i);
            // Numbers run on across the kinds: Cannon 1 to 5, then Missile 6 to 15, then two items
            // with names of their own.
            item.Find<UiLabel>("lblName")!.Text = i <= 5 ? $"Cannon {i}" : i <= 15 ? $"Missile {i}" : i == 16 ? "Flares" : Fa("پشتیبانی");
        }
        // Hidden only after the cloning, since nothing here would switch on a clone that had
        // copied the inactive state.
        template.Active = false;
        var bar = panel.Add(new UiScrollBar("scrollBar", "progress back", "scroll thumb") { Position = new Vector2(0, -92), Width = 1200, Height = 12, Type = UiSpriteType.Sliced });
        bar.Thumb.Type = UiSpriteType.Sliced;
        view.HorizontalScrollBar = bar;
        // Comes last, when the items that set the scroll range and the bar that shows the position
        // are both in place.
        view.ScrollTo(0.15f);
    }
}
