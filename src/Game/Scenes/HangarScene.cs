using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;

namespace Contrail.Game.Scenes;

/// <summary>The hangar between flights: where the menus live and missions start from.</summary>
public static class HangarScene
{
    public const string Name = "Hangar";

    public static void Build()
    {
        var camera = new SceneObject("Hangar Camera");
        camera.AddComponent<Camera>();
        GUI.BuildTime.HangarMenu.Build();
    }
}
