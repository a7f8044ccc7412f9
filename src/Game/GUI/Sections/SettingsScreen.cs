/*
 * Assembles the profile and settings section around one WidgetSetting component. Build creates the
 * component first, because the helpers store their nodes in its fields and subscribe its methods
 * to clicks. Tabs, Profile, Settings and Avatars each add their part to the same centre container,
 * and Created runs once they are all in place. Horizontal offsets are multiplied by Side, so a
 * right-to-left language mirrors most of the layout. That choice and the translated texts are
 * fixed while building, so another language needs a new build to show fully.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Text;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GUI.Popups;
using OrvikGUIManagerCore;
using OrvikLanguageCore;
using static Contrail.Game.GUI.Sections.SettingsKit;

namespace Contrail.Game.GUI.Sections;

/// <summary>Lays out the profile and settings section below the top bar: tabs, the profile, the settings with the controls, the avatar grid.</summary>
public static class SettingsScreen
{
    /// <summary>
    /// Size of the centre container. The pages reuse it, so offsets inside a page are measured from
    /// the same centre, with edges at ±560 and ±280.
    /// </summary>
    public const float Width = 1120f;
    public const float Height = 560f;
    /// <summary>
    /// Moves the container below the middle of the screen: its top edge lies at 280 − 46 = 234 and
    /// its bottom edge at −326.
    /// </summary>
    public const float CenterY = -46f;
    /// <summary>
    /// Distance between setting rows. It equals SettingsKit.RowHeight but is a separate constant,
    /// so change both together to keep the 8-unit gap.
    /// </summary>
    public const float RowStep = 70f;

    /// <summary>
    /// The component goes under the owner in the scene and the nodes under the parent in the UI.
    /// Steps that pass the setting on depend on its Transform and handlers, so it has to exist
    /// before the first page.
    /// </summary>
    public static WidgetSetting Build(UiNode parent, Transform owner)
    {
        var setting = new SceneObject("WidgetSetting", owner).AddComponent<WidgetSetting>();
        var screen = parent.Add(new UiNode("WidgetSetting"));
        screen.Anchors.Stretch();
        setting.Panel = screen;
        var dim = screen.Add(new UiSprite("Dim", "white") { Color = AtlasPalette.Navy.WithAlpha(0.55f), BlocksTouch = true });
        // The inset of one bar height leaves the top bar undimmed and outside the area that blocks
        // touches.
        dim.Anchors.Stretch(top: BuildTime.TopBarScreen.BarHeight);
        var center = screen.Add(new UiNode(MenuPopupFrame.CenterContainerName) { Width = Width, Height = Height, Position = new Vector2(0f, CenterY) });
        setting.Container = center;
        center.Add(new UiSprite("Panel", "panel") { Width = Width, Height = Height, Type = UiSpriteType.Sliced });
        // With Side = 1 the x is −(560 − 50) = −510, near the left edge; right to left it becomes
        // 510. The y of 234 puts the button on the same line as the tabs.
        var back = center.Add(new UiButton("Back", "btn round") { Width = 60f, Height = 60f, Position = new Vector2(-(Width / 2f - 50f) * Side, Height / 2f - 46f) });
        // A horizontal scale of −1 flips the arrow, so it still points outwards when the button
        // moves to the right edge.
        back.Add(new UiSprite("Icon", "icon back") { Width = 32f, Height = 32f, Scale = new Vector2(Side, 1f) });
        back.Clicked += GUIManagerCore.GoBacK;
        Tabs(setting, center);
        Profile(setting, center);
        Settings(setting, center);
        Avatars(setting, center);
        setting.contSaveRestore = center.Add(new UiNode("Save Restore Page") { Width = Width, Height = Height });
        setting.wdgControlHelp = ControlHelpPanel.Build(center, setting);
        // Stays last, after the pages and the control help have been assigned, so that the section
        // can use its fields here.
        setting.Created();
        return setting;
    }

    /// <summary>
    /// Each tab button is stored and wired to its handler on the section. Both tabs are 270 wide
    /// and centred at ±150, so they span 15 to 285 on either side and fit the 600-wide strip with
    /// 30 units between them.
    /// </summary>
    private static void Tabs(WidgetSetting setting, UiNode center)
    {
        setting.objTabs = center.Add(new UiNode("Tabs") { Width = 600f, Height = 70f, Position = new Vector2(0f, Height / 2f - 46f) });
        setting.btnProfile = Tab(setting.objTabs, "Profile Tab", "icon profile", DicSettings.Dic.set_tab_profile, -150f * Side);
        setting.btnSetting = Tab(setting.objTabs, "Settings Tab", "icon settings", DicSettings.Dic.set_tab_settings, 150f * Side);
        setting.btnProfile.Clicked += setting.btnProfile_Clicked;
        setting.btnSetting.Clicked += setting.btnSettings_Clicked;
        // Starts at x = 0, between the two tabs, 34 units below their centre line.
        setting.icnArrow = setting.objTabs.Add(new UiSprite("Pointer", "line") { Width = 260f, Height = 6f, Color = AtlasPalette.Cyan, Position = new Vector2(0f, -34f) });
    }

    /// <summary>
    /// The caller passes an x that is already mirrored, while the icon and text offsets are
    /// mirrored here, so the icon leads the text in both directions.
    /// </summary>
    private static UiButton Tab(UiNode tabs, string name, string icon, DicSettings.Dic text, float x)
    {
        var tab = tabs.Add(new UiButton(name, "tab") { Width = 270f, Height = 58f, Type = UiSpriteType.Sliced, Position = new Vector2(x, 0f) });
        tab.Add(new UiSprite("Icon", icon) { Width = 32f, Height = 32f, Position = new Vector2(-96f * Side, 0f) });
        tab.Add(new UiLabel("Text", MenuPopupFrame.Text(text)) { Width = 180f, Height = 32f, FontSize = 24f, Bold = true, Position = new Vector2(18f * Side, 0f) });
        return tab;
    }

    /// <summary>
    /// Puts the player's card on one side and the invite code with the link buttons on the other.
    /// With Side = 1 the card spans −530 to −110 and the invite strip −80 to 480; right to left
    /// they swap sides.
    /// </summary>
    private static void Profile(WidgetSetting setting, UiNode center)
    {
        var page = setting.contProfile = center.Add(new UiNode("Profile Page") { Width = Width, Height = Height });
        var s = Side;
        var card = page.Add(new UiSprite("Card", "panel dark") { Width = 420f, Height = 420f, Type = UiSpriteType.Sliced, Position = new Vector2(-320f * s, -40f) });
        setting.icnAvatarBack = card.Add(new UiSprite("Avatar Back", "avatar ring") { Width = 170f, Height = 170f, Position = new Vector2(0f, 96f) });
        setting.icnAvatarBig = card.Add(new UiSprite("Avatar", "Avatar 0") { Width = 160f, Height = 160f, Position = new Vector2(0f, 96f) });
        // The offset from the ring's centre is (70, −56), about 90 units against a ring radius of
        // 85, so the button sits on the lower right rim. The avatar is centred on the card, and
        // this x is not mirrored.
        var avatar = card.Add(new UiButton("Change Avatar", "btn round") { Width = 56f, Height = 56f, Position = new Vector2(70f, 40f) });
        avatar.Add(new UiSprite("Icon", "icon plus") { Width = 28f, Height = 28f });
        avatar.Clicked += setting.btnAvatar_Clicked;
        setting.lblUserName = card.Add(new UiLabel("Name", "") { Width = 300f, Height = 40f, FontSize = 30f, Bold = true, OutlineWidth = 1.5f, OutlineColor = AtlasPalette.Outline, Position = new Vector2(-20f * s, -20f) });
        var name = card.Add(new UiButton("Change Name", "btn round") { Width = 48f, Height = 48f, Position = new Vector2(170f * s, -20f) });
        name.Add(new UiSprite("Icon", "icon settings") { Width = 26f, Height = 26f });
        name.Clicked += setting.btnChangeName_Clicked;
        setting.icnTrophy = card.Add(new UiSprite("League", "League 0") { Width = 64f, Height = 64f, Position = new Vector2(-140f * s, -90f) });
        setting.lblLeagueName = card.Add(new UiLabel("League Name", "") { Width = 200f, Height = 28f, FontSize = 20f, Bold = true, Color = AtlasPalette.Steel,
            Alignment = RightToLeft ? UiTextAlignment.Right : UiTextAlignment.Left, Position = new Vector2(0f, -76f) });
        card.Add(new UiSprite("Trophy Icon", "icon trophy") { Width = 26f, Height = 26f, Position = new Vector2(-86f * s, -106f) });
        setting.lblTrophy = card.Add(new UiLabel("Trophies", "0") { Width = 160f, Height = 28f, FontSize = 22f, Bold = true, Color = AtlasPalette.Gold,
            Alignment = RightToLeft ? UiTextAlignment.Right : UiTextAlignment.Left, Position = new Vector2(10f * s, -106f) });
        var level = card.Add(new UiSprite("Level", "level badge") { Width = 48f, Height = 48f, Position = new Vector2(-150f * s, -164f) });
        setting.lblXPLevel = level.Add(new UiLabel("Number", "1") { Width = 44f, Height = 26f, FontSize = 19f, Bold = true, OutlineWidth = 1.5f, OutlineColor = AtlasPalette.Navy });
        setting.prgsXP = card.Add(new UiProgressBar("XP", "progress back", "progress fill") { Width = 260f, Height = 18f, Type = UiSpriteType.Sliced, Position = new Vector2(30f * s, -164f) });

        var invite = page.Add(new UiSprite("Invite Code", "panel dark") { Width = 560f, Height = 70f, Type = UiSpriteType.Sliced, Position = new Vector2(200f * s, 150f) });
        Caption(invite, "Caption", DicSettings.Dic.set_invite_code, new Vector2(-110f * s, 0f), 300f, 22f, AtlasPalette.Steel);
        setting.lblUserID = invite.Add(new UiLabel("Code", "-") { Width = 200f, Height = 36f, FontSize = 28f, Bold = true, Color = AtlasPalette.Gold, Position = new Vector2(160f * s, 0f) });

        setting.objMobileButtons = page.Add(new UiNode("Links") { Width = 640f, Height = 260f, Position = new Vector2(200f * s, -60f) });
        setting.objDesktopButtons = page.Add(new UiNode("Desktop Links") { Width = 640f, Height = 260f, Position = new Vector2(200f * s, -80f) });
        // The order of this table is the order on screen, filling rows of four. The click handlers
        // are bound to the section, so it needs to exist already.
        var links = new (string Name, string Icon, DicSettings.Dic Text, UiColor Color, Action Click)[]
        {
            ("Save Restore", "icon unlock", DicSettings.Dic.set_save_restore, AtlasPalette.Cyan, setting.btnSaveRestore_Clicked),
            ("Ranking", "icon leaderboard", DicSettings.Dic.set_ranking, AtlasPalette.Gold, setting.btnRanking_Clicked),
            ("Gift Code", "icon gift", DicSettings.Dic.set_gift, AtlasPalette.Green, setting.btnGiftCode_Clicked),
            ("Invite", "icon profile", DicSettings.Dic.set_invite, AtlasPalette.Purple, setting.btnInviteFriend_Clicked),
            ("Rate", "icon star", DicSettings.Dic.set_rate, AtlasPalette.Gold, setting.btnRateUs_Clicked),
            ("Support", "icon support on", DicSettings.Dic.set_support, AtlasPalette.Cyan, setting.btnSupport_Clicked),
            ("Other Games", "icon play", DicSettings.Dic.set_other_games, AtlasPalette.Orange, setting.btnOurGames_Clicked),
            ("Channel", "icon antenna", DicSettings.Dic.set_channel, AtlasPalette.Steel, setting.btnTelegramChannel_Clicked),
        };
        for (var i = 0; i < links.Length; i++)
        {
            var (linkName, icon, text, color, click) = links[i];
            // The remainder picks the column and the whole division the row. Entry 5 gives column
            // 1, row 1: x = −240 + 160 = −80 and y = 60 − 130 = −70. Buttons of 150 by 110 leave
            // gaps of 10 and 20. Eight entries fill two rows; a ninth would land at y = −200,
            // outside the 260-high node.
            var at = new Vector2((-240f + 160f * (i % 4)) * s, 60f - 130f * (i / 4));
            IconButton(setting.objMobileButtons, linkName, icon, text, at, color).Clicked += click;
        }
    }

    /// <summary>
    /// Lays out the setting rows in one column and the controls box in the other. The rows come
    /// from a table of caption and factory, and the language row takes the next free height below
    /// them.
    /// </summary>
    private static void Settings(WidgetSetting setting, UiNode center)
    {
        var page = setting.contSetting = center.Add(new UiNode("Settings Page") { Width = Width, Height = Height, Position = new Vector2(0f, -26f) });
        var s = Side;
        // The switches live beside the section, so that their stored choices apply when the hangar starts.
        var owner = setting.Transform.Parent ?? setting.Transform;
        var left = -270f * s;
        float y = 168f;
        // Each factory is only called from the loop, once its row strip exists to be the parent.
        // The wrappers around music and full screen adjust the finished toggle and pass it on.
        var rows = new (DicSettings.Dic Text, Func<UiNode, Vector2, Component> Control)[]
        {
            (DicSettings.Dic.set_sound, (n, at) => Switch<GUIOnOffAudio>(n, owner, "Sound", GUIOnOffAudio.SoundKey, at)),
            (DicSettings.Dic.set_music, (n, at) => AtMusicLevel(Switch<GUIOnOffMusic>(n, owner, "Music", GUIOnOffMusic.MusicKey, at))),
            (DicSettings.Dic.set_full_screen, (n, at) => Windowed(Switch<GUIOnOffFullScreen>(n, owner, "Full Screen", GUIOnOffFullScreen.FullScreenKey, at))),
            (DicSettings.Dic.set_graphics, (n, at) => ThreeState<GUIThreeStateGraphics>(n, owner, "Graphics", GUIThreeStateGraphics.GraphicsKey, at)),
            (DicSettings.Dic.set_resolution, (n, at) => ThreeState<GUIThreeStateResolution>(n, owner, "Resolution", GUIThreeStateResolution.ResolutionKey, at)),
        };
        foreach (var (text, control) in rows)
        {
            var row = Row(page, text.ToString(), new Vector2(left, y), 500f);
            Caption(row, "Caption", text, new Vector2(-90f * s, 0f), 280f);
            control(row, new Vector2(140f * s, 0f));
            // Five rows take y = 168, 98, 28, −42 and −112, which leaves −182 for the language
            // row. Another entry in the table pushes that row down by 70 more.
            y -= RowStep;
        }
        var language = Row(page, "Language", new Vector2(left, y), 500f);
        Caption(language, "Caption", DicSettings.Dic.set_language, new Vector2(-130f * s, 0f), 200f);
        Language(language, setting, "English", OrvikLanguageCore.EnumLangs.en, new Vector2(60f * s, 0f));
        Language(language, setting, "فارسی", OrvikLanguageCore.EnumLangs.fa, new Vector2(180f * s, 0f));
        setting.guiControlPack = ControlPack(page, setting, new Vector2(280f * s, -9f));
    }

    /// <summary>The game starts in a window until the player asks for full screen.</summary>
    private static GUIOnOffMusic AtMusicLevel(GUIOnOffMusic toggle)
    {
        // Gives the toggle the sound manager's level as its maximum and returns the same object,
        // so the call can wrap Switch inside the row table.
        toggle.MaxMusicVolume = Sound.SoundManager.MusicLevel;
        return toggle;
    }

    /// <summary>
    /// Overrides the initial condition with 0 after Switch has set up the toggle, then returns that
    /// toggle so the call fits in the table.
    /// </summary>
    private static GUIOnOffFullScreen Windowed(GUIOnOffFullScreen toggle)
    {
        toggle.InitialCond = 0;
        return toggle;
    }

    /// <summary>
    /// Adds one language button. The two calls place them at 60 and 180, and with a width of 112
    /// they stay 8 units apart.
    /// </summary>
    private static void Language(UiNode row, WidgetSetting setting, string name, OrvikLanguageCore.EnumLangs language, Vector2 at)
    {
        // With no language loaded the comparison with null is false, so both buttons are grey. The
        // colour is picked once here; the click only notifies the section.
        var chosen = GameDic.Lang?.EnumLang == language;
        var button = row.Add(new UiButton(language.ToString(), chosen ? "btn main green" : "btn main grey") { Width = 112f, Height = 46f, Type = UiSpriteType.Sliced, Position = at });
        // The Persian name is prepared for display as right-to-left text whichever language is
        // active, since this label is given a literal name instead of a dictionary text.
        button.Add(new UiLabel("Text", language == OrvikLanguageCore.EnumLangs.fa ? ArabicText.ToDisplay(name, TextDirection.RightToLeft) : name) { Width = 100f, Height = 28f, FontSize = 21f, Bold = true, OutlineWidth = 1.5f, OutlineColor = AtlasPalette.Outline });
        button.Clicked += () => setting.btnLanguage_Clicked(language);
    }

    /// <summary>
    /// Builds the box with the four control methods, the inverted axis, the sensitivity and the
    /// bindings button. At 420 high and y = −9 it covers about the same band as the six rows beside
    /// it, which run from 199 down to −213.
    /// </summary>
    private static GUIControlPack ControlPack(UiNode page, WidgetSetting setting, Vector2 at)
    {
        var s = Side;
        var box = page.Add(new UiSprite("Controls", "panel dark") { Width = 500f, Height = 420f, Type = UiSpriteType.Sliced, Position = at, Alpha = 0.9f });
        Caption(box, "Caption", DicSettings.Dic.set_controls, new Vector2(0f, 168f), 440f, 26f, AtlasPalette.Cyan);
        // The component has to come before the table below, whose click handlers are methods of
        // this instance. It is placed under the section itself, unlike the switches.
        var pack = new SceneObject("GUIControlPack", setting.Transform).AddComponent<GUIControlPack>();
        // At 226 by 74 the frame is 10 units larger each way than a method button, so it shows a
        // 5-unit border when centred on one.
        pack.iconControlIndic = box.Add(new UiSprite("Marker", "frame white") { Width = 226f, Height = 74f, Type = UiSpriteType.Sliced, Color = AtlasPalette.Cyan });
        var methods = new (string Name, string Icon, DicSettings.Dic Text, Action Click)[]
        {
            ("Touch Look", "icon radar", DicSettings.Dic.set_touch_look, pack.btnControlTouchLook_Clicked),
            ("Joystick", "icon plane", DicSettings.Dic.set_joystick, pack.btnControlJoystick_Clicked),
            ("Tilt", "icon speed", DicSettings.Dic.set_tilt, pack.btnControlAccel_Clicked),
            ("Keyboard", "icon firepower", DicSettings.Dic.set_keyboard, pack.btnControlGamepad_Clicked),
        };
        pack.btnControls = new UiButton[methods.Length];
        for (var i = 0; i < methods.Length; i++)
        {
            var (name, icon, text, click) = methods[i];
            // Even entries go to one column and odd ones to the other, two per row. Entry 3 gets x
            // = 112 and y = 100 − 76 = 24, mirrored to −112 right to left.
            var button = box.Add(new UiButton(name, "panel light") { Width = 216f, Height = 64f, Type = UiSpriteType.Sliced,
                Position = new Vector2((i % 2 == 0 ? -112f : 112f) * s, 100f - 76f * (i / 2)) });
            button.Add(new UiSprite("Icon", icon) { Width = 34f, Height = 34f, Color = AtlasPalette.Cyan, Position = new Vector2(-80f * s, 0f) });
            button.Add(new UiLabel("Text", MenuPopupFrame.Text(text)) { Width = 150f, Height = 28f, FontSize = 19f, Bold = true, Position = new Vector2(22f * s, 0f) });
            button.Clicked += click;
            // The array index matches the table order: touch look 0, joystick 1, tilt 2, keyboard
            // 3. Reordering the table therefore changes which button an index refers to.
            pack.btnControls[i] = button;
        }
        var invert = Row(box, "Invert", new Vector2(0f, -58f), 460f);
        Caption(invert, "Caption", DicSettings.Dic.set_invert, new Vector2(-50f * s, 0f), 320f, 22f);
        pack.chkInvertAxis = invert.Add(new UiCheckMark("Check", "check box", "icon check") { Width = 44f, Height = 44f, Position = new Vector2(190f * s, 0f) });
        var sensitivity = Row(box, "Sensitivity", new Vector2(0f, -126f), 460f);
        Caption(sensitivity, "Caption", DicSettings.Dic.set_sensitivity, new Vector2(-130f * s, 0f), 170f, 22f);
        pack.prgSensitivity = sensitivity.Add(new UiSlider("Slider", "progress back", "progress fill", "slider thumb") { Width = 240f, Height = 18f, Type = UiSpriteType.Sliced, Position = new Vector2(90f * s, 0f) });
        var help = MenuPopupFrame.Button(box, "Bindings", MenuPopupFrame.Text(DicSettings.Dic.set_bindings), "blue", new Vector2(0f, -186f), 300f, 44f);
        help.Clicked += setting.btnShowControlHelp_Clicked;
        return pack;
    }

    /// <summary>
    /// Prepares the avatar page: its title, the grid measures and one sample button, which the
    /// section receives in its fields.
    /// </summary>
    private static void Avatars(WidgetSetting setting, UiNode center)
    {
        var page = setting.contAvatar = center.Add(new UiNode("Avatar Page") { Width = Width, Height = Height });
        // Caption aligns to the reading side, so the title's alignment is replaced with centred
        // afterwards.
        Caption(page, "Title", DicSettings.Dic.set_change_avatar, new Vector2(0f, Height / 2f - 46f), 600f, 30f).Alignment = UiTextAlignment.Center;
        setting.Collumn = 6;
        setting.SmallAvatarDist = new Vector2(150f, 150f);
        // Six columns 150 apart span 750, so a first column at −375 ends at 375 and the grid is
        // centred. Changing the column count or the distance calls for a new x, −(columns − 1) ×
        // distance / 2.
        var sample = page.Add(new UiButton("Sample Avatar", "panel light") { Width = 130f, Height = 130f, Type = UiSpriteType.Sliced, Position = new Vector2(-375f, 110f) });
        sample.Add(new UiSprite("Picture", "Avatar 0") { Width = 110f, Height = 110f });
        sample.Add(new UiSprite("Ring", "avatar ring") { Width = 116f, Height = 116f });
        setting.SampleSmallAvatar = sample;
    }
}
