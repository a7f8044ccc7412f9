using Contrail.Engine.Ui;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>A popup whose centre container takes its alpha from the show progress every frame.</summary>
public abstract class FadingPopup : GUIPopup
{
    public UiNode? CenterContainer;

    protected override void Update()
    {
        base.Update();
        if (CenterContainer is not null) CenterContainer.Alpha = ShowPercent;
    }
}
