/*
 * Runs the hangar home around one shared value, CurrentFighterID, which the next and previous
 * buttons change and UpdateGUIInfo turns into labels, bars, the button's look, badges and the
 * selector target. Created must run once the containers, slots and SlotRoots are in place, because
 * it captures the offsets and poses that the animations return to. SetData prepares each showing
 * and starts the weapon-panel coroutine, while Update slides the edges, eases the selector strip
 * and repeats UpdateGUIInfo when UpdateOnSecond is set. StartOrBuy and the button's click handler
 * make the same ownership and price tests separately, so they must change together.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GUI.Popups;
using Contrail.Game.Hangar;
using Contrail.Game.Shop;
using OrvikAnalyticsCore;
using OrvikGUIManagerCore;
using OrvikLanguageCore;
using OrvikNetworkingCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>
/// The hangar's home: the fighter carousel with the shown fighter's statistics, the start-or-buy button, the three
/// launcher slots, the daily-reward countdown and the badges of the operations and the fighters.
/// </summary>
public class WidgetHome : GUISection, IHangarShotSection, IArrowKeys
{
    public const string TopContainerName = "Top Container";
    public const string LeftContainerName = "Left Container";
    public const string RightContainerName = "Right Container";
    public const string BottomContainerName = "Bottom Container";
    public const string CenterContainerName = "Center Container";

    public const float WeaponsStartY = -220f;
    public const float SlotStartX = 250f;
    public const float WeaponPanelDelay = 0.6f;
    public const int WeaponPanelFrames = 100;
    /// <summary>
    /// The WeaponPanel frame at which each slot starts to move, so the slots arrive one after
    /// another. It needs an entry for each node that SlotNodes yields.
    /// </summary>
    public static readonly int[] SlotStartFrames = [14, 21, 28];

    /// <summary>Gap between the selector strip's pips, and the strip's resting range.</summary>
    public const float SelectorSpacing = 40f;
    public const float SelectorMin = -640f;
    public const float SelectorMax = -120f;
    /// <summary>
    /// A value of 50 against a best of 200 gives 0.25, while 200 against 200 is cut from 1 to 0.96.
    /// </summary>
    public const float BarMax = 0.96f;
    public const float PlaneBadgeLift = 46f;
    public const string StartSprite = "btn main green";
    public const string BuySprite = "btn main yellow";
    public const string LockedSprite = "btn main grey";

    public UiLabel lblDailyReward = new();
    public UiNode notifOperations = new();
    public UiNode notifPlanes = new();
    public UiNode Weapons = new();
    public GUISlot? Slot1;
    public GUISlot? Slot2;
    public GUISlot? Slot3;
    /// <summary>
    /// Index 0 is the whole panel's resting position and 1 to 3 are those of Slot1 to Slot3, hence
    /// the s + 1 in WeaponPanel.
    /// </summary>
    public Vector2[] WeaponSlotPoses = new Vector2[4];
    public UiLabel lblFighterName = new();
    public UiLabel lblHealth = new();
    public UiLabel lblFirePower = new();
    public UiLabel lblSpeed = new();
    public UiLabel lblRadar = new();
    public UiProgressBar prgHealth = new();
    public UiProgressBar prgFirePower = new();
    public UiProgressBar prgSpeed = new();
    public UiProgressBar prgRadar = new();
    public UiLabel lblStartMission = new();
    public UiLabel lblFighterPrice = new();
    public UiNode iconLock = new();
    public UiColor colEnoughGold = AtlasPalette.Navy;
    public UiColor colNotEnoughGold = AtlasPalette.Red;
    public UiColor colAmmo = AtlasPalette.White;
    public UiColor colLowAmmo = AtlasPalette.Gold;
    public UiColor colNoAmmo = AtlasPalette.Red;
    public UiNode iconPlaneSelector = new();
    /// <summary>
    /// The strip's target x: UpdateGUIInfo sets it and Update moves planeSelectContainer towards
    /// it.
    /// </summary>
    public float DesPlaneSelPos;
    public UiNode planeSelectContainer = new();
    public UiNode[] iconPlaneSelectors = [];
    public UiNode SpecialPrizeAlert = new();
    public UiNode iconSpecialPrize = new();
    public UiNode objSPReady = new();
    public UiNode objSPNotReady = new();
    public UiNode objStarterPack = new();

    /// <summary>The node each slot's card sits on, moved by the weapon-panel animation.</summary>
    public Dictionary<GUISlot, UiNode> SlotRoots = [];
    public GUIDailyRewardSmall? DailyReward;
    /// <summary>
    /// Index into CommonDBMission.Fighters of the fighter on display, which can differ from the
    /// equipped record.fighter_id while the player browses.
    /// </summary>
    public int CurrentFighterID;
    public Coroutine? co_WeaponHandle;

    /// <summary>Buttons that open screens other parts of the game provide, shown only while that screen is there.</summary>
    public List<(UiNode Button, string PopupName)> LinkedButtons = [];

    private UiNode? topContainer;
    private UiNode? leftContainer;
    private UiNode? rightContainer;
    private UiNode? bottomContainer;
    private UiNode? centerContainer;
    /// <summary>
    /// These four hold the laid-out offset of each container's inner edge, such as the bottom
    /// anchor of the top container, from which Update slides it.
    /// </summary>
    private int initValueTop;
    private int initValueLeft;
    private int initValueRight;
    private int initValueBottom;

    public HangarShot Shot => HangarShot.Orbit;

    /// <summary>The button the submit key presses.</summary>
    public UiButton btnStartMissionOrBuyFighter = new();

    public UiButton btnNextFighter = new();
    public UiButton btnPrevFighter = new();

    public void Goto() => Goto_core();

    /// <summary>Finds the edge containers and keeps their laid-out offsets and the weapon panel's poses; the builder calls it once.</summary>
    public void Created()
    {
        topContainer = Panel.FindDescendant(TopContainerName);
        leftContainer = Panel.FindDescendant(LeftContainerName);
        rightContainer = Panel.FindDescendant(RightContainerName);
        bottomContainer = Panel.FindDescendant(BottomContainerName);
        centerContainer = Panel.FindDescendant(CenterContainerName);
        initValueTop = topContainer?.Anchors.Bottom.Absolute ?? 0;
        initValueLeft = leftContainer?.Anchors.Right.Absolute ?? 0;
        initValueRight = rightContainer?.Anchors.Left.Absolute ?? 0;
        initValueBottom = bottomContainer?.Anchors.Top.Absolute ?? 0;
        // Must read the nodes before WeaponPanel first moves them; a later call could capture
        // poses from the middle of the animation and make those the new resting places.
        WeaponSlotPoses = [Weapons.Position, SlotNode(Slot1), SlotNode(Slot2), SlotNode(Slot3)];
    }

    public override void SetData()
    {
        base.SetData();
        if (GameManager.Client is not { } record) return;
        // Index 0 is a real fighter but also the untouched default, so reopening the screen on
        // fighter 0 switches to the equipped one, while any other browsed fighter stays on
        // display.
        if (CurrentFighterID == 0) CurrentFighterID = record.fighter_id;
        ShowTopBar(true);
        notifOperations.Active = NotificationManager.OperationNotif();
        GUIManager.UpdateGUITrophy(true);
        GUIManager.UpdateGUIXP(true);
        GUIManager.UpdateGUIGold();
        GameTime.TimeScale = 1f;
        CheckSpinCouponAvailable();
        // A run left from an earlier showing would move the same nodes as the new one, so it is
        // stopped before the restart.
        StopCoroutine(co_WeaponHandle);
        co_WeaponHandle = StartCoroutine(WeaponPanel());
    }

    public override void UpdateGUIInfo()
    {
        base.UpdateGUIInfo();
        // Comes before the record check because an available rewarded ad can light the alert even
        // without a player record.
        CheckSpinCouponAvailable();
        if (GameManager.Client is not { } record) return;
        var fighters = CommonDBMission.Fighters;
        if (fighters.Length == 0) return;
        // Keeps the array reads below in range. The empty check above must come first, since
        // Math.Clamp throws when its upper bound, here -1, is below its lower bound.
        CurrentFighterID = Math.Clamp(CurrentFighterID, 0, fighters.Length - 1);
        lblDailyReward.Text = GUIDailyRewardSmall.Countdown(record.reward_finish - ServerManagerCore.CurrentTimeRough);
        DailyReward?.UpdateGuiInfo();
        objStarterPack.Active = StarterPackOpen(record);
        foreach (var (button, popupName) in LinkedButtons) button.Active = HangarScreenSet.HasPopup(popupName);
        PlaneBadge();
        Slot1?.SetData(record.missile_slot_1, 0);
        Slot2?.SetData(record.missile_slot_2, 1);
        Slot3?.SetData(record.missile_slot_3, 2);
        Statistics(fighters[CurrentFighterID]);
        StartOrBuy(record, fighters[CurrentFighterID]);
        // With fewer pips than fighters, the marker stays at its last place for a fighter that has
        // no pip.
        if (CurrentFighterID < iconPlaneSelectors.Length) iconPlaneSelector.Position = iconPlaneSelectors[CurrentFighterID].Position;
        // Fighter 5 gives 5 * -40 = -200; fighters 0 to 3 share the limit of -120, and those from
        // 16 up share -640.
        DesPlaneSelPos = SelectorTarget(CurrentFighterID);
    }

    /// <summary>The x the selector strip settles at for a fighter.</summary>
    public static float SelectorTarget(int fighterId) => Math.Clamp(fighterId * -SelectorSpacing, SelectorMin, SelectorMax);

    /// <summary>A statistic's bar: its share of the catalogue's best, never full; no best means no bar.</summary>
    public static float BarValue(float value, float max) => max > 0f ? Math.Clamp(value / max, 0f, BarMax) : 0f;

    /// <summary>The next shown catalogue index: past the last wraps to 0, and index 1 is skipped.</summary>
    public static int NextFighter(int id, int count)
    {
        // With 6 fighters, 5 wraps to 0 and 0 steps over 1 to 2. With only two, Math.Min holds the
        // result at 1, the last valid index.
        id = id + 1 >= count ? 0 : id + 1;
        return id == 1 ? Math.Min(2, count - 1) : id;
    }

    /// <summary>
    /// Steps the other way round the same ring: with 6 fighters, 0 wraps to 5, and 2 lands on 1 and
    /// is moved on to 0.
    /// </summary>
    public static int PrevFighter(int id, int count)
    {
        id = id - 1 < 0 ? count - 1 : id - 1;
        return id == 1 ? 0 : id;
    }

    /// <summary>
    /// Without a record the comparison of a null count with 0 is false, so the ad's availability
    /// alone decides.
    /// </summary>
    public void CheckSpinCouponAvailable() =>
        SpecialPrizeAlert.Active = GameManager.Client?.sw_spins > 0 || VER10.VideoADManager.SegmentedRewardADAvailable();

    public void btnNextFighter_Clicked()
    {
        CurrentFighterID = NextFighter(CurrentFighterID, CommonDBMission.Fighters.Length);
        UpdateGUIInfo();
    }

    public void btnPrevFighter_Clicked()
    {
        CurrentFighterID = PrevFighter(CurrentFighterID, CommonDBMission.Fighters.Length);
        UpdateGUIInfo();
    }

    /// <summary>
    /// Sends the keys through the buttons' own Click, so keys and taps share the same handlers; a
    /// direction of 0 does nothing.
    /// </summary>
    public void Arrow(int direction)
    {
        if (direction > 0) btnNextFighter.Click();
        else if (direction < 0) btnPrevFighter.Click();
    }

    /// <summary>
    /// A Level other than 0 means owned. An owned fighter is equipped if it is not already and
    /// leads on to the operations; an unowned one is bought if the fighter before it is owned and
    /// the gold suffices; otherwise a message gives the price or names the fighter to buy first.
    /// </summary>
    public void btnStartMissionOrBuyFighter_Clicked()
    {
        if (GameManager.Client is not { } record || CurrentFighterID >= CommonDBMission.Fighters.Length) return;
        var f = CurrentFighterID;
        var fighter = CommonDBMission.Fighters[f];
        if (record.fighters_data[f].Level != 0)
        {
            if (record.fighter_id != f) PMGamePlay.FighterEquipt(f);
            OpenOperations();
            return;
        }
        if (PreviousOwned(record, f))
        {
            // Gold equal to the cost is enough: 500 buys a fighter priced at 500, in step with the
            // price colour chosen in StartOrBuy.
            if (record.gold < fighter.UpgradeCost)
            {
                GUIManager.ShowNotEnoughGold(fighter.UpgradeCost);
                return;
            }
            PMGamePlay.FighterUpgrade(f);
            UpdateGUIInfo();
            GUIManagerCore.Section<WidgetBuyFighter>()?.Goto(f);
            return;
        }
        // f is at least 1 here, because PreviousOwned is true for fighter 0, so f - 1 is a valid
        // index.
        var previous = CommonDBMission.Fighters[f - 1];
        GUIManagerCore.ShowToast(GameDic.LangFix(string.Format(CultureInfo.InvariantCulture,
            GameDic.tr(DicMission.Dic.buy_prev_first), GameDic.db(previous.Name))), 2f);
    }

    /// <summary>The operations popup when the game has it; otherwise straight into the next career mission.</summary>
    public static void OpenOperations()
    {
        if (GUIManagerCore.Popup<WidgetOperations>() is not null)
        {
            WidgetOperations.ShowPopup(false);
            return;
        }
        GameManager.Me?.StartMission(MissionManager.CareerOperation, NotificationManager.LastCareerMission(), 0);
    }

    /// <summary>
    /// The first argument is the slot index that UpdateGUIInfo also gives to GUISlot.SetData, and
    /// the next two move up by five per slot: 0 to 4, 5 to 9, 10 to 14. If the popup lookup yields
    /// null, the click does nothing, as with the other popup buttons below.
    /// </summary>
    public void btnMissileSlot1_Clicked() => GUIManagerCore.Popup<WidgetMissilesShowcase>()?.ShowPopup(0, 0, 4, false);

    public void btnMissileSlot2_Clicked() => GUIManagerCore.Popup<WidgetMissilesShowcase>()?.ShowPopup(1, 5, 9, false);

    public void btnMissileSlot3_Clicked() => GUIManagerCore.Popup<WidgetMissilesShowcase>()?.ShowPopup(2, 10, 14, false);

    public void btnAntiMissile_Clicked() => GUIManagerCore.Popup<WidgetBuyAmmo>()?.ShowPopup(GameManager.AntiMissileID, false);

    public void btnSupport_Clicked() => GUIManagerCore.Popup<WidgetBuyAmmo>()?.ShowPopup(GameManager.SupportID, false);

    public void btnStarterPack_clicked() => GUIManagerCore.Popup<Shop.GUI.WidgetSpecialPacks>()?.ShowPopup(0, false);

    public void btnSpecialSuggest_Clicked() => GUIManagerCore.Popup<Shop.GUI.WidgetShop>()?.ShowPopup("Special", false);

    public void btnSpecialPrize_Clicked() => GUIManagerCore.Popup<Shop.GUI.WidgetWheelOfFortune>()?.ShowPopup(false);

    public void btnLeaderBoard_Clicked() => GUIManagerCore.Popup<WidgetRanking>()?.ShowPopup("", false);

    public void btnPrivacyPolicy_Clicked() => GUIManagerCore.Popup<WidgetPrivacyPolicy>()?.ShowPopup("", false);

    /// <summary>
    /// The tag is added before the popup is looked up, so a click is counted even when no popup
    /// opens.
    /// </summary>
    public void btnQuorleGames_Clicked()
    {
        AnalyticsCore.AddTag("QZ_Clicked", 1, 0, true);
        GUIManagerCore.Popup<WidgetOurGames>()?.ShowPopup(false);
    }

    public void btnFreeCamera_Clicked() => GUIManagerCore.Section<WidgetFreeHangarCam>()?.Goto();

    /// <summary>Shows or hides the hangar's top bar.</summary>
    public static void ShowTopBar(bool show)
    {
        // With no GUIManager or no top widget the call has no effect, so the sections can call it
        // without checking first.
        if (GUIManager.Me?.TopWidget is { } top) top.Panel.Active = show;
    }

    protected override void Update()
    {
        base.Update();
        var p = ShowPercent;
        if (topContainer is not null) EdgeSlide.Vertical(topContainer, initValueTop, p, topEdge: true);
        if (leftContainer is not null) EdgeSlide.Horizontal(leftContainer, initValueLeft, p, leftEdge: true);
        if (rightContainer is not null) EdgeSlide.Horizontal(rightContainer, initValueRight, p, leftEdge: false);
        if (bottomContainer is not null) EdgeSlide.Vertical(bottomContainer, initValueBottom, p, topEdge: false);
        if (centerContainer is not null) centerContainer.Alpha = p;
        var at = planeSelectContainer.Position;
        // Covers a share of the remaining distance per frame: at 60 frames a second 10 / 60, about
        // 17%. The clamp to 1 stops a frame longer than 0.1 s from overshooting the target.
        planeSelectContainer.Position = at + (new Vector2(DesPlaneSelPos, 0f) - at) * Math.Clamp(10f * GameTime.DeltaTime, 0f, 1f);
        if (UpdateOnSecond) UpdateGUIInfo();
    }

    /// <summary>
    /// Plays the entrance of the weapon panel and its slots. The loop counts frames, not seconds,
    /// so its 100 steps last about 1.7 s at 60 frames a second, and the nodes approach their poses
    /// without a final snap.
    /// </summary>
    private IEnumerator WeaponPanel()
    {
        // Start positions are set before the delay, so the panel waits away from its resting
        // place. The panel keeps its x and the slots keep their y, so one travels vertically and
        // the others sideways.
        Weapons.Position = new Vector2(Weapons.Position.X, WeaponsStartY);
        foreach (var slot in SlotNodes()) slot.Position = new Vector2(SlotStartX, slot.Position.Y);
        yield return new WaitForSeconds(WeaponPanelDelay);
        for (var i = 0; i < WeaponPanelFrames; i++)
        {
            var dt = GameTime.DeltaTime;
            Weapons.Position += (WeaponSlotPoses[0] - Weapons.Position) * Math.Clamp(9f * 0.75f * dt, 0f, 1f);
            var nodes = SlotNodes().ToArray();
            for (var s = 0; s < nodes.Length; s++)
            {
                // Slots join at frames 14, 21 and 28. Pairing node s with pose s + 1 relies on
                // SlotNodes yielding Slot1 to Slot3 in that order.
                if (i >= SlotStartFrames[s]) nodes[s].Position += (WeaponSlotPoses[s + 1] - nodes[s].Position) * Math.Clamp(9f * dt, 0f, 1f);
            }
            yield return null;
        }
    }

    /// <summary>
    /// Leaves out a slot that is null or has no node in SlotRoots, so the sequence can be shorter
    /// than three.
    /// </summary>
    private IEnumerable<UiNode> SlotNodes()
    {
        foreach (var slot in new[] { Slot1, Slot2, Slot3 })
            if (slot is not null && SlotRoots.TryGetValue(slot, out var node)) yield return node;
    }

    /// <summary>
    /// Zero fills the place of an absent slot, so that WeaponSlotPoses keeps one entry per slot and
    /// its indexes hold.
    /// </summary>
    private Vector2 SlotNode(GUISlot? slot) => slot is not null && SlotRoots.TryGetValue(slot, out var node) ? node.Position : Vector2.Zero;

    /// <summary>
    /// The offer stands while the first special pack's fighter is still unowned. With no packs, or
    /// a fighter index outside the player's data, it is closed.
    /// </summary>
    private static bool StarterPackOpen(GameClient record)
    {
        var packs = CommonDBShop.SpecialPackItems;
        if (packs.Length == 0) return false;
        var fighter = packs[0].Fighter;
        return fighter >= 0 && fighter < record.fighters_data.Length && record.fighters_data[fighter].Level == 0;
    }

    /// <summary>
    /// Puts the badge over the recommended fighter's pip only when that fighter lies further along
    /// than the shown one: with 2 shown and 4 recommended it sits on pip 4, and with 4 shown it is
    /// hidden. A recommendation beyond the last pip also hides it.
    /// </summary>
    private void PlaneBadge()
    {
        var best = NotificationManager.RecommendedJetFighter();
        var show = CurrentFighterID < best && best < iconPlaneSelectors.Length;
        notifPlanes.Active = show;
        if (show) notifPlanes.Position = iconPlaneSelectors[best].Position + new Vector2(0f, PlaneBadgeLift);
    }

    private void Statistics(CommonDBMission.FighterData f)
    {
        lblFighterName.Text = GameDic.LangFix(GameDic.db(f.Name));
        // Runs on each refresh, not only when the shown fighter changes.
        HangarManager.Me?.UpdateFighterModels(CurrentFighterID);
        // The scaled speed and radar feed only the labels; the bars below divide the raw values by
        // the raw catalogue maxima, so both sides of each ratio keep the same unit.
        var speed = CommonDBMission.WorldScaleSpeed(f.Speed * CommonDBMission.MaxSpeedMltplyr);
        var radar = CommonDBMission.WorldScaleDistant(f.Radar);
        // N0 writes 1250 as 1,250, and the Replace turns it back into 1250; fire power and radar
        // keep the comma.
        lblHealth.Text = Invariant("{0:N0}", f.Health).Replace(",", "");
        lblFirePower.Text = Invariant("{0:N0}", f.FirePower);
        lblSpeed.Text = Invariant("{0:N0} [km/h]", speed).Replace(",", "");
        lblRadar.Text = Invariant("{0:N0} [km]", radar);
        prgHealth.Value = BarValue(f.Health, CommonDBMission.MaxFighterHealth);
        prgFirePower.Value = BarValue(f.FirePower, CommonDBMission.MaxFighterFirePower);
        prgSpeed.Value = BarValue(f.Speed, CommonDBMission.MaxFighterSpeed);
        prgRadar.Value = BarValue(f.Radar, CommonDBMission.MaxFighterRadar);
    }

    /// <summary>
    /// Switches the start label, the price and the lock off first, so that just one of them is on
    /// afterwards whichever branch is taken.
    /// </summary>
    private void StartOrBuy(GameClient record, CommonDBMission.FighterData f)
    {
        lblStartMission.Active = false;
        lblFighterPrice.Active = false;
        iconLock.Active = false;
        if (record.fighters_data[CurrentFighterID].Level != 0)
        {
            lblStartMission.Active = true;
            btnStartMissionOrBuyFighter.SpriteName = StartSprite;
            return;
        }
        if (!PreviousOwned(record, CurrentFighterID))
        {
            iconLock.Active = true;
            btnStartMissionOrBuyFighter.SpriteName = LockedSprite;
            return;
        }
        lblFighterPrice.Active = true;
        btnStartMissionOrBuyFighter.SpriteName = BuySprite;
        lblFighterPrice.Text = Invariant("{0:N0}", f.UpgradeCost);
        lblFighterPrice.Color = f.UpgradeCost > record.gold ? colNotEnoughGold : colEnoughGold;
    }

    /// <summary>
    /// Fighters are bought in catalogue order. Fighter 0 has none before it, and testing for it
    /// first keeps the index from becoming -1.
    /// </summary>
    private static bool PreviousOwned(GameClient record, int fighterId) => fighterId == 0 || record.fighters_data[fighterId - 1].Level != 0;

    /// <summary>
    /// The fixed culture makes the thousands separator a comma on any device, which the Replace
    /// calls in Statistics depend on.
    /// </summary>
    private static string Invariant(string format, object value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
