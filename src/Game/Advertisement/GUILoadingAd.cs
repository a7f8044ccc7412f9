using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using OrvikLanguageCore;

namespace Contrail.Game.Advertisement;

/// <summary>The waiting overlay's look: its screen is shown while the overlay waits for an ad.</summary>
public sealed class GUILoadingAd : VER10.GUILoadingAdCore
{
    public UiNode? Screen;
    public UiLabel? lblLoading;
    public UiLabel? lblHint;

    protected override void OnEnable()
    {
        if (Screen is not null) Screen.Active = true;
        if (lblLoading is not null) lblLoading.Text = GameDic.LangFix(GameDic.tr(DicAdPanel.Dic.ad_loading));
        if (lblHint is not null) lblHint.Text = GameDic.LangFix(GameDic.tr(DicAdPanel.Dic.ad_loading_hint));
    }

    protected override void OnDisable()
    {
        if (Screen is not null) Screen.Active = false;
    }
}
