/*
 * Follows profile edits from the popup, the avatar cell or a direct call into the player's record
 * and the widgets that show it. Each test builds its own SettingsFixture, which supplies the
 * record and the top bar. The popup tests let the showing settle before they type.
 */
using Contrail.Game.GUI.Popups;
using Contrail.Game.GUI.Sections;
using Contrail.Game.LeaderBoard;
using Contrail.Game.Tests.Settings;
using OrvikGUIManagerCore;

namespace Contrail.Game.Tests.LeaderBoard;

/// <summary>Name and avatar changes from the profile reach the record and the top bar.</summary>
public class ProfileChangeTests
{
    [Fact]
    public void A_new_name_loses_the_characters_the_record_reserves_and_shows_in_the_top_bar()
    {
        var game = new SettingsFixture();

        // The comma, colon, hash, semicolon, both quotes and the line break are all dropped, while
        // letters and the digit stay.
        PMSocial.ClientChangeName("Ace,Pilot:#1;\"'\n");

        Assert.Equal("AcePilot1", game.Record.name);
        Assert.Equal("AcePilot1", game.Top.lblPlayerName.Text);
    }

    /// <summary>
    /// The last two names are 20 and 21 characters long, one on each side of the limit.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("A", true)]
    [InlineData("TwentyCharacterName!", true)]
    [InlineData("TwentyOneCharacterNam", false)]
    public void The_name_popup_accepts_1_to_20_characters(string name, bool enabled)
    {
        var game = new SettingsFixture();
        var popup = GUIManagerCore.Popup<WidgetChangeName>()!;
        popup.ShowPopup(false);
        game.Settle();

        popup.txtInput.Value = name;
        // The button's state follows the text only once a frame has run.
        game.Host.RunFrames(1);

        Assert.Equal(enabled, popup.btnOK.IsEnabled);
    }

    [Fact]
    public void Ok_in_the_name_popup_stores_the_typed_name_and_closes()
    {
        var game = new SettingsFixture();
        var popup = GUIManagerCore.Popup<WidgetChangeName>()!;
        popup.ShowPopup(false);
        game.Settle();

        popup.txtInput.Value = "Maverick";
        // This frame lets the popup take in the typed name before OK is clicked.
        game.Host.RunFrames(1);
        popup.btnOK.Click();

        Assert.Equal("Maverick", game.Record.name);
        Assert.False(GUIManagerCore.AnyPopupIsShown(out _));
    }

    [Fact]
    public void Pressing_an_avatar_cell_makes_it_the_players_and_the_top_bars()
    {
        var game = new SettingsFixture();
        var setting = GUIManagerCore.Section<WidgetSetting>()!;
        // The cell's index is the avatar number, so cell 5 gives Avatar 5 in all three places.
        var cell = setting.SmallAvatars[5];

        cell.Button.Click();

        Assert.Equal(5, game.Record.avatar_no);
        Assert.Equal("Avatar 5", game.Top.icnAvatar.SpriteName);
        Assert.Equal("Avatar 5", setting.icnAvatarBig.SpriteName);
    }
}
