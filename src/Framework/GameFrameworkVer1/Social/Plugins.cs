using OrvikCore;
using OrvikLanguageCore;
using OrvikPluginsCore;

namespace VER10;

/// <summary>The framework's face of the system bridge: each call carries the game's own texts, package id and store pages.</summary>
public class Plugins : PluginsCore
{
    public const string LogPrefix = "OrvikPlugins: ";
    public const string FingerPrint = "defugFP";

    /// <summary>The upgrade messages after the database load, and the locked-account message titled with <paramref name="extraData"/>.</summary>
    public static void ShowSystemMessage(START_MSG msg, string extraData)
    {
        var store = GameDic.Store;
        var storeName = (store?.EnumStore ?? EnumStores.FakeStore).ToString();
        var gamePage = store?.GamePage ?? "";
        switch (msg)
        {
            case START_MSG.ForceUpgrade:
                ShowForceUpgradeMessage(CommonDB.BundleID, GameDic.tr(Dic.app_upgrade_title), GameDic.tr(Dic.app_upgrade_content), GameDic.tr(Dic.sys_ok), storeName, gamePage);
                break;
            case START_MSG.OptionalUpgrade:
                ShowOptionalUpgradeMessage(CommonDB.BundleID, GameDic.tr(Dic.app_upgrade_title), GameDic.tr(Dic.app_upgrade_content), GameDic.tr(Dic.sys_upgrade),
                    GameDic.tr(Dic.sys_continue), storeName, gamePage);
                break;
            case START_MSG.Locked:
                ShowExitMessage(extraData, GameDic.tr(Dic.account_locked), GameDic.tr(Dic.sys_ok));
                break;
        }
    }

    /// <summary>An alert with the game's OK text whose button quits the game.</summary>
    public static void ShowExitMessage(string title, string content)
    {
        OrvikDebug.Log(LogPrefix + "ShowExitMessage: " + title + " " + content);
        ShowExitMessage(title, content, GameDic.tr(Dic.sys_ok));
    }

    /// <summary>The value the start-up sends with its debug request.</summary>
    public static string ShowFP()
    {
        OrvikDebug.Log(LogPrefix + "Show FP");
        return FingerPrint;
    }
}
