using System.Globalization;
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

    /// <summary>Opens the invite link made from the game's invitation text.</summary>
    public static void InviteFriends(string inviteCode)
    {
        OrvikDebug.Log(LogPrefix + "InviteFriends: " + CommonDB.GameName + " " + inviteCode + " " + CommonDB.BundleID);
        InviteFriendsUrl(string.Format(CultureInfo.InvariantCulture, GameDic.tr(DicSocial.Dic.inv_content),
            Uri.EscapeDataString(CommonDB.GameName), Uri.EscapeDataString(inviteCode), Uri.EscapeDataString(CommonDB.BundleID)));
    }

    public static void OurGames()
    {
        var developerPage = GameDic.Store?.DeveloperPage ?? "";
        OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, LogPrefix + "OurGames:{0} {1}", StoreName, developerPage));
        OurGames(CommonDB.BundleID, developerPage);
    }

    public static void RateUs()
    {
        OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, LogPrefix + "RateUs: {0} {1}", CommonDB.BundleID, StoreName));
        RateUs(CommonDB.BundleID, StoreName);
    }

    public static void ShowInstagramChannel()
    {
        OrvikDebug.Log(LogPrefix + "ShowInstagramChannel: " + CommonDBSocial.InstagramID);
        ShowInstagramChannel(CommonDBSocial.InstagramID);
    }

    public static void ShowSupport()
    {
        OrvikDebug.Log(LogPrefix + "ShowSupport: " + CommonDBSocial.SupportID);
        ShowSupport(CommonDBSocial.SupportID);
    }

    public static void ShowTelegramChannel()
    {
        OrvikDebug.Log(LogPrefix + "ShowTelegramChannel: " + CommonDBSocial.TelegramChannelID);
        ShowTelegramChannel(CommonDBSocial.TelegramChannelID);
    }

    /// <summary>Another game's page in the store (exit and more-games screens).</summary>
    public static new void ShowApp(string bundle, string pageUrl)
    {
        OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, LogPrefix + "ShowApp: {0} {1} {2}", bundle, pageUrl, StoreName));
        PluginsCore.ShowApp(bundle, pageUrl);
    }

    private static string StoreName => (GameDic.Store?.EnumStore ?? EnumStores.FakeStore).ToString();
}
