/*
 * Drives the hangar's shop screens by keyboard and by the top bar, checking which popup gets the
 * input. Each test starts the whole game and moves to the hangar first, since in flight the keys
 * would go to the flight input. It then opens a popup, runs frames until the show animation has
 * finished, and sends taps that take one short run each.
 */
using Contrail.Engine.Input;
using Contrail.Game.Shop.GUI;
using OrvikGUIManagerCore;

namespace Contrail.Game.Tests.Shop;

public sealed class HangarShopTests
{
    [Fact]
    public void In_the_hangar_enter_spins_the_wheel_and_escape_closes_only_the_popup_on_top()
    {
        using var game = new ShopScreensStart();
        game.ToHangar();
        game.Record.sw_spins = 4;
        var wheel = ShopScreensStart.Popup<WidgetWheelOfFortune>();
        // The wheel opens at a bet of 1, so the spin started by Enter takes one of the four
        // coupons and leaves 3.
        wheel.ShowPopup(false);
        game.RunFor(1.5f);

        game.Tap(KeyCode.Enter);
        Assert.Equal((WidgetWheelOfFortune.STAGE.Spinning, 3), (wheel.Stage, game.Record.sw_spins));

        var shop = ShopScreensStart.Popup<WidgetShop>();
        shop.ShowPopup("Gold", false);
        game.RunFor(1.5f);
        // The shop was opened over the wheel, so the first Escape must reach the shop alone and
        // the second one the wheel.
        game.Tap(KeyCode.Escape);
        game.RunFor(1.5f);

        Assert.False(shop.SceneObject.ActiveInHierarchy);
        Assert.True(ShopScreensStart.IsShown(wheel));

        game.Tap(KeyCode.Escape);
        game.RunFor(1.5f);
        Assert.False(GUIManagerCore.AnyPopupIsShown(out _));
        Assert.Equal(WidgetWheelOfFortune.STAGE.ReadyToSpin, wheel.Stage);
    }

    [Fact]
    public void The_top_bar_gold_button_opens_the_shop_on_its_gold_page()
    {
        using var game = new ShopScreensStart();
        game.ToHangar();

        GUIManager.Me!.TopWidget!.btnPlus.Click();
        game.RunFor(1.5f);

        var shop = ShopScreensStart.Popup<WidgetShop>();
        Assert.True(ShopScreensStart.IsShown(shop));
        Assert.Equal("Gold", shop.section);
    }

    [Fact]
    public void Arrow_keys_choose_a_shop_card_and_enter_buys_the_chosen_one()
    {
        using var game = new ShopScreensStart(new Engine.Platform.SandboxStore());
        game.ToHangar();
        var shop = ShopScreensStart.Popup<WidgetShop>();
        shop.ShowPopup("Gold", false);
        game.RunFor(1.5f);
        var gold = game.Record.gold;

        // From card 0 the four taps go to 1, 2, 1 and 2, which covers both directions before Enter
        // buys card 2.
        game.Tap(KeyCode.RightArrow);
        game.Tap(KeyCode.RightArrow);
        game.Tap(KeyCode.LeftArrow);
        game.Tap(KeyCode.RightArrow);
        game.Tap(KeyCode.Enter);
        game.RunFor(1f);

        Assert.Equal(2, shop.Focus.Index);
        // Card 2 is the 6,000 gold size, and a first purchase adds its bonus of 600.
        Assert.Equal(gold + 6000 + 600, game.Record.gold);
        Assert.True(ShopScreensStart.IsShown(shop));
    }
}
