/*
 * Builds the screens that the GUI tests run against: sample classes that count calls, and a
 * fixture that wires them to a headless host, a UI root and a manager. Screens are created and
 * given panels first, then the manager gets its root and is initialized, and one second is run so
 * that start-up has settled before a test begins. Tests then act on the screens or the manager and
 * call Settle before reading the final state.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using OrvikGUIManagerCore;

namespace Contrail.Framework.Tests.GUIManager;

public class SampleSection : GUISection
{
    public int SetDataCount;
    public int Ticks;

    public override void SetData()
    {
        base.SetData();
        SetDataCount++;
    }

    protected override void Update()
    {
        base.Update();
        if (UpdateOnSecond) Ticks++;
    }
}

/// <summary>
/// Gives the fixture a section with a class of its own, so that lookup by class can tell it from
/// Home and Hangar.
/// </summary>
public sealed class ShopSection : SampleSection;

public sealed class SampleSplash : WidgetSplashScreenCore;

public sealed class SamplePopup : GUIPopup
{
    public int SetDataCount;

    public override void SetData()
    {
        base.SetData();
        SetDataCount++;
    }
}

/// <summary>A headless host with a screen root, a manager, three sections (and a splash screen when asked), three popups and a toast.</summary>
public sealed class ScreenFixture
{
    public ScreenFixture(bool withSplash = false)
    {
        Host = new HeadlessHost(1f / 60f);
        Root = new UiRoot();
        Root.SetScreenSize(1280, 720);
        // Passes each host frame's scaled and unscaled time on to the root, with default as the
        // input, so no touches or keys arrive.
        Host.ScreensUpdating += (scaled, unscaled) => Root.Update(scaled, unscaled, default);
        Home = Screen<SampleSection>("Home");
        Hangar = Screen<SampleSection>("Hangar");
        Shop = Screen<ShopSection>("Shop");
        if (withSplash) Splash = Screen<SampleSplash>("Splash");
        First = Screen<SamplePopup>("First");
        Second = Screen<SamplePopup>("Second");
        Urgent = Screen<SamplePopup>("Urgent");
        Toast = Screen<WidgetToast>("Toast");
        Toast.Panel.Add(new UiNode(WidgetToast.CenterContainerName));
        Toast.lblMainText = Toast.Panel.Add(new UiLabel("Text"));
        Manager = new SceneObject("GUI Root").AddComponent<GUIManagerCore>();
        Manager.Root = Root;
        Manager.Initialize();
        Host.RunFor(1f);
    }

    public HeadlessHost Host { get; }
    public UiRoot Root { get; }
    public GUIManagerCore Manager { get; }
    public SampleSection Home { get; }
    public SampleSection Hangar { get; }
    public ShopSection Shop { get; }
    public SampleSplash? Splash { get; }
    public SamplePopup First { get; }
    public SamplePopup Second { get; }
    public SamplePopup Urgent { get; }
    public WidgetToast Toast { get; }

    /// <summary>
    /// Shown and hidden each need all three signs to agree, so halfway through an animation both
    /// are false. The exact comparison requires ShowPercent to end on 1, not near it.
    /// </summary>
    public static bool IsShown(GUIWidget widget) => widget.SceneObject.ActiveSelf && widget.Panel.Active && widget.ShowPercent == 1f;

    public static bool IsHidden(GUIWidget widget) => !widget.SceneObject.ActiveSelf && !widget.Panel.Active && widget.ShowPercent == 0f;

    /// <summary>Long enough for any show or hide with the default curves.</summary>
    public void Settle() => Host.RunFor(1f);

    private T Screen<T>(string name) where T : GUIWidget, new()
    {
        var widget = new SceneObject(name).AddComponent<T>();
        widget.Panel = Root.Add(new UiNode(name) { Width = 1280, Height = 720 });
        return widget;
    }
}
