/*
 * Warns that the player's loadout is below what a career mission recommends. ShowPopup keeps the
 * mission and checkpoint, SetData turns them into text through RecommendationText, and Continue
 * starts the mission with the same values, while Back just closes. ShowPopup does not test whether
 * a warning is needed; that is up to the caller.
 */
using System.Globalization;
using System.Text;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GUI.Sections;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>Shown before a career mission when the fighter or a missile slot is below the mission's recommendation; the player may fly anyway.</summary>
public class WidgetRecommended : GUIPopup
{
    public CaptionSet Captions = new();
    public UiNode? MyPanel;
    public UiLabel? lblRecommended;
    public UiButton? btnContinue;
    public UiButton? btnBack;
    public int MissionNo;
    public int CheckPoint;

    public static void ShowPopup(int missionNo, int checkPoint, bool queued)
    {
        // With no such popup registered the call does nothing, and the mission is not started
        // either.
        if (GUIManagerCore.Popup<WidgetRecommended>() is not { } popup) return;
        popup.MissionNo = missionNo;
        popup.CheckPoint = checkPoint;
        popup.ShowPopup_core(queued, "");
    }

    protected override void Awake()
    {
        base.Awake();
        MyPanel = Panel;
        // Handlers are attached just to buttons already assigned when Awake runs.
        if (btnContinue is not null) btnContinue.Clicked += btnContinue_Clicked;
        if (btnBack is not null) btnBack.Clicked += btnBack_Clicked;
    }

    public override void SetData()
    {
        base.SetData();
        Captions.Apply();
        if (lblRecommended is not null) lblRecommended.Text = PopupLayout.FixLines(RecommendationText(MissionNo));
    }

    /// <summary>The first line, then one line for each part of the loadout below the mission's recommendation.</summary>
    public static string RecommendationText(int missionNo)
    {
        var text = new StringBuilder(GameDic.tr(DicMission.Dic.recommended_line1));
        // Without a record, or with a mission number outside the career table, the text is the
        // first line alone.
        if (GameManager.Client is not { } record || missionNo < 0 || missionNo >= CommonDBMission.CareerMissions.Length) return text.ToString();
        var mission = CommonDBMission.CareerMissions[missionNo];
        // Fighters are compared by their FighterNo, not by their ids; an equal one adds no line.
        if (GUICareerScrollItem.FighterNo(record.fighter_id) < GUICareerScrollItem.FighterNo(mission.RecFighterUID))
            text.Append(Line(DicMission.Dic.recommended_fighter, CommonDBMission.Fighters[mission.RecFighterUID].Name));
        // A higher missile id counts as better: with 5 recommended, a slot holding 2 adds a line,
        // while 5 or 7 adds none. Slots 1, 2 and 3 are matched with RecTurret, RecMissile and
        // RecMissile4.
        if (record.missile_slot_1 < mission.RecTurret) text.Append(Line(DicMission.Dic.recommended_turret, MissileName(mission.RecTurret)));
        if (record.missile_slot_2 < mission.RecMissile) text.Append(Line(DicMission.Dic.recommended_missile1, MissileName(mission.RecMissile)));
        if (record.missile_slot_3 < mission.RecMissile4) text.Append(Line(DicMission.Dic.recommended_missile2, MissileName(mission.RecMissile4)));
        return text.ToString();
    }

    public void btnContinue_Clicked()
    {
        // With no GameManager the start is skipped, but the popup still closes.
        GameManager.Me?.StartMission(MissionManager.CareerOperation, MissionNo, CheckPoint);
        GUIManagerCore.GoBacK();
    }

    public void btnBack_Clicked() => GUIManagerCore.GoBacK();

    protected override void Update()
    {
        base.Update();
        if (MyPanel is not null) MyPanel.Alpha = ShowPercent;
    }

    /// <summary>One recommendation on a line of its own.</summary>
    private static string Line(DicMission.Dic key, string name) => "\n" + string.Format(CultureInfo.InvariantCulture, GameDic.tr(key), GameDic.db(name));

    /// <summary>
    /// An id outside the missile table gives an empty name instead of an index exception.
    /// </summary>
    private static string MissileName(int id) => id >= 0 && id < CommonDBMission.Missiles.Length ? CommonDBMission.Missiles[id].Name : "";
}
