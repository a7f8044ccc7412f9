/*
 * Names the fighter a mission or operation requires and closes on OK. SetData writes the message
 * and switches off the operations popup's effects, keeping a reference to them in
 * operationEffects. Hide uses that reference to switch them back on, so the two methods work as a
 * pair.
 */
using System.Globalization;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>Tells the player which fighter an operation or a mission needs; the operations popup's effects rest while it shows.</summary>
public class WidgetFighterNeeded : GUIPopup
{
    public CaptionSet Captions = new();
    public UiNode? MyPanel;
    public UiLabel? lblFighterNeeded;
    public UiButton? btnOk;
    public UiNode[]? operationEffects;
    /// <summary>
    /// Index into CommonDBMission.Fighters; -1, like any index outside the table, leaves the
    /// label's text unchanged.
    /// </summary>
    public int minFighterId = -1;

    public static void ShowPopup(int minFighterId, bool queued)
    {
        if (GUIManagerCore.Popup<WidgetFighterNeeded>() is not { } popup) return;
        popup.ShowPopup_core(queued, "");
        popup.minFighterId = minFighterId;
    }

    protected override void Awake()
    {
        base.Awake();
        MyPanel = Panel;
        if (btnOk is not null) btnOk.Clicked += GUIManagerCore.GoBacK;
    }

    public override void SetData()
    {
        base.SetData();
        Captions.Apply();
        var fighters = CommonDBMission.Fighters;
        if (lblFighterNeeded is not null && minFighterId >= 0 && minFighterId < fighters.Length)
            lblFighterNeeded.Text = GameDic.LangFix(string.Format(CultureInfo.InvariantCulture, GameDic.tr(DicMission.Dic.fighter_needed), GameDic.db(fighters[minFighterId].Name)));
        // Null when the operations popup does not exist; the loop then runs over an empty list and
        // Hide has nothing to restore.
        operationEffects = GUIManagerCore.Popup<WidgetOperations>()?.effects;
        foreach (var effect in operationEffects ?? []) effect.Active = false;
    }

    public override void Hide(bool onSplashScreen)
    {
        base.Hide(onSplashScreen);
        if (operationEffects is null) return;
        foreach (var effect in operationEffects) effect.Active = true;
        // Cleared so that a second Hide without a new SetData does not switch the effects on
        // again.
        operationEffects = null;
    }

    protected override void Update()
    {
        base.Update();
        if (MyPanel is not null) MyPanel.Alpha = ShowPercent;
    }
}
