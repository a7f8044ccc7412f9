/*
 * Shows one bundle from the shop table and takes the player to its purchase. ShowPopup stores the
 * bundle's index, SetData fills the labels and icons from the row at that index, and btnBuyPack
 * passes the same index to the purchase manager as the item id. UpdateGUIInfo runs after the buy
 * call and again from Update, so a grant that arrives later still closes the popup.
 */
using System.Globalization;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using OrvikGUIManagerCore;
using static OrvikIAPCore.IAPManagerCore;

namespace Contrail.Game.Shop.GUI;

/// <summary>One special bundle: a fighter with gold, coupons and ammunition; it closes once the player owns the fighter.</summary>
public sealed class WidgetSpecialPacks : GUIPopup
{
    /// <summary>The screen's fixed labels, written in the current language on every show.</summary>
    public readonly ScreenTexts Texts = new();

    public int specialPackIdx;
    public UiSprite? iconAmmo1;
    public UiSprite? iconAmmo2;
    public UiSprite? iconAmmo3;
    public UiLabel? lblAmmo1;
    public UiLabel? lblAmmo2;
    public UiLabel? lblAmmo3;
    public UiLabel? lblGold;
    public UiLabel? lblCoupon;
    public UiLabel? lblPrice;
    public UiNode? centerContainer;
    public UiTexture? texMain;
    public UiSprite? texBlack;
    public UiNode? waiting;
    public UiLabel? lblTitle;
    public UiLabel? lblFighter;

    /// <summary>
    /// Null for an index outside the table; SetData then leaves the bundle's labels as they are,
    /// and UpdateGUIInfo does nothing.
    /// </summary>
    public CommonDBShop.SpecialPackData? Row =>
        specialPackIdx >= 0 && specialPackIdx < CommonDBShop.SpecialPackItems.Length ? CommonDBShop.SpecialPackItems[specialPackIdx] : null;

    public void ShowPopup(int specialPackIdx, bool queued)
    {
        // The index must be set before the popup is shown, because SetData finds its row through
        // it.
        this.specialPackIdx = specialPackIdx;
        ShowPopup_core(queued, "");
    }

    public override void SetData()
    {
        base.SetData();
        Texts.Apply();
        if (Row is not { } row) return;
        SetAmmo(iconAmmo1, lblAmmo1, row.Ammo1ID, row.Ammo1Amnt);
        SetAmmo(iconAmmo2, lblAmmo2, row.Ammo2ID, row.Ammo2Amnt);
        SetAmmo(iconAmmo3, lblAmmo3, row.Ammo3ID, row.Ammo3Amnt);
        lblGold?.SetNumber(row.GoldAmnt);
        lblCoupon?.SetNumber(row.SpinCouponAmnt);
        if (lblPrice is not null) lblPrice.Text = ShopPrices.PriceText(row.Price);
        if (lblTitle is not null) lblTitle.Text = OrvikLanguageCore.GameDic.LangFix(row.Description);
        // The range check leaves the label unchanged when the row names no known fighter.
        if (lblFighter is not null && row.Fighter >= 0 && row.Fighter < CommonDBMission.Fighters.Length)
            lblFighter.Text = OrvikLanguageCore.GameDic.LangFix(CommonDBMission.Fighters[row.Fighter].Name);
    }

    /// <summary>Closes the popup once the bundle's fighter is owned.</summary>
    public override void UpdateGUIInfo()
    {
        if (Row is not { } row || GameManager.Client is not { } record) return;
        var fighters = record.fighters_data;
        // Level 0 means not owned. GoBacK acts on the popup stack rather than on this widget, so
        // the IsOnTop test keeps it from closing another popup lying above.
        if (row.Fighter >= 0 && row.Fighter < fighters.Length && fighters[row.Fighter].Level != 0 && IsOnTop()) GUIManagerCore.GoBacK();
    }

    public void btnBuyPack()
    {
        VER10.IAPManager.Me?.BuyMarketItem(ItemType.SpecialBundlePacks, specialPackIdx);
        UpdateGUIInfo();
    }

    protected override void Update()
    {
        base.Update();
        PopupKeys.Route(this);
        if (centerContainer is not null) centerContainer.Alpha = ShowPercent;
        if (UpdateOnSecond) UpdateGUIInfo();
    }

    /// <summary>
    /// The left test comes first because top is only read when a popup is shown.
    /// </summary>
    private bool IsOnTop() => GUIManagerCore.AnyPopupIsShown(out var top) && top!.gUIPopup == this;

    private static void SetAmmo(UiSprite? icon, UiLabel? label, int missileId, int amount)
    {
        // Missile ids count from 0 and sprite numbers from 1, so id 4 takes the sprite numbered 5.
        if (icon is not null) icon.SpriteName = string.Format(CultureInfo.InvariantCulture, GameAtlas.MissileFormat, missileId + 1);
        label?.SetNumber(amount);
    }
}
