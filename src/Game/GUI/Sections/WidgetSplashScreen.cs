using Contrail.Engine.Ui.Widgets;

namespace Contrail.Game.GUI.Sections;

/// <summary>The game's splash section over the first arrival in the hangar: the game's name over the framework's bar and tip.</summary>
public class WidgetSplashScreen : VER10.WidgetSplashScreenV1
{
    public UiLabel? lblTitle;

    protected override void Awake()
    {
        base.Awake();
        if (lblTitle is not null) lblTitle.Text = LoadingScreens.GameName();
    }
}
