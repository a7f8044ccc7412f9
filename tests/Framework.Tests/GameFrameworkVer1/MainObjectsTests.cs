/*
 * Checks which scene objects the game manager and the fail-safe camera switch on, off or remove
 * around the start. Objects made by MainObject carry a MainGameObject label, and the manager picks
 * what to switch by that label. The simulated host moves time in steps of 0.02 s.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using OrvikCore;
using VER10;
using static VER10.MainGameObject;

namespace Contrail.Framework.Tests.GameFrameworkVer1;

public sealed class MainObjectsTests
{
    private readonly HeadlessHost host = new(0.02f);

    private static SceneObject MainObject(string name, GameObjectLabel label)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<MainGameObject>().label = label;
        return obj;
    }

    [Fact]
    public void The_start_up_shows_only_the_loading_panel_and_the_database_load_shows_all_but_it_and_the_missions()
    {
        var managerObject = MainObject("GameManager", GameObjectLabel.GameManager);
        var root = MainObject("UI Root", GameObjectLabel.UIRoot);
        // The two panels have no label of their own; they are reached as children of the UI root,
        // where uiMainLoading marks the one to treat differently.
        var loading = new SceneObject("Loading", root.Transform);
        var screens = new SceneObject("Screens", root.Transform);
        var shop = MainObject("Shop", GameObjectLabel.Generic);
        var mission = MainObject("Mission", GameObjectLabel.MissionManager);
        var strike = MainObject("Strike", GameObjectLabel.StrikeTimeParent);
        var objects = new[] { managerObject, root, loading, screens, shop, mission, strike };

        var manager = managerObject.AddComponent<TestGameManager>();
        manager.uiMainLoading = loading;
        manager.DisableMainGameObjects();
        // The values follow the order of the array: manager, root and loading panel stay on, the
        // other four go off.
        Assert.Equal([true, true, true, false, false, false, false], objects.Select(o => o.ActiveSelf));

        manager.EnableMainGameObjects();
        // The loading panel swaps with the screens and the shop, while the mission and strike
        // objects stay off.
        Assert.Equal([true, true, false, true, true, false, false], objects.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void The_boot_scene_screen_goes_a_tenth_of_a_second_after_the_manager_starts()
    {
        var boot = new SceneObject(VER10.GameManager.BootScreenName);
        new SceneObject("GameManager").AddComponent<TestGameManager>();

        // The checks at 0.06 s and 0.12 s lie on either side of the 0.1 s limit.
        host.RunFor(0.06f);
        Assert.True(boot.IsAlive);
        host.RunFor(0.06f);
        Assert.False(boot.IsAlive);
    }

    [Theory]
    [InlineData(DebugMODE.NoDebug, false)]
    [InlineData(DebugMODE.DefaultDebug, true)]
    public void The_fail_safe_camera_stays_only_in_debug_mode(DebugMODE mode, bool stays)
    {
        // Set before the camera is added, so the mode is in place whenever the component reads it.
        GameSettings.Me.debugMODE = mode;
        var camera = new SceneObject("FailSafe Camera");
        camera.AddComponent<FailSafeCamera>();

        host.RunFrames(1);

        Assert.Equal(stays, camera.ActiveSelf);
    }
}
