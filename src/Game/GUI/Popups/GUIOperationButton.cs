/*
 * Connects an operation row to its button. Initialize works out the lock from the fighter in use
 * and stores it in lblLock.Active, which is the state a later click reads, so Initialize has to
 * run again after the fighter changes. An unlocked click closes the popup and opens the next
 * screen, after an energy check for some kinds.
 */
using System.Globalization;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GUI.Sections;
using OrvikGUIManagerCore;
using OrvikLanguageCore;
using OrvikNetworkingCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>One operation kind in the operations popup: its name, its lock line and what pressing it leads to.</summary>
public sealed class GUIOperationButton
{
    public int OperationUID;
    public UiButton btnMain = new();
    public UiLabel lblOperationName = new();
    public UiNode lblLock = new();
    public UiLabel lblLockText = new();

    /// <summary>UID of the operation's minimum fighter, or -1 when the database names none.</summary>
    public int MinFighterId = -1;

    public void Bind() => btnMain.Clicked += BtnMain_Clicked;

    /// <summary>Fills the button from its operation row: locked while the fighter in use is weaker than the minimum.</summary>
    public void Initialize()
    {
        var operations = CommonDBMission.Operations;
        // An index outside the table leaves the texts and the lock untouched.
        if (OperationUID < 0 || OperationUID >= operations.Length) return;
        var op = operations[OperationUID];
        lblOperationName.Text = GameDic.LangFix(op.Name);
        MinFighterId = CommonDBMission.FighterNo2ID(op.MinFighterNo);
        if (MinFighterId < 0)
        {
            lblLock.Active = false;
            return;
        }
        var minimum = CommonDBMission.Fighters[MinFighterId];
        lblLockText.Text = GameDic.LangFix(string.Format(CultureInfo.InvariantCulture, GameDic.tr(DicMission.Dic.fighter_needed), GameDic.db(minimum.Name)));
        // Fighters are compared by No, not by table index: with a minimum No of 5, a fighter of No
        // 3 is locked out and one of No 5 is let in.
        lblLock.Active = FighterInUseNo() < minimum.No;
    }

    public void BtnMain_Clicked()
    {
        if (lblLock.Active)
        {
            WidgetFighterNeeded.ShowPopup(MinFighterId, false);
            return;
        }
        // The career choice ignores energy, whereas endless and the online kinds need at least 1.
        // On a refill the method returns before GoBacK, so this popup is not closed.
        var energy = CurrentEnergy();
        switch (OperationUID)
        {
            case MissionManager.CareerOperation:
                GUIManagerCore.GoBacK();
                WidgetCareerSelectMission.Goto();
                break;
            case MissionManager.EndlessOperation:
                if (energy <= 0)
                {
                    RefillEnergy();
                    return;
                }
                GUIManagerCore.GoBacK();
                WidgetEndlessSelectMission.Goto();
                break;
            case MissionManager.TeamOnlineOperation or MissionManager.DeathmatchOperation or MissionManager.NavyOperation:
                if (energy <= 0)
                {
                    RefillEnergy();
                    return;
                }
                GUIManagerCore.GoBacK();
                WidgetOnlineSearch.ShowPopup(OperationUID, false);
                break;
        }
    }

    /// <summary>
    /// Energy is computed from the clock and energy_time on each call; with no record it is 0,
    /// which leads to the refill path.
    /// </summary>
    public static int CurrentEnergy() =>
        GameManager.Client is { } record ? CommonDBClient.EnergyCurrentAmount(ServerManagerCore.CurrentTimeRough, record.energy_time) : 0;

    private static void RefillEnergy() => GUIManager.Me?.TopWidget?.btnEnergy_Clicked();

    /// <summary>
    /// With no record, index 0 is used, so the first fighter counts as the one in use; an index
    /// outside the table gives No 0.
    /// </summary>
    private static int FighterInUseNo()
    {
        var fighters = CommonDBMission.Fighters;
        var id = GameManager.Client?.fighter_id ?? 0;
        return id >= 0 && id < fighters.Length ? fighters[id].No : 0;
    }
}
