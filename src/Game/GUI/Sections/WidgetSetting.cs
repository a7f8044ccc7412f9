/*
 * Shows the player's profile and settings as pages of one section, with Page leaving just one of
 * four containers active. Created must run once before the first showing, since it clones the
 * avatar cells and sets what is visible at the start. Goto records the wanted tab, SetData opens
 * it and fills the profile through UpdateGUIInfo, and the button handlers change page from there.
 * The control pack's sensitivity and invert values are stored by Hide when a shown section is
 * left.
 */
using System.Globalization;
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GUI.Popups;
using Contrail.Game.LeaderBoard;
using OrvikGameClientCore;
using OrvikGUIManagerCore;
using OrvikLanguageCore;
using VER10;

namespace Contrail.Game.GUI.Sections;

/// <summary>
/// The profile and settings section: the profile page, the settings page with the control chooser, the avatar grid,
/// and the link buttons to the code, rating and other-games popups.
/// </summary>
public sealed class WidgetSetting : GUISection
{
    public const string UserSection = "User";
    public const string SettingSection = "Setting";

    public UiLabel lblUserName = new();
    public UiLabel lblTrophy = new();
    public UiLabel lblLeagueName = new();
    public UiSprite icnTrophy = new();
    public UiLabel lblXPLevel = new();
    public UiProgressBar prgsXP = new();
    public UiSprite icnAvatarBig = new();
    public UiSprite icnAvatarBack = new();
    public UiLabel lblUserID = new();
    public UiNode objTabs = new();
    public UiNode icnArrow = new();
    public UiButton btnProfile = new();
    public UiButton btnSetting = new();
    public UiNode contProfile = new();
    public UiNode contSetting = new();
    public UiNode contAvatar = new();
    public UiNode contSaveRestore = new();
    public UiButton SampleSmallAvatar = new();
    /// <summary>
    /// Cells per row of the avatar grid; it must not be 0, because AvatarPosition divides by it.
    /// </summary>
    public int Collumn = 4;
    public Vector2 SmallAvatarDist = new(120f, 120f);
    public List<GUIAvatar> SmallAvatars = [];
    public GUIControlPack? guiControlPack;
    public UiNode? Container;
    public UiNode objMobileButtons = new();
    public UiNode objDesktopButtons = new();
    public UiNode wdgControlHelp = new();
    /// <summary>
    /// The tab asked for through Goto; SetData opens the settings for any value other than
    /// UserSection.
    /// </summary>
    public string section = "";

    /// <summary>Builds the avatar grid from the template, then opens every page and shows the mobile buttons.</summary>
    public void Created()
    {
        for (var i = 0; i < CommonDBClient.AvatarCount; i++)
        {
            // The clone joins the template's own parent, so the template must already be attached
            // when Created runs.
            var cell = (UiButton)SampleSmallAvatar.Clone(SampleSmallAvatar.Parent!);
            cell.Name = "Avatar " + i;
            cell.Scale = Vector2.One;
            // With 4 columns and steps of 120, cell 5 falls in column 1 of row 1: 120 to the right
            // of the template and 120 below it.
            cell.Position = AvatarPosition(SampleSmallAvatar.Position, SmallAvatarDist, Collumn, i);
            var avatar = new SceneObject("Avatar " + i, Transform).AddComponent<GUIAvatar>();
            avatar.MyIndex = i;
            avatar.Button = cell;
            // The cell's index goes into the same name pattern that UpdateGUIInfo fills with
            // avatar_no, so a cell's index is its avatar number.
            if (cell.Find<UiSprite>("Picture") is { } picture)
                picture.SpriteName = string.Format(CultureInfo.InvariantCulture, GameDic.tr(DicClient.Dic.pilot_av), i);
            cell.Active = true;
            cell.Clicked += avatar.Clicked;
            SmallAvatars.Add(avatar);
        }
        // Cell 0 has exactly the template's position, so a template left visible would overlap it.
        SampleSmallAvatar.Active = false;
        // The pages stay open together until SetData first calls Page.
        contProfile.Active = contSetting.Active = contAvatar.Active = contSaveRestore.Active = true;
        wdgControlHelp.Active = false;
        objMobileButtons.Active = true;
        objDesktopButtons.Active = false;
    }

    /// <summary>Cell i of a grid of <paramref name="columns"/> from the template's position, rows going down.</summary>
    public static Vector2 AvatarPosition(Vector2 template, Vector2 step, int columns, int i) =>
        template + new Vector2(step.X * (i % columns), -step.Y * (i / columns));

    public void Goto(string section)
    {
        // Stored before the section is shown, so that SetData reads the new tab and not the
        // previous one.
        this.section = section;
        Goto_core();
    }

    public override void SetData()
    {
        base.SetData();
        if (section == UserSection) btnProfile_Clicked();
        else btnSettings_Clicked();
        // The ID label shows the invite code derived from the client number, not the number
        // itself.
        var invite = GameClientIds.ClientNoToInvCode(GameClientIds.ClientNo);
        lblUserID.Text = invite;
        guiControlPack?.SetData();
        UpdateGUIInfo();
    }

    /// <summary>The profile display from the player record.</summary>
    public override void UpdateGUIInfo()
    {
        // Placed before the record check so that the controls are refreshed even without a player
        // record.
        guiControlPack?.UpdateGUIInfo();
        if (GameManager.Client is not { } record) return;
        // A line break in the stored name becomes a space, which keeps the label on one line.
        lblUserName.Text = GameDic.LangFix(record.name).Replace('\n', ' ');
        lblTrophy.Text = string.Format(CultureInfo.InvariantCulture, "{0:N0}", record.score);
        lblXPLevel.Text = string.Format(CultureInfo.InvariantCulture, "{0}", VER10.CommonDBClient.XPtoLevel(record.xp));
        // The lower limit of 0.01 leaves a sliver of the bar filled at the very start of a level.
        prgsXP.Value = Math.Clamp(VER10.CommonDBClient.LevelPercent(record.xp), 0.01f, 1f);
        icnAvatarBig.SpriteName = string.Format(CultureInfo.InvariantCulture, GameDic.tr(DicClient.Dic.pilot_av), record.avatar_no);
        var leagues = VER10.CommonDBClient.Leagues;
        // With no leagues there is nothing to index, so the league name and icon keep what they
        // showed before.
        if (leagues.Length == 0) return;
        var league = leagues[VER10.CommonDBClient.TrophyToLeague(record.score)];
        lblLeagueName.Text = GameDic.LangFix(GameDic.db(league.Name));
        icnTrophy.SpriteName = string.Format(CultureInfo.InvariantCulture, GameDic.tr(Dic.rank_icon), league.Category);
    }

    public void btnProfile_Clicked() => TabPage(contProfile, btnProfile);

    public void btnSettings_Clicked() => TabPage(contSetting, btnSetting);

    public void btnAvatar_Clicked() => Page(contAvatar);

    public void btnSaveRestore_Clicked() => GUIManagerCore.Popup<WidgetSaveRestore>()?.ShowPopup(false);

    public void btnChangeName_Clicked() => GUIManagerCore.Popup<WidgetChangeName>()?.ShowPopup(false);

    /// <summary>
    /// The index must lie within 0 to 255, because it is sent as a byte. The refresh comes after
    /// the change so that the large picture is redrawn from the record, and the player then returns
    /// to the profile page.
    /// </summary>
    public void btnChangeAvatar_Clicked(int index)
    {
        PMSocial.ClientChangeAvatar((byte)index);
        UpdateGUIInfo();
        btnProfile_Clicked();
    }

    public void btnRateUs_Clicked() => Plugins.RateUs();

    public void btnSupport_Clicked() => Plugins.ShowSupport();

    public void btnOurGames_Clicked() => GUIManagerCore.Popup<WidgetOurGames>()?.ShowPopup(false);

    public void btnTelegramChannel_Clicked() => Plugins.ShowInstagramChannel();

    public void btnInviteFriend_Clicked() => GUIManagerCore.Popup<WidgetInviteCode>()?.ShowPopup(false);

    public void btnGiftCode_Clicked() => GUIManagerCore.Popup<WidgetGiftCode>()?.ShowPopup(false);

    public void btnRanking_Clicked() => GUIManagerCore.Popup<WidgetRanking>()?.ShowPopup("", false);

    /// <summary>
    /// Closes the help overlay that btnShowControlHelp_Clicked opens.
    /// </summary>
    public void btnHelpControl_clicked() => wdgControlHelp.Active = false;

    public void btnShowControlHelp_Clicked() => wdgControlHelp.Active = true;

    public void btnControlHelpOsx_Clicked()
    {
    }

    /// <summary>Stores the language choice and builds the hangar's screens again in its direction.</summary>
    public void btnLanguage_Clicked(EnumLangs language)
    {
        // Choosing the current language again stops here and spares a reload of the hangar.
        if (GameDic.Lang?.EnumLang == language) return;
        StoredSettings.SetString(GameDic.OverrideLangKey, language.ToString());
        StoredSettings.Save();
        // The choice is already saved when the dictionary initializes again and the scene reloads.
        // If no GameDic is found, only the initializing is skipped.
        SceneObject.FindAll<GameDic>(true).FirstOrDefault()?.Initialize();
        Contrail.Engine.Scene.Scenes.Load(Game.Scenes.HangarScene.Name);
    }

    /// <summary>Leaving stores the control tuning, except on the splash screen; a hide while not shown stores nothing.</summary>
    public override void Hide(bool onSplashScreen)
    {
        // Read before base.Hide, which may change the flag.
        var shown = LastStateIsShow;
        base.Hide(onSplashScreen);
        if (onSplashScreen || !shown || guiControlPack is null) return;
        guiControlPack.StoreSensitivity();
        guiControlPack.StoreInvert();
    }

    protected override void Update()
    {
        base.Update();
        if (Container is not null) Container.Alpha = ShowPercent;
    }

    /// <summary>
    /// Turns the tabs on itself because Page only ever turns them off. The arrow takes the tab's x
    /// and keeps its own y.
    /// </summary>
    private void TabPage(UiNode page, UiButton tab)
    {
        objTabs.Active = true;
        Page(page);
        icnArrow.Position = icnArrow.Position with { X = tab.Position.X };
    }

    /// <summary>
    /// The avatar and save pages hide the tabs, which come back when TabPage opens the profile or
    /// the settings.
    /// </summary>
    private void Page(UiNode page)
    {
        foreach (var each in new[] { contProfile, contSetting, contAvatar, contSaveRestore }) each.Active = each == page;
        if (page == contAvatar || page == contSaveRestore) objTabs.Active = false;
    }
}
