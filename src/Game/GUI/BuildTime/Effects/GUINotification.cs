using Contrail.Engine.Scene;
using Contrail.Engine.Ui;

namespace Contrail.Game.GUI.BuildTime.Effects;

/// <summary>A badge over a button, shown while its rule holds.</summary>
public sealed class GUINotification : Component
{
    public UiNode? Badge;

    public void Show(bool show)
    {
        if (Badge is not null) Badge.Active = show;
    }
}
