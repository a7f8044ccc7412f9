/*
 * Exercises the save-and-restore popup by filling its fields and calling its handlers, then looks
 * at the messages said and the packets queued. A typed code of 12 characters after trimming, with
 * a dash, takes the short way; the tried lengths of 11 and 13 take the long way. Replacing
 * popup.Restore lets a test collect the messages in a list.
 */
using OrvikGameClientCore;
using OrvikGUIManagerCore;
using OrvikLanguageCore;
using VER10;

namespace Contrail.Game.Tests.Settings;

/// <summary>The save-and-restore popup: the player's own code shown, a typed code restored the short or the long way.</summary>
public class AccountCodeTests
{
    [Fact]
    public void The_popup_shows_the_players_own_save_code()
    {
        var game = new SettingsFixture();
        GameClientIds.ClientNo = 12345;
        GameClientIds.ClientPass = 4321;
        var popup = GUIManagerCore.Popup<WidgetSaveRestore>()!;

        popup.ShowPopup(false);
        game.Settle();

        Assert.Equal(GameClientIds.ClientNoToInvCode(12345) + "-4321", popup.lblUserIDSave.Text);
    }

    [Theory]
    [InlineData("zzzzzz-12345")]
    [InlineData(" zzzzzz-1234x ")]
    public void A_wrong_short_code_only_says_it_is_wrong(string typed)
    {
        var game = new SettingsFixture();
        var popup = GUIManagerCore.Popup<WidgetSaveRestore>()!;
        var said = new List<Enum>();
        popup.Restore = new SaveRestore(said.Add);

        popup.lblUserIDRestore.Value = typed;
        popup.btnManualRecovery_Clicked();

        Assert.Equal([Dic.restore_incorrect_id], said);
        // The empty queue shows that the wrong code was rejected locally, without asking the
        // server.
        Assert.Empty(OrvikNetworkingCore.PacketManagerCore.PacketQueue);
        Assert.NotNull(game);
    }

    [Fact]
    public void A_right_short_code_asks_the_server_for_that_account()
    {
        _ = new SettingsFixture();
        var popup = GUIManagerCore.Popup<WidgetSaveRestore>()!;
        var code = GameClientIds.ClientNoToInvCode(777);
        popup.Restore = new SaveRestore(_ => { });

        // The fives fill the text up to 12 characters: a six-character code gets a dash and five
        // of them. Capitals and outer spaces check that the input is normalized first.
        popup.lblUserIDRestore.Value = " " + code.ToUpperInvariant() + "-" + new string('5', 11 - code.Length) + " ";
        popup.btnManualRecovery_Clicked();

        var packet = Assert.Single(OrvikNetworkingCore.PacketManagerCore.PacketQueue);
        Assert.StartsWith("client_restore/777/", packet.Url);
    }

    [Theory]
    [InlineData("abcde-12345")]
    [InlineData("abcdefg-12345")]
    public void A_code_of_another_length_goes_the_long_way_even_with_a_dash(string typed)
    {
        _ = new SettingsFixture();
        var popup = GUIManagerCore.Popup<WidgetSaveRestore>()!;
        var said = new List<Enum>();
        popup.Restore = new SaveRestore(said.Add);

        popup.lblUserIDRestore.Value = typed;
        popup.btnManualRecovery_Clicked();

        // This message differs from the short way's restore_incorrect_id, which is how the test
        // tells the two ways apart.
        Assert.Equal([DicSocial.Dic.inv_incorrect_id], said);
    }
}
