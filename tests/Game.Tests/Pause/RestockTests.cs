/*
 * Checks restocking from the pause menu, from slider value to packs, rounds, price and the change
 * in the player's record. Choose opens the ammo popup through the pause popup with a given amount
 * of gold and sets three sliders to a basket that costs Total. The tests then press buy or move a
 * slider again, and compare gold and rounds with the values from before.
 */
using Contrail.Game.GUI.Popups;
using Contrail.Game.Tests.Maps;
using VER10;

namespace Contrail.Game.Tests.Pause;

/// <summary>Restocking in flight: packs from the sliders, the total, and a purchase that is paid in full or not at all.</summary>
public class RestockTests
{
    /// <summary>Gun at half (20 packs of 100 for 40 each), missiles at a quarter (10 packs of 2 for 120), flares full (40 packs of 5 for 60): 4,400 gold.</summary>
    private const int Total = 20 * 40 + 10 * 120 + 40 * 60;

    /// <summary>
    /// The gold is set before the popup opens, and the second missile slider is left alone, so its
    /// row has to read 0.
    /// </summary>
    private static (PauseStage Stage, WidgetPauseAmmo Ammo) Choose(int gold)
    {
        var stage = new PauseStage();
        stage.Record.gold = gold;
        stage.Back();
        MenuStage.Popup<WidgetPause>().btnBuyAmmo!.Click();
        stage.Menus.Settle();
        var ammo = MenuStage.Popup<WidgetPauseAmmo>();
        ammo.sldTurret!.Value = 0.5f;
        ammo.sldMissile1!.Value = 0.25f;
        ammo.sldAntiMissile!.Value = 1f;
        return (stage, ammo);
    }

    /// <summary>
    /// 0.625 * 20 is 12.5, which rounds to the even 12 and gives 24 packs; 0.875 * 20 is 17.5,
    /// which rounds to 18 and gives 36. Both fractions are exact in binary, so these are true ties.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.625f, 24)]
    [InlineData(0.875f, 36)]
    [InlineData(1f, 40)]
    public void A_slider_gives_twice_the_nearest_whole_twentieth_halves_to_even(float value, int packs) =>
        Assert.Equal(packs, WidgetPauseAmmo.PacksFor(value));

    [Fact]
    public void The_rows_show_the_rounds_they_add_and_the_total_in_red_above_the_gold()
    {
        var (_, ammo) = Choose(Total - 1);

        Assert.Equal(("2,000", "20", "0", "200"), (ammo.lblTurretAmmo!.Text, ammo.lblMissile1Ammo!.Text, ammo.lblMissile2Ammo!.Text, ammo.lblAntiMissileAmmo!.Text));
        Assert.Equal(Total, ammo.TotalBuyGold);
        Assert.Equal("4,400", ammo.lblGoldAmount!.Text);
        Assert.Equal(ammo.NotEnoughColor, ammo.lblGoldAmount.Color);
    }

    [Fact]
    public void A_total_equal_to_the_gold_buys_every_row_once_and_closes()
    {
        var (stage, ammo) = Choose(Total);
        // Entries 0 and 5 are the gun and missile that PauseStage puts in the slots; entry 15
        // receives the flares.
        var before = (stage.Record.missiles_data[0].Ammo, stage.Record.missiles_data[5].Ammo, stage.Record.missiles_data[15].Ammo);

        ammo.btnBuyAmmo!.Click();
        stage.Menus.Settle();

        Assert.Equal(0, stage.Record.gold);
        Assert.Equal((before.Item1 + 2000, before.Item2 + 20, before.Item3 + 200),
            (stage.Record.missiles_data[0].Ammo, stage.Record.missiles_data[5].Ammo, stage.Record.missiles_data[15].Ammo));
        Assert.False(ammo.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Too_little_gold_buys_nothing_and_keeps_the_popup_open()
    {
        var (stage, ammo) = Choose(Total - 1);
        var before = stage.Record.missiles_data[0].Ammo;

        ammo.btnBuyAmmo!.Click();
        stage.Menus.Settle();

        Assert.Equal(Total - 1, stage.Record.gold);
        Assert.Equal(before, stage.Record.missiles_data[0].Ammo);
        Assert.True(MenuStage.Shown(ammo));
    }

    [Fact]
    public void Sliders_moved_outside_the_action_keep_the_previous_choice()
    {
        var (_, ammo) = Choose(Total);
        VER10.GameManager.GameState = GameSTATE.GameActionEnding;

        // A full slider would mean 40 packs, 4,000 rounds and a total of 5,200, so the unchanged
        // 2,000 and 4,400 show that the move was ignored.
        ammo.sldTurret!.Value = 1f;

        Assert.Equal(Total, ammo.TotalBuyGold);
        Assert.Equal("2,000", ammo.lblTurretAmmo!.Text);
    }

    [Fact]
    public void With_every_slider_at_zero_buying_closes_and_spends_nothing()
    {
        var stage = new PauseStage();
        stage.Record.gold = 50;
        stage.Back();
        WidgetPauseAmmo.ShowPopup(false);
        stage.Menus.Settle();
        var ammo = MenuStage.Popup<WidgetPauseAmmo>();

        ammo.btnBuyAmmo!.Click();
        stage.Menus.Settle();

        Assert.Equal(50, stage.Record.gold);
        Assert.False(ammo.SceneObject.ActiveSelf);
    }
}
