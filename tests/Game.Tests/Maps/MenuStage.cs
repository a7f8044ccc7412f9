using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Game.Content;
using Contrail.Game.GUI.BuildTime;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Scenes;
using Contrail.Game.Tests.CommonDB;
using OrvikGUIManagerCore;
using OrvikNetworkingCore;

namespace Contrail.Game.Tests.Maps;

/// <summary>
/// The game's screen manager with the mission-choice and pause screens, the shipped texts and database, a fresh
/// player record and the top bar, in the language asked for and with the database edited when asked.
/// </summary>
internal sealed class MenuStage
{
    public MenuStage(string language = "en", Func<string, string>? editDatabase = null)
    {
        Host = new HeadlessHost();
        Contrail.Engine.Storage.StoredSettings.SetString(OrvikLanguageCore.GameDic.OverrideLangKey, language);
        MainScene.AddDictionary(new SceneObject("GameDic")).Initialize();
        if (editDatabase is null) ShippedDatabase.Load();
        else ShippedDatabase.LoadPlain(editDatabase(ShippedDatabase.Source));
        Record = new Game.GameClient(VER10.CommonDBClient.DefaultUserRow, false);
        VER10.GameManager.Client = Record;
        Game = new SceneObject("Game").AddComponent<Rigs.MissionPlay.StageGameManager>();
        FullEnergy();
        var ui = new SceneObject("UI Root");
        Manager = ui.AddComponent<GUIManager>();
        Root = new UiRoot { Atlas = GameAtlas.Build() };
        Manager.Root = Root;
        MapMenus.Build(Root, ui.Transform, Manager);
        Manager.Initialize();
        GUIManagerCore.IsOnSplashScreen = false;
        GUIManagerCore.StartGUI();
        Manager.TopWidget = TopBarScreen.Build(Root, new SceneObject("Top").Transform);
        Settle();
    }

    public HeadlessHost Host { get; }
    public Game.GameClient Record { get; }
    public GameManager Game { get; }
    public GUIManager Manager { get; }
    public UiRoot Root { get; }

    public static T Popup<T>() where T : GUIPopup => GUIManagerCore.Popup<T>()!;

    public static T Section<T>() where T : GUISection => GUIManagerCore.Section<T>()!;

    /// <summary>Runs the frames a section change (a third of a second of delay, then its animation) needs.</summary>
    public void Settle() => Host.RunFrames(90);

    public static bool Shown(GUIWidget widget) => widget.SceneObject.ActiveSelf && widget.LastStateIsShow;

    public void FullEnergy() => Record.energy_time = (int)(ServerManagerCore.CurrentTimeRough - 100L * CommonDBClient.EnergyRechargeDur);

    /// <summary>Energy that reached zero just now: a whole recharge period away from the next unit.</summary>
    public void NoEnergy() => Record.energy_time = (int)ServerManagerCore.CurrentTimeRough;
}
