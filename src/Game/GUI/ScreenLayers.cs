using Contrail.Engine.Scene;
using Contrail.Engine.Ui;

namespace Contrail.Game.GUI;

/// <summary>Takes a scene's screens off the long-lived screen root when the scene's objects go.</summary>
public sealed class ScreenLayers : Component
{
    public UiNode[] Nodes = [];

    protected override void OnDestroy()
    {
        foreach (var node in Nodes) node.SetParent(null);
    }
}
