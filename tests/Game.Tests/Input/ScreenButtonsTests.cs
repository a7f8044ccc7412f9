/*
 * Drives a popup through key presses, from the key state to the button's click and the popup's
 * closing. The test wires the host's screen update to the UI root, initializes the GUI manager
 * once both screens exist, then adds the input controls. Simulated time has to run between the
 * steps for openings, presses and closings to take effect.
 */
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Input;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Input;
using OrvikGUIManagerCore;

namespace Contrail.Game.Tests.Input;

public class ScreenButtonsTests
{
    public sealed class Section : GUISection;

    public sealed class Popup : GUIPopup;

    [Fact]
    public void Submit_presses_the_popups_default_button_and_pause_goes_back()
    {
        var host = new HeadlessHost(1f / 60f);
        var root = new UiRoot();
        root.SetScreenSize(1280, 720);
        host.ScreensUpdating += (scaled, unscaled) => root.Update(scaled, unscaled, default);
        var home = Screen<Section>(root, "Home");
        var popup = Screen<Popup>(root, "Popup");
        var manager = new SceneObject("GUI Root").AddComponent<GUIManagerCore>();
        manager.Root = root;
        manager.Initialize();
        new SceneObject("Input").AddComponent<InputControls>();
        host.RunFor(1f);
        home.Goto_core();
        var ok = popup.Panel.Add(new UiButton("Ok") { Width = 100, Height = 50, Position = new Vector2(400, 200) });
        var clicks = 0;
        ok.Clicked += () => clicks++;
        // Enter has no target of its own; it presses whichever button the popup holds here.
        popup.btnDefault = ok;
        popup.ShowPopup_core(false, "");
        host.RunFor(1f);

        GameInput.Current.KeyDown(KeyCode.Enter);
        // The key stays down for one whole frame so that the press is seen, and is released before
        // the next check.
        host.RunFrames(1);
        GameInput.Current.KeyUp(KeyCode.Enter);
        Assert.Equal(1, clicks);

        GameInput.Current.KeyDown(KeyCode.Escape);
        host.RunFrames(1);
        GameInput.Current.KeyUp(KeyCode.Escape);
        // Closing takes time, so the popup's object is checked only after a simulated second.
        host.RunFor(1f);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    private static T Screen<T>(UiRoot root, string name) where T : GUIWidget, new()
    {
        var widget = new SceneObject(name).AddComponent<T>();
        widget.Panel = root.Add(new UiNode(name) { Width = 1280, Height = 720 });
        return widget;
    }
}
