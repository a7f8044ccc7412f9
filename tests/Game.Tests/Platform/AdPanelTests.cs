/*
 * Plays a five-second ad in the ad panel on a headless host and checks which callbacks fire and in
 * what order. Play hands the panel three callbacks that append to the shared reports list, so one
 * comparison covers both order and repeats. Time passes only when a test runs the host, in frames
 * of 0.1 seconds.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Input;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Game.Advertisement;
using OrvikAdvertisementsCore;

namespace Contrail.Game.Tests.Platform;

public class AdPanelTests
{
    private const float Frame = 0.1f;

    private readonly HeadlessHost host = new(Frame);
    private readonly WidgetAdPanel panel;
    private readonly List<string> reports = [];

    public AdPanelTests()
    {
        panel = AdScreens.BuildAdPanel(new UiRoot(), new SceneObject("Ads").Transform, null);
    }

    private void Play(bool rewarded) =>
        panel.Play(new AdPlayback(rewarded, 5f, () => reports.Add("opened"), () => reports.Add("watched"), () => reports.Add("closed")));

    [Fact]
    public void A_rewarded_ad_reports_watched_only_after_its_length_then_closes_on_its_button()
    {
        Play(rewarded: true);
        host.RunFor(4.5f);
        Assert.Equal(["opened"], reports);
        Assert.True(panel.lblWarning!.Active);
        Assert.True(panel.Panel.Active);

        // 4.5 and 0.7 seconds make 5.2, just past the ad's length, so the watch report must fall
        // within this run.
        host.RunFor(0.7f);
        Assert.Equal(["opened", "watched"], reports);
        Assert.False(panel.lblWarning.Active);
        Assert.Equal(1f, panel.prgPlayed!.Value);
        panel.btnClose!.Click();

        Assert.Equal(["opened", "watched", "closed"], reports);
        Assert.False(panel.Panel.Active);
        Assert.False(panel.IsPlaying);
    }

    [Fact]
    public void Closing_before_the_end_reports_no_watch()
    {
        Play(rewarded: true);
        host.RunFor(2f);
        panel.btnClose!.Click();
        // Running on to 7 seconds would bring out a late watch report from an ad that was already
        // closed.
        host.RunFor(5f);

        Assert.Equal(["opened", "closed"], reports);
    }

    [Fact]
    public void Back_closes_at_any_time_and_submit_only_once_the_ad_has_run()
    {
        Play(rewarded: false);
        // Enter is the submit key; two frames are far short of five seconds, so it must not close
        // the panel yet.
        GameInput.Current.KeyDown(KeyCode.Enter);
        host.RunFrames(1);
        GameInput.Current.KeyUp(KeyCode.Enter);
        host.RunFrames(1);
        Assert.True(panel.IsPlaying);

        GameInput.Current.GamepadButtonDown(GamepadButton.Start);
        host.RunFrames(1);
        GameInput.Current.GamepadButtonUp(GamepadButton.Start);

        Assert.Equal(["opened", "closed"], reports);
    }
}
