/*
 * Builds a playable home screen without a window for the menu tests and offers helpers to click,
 * run frames and look up popups. The constructor works in a fixed order: host, database, player
 * record, screens and manager, hangar scene, and last the home section, followed by 1.2 seconds of
 * frames to settle. The record, the manager and the registered scene are held in static state, so
 * tests reach them through GUIManager.Me and the like as well as through the fixture.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GUI.Popups;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Scenes;
using Contrail.Game.Tests.CommonDB;
using OrvikGUIManagerCore;

namespace Contrail.Game.Tests.HangarMenus;

/// <summary>The hangar scene with its screens behind the game's screen manager, on the shipped database and a new record.</summary>
internal sealed class HomeFixture
{
    public const float Frame = 0.02f;

    /// <summary>
    /// editRecord changes the new record before the game sees it; changeDatabase receives the
    /// shipped database's source text and returns the text to load instead.
    /// </summary>
    public HomeFixture(Action<Game.GameClient>? editRecord = null, Func<string, string>? changeDatabase = null)
    {
        Host = new HeadlessHost(Frame);
        if (changeDatabase is null) ShippedDatabase.Load();
        else ShippedDatabase.LoadPlain(changeDatabase(ShippedDatabase.Source));
        // Needs the database loaded first, because the new record is made from its default user
        // row.
        Record = new Game.GameClient(VER10.CommonDBClient.DefaultUserRow, false);
        editRecord?.Invoke(Record);
        VER10.GameManager.Client = Record;
        Root = new UiRoot();
        Root.SetScreenSize(1280, 720);
        Host.ScreensUpdating += (scaled, unscaled) => Root.Update(scaled, unscaled, default);
        var ui = new SceneObject("UI Root");
        // The toast is a child of the UI object and exists before Initialize, so the manager can
        // show it and it survives the scene load together with its parent.
        var toast = new SceneObject("Toast", ui.Transform).AddComponent<WidgetToast>();
        toast.Panel = Root.Add(new UiNode("Toast"));
        toast.lblMainText = toast.Panel.Add(new UiLabel("Text"));
        var manager = ui.AddComponent<GUIManager>();
        manager.Root = Root;
        manager.Initialize();
        // Has to come before the load below, which would otherwise remove the screens with the old
        // scene.
        SceneObject.KeepAcrossLoads(ui);
        Engine.Scene.Scenes.Register(HangarScene.Name, HangarScene.Build);
        Engine.Scene.Scenes.Load(HangarScene.Name);
        GUIManagerCore.Section<WidgetHome>()!.Goto();
        Frames(60);
    }

    public HeadlessHost Host { get; }
    public Game.GameClient Record { get; }
    public UiRoot Root { get; }

    public WidgetHome Home => GUIManagerCore.Section<WidgetHome>()!;

    public static T Popup<T>() where T : GUIPopup => GUIManagerCore.Popup<T>()!;

    /// <summary>The text of the toast on screen, or none.</summary>
    public static string? Toast =>
        GUIManagerCore.MeCore?.ToastScreen is { } toast && toast.SceneObject.ActiveSelf ? toast.lblMainText?.Text : null;

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Shows fighter <paramref name="id"/> on the home screen.</summary>
    public void ShowFighter(int id)
    {
        // Setting the id alone does not redraw the screen; UpdateGUIInfo does.
        Home.CurrentFighterID = id;
        Home.UpdateGUIInfo();
    }

    /// <summary>Clicks a button and lets the screens settle.</summary>
    public void Click(UiButton button)
    {
        // Calls the button directly, with no pointer involved, so a button hidden or covered on
        // screen is not noticed here. The 40 frames make 0.8 seconds.
        button.Click();
        Frames(40);
    }

    /// <summary>
    /// A widget can be switched off by its scene object or by its panel, so both have to be on.
    /// </summary>
    public static bool Shown(GUIWidget widget) => widget.SceneObject.ActiveSelf && widget.Panel.Active;
}
