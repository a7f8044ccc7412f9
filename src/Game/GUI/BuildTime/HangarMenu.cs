using Contrail.Engine.Scene;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.BuildTime;

/// <summary>The hangar's menu layer: the top bar on the screen root, handed to the game's screen manager, and taken off with the scene.</summary>
public static class HangarMenu
{
    public static GUITop? Build()
    {
        if (GUIManagerCore.UIRoot is not { } root) return null;
        var owner = new SceneObject("Hangar Menu");
        var top = TopBarScreen.Build(root, owner.Transform);
        owner.AddComponent<ScreenLayers>().Nodes = [top.Panel];
        Popups.ShopPopups.Attach(top);
        if (GUIManager.Me is { } manager) manager.TopWidget = top;
        Sections.SettingsScreens.Build(root, owner.Transform, top);
        GUIManager.UpdatePlayerInfo();
        return top;
    }
}
