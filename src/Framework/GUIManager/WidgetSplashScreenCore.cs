using Contrail.Engine.Ui;

namespace OrvikGUIManagerCore;

/// <summary>The splash section: its panel fades with the show progress. The manager does not hide it at start-up.</summary>
public abstract class WidgetSplashScreenCore : GUISection
{
    public UiNode? MyPanel;

    protected override void Update()
    {
        base.Update();
        if (MyPanel is not null) MyPanel.Alpha = ShowPercent;
    }
}
