using System.Globalization;
using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using OrvikCore;
using OrvikGameClientCore;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace VER10;

/// <summary>
/// The framework's central object, on the main scene's manager object: it runs the start-up in a fixed order
/// (screens and server link, the database with its fall-backs, the version gates, the player record and its
/// pollers, the finishing steps), holds the game state and the live records, and offers the hooks the game fills.
/// Its class-wide values start each run as the start-up expects: no records, no database, the main menu.
/// </summary>
public abstract partial class GameManager : Component
{
    /// <summary>The boot scene's screen, which goes once the main scene stands.</summary>
    public const string BootScreenName = "UI Root (3D) Loading";

    private static readonly PerRun<GameManager?> RunMe = new(() => null);
    private static readonly PerRun<GameSTATE> RunGameState = new(() => GameSTATE.MainMenu);
    private static readonly PerRun<GameClient?> RunClient = new(() => null);
    private static readonly PerRun<GameClient?> RunOpponent = new(() => null);
    private static readonly PerRun<bool> RunIsCommonDBLoaded = new(() => false);

    public CommonDB? MyCommonDB;

    /// <summary>The loading panel under the screen root.</summary>
    public SceneObject? uiMainLoading;

    /// <summary>Labels that show the player's invite code.</summary>
    public UiLabel[] lblUserIds = [];

    public int TargetFrameRate = 30;
    public bool NoWaitMode;
    public bool ShowDebugTutorial;

    /// <summary>Seconds between the local saves of the record's changes.</summary>
    public float LocalUpdateInterval = 5f;

    /// <summary>Seconds between the uploads of the record's changes.</summary>
    public float ServerUpdateInterval = 30f;

    public float LoadHangarSceneMinDelay = 3f;
    public float LoadLevelSceneMinDelay = 3f;
    public MainGameObject[] MainGameObjects = [];

    /// <summary>Read and cleared by the game on its first arrival in the main menu.</summary>
    public bool FirstTimeMainMenuHook = true;

    /// <summary>Set when the server's changes made while the player was away have been applied.</summary>
    public bool ClientUpdateLaterHook;

    /// <summary>Set when a deep link arrived.</summary>
    public bool DeepLinkHook;

    public float lastHangarTime;

    private bool alwaysWin;

    public static GameManager? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    /// <summary>The player record; none until the database has been loaded.</summary>
    public static GameClient? Client
    {
        get => RunClient.Value;
        set => RunClient.Value = value;
    }

    /// <summary>A second record built with the player's; nothing reads it.</summary>
    public static GameClient? Opponent
    {
        get => RunOpponent.Value;
        set => RunOpponent.Value = value;
    }

    public static bool IsCommonDBLoaded
    {
        get => RunIsCommonDBLoaded.Value;
        private set => RunIsCommonDBLoaded.Value = value;
    }

    public static GameSTATE GameState
    {
        get => RunGameState.Value;
        set => RunGameState.Value = value;
    }

    /// <summary>A debug switch: true only while debug mode is on.</summary>
    public bool AlwaysWin
    {
        get => alwaysWin && GameSettings.Me.debugMODE != DebugMODE.NoDebug;
        set => alwaysWin = value;
    }

    /// <summary>Deactivates the main objects: the manager's stay, and of the screen root only the loading panel shows.</summary>
    public void DisableMainGameObjects()
    {
        foreach (var main in MainGameObjects)
        {
            switch (main.label)
            {
                case MainGameObject.GameObjectLabel.GameManager:
                    break;
                case MainGameObject.GameObjectLabel.UIRoot:
                    foreach (var child in main.Transform.Children) child.SceneObject.SetActive(child.SceneObject == uiMainLoading);
                    break;
                default:
                    main.SceneObject.SetActive(false);
                    break;
            }
        }
    }

    /// <summary>Activates the main objects but the mission's, and every screen under the screen root but the loading panel.</summary>
    public void EnableMainGameObjects()
    {
        foreach (var main in MainGameObjects) main.SceneObject.SetActive(true);
        foreach (var main in MainGameObjects)
        {
            if (main.label is MainGameObject.GameObjectLabel.MissionManager or MainGameObject.GameObjectLabel.StrikeTimeParent)
                main.SceneObject.SetActive(false);
        }
        foreach (var main in MainGameObjects.Where(m => m.label == MainGameObject.GameObjectLabel.UIRoot))
        {
            foreach (var child in main.Transform.Children) child.SceneObject.SetActive(child.SceneObject != uiMainLoading);
        }
    }

    /// <summary>What the player owns, for the screens; the game's.</summary>
    public abstract void CalcPlayerAssets();

    /// <summary>Whether the player has paid; the game's.</summary>
    public abstract void CalcPayWall();

    /// <summary>Names the database's sections (and gives its readers) before the first load; the game's.</summary>
    public abstract void BasicSectionNames();

    /// <summary>Refreshes the screens after the server's later changes; the game's.</summary>
    public abstract void UpdateLaterCompleted();

    /// <summary>Acts on a deep link once the game is back in the main menu; the game's.</summary>
    public abstract void DeepLinkAvailable();

    /// <summary>Shows the debug items once the start-up has finished in debug mode.</summary>
    public virtual void ShowDebugItems()
    {
    }

    protected override void Awake()
    {
        DefineMe();
        Initialize();
    }

    protected override void OnDestroy() => PMGameClient.OnLaterUpdate -= OnLaterUpdate;

    protected virtual void DefineMe() => Me = this;

    /// <summary>The start-up up to the server start: the database is loaded later, when the server start hands it over.</summary>
    protected virtual void Initialize()
    {
        GameTime.TargetFrameRate = TargetFrameRate;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        MyCommonDB = new CommonDB();
        MainGameObjects = SceneObject.FindAll<MainGameObject>(true).ToArray();
        BasicSectionNames();
        SceneObject.AddComponent<Plugins>();
        SceneObject.AddComponent<Analytics>();
        foreach (var main in MainGameObjects) SceneObject.KeepAcrossLoads(main.SceneObject);
        DisableMainGameObjects();
        StartLanguage();
        SceneObject.FindAll<ServerManager>(true).FirstOrDefault()?.StartServer(GameDic.Store?.serverInfo ?? new ServerInfo(), LoadCommonDB);
        SceneObject.FindAll<VideoADManager>(true).FirstOrDefault()?.Initialize();
        SceneObject.FindAll<IAPManager>(true).FirstOrDefault()?.Initialize();
        SceneObject.FindAll<GUIManagerCore>(true).FirstOrDefault()?.Initialize();
        uiMainLoading?.SetActive(true);
        var inviteCode = GameClientIds.ClientNoToInvCode(GameClientIds.ClientNo).ToUpperInvariant();
        foreach (var label in lblUserIds) label.Text = inviteCode;
        Destroy(SceneObject.Find(BootScreenName), 0.1f);
        PMGameClient.OnLaterUpdate += OnLaterUpdate;
        LogDevice();
    }

    private static void StartLanguage()
    {
        if (SceneObject.FindAll<GameDic>(true).FirstOrDefault() is not { } dic) return;
        dic.Initialize();
        var screens = SceneObject.FindAll<GUIManagerCore>(true).Select(m => m.Root).OfType<UiRoot>();
        GameDic.Lang?.Init(screens, _ => null);
    }

    private static void LogDevice()
    {
        var device = PlatformServices.Device;
        OrvikDebug.Log("Game Manager Initialized!");
        OrvikDebug.Log("OS : " + device.OperatingSystem);
        OrvikDebug.Log("Model : " + device.Model);
        OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "RAM : {0}", device.SystemMemoryMB));
        OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "GRAM : {0}", device.GraphicsMemoryMB));
        OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "Graphics Active Tire: {0}", device.GraphicsTier));
    }

    private void OnLaterUpdate() => ClientUpdateLaterHook = true;
}
