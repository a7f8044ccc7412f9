/*
 * Checks which popup a player sees on arriving, as ArrivalPopupChoice.Choose decides it from a
 * record of facts. Each case copies Quiet, for which no popup is due, and changes only the facts
 * it is about, so the expected popup can be traced to them. A separate test covers how recent
 * defeats are counted from the list of mission results.
 */
using Contrail.Game.Mission;

namespace Contrail.Game.Tests.Flow;

public sealed class ArrivalPopupTests
{
    /// <summary>A later arrival with nothing to show: same league, fourth session, full stocks, rated, promotion tried.</summary>
    private static readonly ArrivalFacts Quiet = new(false, 100, 4, 0, true, "none", "", 2, 2, 0, 0, 200, 40, 40, 1, 0, true, 1, false);

    /// <summary>
    /// Neighbouring cases mark the limits: three recent defeats bring a popup and two do not. The
    /// league case also sets three defeats and empty ammunition, either of which would bring its
    /// own popup, to prove that the league change wins. A popup added to Choose may need a new fact
    /// in Quiet that keeps it silent.
    /// </summary>
    public static TheoryData<string, ArrivalFacts, ArrivalPopup> Cases() => new()
    {
        { "first arrival, reward ready", Quiet with { FirstArrival = true, RewardWait = 0 }, ArrivalPopup.DailyReward },
        { "first arrival, starter offer, fighter not owned", Quiet with { FirstArrival = true, Sessions = 1, StarterPackSessions = 3, StarterFighterOwned = false }, ArrivalPopup.SpecialPacks },
        { "first arrival, starter offer, fighter owned", Quiet with { FirstArrival = true, Sessions = 1, StarterPackSessions = 3 }, ArrivalPopup.None },
        { "first arrival, new gift code", Quiet with { FirstArrival = true, GiftCode = "SPRING" }, ArrivalPopup.GiftCode },
        { "first arrival, gift code used", Quiet with { FirstArrival = true, GiftCode = "SPRING", UsedGiftCode = "SPRING" }, ArrivalPopup.None },
        { "league changed, before anything else", Quiet with { League = 3, RecentDefeats = 3, Ammo1 = 0 }, ArrivalPopup.LeagueUp },
        { "three recent defeats with spins", Quiet with { RecentDefeats = 3, Spins = 1 }, ArrivalPopup.WheelOfFortune },
        { "three recent defeats without spins", Quiet with { RecentDefeats = 3 }, ArrivalPopup.ShopGold },
        { "two recent defeats", Quiet with { RecentDefeats = 2 }, ArrivalPopup.None },
        { "49 rounds in slot 1", Quiet with { Ammo1 = 49 }, ArrivalPopup.ShopSpecial },
        { "not rated, no delay", Quiet with { RateUs = 0 }, ArrivalPopup.RateUs },
        { "not rated, delayed", Quiet with { RateUs = 0, RateUsDelay = 2 }, ArrivalPopup.RateUsLater },
        { "promotion drawn with a game", Quiet with { PromotionTried = false, PromotedGameOffered = true }, ArrivalPopup.CrossPromotion },
        { "promotion drawn without a game", Quiet with { PromotionTried = false }, ArrivalPopup.PromotionTried },
        { "promotion not drawn", Quiet with { PromotionTried = false, PromotionDraw = 2 }, ArrivalPopup.None },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_arrival_shows_the_first_popup_that_applies(string situation, ArrivalFacts facts, ArrivalPopup expected)
    {
        // The situation text is the assertion message, so a failure names its case.
        Assert.True(expected == ArrivalPopupChoice.Choose(facts), situation);
    }

    /// <summary>
    /// 1 is a defeat, with the newest mission last. The eight-mission case looks only at its last
    /// five, 1, 0, 0, 0, 1, and gives 2. A list that ends in a victory gives 0 whatever came
    /// before, and so does one with fewer than five missions, even if all were defeats.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1, 0, 1 }, 4)]
    [InlineData(new[] { 0, 1, 0, 1, 1 }, 3)]
    [InlineData(new[] { 1, 1, 1, 1, 0 }, 0)]
    [InlineData(new[] { 1, 1, 1, 1 }, 0)]
    [InlineData(new[] { 1, 1, 1, 1, 0, 0, 0, 1 }, 2)]
    public void Recent_defeats_count_the_last_five_missions_only_after_a_defeat(int[] defeats, int expected)
    {
        var reasons = defeats.Select(d => d == 1 ? END_REASON.Defeat : END_REASON.Victory).ToList();
        Assert.Equal(expected, ArrivalFacts.CountRecentDefeats(reasons));
    }
}
