using Contrail.Engine.Scene;
using Contrail.Engine.Ui;

namespace OrvikGUIManagerCore;

/// <summary>A component whose <see cref="Panel"/>, a widget tree, is shown exactly while the component's object is active.</summary>
public class GUIPanel : Component
{
    private UiNode panel = new();

    public UiNode Panel
    {
        get => panel;
        set
        {
            panel = value;
            panel.Active = SceneObject.ActiveInHierarchy;
        }
    }

    protected override void OnEnable() => panel.Active = true;

    protected override void OnDisable() => panel.Active = false;
}
