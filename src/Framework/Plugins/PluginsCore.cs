using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using OrvikCore;

namespace OrvikPluginsCore;

/// <summary>
/// The game's reach into the system: alert dialogs and toasts in the window, the store's pages and other links
/// through the system's opener (safe schemes only), sharing through the clipboard, vibration as nothing, and the
/// installed-program check, which always answers "not installed". One per run; a second one removes itself.
/// While shown, log lines that pass the logger's level also appear as toasts.
/// </summary>
public class PluginsCore : Component
{
    public const string StorePageFormat = "myket://details?id={0}";
    public const string StoreReviewFormat = "myket://comment?id={0}";
    public const string DeveloperPageFormat = "myket://developer/{0}";
    public const string StorePackage = "ir.mservices.market";
    public const string InstagramProfilePrefix = "https://www.instagram.com/";
    public const string ViewIntent = "VIEW";

    private static readonly PerRun<PluginsCore?> RunMe = new(() => null);

    private bool subscribed;

    public static PluginsCore? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    /// <summary>Answers at once that the program is not installed.</summary>
    public static void CheckInstalledProgram(string bundleId, Action<bool> callBack) => callBack(false);

    public static void ShowApp(string bundleID, string pageUrl) => StoreLink(StorePageFormat, bundleID);

    /// <summary>Opens the game's page in the store app.</summary>
    public static void ShowAppUpgrade(string bundleID, string pageUrl) => StoreLink(StorePageFormat, bundleID);

    /// <summary>The store app's review page, whichever store the build is for.</summary>
    public static void RateUs(string bundleID, string enumStore) => StoreLink(StoreReviewFormat, bundleID);

    public static void OurGames(string bundleID, string developerPage) => StoreLink(DeveloperPageFormat, bundleID);

    public static void InviteFriendsUrl(string content) => OpenLink(content);

    public static void ShowTelegramChannel(string telegramChannelID) => OpenLink(telegramChannelID);

    public static void ShowInstagramChannel(string instagramID) => OpenLink(InstagramProfilePrefix + Uri.EscapeDataString(instagramID));

    public static void ShowSupport(string supportID) => OpenLink(supportID);

    /// <summary>Opens <paramref name="strUri"/> for the action "android.intent.action." + <paramref name="intentType"/>; only viewing is known here.</summary>
    public static void AndroidIntentStartActivity(string intentType, string strUri, string packageName)
    {
        if (intentType != ViewIntent || !SafeLink.IsSafe(strUri) || !PlatformServices.UrlOpener.Open(strUri))
            OrvikDebug.LogError("Failed to Android Show Intenent: the link was not opened");
    }

    public static void Share(string textToShare)
    {
        OrvikDebug.Log("Sharing: " + textToShare);
        AndroidNativeShareManager.ShareText(textToShare);
    }

    public static void Log(string message) => ShowLogToast(message);

    public static void LogWarning(string message) => ShowLogToast(message);

    public static void LogError(string message) => ShowLogToast(message);

    /// <summary>An alert whose one button quits the game; its title (for a locked account, the account id) is not logged.</summary>
    public static void ShowExitMessage(string title, string content, string sysOk)
    {
        OrvikDebug.Log("ShowExitMessage");
        AndroidNativeAlertManager.ShowAlert(title, content, [sysOk], false, Quit);
    }

    /// <summary>An alert offering the store page, or going on.</summary>
    public static void ShowOptionalUpgradeMessage(string bundleID, string title, string content, string sysUpgrade, string sysContinue, string enumStore, string gamePage)
    {
        OrvikDebug.Log("ShowOptionalUpgradeMessage");
        AndroidNativeAlertManager.ShowAlert(title, content, [sysUpgrade, sysContinue], false, () => ShowAppUpgrade(bundleID, gamePage));
    }

    /// <summary>An alert whose one button opens the store page and quits the game.</summary>
    public static void ShowForceUpgradeMessage(string bundleID, string title, string content, string sysOk, string enumStore, string gamePage)
    {
        OrvikDebug.Log("ShowForceUpgradeMessage");
        AndroidNativeAlertManager.ShowAlert(title, content, [sysOk], false, () =>
        {
            ShowAppUpgrade(bundleID, gamePage);
            Quit();
        });
    }

    /// <summary>Shows the scene's alert dialog; without one the failure is logged.</summary>
    public static void ShowAlert(string title, string message, IReadOnlyList<AlertButton> buttons)
    {
        var dialog = SceneObject.FindAll<GUIAlertDialog>(true).FirstOrDefault();
        if (dialog is null)
        {
            OrvikDebug.LogError("Failed to show dialog: the scene has no alert dialog");
            return;
        }
        dialog.Show(title, message, buttons);
    }

    /// <summary>Opens a link with a safe scheme through the system's opener; any other link is refused and logged.</summary>
    public static bool OpenLink(string url)
    {
        if (!SafeLink.IsSafe(url))
        {
            OrvikDebug.LogError("Link refused: only web and store links are opened");
            return false;
        }
        return PlatformServices.UrlOpener.Open(url);
    }

    protected override void Awake()
    {
        if (Exists(Me) && Me != this)
        {
            Destroy(this);
            return;
        }
        Me = this;
        SceneObject.KeepAcrossLoads(SceneObject);
        OrvikDebug.OnLogEvent += Log;
        OrvikDebug.OnLogWarningEvent += LogWarning;
        OrvikDebug.OnLogErrorEvent += LogError;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        OrvikDebug.OnLogEvent -= Log;
        OrvikDebug.OnLogWarningEvent -= LogWarning;
        OrvikDebug.OnLogErrorEvent -= LogError;
        if (Me == this) Me = null;
    }

    private static void StoreLink(string format, string bundleID) =>
        AndroidIntentStartActivity(ViewIntent, string.Format(format, Uri.EscapeDataString(bundleID)), StorePackage);

    /// <summary>Log lines become toasts only when the logger lets its lines through at all.</summary>
    private static void ShowLogToast(string message)
    {
        if (GameSettings.Me.debugMODE == DebugMODE.NoDebug) return;
        AndroidNativeAlertManager.ShowToast(message);
    }

    private static void Quit() => GameHost.Current?.Quit();
}
