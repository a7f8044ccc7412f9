using System.Globalization;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GUI.Popups;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>One career mission on the track: its number and name, its prize while open, its lock, its "new" and done marks.</summary>
public sealed class GUICareerScrollItem
{
    /// <summary>A replay pays this share of the prize, at most <see cref="ReplayPrizeCap"/>.</summary>
    public const float ReplayPrizeShare = 20f;
    public const int ReplayPrizeCap = 2500;

    /// <summary>Career mission n is kept in the record's mission cell n + 15.</summary>
    public const int CareerCellOffset = 15;

    public int MissionNo;
    public UiButton btnMain = new();
    public UiNode objNotif = new();
    public UiNode objLock = new();
    public UiNode objStars = new();
    public UiLabel lblMissionNo = new();
    public UiLabel lblMissionName = new();
    public UiLabel lblMissionPrize = new();

    /// <summary>The pill behind the prize, shown with it.</summary>
    public UiNode? prizeBack;

    /// <summary>The checkpoint text of the map the item sits on, read in the debug mode.</summary>
    public Func<int> CheckPoint = () => 0;

    public void Initialize(int missionNo)
    {
        MissionNo = missionNo;
        lblMissionNo.Text = missionNo.ToString("N0", CultureInfo.InvariantCulture);
        var missions = CommonDBMission.CareerMissions;
        lblMissionName.Text = missionNo < missions.Length ? GameDic.LangFix(GameDic.db(missions[missionNo].Name)) : "";
        btnMain.Active = true;
        UpgadteGUI();
    }

    /// <summary>Open when it is mission 1 or the one before is done; the prize is whole before it is done, a replay's share after.</summary>
    public void UpgadteGUI()
    {
        objNotif.Active = false;
        var cells = GameManager.Client?.missions_data ?? [];
        var done = IsDone(cells, MissionNo);
        if (IsOpen(cells, MissionNo))
        {
            objLock.Active = false;
            lblMissionPrize.Active = true;
            var prize = MissionNo < CommonDBMission.CareerMissions.Length ? CommonDBMission.CareerMissions[MissionNo].Prize : 0;
            if (!done) objNotif.Active = true;
            lblMissionPrize.Text = PrizeText(prize, done);
        }
        else
        {
            objLock.Active = true;
            lblMissionPrize.Active = false;
        }
        objStars.Active = done;
        if (prizeBack is not null) prizeBack.Active = lblMissionPrize.Active;
    }

    public static bool IsOpen(GameClient.ClientMission[] cells, int missionNo) => missionNo == 1 || IsDone(cells, missionNo - 1);

    public static bool IsDone(GameClient.ClientMission[] cells, int missionNo)
    {
        var cell = missionNo + CareerCellOffset;
        return cell >= 0 && cell < cells.Length && cells[cell].Level > 0;
    }

    /// <summary>"+" and the prize; once done, a twentieth of it at most 2500, rounded by the number format.</summary>
    public static string PrizeText(int prize, bool done) =>
        string.Format(CultureInfo.InvariantCulture, "+{0:N0}", done ? Math.Min(prize / ReplayPrizeShare, ReplayPrizeCap) : prize);

    /// <summary>A locked mission answers with a toast; a weaker fighter than the minimum with the fighter-needed popup; a loadout below the recommendation with the recommendation.</summary>
    public void btnMain_Clicked()
    {
        var checkPoint = WidgetOperations.DebugMode ? CheckPoint() : 0;
        if (objLock.ActiveInHierarchy)
        {
            OrvikGUIManagerCore.GUIManagerCore.ShowToast(GameDic.LangFix(GameDic.tr(Dic.finish_prev_career)), 1f);
            return;
        }
        if (GameManager.Client is not { } record || MissionNo >= CommonDBMission.CareerMissions.Length) return;
        var mission = CommonDBMission.CareerMissions[MissionNo];
        var fighterNo = FighterNo(record.fighter_id);
        if (fighterNo < FighterNo(mission.MinFighterUID))
        {
            WidgetFighterNeeded.ShowPopup(mission.MinFighterUID, false);
            return;
        }
        var ready = fighterNo >= FighterNo(mission.RecFighterUID) && record.missile_slot_1 >= mission.RecTurret &&
                    record.missile_slot_2 >= mission.RecMissile && record.missile_slot_3 >= mission.RecMissile4;
        if (ready) GameManager.Me?.StartMission(MissionManager.CareerOperation, MissionNo, checkPoint);
        else WidgetRecommended.ShowPopup(MissionNo, checkPoint, false);
    }

    /// <summary>The order number of a fighter, or 0 for an id the catalogue does not hold.</summary>
    public static int FighterNo(int fighterId)
    {
        var fighters = CommonDBMission.Fighters;
        return fighterId >= 0 && fighterId < fighters.Length ? fighters[fighterId].No : 0;
    }
}
