/*
 * Starts the game's settings environment on a headless host for one test. The constructor does all
 * the work in a fixed order: host, dictionary, database, player record, GUI manager with its
 * toast, top bar, and last the screens that use them. Tests then act through the properties or the
 * static managers, and run frames through Host when a request needs time to settle.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Engine.Ui;
using Contrail.Game.GUI;
using Contrail.Game.GUI.BuildTime;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Scenes;
using Contrail.Game.Tests.CommonDB;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.Tests.Settings;

/// <summary>
/// A clean run with the shipped texts and database (or a changed copy), a player record, the screen manager with its
/// toast, and the hangar's settings and social screens on a screen root.
/// </summary>
internal sealed class SettingsFixture
{
    /// <summary>
    /// A null store gives a fresh one; passing the same store to a second fixture imitates a
    /// restart. The database function receives the shipped text and returns the text to load.
    /// </summary>
    public SettingsFixture(MemorySettingsStore? settings = null, Func<string, string>? database = null, string? language = null, bool withMusicPlayer = false)
    {
        Settings = settings ?? new MemorySettingsStore();
        Host = new HeadlessHost(platform: HostPlatform.Headless() with { Settings = Settings, UrlOpener = Links });
        if (withMusicPlayer) new SceneObject("Sound Manager").AddComponent<Game.Sound.SoundManager>();
        // Written after the host has received the settings store and before the dictionary
        // initializes, so the dictionary starts in this language.
        if (language is not null) StoredSettings.SetString(GameDic.OverrideLangKey, language);
        var dictionary = new SceneObject("GameDic");
        SceneObject.KeepAcrossLoads(dictionary);
        MainScene.AddDictionary(dictionary).Initialize();
        if (database is null) ShippedDatabase.Load();
        else ShippedDatabase.LoadPlain(database(ShippedDatabase.Source));
        Record = new Game.GameClient(VER10.CommonDBClient.DefaultUserRow, false) { name = "Pilot", score = 900, xp = 260, wave = 14 };
        VER10.GameManager.Client = Record;
        Root = new UiRoot();
        var managerObject = new SceneObject("UI Root");
        SceneObject.KeepAcrossLoads(managerObject);
        Toast = ToastScreen.Build(Root, managerObject.Transform);
        Manager = managerObject.AddComponent<GUIManager>();
        Manager.Root = Root;
        Manager.Initialize();
        GUIManagerCore.IsOnSplashScreen = false;
        Top = TopBarScreen.Build(Root, new SceneObject("Owner").Transform);
        Manager.TopWidget = Top;
        Screens = SettingsScreens.Build(Root, new SceneObject("Hangar").Transform, Top);
        Host.RunFrames(2);
    }

    public MemorySettingsStore Settings { get; }
    public RecordingUrlOpener Links { get; } = new();
    public HeadlessHost Host { get; }
    public Game.GameClient Record { get; }
    public UiRoot Root { get; }
    public WidgetToast Toast { get; }
    public GUIManager Manager { get; }
    public GUITop Top { get; }
    public HangarScreenSet Screens { get; }

    public string ToastText => Toast.lblMainText?.Text ?? "";

    /// <summary>Shows a popup and lets its show request settle.</summary>
    public void Settle() => Host.RunFor(1f);

    /// <summary>
    /// Returns the database text with one row's gift code, gold and channel replaced: "GIFT" and
    /// 500 turn "none,0,Telegram," into "GIFT,500,Telegram,". The searched fragment must match the
    /// shipped row exactly, because Replace returns the text unchanged when it finds nothing.
    /// </summary>
    public static string WithSocial(string source, string giftCode, int giftGold, string channel = "Telegram") =>
        source.Replace("https://contrail.example.com/support,contrail.game,none,0,Telegram,", $"https://contrail.example.com/support,contrail.game,{giftCode},{giftGold},{channel},");
}
