using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;

namespace Contrail.Game.GUI.Sections;

/// <summary>The game's exit question: its exit button leaves the game, its stay button and the back key close it.</summary>
public class WidgetExit : VER10.WidgetExitV1
{
    public UiButton? btnExit;
    public UiButton? btnStay;

    protected override void Awake()
    {
        base.Awake();
        if (btnExit is not null) btnExit.Clicked += btnExit_Clicked;
        if (btnStay is not null) btnStay.Clicked += OrvikGUIManagerCore.GUIManagerCore.GoBacK;
        btnDefault = btnExit;
    }
}
