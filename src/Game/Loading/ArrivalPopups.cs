using System.Globalization;
using Contrail.Engine.Maths;
using Contrail.Game.Mission;
using OrvikAnalyticsCore;
using OrvikGUIManagerCore;
using OrvikNetworkingCore;

namespace Contrail.Game;

/// <summary>The popup that greets the player on an arrival in the hangar.</summary>
public enum ArrivalPopup
{
    None,
    DailyReward,
    SpecialPacks,
    GiftCode,
    LeagueUp,
    WheelOfFortune,
    ShopGold,
    ShopSpecial,
    RateUs,

    /// <summary>The rate-us popup's turn, put off by one more arrival.</summary>
    RateUsLater,
    CrossPromotion,

    /// <summary>The cross-promotion's one try of the run, with no game to offer.</summary>
    PromotionTried,
}

/// <summary>What an arrival's popup depends on.</summary>
public sealed record ArrivalFacts(bool FirstArrival, long RewardWait, int Sessions, int StarterPackSessions, bool StarterFighterOwned, string GiftCode,
    string UsedGiftCode, int PrevLeague, int League, int RecentDefeats, int Spins, int Ammo1, int Ammo2, int Ammo3, int RateUs, int RateUsDelay,
    bool PromotionTried, int PromotionDraw, bool PromotedGameOffered)
{
    /// <summary>Defeats among the last five missions, counted only when the list holds more than four and the last is a defeat.</summary>
    public static int CountRecentDefeats(IReadOnlyList<END_REASON> reasons) =>
        reasons.Count > 4 && reasons[^1] == END_REASON.Defeat ? reasons.Skip(reasons.Count - 5).Count(r => r == END_REASON.Defeat) : 0;

    /// <summary>The facts of an arrival now, from the record, the tags and the database.</summary>
    public static ArrivalFacts Now(bool firstArrival, int prevLeague, int league, bool promotionTried)
    {
        var record = GameManager.Client;
        int Ammo(int weapon) => record is not null && CommonDBMission.IsWeaponId(weapon) && weapon < record.missiles_data.Length ? record.missiles_data[weapon].Ammo : 0;
        var promoted = VER10.CommonDB.PromotionGame() is not null;
        return new ArrivalFacts(firstArrival, (record?.reward_finish ?? 0) - ServerManagerCore.CurrentTimeRough, AnalyticsCore.GetTag<int>("sessions", 0),
            0, true, "none", record?.gift_code ?? "", prevLeague, league, CountRecentDefeats(MissionManager.EndReasonList), record?.sw_spins ?? 0,
            Ammo(record?.missile_slot_1 ?? -1), Ammo(record?.missile_slot_2 ?? -1), Ammo(record?.missile_slot_3 ?? -1), AnalyticsCore.GetTag<int>("rate_us", 0),
            AnalyticsCore.GetTag<int>("rate_us_delay", 0), promotionTried, GameRandom.Range(0, 3), promoted);
    }
}

/// <summary>The order in which the arrival popups are considered; at most one shows per arrival.</summary>
public static class ArrivalPopupChoice
{
    public static ArrivalPopup Choose(ArrivalFacts facts) => facts.FirstArrival ? FirstArrival(facts) : LaterArrival(facts);

    private static ArrivalPopup FirstArrival(ArrivalFacts f)
    {
        if (f.RewardWait <= 0) return ArrivalPopup.DailyReward;
        if (f.Sessions < f.StarterPackSessions) return StarterOffer(f);
        if (f.Sessions > 1 && f.GiftCode != "none" && f.UsedGiftCode != f.GiftCode) return ArrivalPopup.GiftCode;
        return ArrivalPopup.None;
    }

    private static ArrivalPopup LaterArrival(ArrivalFacts f)
    {
        if (f.League != f.PrevLeague) return ArrivalPopup.LeagueUp;
        if (f.Sessions == 1) return StarterOffer(f);
        if (f.RecentDefeats > 2) return f.Spins > 0 ? ArrivalPopup.WheelOfFortune : ArrivalPopup.ShopGold;
        if (f.Ammo1 < 50 || f.Ammo2 < 10 || f.Ammo3 < 12) return ArrivalPopup.ShopSpecial;
        if (f.Sessions > 2 && f.RateUs == 0) return f.RateUsDelay <= 0 ? ArrivalPopup.RateUs : ArrivalPopup.RateUsLater;
        if (f.PromotionTried || f.PromotionDraw != 1) return ArrivalPopup.None;
        return f.PromotedGameOffered ? ArrivalPopup.CrossPromotion : ArrivalPopup.PromotionTried;
    }

    private static ArrivalPopup StarterOffer(ArrivalFacts f) => f.StarterFighterOwned ? ArrivalPopup.None : ArrivalPopup.SpecialPacks;
}

/// <summary>The hangar's sections and popups the flow opens, found by their screen names.</summary>
public static class HangarSections
{
    public const string Home = "WidgetHome";
    public const string CareerMap = "WidgetCareerSelectMission";
    public const string OnlineSearch = "WidgetOnlineSearch";

    /// <summary>The screen name and page of each arrival popup.</summary>
    public static (string Name, string Data)? ScreenOf(ArrivalPopup popup) => popup switch
    {
        ArrivalPopup.DailyReward => ("WidgetDailyReward", ""),
        ArrivalPopup.SpecialPacks => ("WidgetSpecialPacks", ""),
        ArrivalPopup.GiftCode => ("WidgetGiftCode", ""),
        ArrivalPopup.LeagueUp => ("WidgetLeagueUp", ""),
        ArrivalPopup.WheelOfFortune => ("WidgetWheelOfFortune", ""),
        ArrivalPopup.ShopGold => ("WidgetShop", "Gold"),
        ArrivalPopup.ShopSpecial => ("WidgetShop", "Special"),
        ArrivalPopup.RateUs => ("WidgetRateUs", ""),
        ArrivalPopup.CrossPromotion => ("WidgetOurGames", ""),
        _ => null,
    };

    public static void OpenPopup(ArrivalPopup popup)
    {
        if (ScreenOf(popup) is { } screen) Open(screen.Name, screen.Data);
    }

    public static void OpenOnlineSearch(int operationUID) => Open(OnlineSearch, operationUID.ToString(CultureInfo.InvariantCulture));

    private static void Open(string name, string data) =>
        GUIManagerCore.MeCore?.Popups.FirstOrDefault(p => p.Name == name)?.ShowPopup_core(true, data);
}
