/*
 * Shows the league-up popup for a record with 5000 trophies and compares it with the league that
 * the database gives for that score. The score must be set before the popup is shown, since the
 * expected league is worked out from the same number.
 */
using Contrail.Game.GUI.Popups;
using Contrail.Game.Tests.Settings;
using OrvikGUIManagerCore;

namespace Contrail.Game.Tests.LeaderBoard;

/// <summary>The league-up popup shows the league the player's trophies reach.</summary>
public class RankUpTests
{
    [Fact]
    public void The_league_up_popup_shows_the_reached_leagues_badge_name_and_prize_and_ok_closes_it()
    {
        var game = new SettingsFixture();
        game.Record.score = 5000;
        var league = VER10.CommonDBClient.Leagues[VER10.CommonDBClient.TrophyToLeague(5000)];
        var popup = GUIManagerCore.Popup<WidgetRankUp>()!;

        popup.ShowPopup(false);
        game.Settle();

        Assert.Equal("League " + league.Category, popup.icnLeague.SpriteName);
        Assert.Equal(league.PrizeMoney.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.lblLeaguePrize.Text);
        // The league's name is a database text, so it's translated and then prepared for display,
        // as the label does.
        Assert.Equal(OrvikLanguageCore.GameDic.LangFix(OrvikLanguageCore.GameDic.db(league.Name)), popup.lblLeagueName.Text);
        popup.btnDefault!.Click();
        Assert.False(GUIManagerCore.AnyPopupIsShown(out _));
    }
}
