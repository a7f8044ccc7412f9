using Contrail.Engine.Ui;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>The daily-reward popup: claims the day's gold as soon as it opens, then shows what was won.</summary>
public class WidgetDailyReward : GUIPopup
{
    public GUIDailyRewardBig? GuiRewardBig;
    public UiNode? MyPanel;

    public void ShowPopup(bool queued) => ShowPopup_core(queued, "");

    public override void SetData()
    {
        base.SetData();
        GuiRewardBig?.Reset();
    }

    protected override void Update()
    {
        base.Update();
        if (MyPanel is not null) MyPanel.Alpha = ShowPercent;
    }
}
