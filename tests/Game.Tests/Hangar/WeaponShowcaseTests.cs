/*
 * Follows the weapon side of the home screen: a slot card opens a showcase, a showcase row equips
 * a missile or offers its unlock, and the ammunition popup sells packs. Tests click real widgets
 * on a HomeFixture and then compare popups, the record and the toast. Slots are counted from 0 in
 * the tests, while the record's fields run from missile_slot_1 to missile_slot_3. Missiles are
 * grouped by slot in blocks of five ids, which is why row r of slot s is missile 5 x s + r.
 */
using System.Globalization;
using Contrail.Game.GUI.BuildTime;
using Contrail.Game.GUI.Popups;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Hangar;
using OrvikLanguageCore;

namespace Contrail.Game.Tests.HangarMenus;

/// <summary>The launcher slots, the missile showcase, the ammunition popup and the unlock popup, driven through their widgets.</summary>
public class WeaponShowcaseTests
{
    /// <summary>
    /// Clicks the card of a slot numbered 0 to 2 and returns the showcase popup. SlotRoots leads
    /// from the slot object to its node, and that node must itself be a button or the cast throws.
    /// </summary>
    private static WidgetMissilesShowcase OpenSlot(HomeFixture home, int slot)
    {
        var card = home.Home.SlotRoots[new[] { home.Home.Slot1, home.Home.Slot2, home.Home.Slot3 }[slot]!];
        home.Click((Engine.Ui.Widgets.UiButton)card);
        return HomeFixture.Popup<WidgetMissilesShowcase>();
    }

    [Theory]
    [InlineData(0, 0, 4)]
    [InlineData(1, 5, 9)]
    [InlineData(2, 10, 14)]
    public void A_slot_card_opens_the_showcase_of_its_five_missiles(int slot, int first, int last)
    {
        var home = new HomeFixture();

        var showcase = OpenSlot(home, slot);

        Assert.True(HomeFixture.Shown(showcase));
        // The rows must be in ascending id order with none missing; slot 1, for instance, gives 5,
        // 6, 7, 8, 9.
        Assert.Equal(Enumerable.Range(first, last - first + 1), showcase.ScrollItems.Select(r => r.MissileID));
        Assert.All(showcase.ScrollItems, r => Assert.True(r.Root.Active));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 6)]
    [InlineData(2, 11)]
    public void Equipping_from_a_showcase_writes_that_slot_of_the_record(int slot, int missile)
    {
        // The high score makes the missiles available without buying an unlock; with a default
        // score, row 1 of the middle slot is locked.
        var home = new HomeFixture(r => r.score = 1_000_000);
        var showcase = OpenSlot(home, slot);

        home.Click(showcase.ScrollItems[1].btnEquipt);

        // Row 1 of each showcase is used because it differs from the slot's first missile: in slot
        // 2 it is 5 x 2 + 1 = 11. The row then trades its equip button for the equipped mark.
        Assert.Equal(missile, new[] { home.Record.missile_slot_1, home.Record.missile_slot_2, home.Record.missile_slot_3 }[slot]);
        Assert.True(showcase.ScrollItems[1].objEquipted.Active);
        Assert.False(showcase.ScrollItems[1].btnEquipt.Active);
    }

    [Fact]
    public void A_newly_equipped_missile_takes_the_pylons_of_the_fighter_on_the_stand()
    {
        var home = new HomeFixture(r => r.score = 1_000_000);
        var showcase = OpenSlot(home, 1);

        home.Click(showcase.ScrollItems[2].btnEquipt);

        var fighter = HangarManager.Me!.Fighters[HangarManager.Me.ShownFighterID];
        // Row 2 of the middle slot is missile 7, and each primary pylon of the shown fighter must
        // have that model active, so the stand follows the record at once.
        Assert.All(fighter.PrimMissiles, pylon => Assert.True(pylon.Missiles[7]!.ActiveSelf));
    }

    /// <summary>
    /// A locked row sends both its equip and its ammunition button to the unlock popup. Nothing is
    /// equipped or paid until the unlock is confirmed there.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_buttons_of_a_locked_missile_offer_the_unlock_and_unlocking_takes_its_price(bool equipButton)
    {
        var home = new HomeFixture(r => r.gold = 100_000);
        var showcase = OpenSlot(home, 1);
        var row = showcase.ScrollItems[1];
        var missile = CommonDBMission.Missiles[6];
        Assert.True(row.icnLock.Active);

        home.Click(equipButton ? row.btnEquipt : row.btnBuyAmmo);
        var unlock = HomeFixture.Popup<WidgetUnlockSooner>();
        Assert.True(HomeFixture.Shown(unlock));
        Assert.Equal(missile.UnlockPrice, unlock.SpendGoldAmount);
        // Slot 2 still holds missile 5, so asking for a locked missile does not equip it.
        Assert.Equal(5, home.Record.missile_slot_2);

        home.Click(unlock.btnUnlock);

        Assert.Equal(100_000 - missile.UnlockPrice, home.Record.gold);
        Assert.Equal(1, home.Record.missiles_data[6].Unlocked);
        Assert.False(row.icnLock.Active);
        Assert.False(HomeFixture.Shown(unlock));
    }

    /// <summary>
    /// A refused unlock leaves the missile locked, closes the popup and then shows the gold offer
    /// with the full unlock price.
    /// </summary>
    [Fact]
    public void Unlocking_with_too_little_gold_closes_the_popup_and_offers_gold()
    {
        var home = new HomeFixture(r => r.gold = 0);
        var showcase = OpenSlot(home, 1);
        home.Click(showcase.ScrollItems[1].btnEquipt);
        var unlock = HomeFixture.Popup<WidgetUnlockSooner>();

        home.Click(unlock.btnUnlock);

        Assert.Equal(0, home.Record.missiles_data[6].Unlocked);
        Assert.False(HomeFixture.Shown(unlock));
        Assert.Equal(GameDic.LangFix(string.Format(CultureInfo.InvariantCulture, GameDic.tr(DicMenu.Dic.menu_offer_gold), unlock.SpendGoldAmount)), HomeFixture.Toast);
    }

    /// <summary>
    /// The slider is not linear: its ends give 1 and 500 packs, but the middle gives 50 where a
    /// straight line would give about 250. Even at 0 one pack is chosen, so the price and amount
    /// shown are never those of an empty order.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f, 500)]
    [InlineData(0.5f, 50)]
    public void The_ammunition_slider_picks_a_pack_count_rounding_half_to_even(float value, int packs)
    {
        var home = new HomeFixture();
        var popup = HomeFixture.Popup<WidgetBuyAmmo>();
        popup.ShowPopup(5, false);
        // The popup gets frames to open before its slider is moved.
        home.Frames(20);

        popup.sldrMain.Value = value;

        Assert.Equal(packs, popup.AmmoPacksToAdd);
        Assert.Equal(packs * CommonDBMission.Missiles[5].AmmoCost, popup.TotalBuyGold);
        // A pack holds MinAmmo rounds, so the label shows packs x MinAmmo while the price is packs
        // x AmmoCost.
        Assert.Equal((packs * CommonDBMission.Missiles[5].MinAmmo).ToString("N0", CultureInfo.InvariantCulture), popup.lblAmmo.Text);
    }

    [Theory]
    [InlineData(GameManager.AntiMissileID)]
    [InlineData(GameManager.SupportID)]
    public void The_flares_and_support_buttons_sell_their_own_ammunition(int missile)
    {
        var home = new HomeFixture(r => r.gold = 100_000);
        var button = home.Home.Weapons.FindDescendant(missile == GameManager.AntiMissileID ? "Flares" : "Support") as Engine.Ui.Widgets.UiButton;
        var before = home.Record.missiles_data[missile].Ammo;

        home.Click(button!);
        var popup = HomeFixture.Popup<WidgetBuyAmmo>();
        Assert.Equal(missile, popup.MissileID);
        // Bought without touching the slider, which makes it a single pack: MinAmmo rounds are
        // added and one AmmoCost is paid.
        home.Click(popup.btnBuyAmmo);

        Assert.Equal(before + CommonDBMission.Missiles[missile].MinAmmo, home.Record.missiles_data[missile].Ammo);
        Assert.Equal(100_000 - CommonDBMission.Missiles[missile].AmmoCost, home.Record.gold);
        Assert.False(HomeFixture.Shown(popup));
    }

    [Fact]
    public void Ammunition_priced_0_in_the_database_is_not_for_sale()
    {
        // Changes the support row's price from 400 to 0. The text must match the shipped row
        // exactly; otherwise the price stays 400 and the check for a disabled button fails.
        var home = new HomeFixture(r => r.gold = 100_000, db => db.Replace("16,Support Fighter,17,0,0,1,400,", "16,Support Fighter,17,0,0,1,0,"));
        var ammo = home.Record.missiles_data[GameManager.SupportID].Ammo;
        var popup = HomeFixture.Popup<WidgetBuyAmmo>();
        popup.ShowPopup(GameManager.SupportID, false);
        home.Frames(20);

        Assert.False(popup.btnBuyAmmo.IsEnabled);
        // Clicking the disabled button must do nothing: the popup stays open, and gold and rounds
        // are unchanged.
        home.Click(popup.btnBuyAmmo);

        Assert.True(HomeFixture.Shown(popup));
        Assert.Equal(ammo, home.Record.missiles_data[GameManager.SupportID].Ammo);
        Assert.Equal(100_000, home.Record.gold);
    }

    [Fact]
    public void Buying_ammunition_with_too_little_gold_closes_the_popup_offers_gold_and_changes_nothing()
    {
        var home = new HomeFixture(r => r.gold = 10);
        var popup = HomeFixture.Popup<WidgetBuyAmmo>();
        popup.ShowPopup(5, false);
        home.Frames(20);
        // The slider's far end asks for 500 packs, far beyond 10 gold, and the offer must name
        // that whole sum.
        popup.sldrMain.Value = 1f;
        var ammo = home.Record.missiles_data[5].Ammo;

        home.Click(popup.btnBuyAmmo);

        Assert.Equal(10, home.Record.gold);
        Assert.Equal(ammo, home.Record.missiles_data[5].Ammo);
        Assert.False(HomeFixture.Shown(popup));
        Assert.Equal(GameDic.LangFix(string.Format(CultureInfo.InvariantCulture, GameDic.tr(DicMenu.Dic.menu_offer_gold), popup.TotalBuyGold)), HomeFixture.Toast);
    }

    /// <summary>
    /// Rounds are measured in loads of MinAmmo: none is the empty colour, 1 to 5 loads are low, and
    /// from 6 on the normal colour is used.
    /// </summary>
    [Theory]
    [InlineData(0, "no")]
    [InlineData(1, "low")]
    [InlineData(5, "low")]
    [InlineData(6, "plenty")]
    public void A_slot_reads_its_rounds_in_the_colour_of_how_many_smallest_loads_are_left(int loads, string colour)
    {
        var home = new HomeFixture();
        var min = CommonDBMission.Missiles[home.Record.missile_slot_2].MinAmmo;
        home.Record.missiles_data[home.Record.missile_slot_2].Ammo = loads * min;

        home.Home.UpdateGUIInfo();

        var expected = colour switch { "no" => home.Home.colNoAmmo, "low" => home.Home.colLowAmmo, _ => home.Home.colAmmo };
        Assert.Equal(expected, home.Home.Slot2!.lblAmount.Color);
    }

    /// <summary>
    /// For ids 5 to 9, the first two count as the 0 end of the bar and 7 onwards as the 1 end. The
    /// slide starts at the opposite end, so equipped missile 6 goes from 1 to 0.
    /// </summary>
    [Theory]
    [InlineData(5, 1f, 0f)]
    [InlineData(6, 1f, 0f)]
    [InlineData(7, 0f, 1f)]
    [InlineData(9, 0f, 1f)]
    public void A_showcase_slides_from_the_far_end_to_the_end_where_the_equipped_missile_sits(int equipped, float start, float target)
    {
        var home = new HomeFixture(r => r.missile_slot_2 = equipped);
        var showcase = HomeFixture.Popup<WidgetMissilesShowcase>();

        showcase.ShowPopup(1, 5, 9, false);
        // Five frames in, the bar must still be at its starting end; the slide itself is finished
        // within the following 150.
        home.Frames(5);
        Assert.Equal(start, showcase.ScrollBar.Value, 3);
        home.Frames(150);
        Assert.Equal(target, showcase.ScrollBar.Value, 3);
    }
}
