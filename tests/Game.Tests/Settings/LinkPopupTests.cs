/*
 * Checks what the link and consent popups do when their buttons are pressed. Each test builds a
 * SettingsFixture, takes a popup from GUIManagerCore and calls its click handler directly. The
 * results are read from three places: the links the fixture's recorder collected, the tags in
 * AnalyticsCore, and the popup that is on top.
 */
using Contrail.Game.GUI.Popups;
using OrvikAnalyticsCore;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.Tests.Settings;

/// <summary>The rating, privacy and gift-channel popups: their tags, and links that open only with web or store schemes.</summary>
public class LinkPopupTests
{
    [Theory]
    [InlineData("https://contrail.example.com/privacy", true)]
    [InlineData("http://contrail.example.com/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("calc.exe", false)]
    public void The_full_privacy_policy_opens_only_a_web_link(string url, bool opened)
    {
        var game = new SettingsFixture();
        GameDic.Store!.PrivacyPolicyURL = url;

        GUIManagerCore.Popup<WidgetPrivacyPolicy>()!.btnFullPrivacyPolicy_Clicked();

        // Compares the whole list, so a refused link must leave it empty and an accepted one must
        // arrive once and unchanged.
        Assert.Equal(opened ? [url] : [], game.Links.Opened);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_consent_answer_is_stored_and_the_popup_closes_before_the_wheel_opens(bool accept, int consent)
    {
        var game = new SettingsFixture();
        var privacy = GUIManagerCore.Popup<WidgetPrivacyPolicy>()!;
        // Opened with the wheel's kind, the case in which an answer leads on to the wheel of
        // fortune.
        privacy.ShowPopup(WidgetPrivacyPolicy.SpinWheelKind, false);
        game.Settle();
        Assert.True(privacy.objFirstPage.Active);

        if (accept) privacy.btnAccept_Clicked();
        else privacy.btnDecline_Clicked();

        // The default of -1 matches neither answer, so a missing tag cannot pass for a refusal,
        // which is stored as 0.
        Assert.Equal(consent, AnalyticsCore.GetTag<int>(WidgetPrivacyPolicy.ConsentTag, -1));
        // No frame runs between the answer and this check, so the popup has to leave the top
        // within the click itself.
        var top = GUIManagerCore.AnyPopupIsShown(out var shown) ? shown!.gUIPopup : null;
        Assert.NotSame(privacy, top);
        if (GUIManagerCore.Popup<Game.Shop.GUI.WidgetWheelOfFortune>() is { } wheel) Assert.Same(wheel, top);
    }

    [Fact]
    public void More_info_and_back_switch_the_privacy_pages()
    {
        var game = new SettingsFixture();
        var privacy = GUIManagerCore.Popup<WidgetPrivacyPolicy>()!;
        privacy.ShowPopup("", false);
        game.Settle();

        privacy.btnMoreInfo_Clicked();
        // Both pages are checked in each direction, because showing one without hiding the other
        // would leave them overlapping.
        Assert.True(privacy.objSecondPage.Active && !privacy.objFirstPage.Active);
        privacy.btnBack_Clicked();
        Assert.True(privacy.objFirstPage.Active && !privacy.objSecondPage.Active);
    }

    [Fact]
    public void Rating_marks_the_game_rated_and_opens_the_store_review_page()
    {
        var game = new SettingsFixture();
        var rate = GUIManagerCore.Popup<WidgetRateUs>()!;
        rate.ShowPopup(false);
        game.Settle();

        rate.btnRate_Clicked();

        Assert.Equal(1, AnalyticsCore.GetTag<int>(WidgetRateUs.RateTag, 0));
        // Single also proves that one link was opened; only its start is compared, as the game's
        // id follows it.
        Assert.StartsWith("myket://comment?id=", Assert.Single(game.Links.Opened));
        Assert.False(GUIManagerCore.AnyPopupIsShown(out _));
    }

    [Fact]
    public void Later_asks_again_after_30_starts()
    {
        _ = new SettingsFixture();

        GUIManagerCore.Popup<WidgetRateUs>()!.btnLater_Clicked();

        Assert.Equal(30, AnalyticsCore.GetTag<int>(WidgetRateUs.DelayTag, 0));
        // Putting the question off must leave the rated tag absent, not merely zero.
        Assert.False(AnalyticsCore.HasTag(WidgetRateUs.RateTag));
    }

    [Theory]
    [InlineData("Telegram", "https://t.me/contrail_game")]
    [InlineData("Instagram", "https://www.instagram.com/contrail.game")]
    [InlineData("Discord", null)]
    public void The_gift_channel_button_opens_the_channel_the_database_names(string channel, string? link)
    {
        // Only the channel name differs from the shipped text here; the gift code and gold are
        // passed as they already stand.
        var game = new SettingsFixture(database: db => SettingsFixture.WithSocial(db, "none", 0, channel));

        GUIManagerCore.Popup<WidgetGiftCodePopup>()!.btnTelegram_Clicked();

        // A channel with no expected link, as with Discord, must open nothing at all.
        Assert.Equal(link is null ? [] : [link], game.Links.Opened);
    }

    [Fact]
    public void The_gift_channels_redeem_button_goes_on_to_the_code_entry()
    {
        var game = new SettingsFixture();
        var channel = GUIManagerCore.Popup<WidgetGiftCodePopup>()!;
        channel.ShowPopup(false);
        game.Settle();

        channel.btnRedeem_Clicked();
        // The code entry is looked for only after this second wait, since a popup's show request
        // needs frames to settle.
        game.Settle();

        Assert.True(GUIManagerCore.AnyPopupIsShown(out var top));
        Assert.IsType<WidgetGiftCode>(top!.gUIPopup);
    }
}
