using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>The resolution selector: the choice is stored and takes effect at the next start.</summary>
public sealed class GUIThreeStateResolution : GUIThreeStateButton
{
    public const string ResolutionKey = "Resolution";
    public const float ToastSeconds = 1f;

    public override void SetLOW() => RestartToast();

    public override void SetMED() => RestartToast();

    public override void SetHIGH() => RestartToast();

    private static void RestartToast()
    {
        if (GUIManagerCore.IsOnSplashScreen) return;
        GUIManagerCore.ShowToast(GameDic.LangFix(GameDic.tr(Dic.restart_to_take_effect)), ToastSeconds);
    }
}
