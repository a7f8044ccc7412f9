/*
 * Offers to fill the player's energy for gold, or to give one unit for a rewarded video. ShowPopup
 * stores the price before opening because SetData prints it and colours it by what the player can
 * afford. btnChargeAll_Clicked compares price and gold again at the click, then either fills the
 * energy or leads on to the gold offer.
 */
using System.Globalization;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.Shop;
using OrvikAnalyticsCore;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>The energy popup: fills the energy for gold.</summary>
public class WidgetFillEnergy : GUIPopup
{
    public const string CenterContainerName = "Center Container";

    public UiLabel lblSpendAmount = new();
    public UiColor EnoughColor = AtlasPalette.Navy;
    public UiColor NotEnoughColor = AtlasPalette.Red;
    public int SpendGoldAmount;
    public UiNode? CenterContainer;
    public UiButton btnChargeAll = new();

    /// <summary>
    /// Until this has run, CenterContainer is null and Update skips the fade.
    /// </summary>
    public void Created() => CenterContainer = Panel.FindDescendant(CenterContainerName);

    public void ShowPopup(int goldCost, bool queued)
    {
        SpendGoldAmount = goldCost;
        ShowPopup_core(queued, "");
    }

    public override void SetData()
    {
        base.SetData();
        var gold = GameManager.Client?.gold ?? 0;
        lblSpendAmount.Text = SpendGoldAmount.ToString("N0", CultureInfo.InvariantCulture);
        // A missing client record counts as 0 gold, and gold equal to the price is enough.
        lblSpendAmount.Color = gold < SpendGoldAmount ? NotEnoughColor : EnoughColor;
    }

    public void btnChargeAll_Clicked()
    {
        if (GameManager.Client is not { } record) return;
        if (SpendGoldAmount > record.gold)
        {
            // Closes this popup first, so that the gold offer opened next is not the one that gets
            // closed.
            GUIManagerCore.GoBacK();
            GUIManager.ShowNotEnoughGold(SpendGoldAmount);
        }
        else
        {
            PMShop.Fillenergy(CommonDBClient.FillEnergyCost, CommonDBClient.MaxEnergy);
            GUIManagerCore.GoBacK();
            GUIManager.UpdateGUIGold();
            AnalyticsCore.AddTag("FillEnergy", SpendGoldAmount, 0, true);
        }
        // Runs after both outcomes, once the popup has been closed, so the section underneath
        // shows the current values.
        GUIManagerCore.CurrentSection?.UpdateGUIInfo();
    }

    // One shared action: a watched video sets the energy to exactly one unit, free.
    private static readonly Action OneFreeUnit = () => PMShop.Fillenergy(0, 1);

    /// <summary>Closes the popup and asks for a rewarded video; nothing happens when none is shown.</summary>
    public void btnTapsell_Clicked()
    {
        GUIManagerCore.GoBacK();
        OrvikAdvertisementsCore.VideoADManagerCore.ShowSegmentedRewardVideo(OneFreeUnit, "");
    }

    protected override void Update()
    {
        base.Update();
        if (CenterContainer is not null) CenterContainer.Alpha = ShowPercent;
    }
}
