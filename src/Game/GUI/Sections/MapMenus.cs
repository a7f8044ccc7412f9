using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Game.GUI.Popups;

namespace Contrail.Game.GUI.Sections;

/// <summary>
/// The long-lived screens for choosing and pausing a mission: the career and endless maps with their popups, the
/// operations popup, the online search and the pause popups, with the tilt banner the pause refreshes and the menus' back key.
/// </summary>
public static class MapMenus
{
    public static void Build(UiRoot root, Transform owner, GUIManager? manager)
    {
        CareerMapScreen.Build(root, owner);
        EndlessMapScreen.Build(root, owner);
        OperationsScreens.Build(root, owner);
        PauseScreens.Build(root, owner);
        var banner = GUICarlibrating.Create(root);
        banner.Transform.SetParent(owner, false);
        if (manager is not null) manager.Carlibrating = banner;
        owner.SceneObject.AddComponent<MenuBackKey>();
    }
}
