using System.Globalization;
using Contrail.Engine.Timing;
using Contrail.Game.GUI.BuildTime;
using Contrail.Game.GUI.Sections;
using OrvikAnalyticsCore;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game;

/// <summary>The game's screen manager over the framework's: the hangar's top bar, the gold offers and the back key in flight.</summary>
public partial class GUIManager : VER10.GUIManager
{
    /// <summary>Gaps below this snap the displayed gold to the record's.</summary>
    public const float GoldSnap = 5f;

    /// <summary>The share of the gold gap closed per second of frame time, at most all of it.</summary>
    public const float GoldRollRate = 10f;

    public GUITop? TopWidget;

    /// <summary>The tilt calibration banner that screens held still during flight refresh.</summary>
    public GUI.GUICarlibrating? Carlibrating;

    /// <summary>The gold the top bar shows while it rolls towards the record's.</summary>
    public float GoldAmount = -1f;

    /// <summary>What a player short of gold is offered.</summary>
    public enum GoldOffer
    {
        Gold,
        SpinCoupon,
    }

    public static GUIManager? Me => MeCore as GUIManager;

    /// <summary>Offers a way to get gold: a player who has never paid and has a video ready may be offered coupons instead.</summary>
    public static GoldOffer ShowNotEnoughGold(int requiredGold)
    {
        var offer = ChooseGoldOffer();
        if (offer == GoldOffer.Gold && Popup<Shop.GUI.WidgetShopSingleGold>() is { } goldOffer)
        {
            goldOffer.ShowPopup(requiredGold, false);
            return offer;
        }
        if (offer == GoldOffer.SpinCoupon && Popup<Shop.GUI.WidgetShopSingleSpinCoupon>() is { } couponOffer)
        {
            couponOffer.ShowPopup(1, false);
            return offer;
        }
        var text = offer == GoldOffer.SpinCoupon ? DicMenu.Dic.menu_offer_coupons : DicMenu.Dic.menu_offer_gold;
        ShowToast(GameDic.LangFix(string.Format(CultureInfo.InvariantCulture, GameDic.tr(text), requiredGold)), 2f);
        return offer;
    }

    /// <summary>The offer draw: coupons when r in [0, 1] reaches the database's threshold.</summary>
    public static GoldOffer ChooseGoldOffer()
    {
        if (VER10.IAPManager.IsPurchaser() || !VER10.VideoADManager.SegmentedRewardADAvailable()) return GoldOffer.Gold;
        return Engine.Maths.GameRandom.Value >= CommonDBShop.GoldShopPossibility ? GoldOffer.SpinCoupon : GoldOffer.Gold;
    }

    public static void ShowNotEnoughCoupon()
    {
        if (Popup<Shop.GUI.WidgetShopSingleSpinCoupon>() is { } offer) offer.ShowPopup(1, false);
        else ShowToast(GameDic.LangFix(GameDic.tr(DicMenu.Dic.menu_offer_coupons_only)), 2f);
    }

    public static void UpdatePlayerInfo()
    {
        UpdatePlayerAvatar();
        UpdatePlayerNameGUI();
        UpdateGUIXP(false);
        UpdateGUITrophy(false);
        UpdateGUIGold();
    }

    public static void UpdatePlayerAvatar()
    {
        if (Me?.TopWidget is not { } top || GameManager.Client is not { } record) return;
        top.icnAvatar.SpriteName = string.Format(CultureInfo.InvariantCulture, GameDic.tr(DicClient.Dic.pilot_av), record.avatar_no);
    }

    public static void UpdatePlayerNameGUI()
    {
        if (Me?.TopWidget is not { } top || GameManager.Client is not { } record) return;
        top.lblPlayerName.Text = GameDic.LangFix(record.name).Replace('\n', ' ');
    }

    public static void UpdateGUIXP(bool showEffect)
    {
        if (Me?.TopWidget is not { } top || GameManager.Client is not { } record) return;
        var shown = int.TryParse(top.lblPlayerXp.Text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : int.MaxValue;
        if (showEffect && record.xp > shown) top.effXP.Play();
        top.lblPlayerXp.Text = record.xp.ToString(CultureInfo.InvariantCulture);
        top.prgsXP.Value = Math.Clamp(VER10.CommonDBClient.LevelPercent(record.xp), 0.01f, 1f);
        top.lblPlayerLevel.Text = string.Format(CultureInfo.InvariantCulture, "{0}", VER10.CommonDBClient.XPtoLevel(record.xp));
    }

    public static void UpdateGUITrophy(bool showEffect)
    {
        if (Me?.TopWidget is not { } top || GameManager.Client is not { } record) return;
        top.lblTrophy.Text = string.Format(CultureInfo.InvariantCulture, "{0:N0}", record.score);
        top.prgsTrophy.Value = Math.Clamp(VER10.CommonDBClient.LeaguePercent(record.score), 0.01f, 1f);
        var leagues = VER10.CommonDBClient.Leagues;
        if (leagues.Length == 0) return;
        var league = leagues[VER10.CommonDBClient.TrophyToLeague(record.score)];
        top.icnLeague.SpriteName = string.Format(CultureInfo.InvariantCulture, GameDic.tr(Dic.rank_icon), league.Category);
        top.lblLeague.Text = GameDic.LangFix(GameDic.db(league.Name));
    }

    /// <summary>Plays the gold shine when the record holds more than the bar shows.</summary>
    public static void UpdateGUIGold()
    {
        if (Me is not { } me || GameManager.Client is not { } record) return;
        if (me.GoldAmount > 0 && me.GoldAmount < record.gold) me.TopWidget?.GoldIncreaseEffect.Play();
    }

    /// <summary>The back key in flight never leaves the flight: it pauses an offline mission and does nothing online.</summary>
    public override bool GoBackSection_SpecialCases()
    {
        if (CurrentSection is not WidgetStrike) return false;
        if (MissionManager.IsOfflineOperation) GUI.Popups.WidgetPause.ShowPopup(false);
        return true;
    }

    /// <summary>A tap on the endless map is its hit test.</summary>
    /// <summary>A tap on the open hangar switches between the home screen and the free camera; on the endless map it picks a mission.</summary>
    public override void FreeTouch_Tap(System.Numerics.Vector2 screenPosition)
    {
        base.FreeTouch_Tap(screenPosition);
        if (CurrentSection is WidgetHome) Section<WidgetFreeHangarCam>()?.Goto();
        else if (CurrentSection is WidgetFreeHangarCam) Section<WidgetHome>()?.Goto();
        else if (CurrentSection is WidgetEndlessSelectMission endless) endless.User_Taped(screenPosition);
    }

    /// <summary>A drag on the endless map pans it by the drag's exact delta.</summary>
    public override void FreeTouch_Move(System.Numerics.Vector2 smoothAxis, System.Numerics.Vector2 exactDelta, System.Numerics.Vector2 screenPosition)
    {
        base.FreeTouch_Move(smoothAxis, exactDelta, screenPosition);
        if (CurrentSection is WidgetEndlessSelectMission endless) endless.MoveIranMap(exactDelta.X, exactDelta.Y);
    }

    /// <summary>One frame of the gold roll: closes min(10 x dt, 1) of the gap, then snaps under 5.</summary>
    public static float RollGold(float shown, int gold, float deltaTime)
    {
        shown += (gold - shown) * Math.Clamp(deltaTime * GoldRollRate, 0f, 1f);
        return MathF.Abs(shown - gold) < GoldSnap ? gold : shown;
    }

    protected override void Update()
    {
        if (GameManager.Client is not { } record) return;
        GoldAmount = RollGold(GoldAmount, record.gold, GameTime.DeltaTime);
        if (TopWidget is not { } top) return;
        top.lblGold.Text = string.Format(CultureInfo.InvariantCulture, "{0:N0}", (int)GoldAmount);
        top.lblSpins.Text = string.Format(CultureInfo.InvariantCulture, "{0:N0}", record.sw_spins);
    }
}
