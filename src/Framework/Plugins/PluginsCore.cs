using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using OrvikCore;

namespace OrvikPluginsCore;

/// <summary>
/// The game's reach into the system: its alert dialogs (exit and upgrade messages) and the store's pages.
/// One per run; a second one removes itself.
/// </summary>
public class PluginsCore : Component
{
    public const string StorePageFormat = "myket://details?id={0}";

    private static readonly PerRun<PluginsCore?> RunMe = new(() => null);

    public static PluginsCore? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    /// <summary>An alert whose one button quits the game.</summary>
    public static void ShowExitMessage(string title, string content, string sysOk)
    {
        OrvikDebug.Log("ShowExitMessage");
        ShowAlert(title, content, [new AlertButton(sysOk, Quit)]);
    }

    /// <summary>An alert offering the store page, or going on.</summary>
    public static void ShowOptionalUpgradeMessage(string bundleID, string title, string content, string sysUpgrade, string sysContinue, string enumStore, string gamePage)
    {
        OrvikDebug.Log("ShowOptionalUpgradeMessage");
        ShowAlert(title, content, [new AlertButton(sysUpgrade, () => ShowAppUpgrade(bundleID, gamePage)), new AlertButton(sysContinue)]);
    }

    /// <summary>An alert whose one button opens the store page and quits the game.</summary>
    public static void ShowForceUpgradeMessage(string bundleID, string title, string content, string sysOk, string enumStore, string gamePage)
    {
        OrvikDebug.Log("ShowForceUpgradeMessage");
        ShowAlert(title, content, [new AlertButton(sysOk, () =>
        {
            ShowAppUpgrade(bundleID, gamePage);
            Quit();
        })]);
    }

    /// <summary>Opens the game's page in the store app.</summary>
    public static void ShowAppUpgrade(string bundleID, string pageUrl) =>
        PlatformServices.UrlOpener.Open(string.Format(StorePageFormat, Uri.EscapeDataString(bundleID)));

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

    protected override void Awake()
    {
        if (Exists(Me) && Me != this)
        {
            Destroy(this);
            return;
        }
        Me = this;
        SceneObject.KeepAcrossLoads(SceneObject);
    }

    private static void Quit() => GameHost.Current?.Quit();
}
