using System.Globalization;
using Contrail.Engine.Input;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui.Widgets;
using OrvikAdvertisementsCore;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.Advertisement;

/// <summary>
/// The stand-in network's ad in the window: it plays for its length on real time with a progress bar and a
/// countdown; the close button (or back) ends it at any time, and a rewarded ad pays only when watched to the end.
/// Enter closes a finished ad.
/// </summary>
public sealed class WidgetAdPanel : GUIPanel, IAdPanel
{
    public UiProgressBar? prgPlayed;
    public UiLabel? lblCountdown;
    public UiLabel? lblSponsored;
    public UiLabel? lblPromoTitle;
    public UiLabel? lblPromoLine;
    public UiLabel? lblWarning;
    public UiButton? btnClose;

    private AdPlayback? playing;
    private float elapsed;
    private bool watched;
    private bool wired;

    public bool IsPlaying => playing is not null;

    public bool WatchedToEnd => watched;

    public void Play(AdPlayback playback)
    {
        Wire();
        playing = playback;
        elapsed = 0f;
        watched = false;
        SetText(lblSponsored, DicAdPanel.Dic.ad_sponsored);
        if (lblSponsored is not null)
        {
            // The sponsor mark sits at the line's start: the left, or the right in a right-to-left language.
            var x = Math.Abs(lblSponsored.Position.X);
            lblSponsored.Position = lblSponsored.Position with { X = GameDic.Lang?.IsRightToLeft == true ? x : -x };
        }
        SetText(lblPromoTitle, DicAdPanel.Dic.ad_promo_title);
        SetText(lblPromoLine, DicAdPanel.Dic.ad_promo_line);
        SceneObject.SetActive(true);
        Refresh();
        playback.Opened();
    }

    /// <summary>Ends the ad; what was watched stands.</summary>
    public void Close()
    {
        if (playing is not { } playback) return;
        playing = null;
        SceneObject.SetActive(false);
        playback.Closed();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Panel.IsModal = true;
    }

    protected override void Update()
    {
        if (playing is not { } playback) return;
        var input = GameInput.Current;
        if (input.BackPressed || (watched && input.SubmitPressed))
        {
            Close();
            return;
        }
        elapsed += GameTime.UnscaledDeltaTime;
        if (!watched && elapsed >= playback.Seconds)
        {
            watched = true;
            playback.Watched();
        }
        Refresh();
    }

    private void Refresh()
    {
        if (playing is not { } playback) return;
        if (prgPlayed is not null) prgPlayed.Value = playback.Seconds <= 0f ? 1f : Math.Clamp(elapsed / playback.Seconds, 0f, 1f);
        if (lblCountdown is not null)
        {
            var left = (int)MathF.Ceiling(Math.Max(playback.Seconds - elapsed, 0f));
            lblCountdown.Text = !playback.Rewarded ? GameDic.LangFix(GameDic.tr(DicAdPanel.Dic.ad_no_reward))
                : watched ? GameDic.LangFix(GameDic.tr(DicAdPanel.Dic.ad_reward_earned))
                : GameDic.LangFix(string.Format(CultureInfo.InvariantCulture, GameDic.tr(DicAdPanel.Dic.ad_reward_in), left));
        }
        if (lblWarning is not null)
        {
            lblWarning.Active = playback.Rewarded && !watched;
            SetText(lblWarning, DicAdPanel.Dic.ad_close_warning);
        }
    }

    private static void SetText(UiLabel? label, DicAdPanel.Dic key)
    {
        if (label is not null) label.Text = GameDic.LangFix(GameDic.tr(key));
    }

    private void Wire()
    {
        if (wired) return;
        wired = true;
        if (btnClose is not null) btnClose.Clicked += Close;
    }
}
