/*
 * Offers to unlock a missile or a mission for gold. The caller passes the kind, price, id and text
 * to ShowPopup, and SetData displays them. The button compares the price with the gold again, then
 * either sends the unlock or replaces this popup with the not-enough-gold notice, and finally
 * refreshes the screens behind.
 */
using System.Globalization;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.Mission.NetworkPackets;
using Contrail.Game.Shop;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>Unlocks a missile for gold before the player's trophies reach its unlock score.</summary>
public class WidgetUnlockSooner : GUIPopup
{
    public const string CenterContainerName = "Center Container";
    public const string MissileKind = "Missile";
    public const string MissionKind = "Mission";

    public UiLabel lblSpendAmount = new();
    public UiLabel lblMain = new();
    public UiColor EnoughColor = AtlasPalette.Navy;
    public UiColor NotEnoughColor = AtlasPalette.Red;
    public string UnlockKind = MissileKind;
    public int SpendGoldAmount;
    public int UnlockID;
    public string LblMain = "";
    public UiNode? CenterContainer;
    public UiButton btnUnlock = new();

    /// <summary>
    /// Must run once Panel has its centre container; until then the field is null and Update leaves
    /// the fade alone.
    /// </summary>
    public void Created() => CenterContainer = Panel.FindDescendant(CenterContainerName);

    public void ShowPopup(string unlockKind, int spendGoldAmount, int unlockID, string lblMainText, bool queued)
    {
        UnlockKind = unlockKind;
        SpendGoldAmount = spendGoldAmount;
        UnlockID = unlockID;
        LblMain = lblMainText;
        ShowPopup_core(queued, "");
    }

    public override void SetData()
    {
        base.SetData();
        lblMain.Text = GameDic.LangFix(LblMain);
        lblSpendAmount.Text = SpendGoldAmount.ToString("N0", CultureInfo.InvariantCulture);
        // A missing record counts as 0 gold. Having exactly the price is enough, 500 for 500,
        // which agrees with the test in btnUnlock_Clicked.
        lblSpendAmount.Color = (GameManager.Client?.gold ?? 0) < SpendGoldAmount ? NotEnoughColor : EnoughColor;
    }

    public void btnUnlock_Clicked()
    {
        if (GameManager.Client is not { } record) return;
        if (SpendGoldAmount > record.gold)
        {
            // Closes this popup before the notice opens, so that GoBacK does not act on the
            // notice.
            GUIManagerCore.GoBacK();
            GUIManager.ShowNotEnoughGold(SpendGoldAmount);
        }
        else
        {
            // UnlockID is a missile id or a mission id depending on the kind, so the two must be
            // set together.
            if (UnlockKind == MissileKind) PMGamePlay.MissileUnlock(UnlockID);
            else if (UnlockKind == MissionKind) PMMission.MissionUnlock(UnlockID);
            GUIManagerCore.GoBacK();
            GUIManager.UpdateGUIGold();
        }
        // Reached after both outcomes, so the section behind is refreshed even when the gold was
        // short.
        GUIManagerCore.CurrentSection?.UpdateGUIInfo();
        var showcase = GUIManagerCore.Popup<WidgetMissilesShowcase>();
        if (showcase is not null && showcase.SceneObject.ActiveInHierarchy) showcase.UpdateGUIInfo();
    }

    protected override void Update()
    {
        base.Update();
        if (CenterContainer is not null) CenterContainer.Alpha = ShowPercent;
    }
}
