using System.Globalization;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GamePlay;
using Contrail.Game.Shop;
using OrvikGUIManagerCore;
using VER10;

namespace Contrail.Game.GUI.Popups;

/// <summary>
/// Restocking in flight: five rows (gun, the two missile slots, support call, flares), each a slider of 0 to 40 packs in
/// steps of two, with the rounds it adds; the total is bought at once or answered with the gold offer.
/// </summary>
public class WidgetPauseAmmo : GUIPopup
{
    public CaptionSet Captions = new();
    /// <summary>The rows in buying order.</summary>
    public enum AmmoRow
    {
        Turret = 0,
        Missile1 = 1,
        Missile2 = 2,
        Support = 3,
        AntiMissile = 4,
    }

    public const int RowCount = 5;

    public UiNode? CenterContainer;
    public UiSlider? sldTurret;
    public UiSlider? sldMissile1;
    public UiSlider? sldMissile2;
    public UiSlider? sldSupport;
    public UiSlider? sldAntiMissile;
    public UiLabel? lblTurretAmmo;
    public UiLabel? lblMissile1Ammo;
    public UiLabel? lblMissile2Ammo;
    public UiLabel? lblSupportAmmo;
    public UiLabel? lblAntiMissileAmmo;
    public UiSprite? icnTurret;
    public UiSprite? icnMissile1;
    public UiSprite? icnMissile2;
    public UiLabel? lblPrevGoldAmount;
    public UiLabel? lblGoldAmount;
    public UiButton? btnBuyAmmo;
    public UiButton? btnBuyGold;
    public UiButton? btnClose;
    public UiColor EnoughColor = AtlasPalette.Gold;
    public UiColor NotEnoughColor = AtlasPalette.Red;

    /// <summary>Packs chosen per row (AmmoTurret ... AmmoAntiMissile), by <see cref="AmmoRow"/>.</summary>
    public int[] AmmoPacks = new int[RowCount];

    /// <summary>Gold per row (AmmoCostTurret ... AmmoCostAntiMissile), by <see cref="AmmoRow"/>.</summary>
    public int[] AmmoCosts = new int[RowCount];

    public int TotalBuyGold;

    public static void ShowPopup(bool queued) => GUIManagerCore.Popup<WidgetPauseAmmo>()?.ShowPopup_core(queued, "");

    /// <summary>The weapon a row buys for: the three flown slots, the support call and the flares.</summary>
    public static int WeaponOf(AmmoRow row) => row switch
    {
        AmmoRow.Turret => Player.Slot1UID,
        AmmoRow.Missile1 => Player.Slot2UID,
        AmmoRow.Missile2 => Player.Slot3UID,
        AmmoRow.Support => GameManager.SupportID,
        _ => GameManager.AntiMissileID,
    };

    /// <summary>Packs for a slider value in 0..1: twice the nearest whole number to 20 × value, halves to the even one.</summary>
    public static int PacksFor(float sliderValue) => 2 * (int)Math.Round(sliderValue * 20f, MidpointRounding.ToEven);

    protected override void Awake()
    {
        base.Awake();
        CenterContainer = Panel.FindDescendant("Center Container");
        Bind(sldTurret, sldTurret_Changed);
        Bind(sldMissile1, sldMissile1_Changed);
        Bind(sldMissile2, sldMissile2_Changed);
        Bind(sldSupport, sldSupport_Changed);
        Bind(sldAntiMissile, sldAntiMissile_Changed);
        if (btnBuyAmmo is not null) btnBuyAmmo.Clicked += btnBuyAmmo_Clicked;
        if (btnBuyGold is not null) btnBuyGold.Clicked += btnBuyGold_Clicked;
        if (btnClose is not null) btnClose.Clicked += GUIManagerCore.GoBacK;
        btnDefault = btnBuyAmmo;
    }

    public override void SetData()
    {
        base.SetData();
        Captions.Apply();
        SlotIcon(icnTurret, Player.Slot1UID);
        SlotIcon(icnMissile1, Player.Slot2UID);
        SlotIcon(icnMissile2, Player.Slot3UID);
        if (lblPrevGoldAmount is not null) lblPrevGoldAmount.Text = (GameManager.Client?.gold ?? 0).ToString(CultureInfo.InvariantCulture);
        ShowTotal();
    }

    public void sldTurret_Changed() => SliderChanged(AmmoRow.Turret, sldTurret, lblTurretAmmo);

    public void sldMissile1_Changed() => SliderChanged(AmmoRow.Missile1, sldMissile1, lblMissile1Ammo);

    public void sldMissile2_Changed() => SliderChanged(AmmoRow.Missile2, sldMissile2, lblMissile2Ammo);

    public void sldSupport_Changed() => SliderChanged(AmmoRow.Support, sldSupport, lblSupportAmmo);

    public void sldAntiMissile_Changed() => SliderChanged(AmmoRow.AntiMissile, sldAntiMissile, lblAntiMissileAmmo);

    /// <summary>Buys every chosen row, or, short of gold, offers gold for the whole total and stays open.</summary>
    public void btnBuyAmmo_Clicked()
    {
        var gold = GameManager.Client?.gold ?? 0;
        if (gold < TotalBuyGold)
        {
            GUIManager.ShowNotEnoughGold(TotalBuyGold);
        }
        else
        {
            for (var row = AmmoRow.Turret; row <= AmmoRow.AntiMissile; row++)
                if (AmmoPacks[(int)row] > 0) PMGamePlay.MissileBuyAmmo(WeaponOf(row), AmmoPacks[(int)row]);
            GUIManagerCore.GoBacK();
        }
        GUIManager.UpdateGUIGold();
    }

    /// <summary>The gold button opens the shop on its gold page.</summary>
    public void btnBuyGold_Clicked() => GUIManagerCore.Popup<Shop.GUI.WidgetShop>()?.ShowPopup("Gold", false);

    protected override void Update()
    {
        base.Update();
        if (CenterContainer is not null) CenterContainer.Alpha = ShowPercent;
    }

    private void SliderChanged(AmmoRow row, UiSlider? slider, UiLabel? ammoLabel)
    {
        if (GameManager.GameState != GameSTATE.GameAction || slider is null) return;
        var weapon = WeaponOf(row);
        if (!CommonDBMission.IsWeaponId(weapon)) return;
        var missile = CommonDBMission.Missiles[weapon];
        var packs = PacksFor(slider.Value);
        AmmoCosts[(int)row] = missile.AmmoCost * packs;
        AmmoPacks[(int)row] = packs;
        if (ammoLabel is not null) ammoLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0:N0}", missile.MinAmmo * packs);
        ShowTotal();
    }

    private void ShowTotal()
    {
        TotalBuyGold = AmmoCosts.Sum();
        if (lblGoldAmount is null) return;
        lblGoldAmount.Text = string.Format(CultureInfo.InvariantCulture, "{0:N0}", TotalBuyGold);
        lblGoldAmount.Color = TotalBuyGold > (GameManager.Client?.gold ?? 0) ? NotEnoughColor : EnoughColor;
    }

    private static void SlotIcon(UiSprite? icon, int weapon)
    {
        if (icon is null || !CommonDBMission.IsWeaponId(weapon)) return;
        icon.SpriteName = string.Format(CultureInfo.InvariantCulture, "Missile {0}", CommonDBMission.Missiles[weapon].SprNo);
    }

    private static void Bind(UiSlider? slider, Action changed)
    {
        if (slider is not null) slider.ValueChanged += _ => changed();
    }
}
