using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Game.Advertisement;
using Contrail.Game.Content;
using Contrail.Game.GUI;
using Contrail.Game.GUI.Popups;
using Contrail.Game.GUI.Sections;
using Contrail.Game.UA;
using OrvikLanguageCore;
using VER10;

namespace Contrail.Game.Scenes;

/// <summary>
/// The main scene: the long-lived objects the start-up runs on. The game manager (created first, so it starts the
/// sequence), the server object with the no-connection indicator, the dictionary with the shipped stores and
/// languages, the screen root with the loading panel, the ad and product managers, the deep links, the system's
/// alert and a fail-safe camera.
/// </summary>
public static class MainScene
{
    public const string Name = "GUI";

    /// <summary>The desktop build's store record.</summary>
    public const EnumStores Store = EnumStores.FakeStore;

    /// <summary>Frames per second the game aims for, as the boot scene sets them.</summary>
    public const int FrameRate = 60;

    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The language and store choice on <paramref name="owner"/>: the shipped store records and text tables, this build's store.</summary>
    public static GameDic AddDictionary(SceneObject owner)
    {
        var dic = owner.AddComponent<GameDic>();
        dic.EnumStoreSet = Store;
        dic.Stores = AppStoreRecords.Load(ContentFolder);
        dic.Langs = LanguageTables.LoadAll(ContentFolder, owner.Transform);
        return dic;
    }

    public static void Build()
    {
        var root = new UiRoot { Atlas = GameAtlas.Build() };

        var managerObject = Main("GameManager", MainGameObject.GameObjectLabel.GameManager);
        var manager = managerObject.AddComponent<GameManager>();
        manager.TargetFrameRate = FrameRate;
        manager.FirstScene = ContrailGame.FirstScene;
        AlertDialogScreen.Build(root, managerObject.Transform);
        ToastScreen.Build(root, managerObject.Transform);
        ShopPopups.Build(root, managerObject.Transform);

        var serverObject = Main("ServerManager", MainGameObject.GameObjectLabel.GameManager);
        serverObject.AddComponent<ServerManager>().NoConnection = NoConnectionScreen.Build(root, serverObject.Transform);

        AddDictionary(Main("GameDic", MainGameObject.GameObjectLabel.GameManager));

        var uiObject = Main("UI Root", MainGameObject.GameObjectLabel.UIRoot);
        uiObject.AddComponent<GUIManager>().Root = root;
        var (loading, inviteCode) = MainLoadingScreen.Build(root, uiObject.Transform);
        manager.uiMainLoading = loading.SceneObject;
        manager.lblUserIds = [inviteCode];
        LoadingScreens.Build(root, uiObject.Transform);
        MapMenus.Build(root, uiObject.Transform, uiObject.GetComponent<GUIManager>());

        var adsObject = Main("Video Ads", MainGameObject.GameObjectLabel.Generic);
        var adNetwork = adsObject.AddComponent<OrvikAdvertisementsCore.StandInAdNetwork>();
        AdScreens.BuildAdPanel(root, adsObject.Transform, adNetwork);
        AdScreens.BuildLoadingAd(root, adsObject.Transform);
        adsObject.AddComponent<VideoADManager>();
        Main("FireBase", MainGameObject.GameObjectLabel.Generic).AddComponent<FireBaseManager>();
        var hooks = Main("OneSignal", MainGameObject.GameObjectLabel.Generic);
        hooks.AddComponent<OneSignalManager>();
        hooks.AddComponent<ByteBrewManager>();
        hooks.AddComponent<UAManager>();
        Main("IAP", MainGameObject.GameObjectLabel.Generic).AddComponent<IAPManager>();
        Main("Deep Links", MainGameObject.GameObjectLabel.GameManager).AddComponent<DeeplinkManager>();
        Main("Realtime", MainGameObject.GameObjectLabel.GameManager).AddComponent<RealtimeManager>();
        Main("Sound Manager", MainGameObject.GameObjectLabel.GameManager).AddComponent<Sound.SoundManager>();

        var failSafe = new SceneObject("FailSafe Camera");
        failSafe.AddComponent<Camera>();
        failSafe.AddComponent<FailSafeCamera>();
    }

    private static SceneObject Main(string name, MainGameObject.GameObjectLabel label)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<MainGameObject>().label = label;
        return obj;
    }
}
