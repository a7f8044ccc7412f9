/*
 * Runs gift codes through the popup's cleaning, the judging and the payout, with a database code
 * and prize set for each test. The record's gift_code remembers the redeemed code, which is what
 * turns a second attempt into Used.
 */
using Contrail.Game.GUI.Popups;
using Contrail.Game.LeaderBoard;
using Contrail.Game.Tests.Settings;
using OrvikAnalyticsCore;
using OrvikGUIManagerCore;

namespace Contrail.Game.Tests.LeaderBoard;

/// <summary>Gift codes typed into the gift-code popup against the database's code.</summary>
public class GiftCodeTests
{
    /// <summary>
    /// The columns are the database code, the code already redeemed, the typed text, the verdict
    /// and the gold gained. A database code of none or an empty one can't be redeemed, even by
    /// typing the same text.
    /// </summary>
    [Theory]
    [InlineData("sky100", "", "sky100", GiftResult.Success, 250)]
    [InlineData("sky100", "", "SKY100\n", GiftResult.Success, 250)]
    [InlineData("SKY100", "", " sky100 ", GiftResult.Success, 250)]
    [InlineData("sky100", "sky100", "sky100", GiftResult.Used, 0)]
    [InlineData("sky100", "", "sky101", GiftResult.Incorrect, 0)]
    [InlineData("none", "", "none", GiftResult.Incorrect, 0)]
    [InlineData("none", "", "NONE", GiftResult.Incorrect, 0)]
    [InlineData("", "", "", GiftResult.Incorrect, 0)]
    [InlineData("sky100", "", "", GiftResult.Incorrect, 0)]
    public void A_typed_gift_code_pays_only_the_database_code_once(string dbCode, string redeemed, string typed, GiftResult expected, int gained)
    {
        var game = new SettingsFixture(database: db => SettingsFixture.WithSocial(db, dbCode, 250));
        game.Record.gift_code = redeemed;
        var gold = game.Record.gold;
        var popup = GUIManagerCore.Popup<WidgetGiftCode>()!;

        // Judging comes before the button press because a successful redeem stores the code, after
        // which the same text would be judged Used.
        Assert.Equal(expected, PMSocial.Judge(WidgetGiftCode.Clean(typed), game.Record.gift_code));
        popup.lblInput.Value = typed;
        popup.btnRedeem_Clicked();

        Assert.Equal(gold + gained, game.Record.gold);
        // The analytics tag must match the gold paid, and reads 0 when nothing was.
        Assert.Equal(gained, AnalyticsCore.GetTag<int>(PMSocial.GoldGiftTag, 0));
    }

    [Fact]
    public void Redeeming_the_database_code_twice_pays_once_then_says_it_was_used()
    {
        var game = new SettingsFixture(database: db => SettingsFixture.WithSocial(db, "Wings7", 300));
        var gold = game.Record.gold;
        var popup = GUIManagerCore.Popup<WidgetGiftCode>()!;
        popup.ShowPopup(false);
        game.Settle();

        popup.lblInput.Value = "WINGS7";
        popup.btnRedeem_Clicked();
        // Wings7 in the database and WINGS7 as typed meet in lower case, and that form is stored.
        Assert.Equal("wings7", game.Record.gift_code);
        Assert.False(GUIManagerCore.AnyPopupIsShown(out _));
        game.Host.RunFor(2f);

        Assert.Equal(GiftResult.Used, PMSocial.GiftRedeem("wings7"));
        Assert.Equal(gold + 300, game.Record.gold);
    }
}
