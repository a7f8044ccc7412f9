using Contrail.Engine.Platform;
using OrvikLanguageCore;

namespace OrvikPluginsCore;

/// <summary>Sharing on the desktop: the text goes to the clipboard and a toast says so.</summary>
public static class AndroidNativeShareManager
{
    public static void ShareText(string text)
    {
        PlatformServices.Clipboard.SetText(text);
        AndroidNativeAlertManager.ShowToast(GameDic.LangFix(GameDic.tr(DicPlatform.Dic.share_copied)));
    }
}
