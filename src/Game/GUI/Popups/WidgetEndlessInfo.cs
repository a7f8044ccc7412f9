/*
 * Shows one endless mission and lets the player start it or unlock it early for gold. The static
 * ShowPopup stores the mission number and icon position on the popup, SetData fills the texts from
 * that number, and UpdateGUIInfo decides which of the two buttons is visible. The popup works
 * closely with the mission map section: it moves the map's indicator, rests the icon effects while
 * open and has the map show them again in Hide. Update drives the slide and fade from ShowPercent.
 */
using System.Globalization;
using System.Numerics;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Mission.NetworkPackets;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>One endless mission's details beside its icon: the start button when it is open, the unlock-for-gold button while it is not.</summary>
public class WidgetEndlessInfo : GUIPopup
{
    public CaptionSet Captions = new();
    public UiLabel? lblOperationName;
    public UiProgressBar? prgsOperationPrize;
    public UiSprite? texSplash;
    public UiButton? btnStartOperation;
    public UiButton? btnUnlockSooner;
    public UiButton? btnClose;
    public UiLabel? lblUnlockSooner;
    public UiLabel? lblUnlockGoldAmount;
    public UiColor colEnough = AtlasPalette.Gold;
    public UiColor colNotEnough = AtlasPalette.Red;
    public UiNode? MainContainer;
    public UiNode? RightContainer;
    public UiNode? BottomContainer;
    public int InitValueRight;
    public int InitValueBottom;
    public int MissionNo;
    /// <summary>
    /// Where the map's mission indicator is placed when SetData runs.
    /// </summary>
    public float X;
    public float Y;

    public static void ShowPopup(int missionNo, float x, float y, bool queued)
    {
        if (GUIManagerCore.Popup<WidgetEndlessInfo>() is not { } popup) return;
        popup.MissionNo = missionNo;
        popup.X = x;
        popup.Y = y;
        // Read before ShowPopup_core, which may change these states. If the popup was already open
        // with nothing queued, SetData is called directly so that picking another mission replaces
        // the details on screen.
        var shown = popup.SceneObject.ActiveSelf && popup.LastStateIsShow && popup.ShowQueue.Count == 0;
        popup.ShowPopup_core(queued, "");
        if (shown) popup.SetData();
    }

    /// <summary>
    /// Looked up at each use and null when there is no such section, so callers have to allow for
    /// that.
    /// </summary>
    private static WidgetEndlessSelectMission? Map => GUIManagerCore.Section<WidgetEndlessSelectMission>();

    protected override void Awake()
    {
        base.Awake();
        MainContainer = Panel.FindDescendant("Main Container");
        RightContainer = Panel.FindDescendant("Right Container");
        BottomContainer = Panel.FindDescendant("Bottom Container");
        // The resting offsets are taken before Update starts sliding the containers; read later,
        // they could hold a position from the middle of a slide.
        if (RightContainer is not null) InitValueRight = RightContainer.Anchors.Left.Absolute;
        if (BottomContainer is not null) InitValueBottom = BottomContainer.Anchors.Top.Absolute;
        if (btnStartOperation is not null) btnStartOperation.Clicked += btnStartMission_Clicked;
        if (btnUnlockSooner is not null) btnUnlockSooner.Clicked += btnUnlockSooner_Clicked;
        if (btnClose is not null) btnClose.Clicked += btnClose_Clicked;
    }

    public override void SetData()
    {
        base.SetData();
        Captions.Apply();
        var missions = CommonDBMission.EndlessMissions;
        // A number outside the table leaves the previous contents in place.
        if (MissionNo < 0 || MissionNo >= missions.Length) return;
        var mission = missions[MissionNo];
        var map = Map;
        if (map is not null) map.MissionIndicator.MyWidget.Position = new Vector2(X, Y);
        if (lblOperationName is not null) lblOperationName.Text = GameDic.LangFix(GameDic.db(mission.Name));
        // The splash picture comes from the map button with the same index, so MissionButtons must
        // keep the order of EndlessMissions.
        if (texSplash is not null && map is not null && MissionNo < map.MissionButtons.Length) texSplash.SpriteName = map.MissionButtons[MissionNo].SplashTexture;
        if (prgsOperationPrize is not null) prgsOperationPrize.Value = mission.Stars;
        if (lblUnlockSooner is not null)
            lblUnlockSooner.Text = PopupLayout.DictionaryLines(string.Format(CultureInfo.InvariantCulture, GameDic.tr(Dic.unlock_sooner), mission.Score));
        if (lblUnlockGoldAmount is not null)
        {
            lblUnlockGoldAmount.Text = string.Format(CultureInfo.InvariantCulture, "{0:N0}", mission.Cost);
            // Gold equal to the cost counts as enough, matching the check in
            // btnUnlockSooner_Clicked.
            lblUnlockGoldAmount.Color = (GameManager.Client?.gold ?? 0) < mission.Cost ? colNotEnough : colEnough;
        }
        foreach (var icon in map?.MissionIcons ?? []) icon.Effect.Active = false;
        UpdateGUIInfo();
    }

    /// <summary>
    /// Start and unlock exclude each other, and the default button follows whichever is visible, so
    /// it does not stay on a hidden one.
    /// </summary>
    public override void UpdateGUIInfo()
    {
        var locked = !WidgetEndlessSelectMission.IsOpen(MissionNo);
        if (btnStartOperation is not null) btnStartOperation.Active = !locked;
        if (btnUnlockSooner is not null) btnUnlockSooner.Active = locked;
        btnDefault = locked ? btnUnlockSooner : btnStartOperation;
    }

    public void btnStartMission_Clicked()
    {
        GUIManagerCore.GoBacK();
        GameManager.Me?.StartMission(MissionManager.EndlessOperation, MissionNo, 0);
    }

    /// <summary>Buys the mission before its score is reached; short of gold, the popup closes before the gold offer opens.</summary>
    public void btnUnlockSooner_Clicked()
    {
        // Does nothing without a client record or with a mission number outside the table, which
        // would otherwise fail as an index.
        if (GameManager.Client is not { } record || MissionNo < 0 || MissionNo >= CommonDBMission.EndlessMissions.Length) return;
        var cost = CommonDBMission.EndlessMissions[MissionNo].Cost;
        if (record.gold < cost)
        {
            GUIManagerCore.GoBacK();
            GUIManager.ShowNotEnoughGold(cost);
            return;
        }
        PMMission.MissionUnlock(MissionNo);
        // The popup stays open after the purchase; its buttons and the map are refreshed so that
        // both reflect the mission's new state.
        UpdateGUIInfo();
        Map?.UpdateGUIInfo();
    }

    public void btnClose_Clicked() => GUIManagerCore.GoBacK();

    public override void Hide(bool onSplashScreen)
    {
        base.Hide(onSplashScreen);
        Map?.ShowOpenEffects();
    }

    protected override void Update()
    {
        base.Update();
        var p = ShowPercent;
        SlideIn.Right(RightContainer, p, InitValueRight);
        SlideIn.Bottom(BottomContainer, p, InitValueBottom);
        if (MainContainer is not null) MainContainer.Alpha = p;
        if (Map is { } map) map.MissionIndicator.Percent = p;
        // Checks again while time passes, so the buttons change if the mission opens while the
        // popup is on screen.
        if (UpdateOnSecond) UpdateGUIInfo();
    }
}
