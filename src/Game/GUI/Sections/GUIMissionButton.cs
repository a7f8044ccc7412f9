using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>An endless mission in the map's button row: green with an open lock when open, black with a lock while the score is short.</summary>
public sealed class GUIMissionButton
{
    public UiButton sprBack = new();
    public UiLabel lblName = new();
    public UiNode iconLock = new();
    public UiNode iconUnLock = new();
    public string SplashTexture = "icon plane";
    public int MissionNo;

    public void UpdateGUIInfo()
    {
        var locked = !WidgetEndlessSelectMission.IsOpen(MissionNo);
        sprBack.SpriteName = locked ? "btn main black" : "btn main green";
        iconLock.Active = locked;
        iconUnLock.Active = !locked;
        var missions = CommonDBMission.EndlessMissions;
        lblName.Text = MissionNo >= 0 && MissionNo < missions.Length ? GameDic.LangFix(GameDic.db(missions[MissionNo].Name)) : "";
    }
}
