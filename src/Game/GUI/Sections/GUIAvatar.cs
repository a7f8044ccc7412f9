using Contrail.Engine.Scene;
using Contrail.Engine.Ui.Widgets;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>One cell of the avatar grid; pressing it makes its avatar the player's.</summary>
public sealed class GUIAvatar : Component
{
    public int MyIndex;
    public UiButton Button = new();

    public void Clicked() => GUIManagerCore.Section<WidgetSetting>()?.btnChangeAvatar_Clicked(MyIndex);
}
