using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>
/// The resolution selector: the choice is stored and takes effect at the next start. The screens are built again with
/// every hangar, so only a press says so, not the stored choice applied as the selector starts.
/// </summary>
public sealed class GUIThreeStateResolution : GUIThreeStateButton
{
    public const string ResolutionKey = "Resolution";
    public const float ToastSeconds = 1f;

    public override void SetLOW() => RestartToast();

    public override void SetMED() => RestartToast();

    public override void SetHIGH() => RestartToast();

    private void RestartToast()
    {
        if (IsStarting || GUIManagerCore.IsOnSplashScreen) return;
        GUIManagerCore.ShowToast(GameDic.LangFix(GameDic.tr(Dic.restart_to_take_effect)), ToastSeconds);
    }
}
