/*
 * Checks the calibration banner, which shows only as long as something keeps calling UpdateShow
 * and which zeroes the accelerometer while it is visible. ShowUntil plays the part of the calling
 * screen, one call before each frame. The input method and the accelerometer's values are static,
 * so the constructor sets them up for each test and Dispose returns the method to Keyboard.
 */
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Input;
using Contrail.Engine.Maths;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Game.GUI;
using Contrail.Game.Input;

namespace Contrail.Game.Tests.GUI;

public sealed class CarlibratingTests : IDisposable
{
    private const float Frame = 0.02f;
    /// <summary>
    /// Of length 1, like Flat (0.36 + 0.64 = 1), as gravity reads on a device held still.
    /// </summary>
    private static readonly Vector3 TiltedRight = new(0.6f, 0f, -0.8f);
    private static readonly Vector3 Flat = new(0f, 0f, -1f);

    private readonly HeadlessHost host = new(Frame);
    private readonly UiNode screen = new("Screen");
    private readonly GUICarlibrating banner;

    public CarlibratingTests()
    {
        InputControls.InputMethod = INPUT_METHOD.Accelerometer;
        // Static, so a time left by an earlier test could otherwise delay the first calibration
        // here.
        Accelerometer.CalibrateTime = 0f;
        banner = GUICarlibrating.Create(screen);
        host.RunFrames(1);
    }

    public void Dispose() => InputControls.InputMethod = INPUT_METHOD.Keyboard;

    private bool Shown => banner.SceneObject.ActiveSelf && banner.myPanel!.ActiveInHierarchy;

    /// <summary>Frames with the banner asked to show before each, as a screen does, until game time reaches <paramref name="time"/>.</summary>
    private void ShowUntil(float time)
    {
        // Game time is a sum of 0.02 s steps and may end slightly below the target; without the
        // tolerance that rounding would cost an extra frame.
        while (GameTime.Time < time - 1e-4f)
        {
            banner.UpdateShow();
            host.RunFrames(1);
        }
    }

    [Theory]
    [InlineData(INPUT_METHOD.TouchLook)]
    [InlineData(INPUT_METHOD.JoyPad)]
    [InlineData(INPUT_METHOD.Keyboard)]
    public void Without_tilt_steering_the_banner_never_shows_and_calibrates_nothing(INPUT_METHOD method)
    {
        InputControls.InputMethod = method;
        // The dead zone and the current tilt differ on purpose: a calibration would copy the tilt
        // and so be noticed.
        Accelerometer.wantedDeadZone = Flat;
        GameInput.Current.SetTilt(TiltedRight);
        ShowUntil(0.6f);
        Assert.False(Shown);
        Assert.Same(banner.myPanel, screen.Find(GUICarlibrating.PanelName));
        Assert.Equal(Flat, Accelerometer.wantedDeadZone);
    }

    [Fact]
    public void The_banner_shows_while_asked_and_hides_the_first_frame_after_its_hide_delay()
    {
        ShowUntil(0.2f);
        Assert.True(Shown);
        host.RunFrames(4);
        Assert.True(Shown, "0.08 s after the last call it still shows");
        host.RunFrames(2);
        Assert.False(Shown, "0.12 s after the last call it is gone");
        banner.UpdateShow();
        Assert.True(Shown);
    }

    [Fact]
    public void While_it_shows_the_tilt_is_zeroed_every_half_second_and_not_after_it_hides()
    {
        GameInput.Current.SetTilt(TiltedRight);
        host.RunFrames(1);
        ShowUntil(0.2f);
        Assert.Equal(TiltedRight, Accelerometer.wantedDeadZone);
        // The first zeroing has already happened, so the new tilt must wait for the next one. At
        // 0.5 s the old dead zone still stands, and by 0.6 s it has been replaced.
        GameInput.Current.SetTilt(Flat);
        ShowUntil(0.5f);
        Assert.Equal(TiltedRight, Accelerometer.wantedDeadZone);
        ShowUntil(0.6f);
        Assert.Equal(Flat, Accelerometer.wantedDeadZone);

        GameInput.Current.SetTilt(TiltedRight);
        // Long enough for three more half-second periods, so a hidden banner that went on
        // calibrating would be caught.
        host.RunFor(1.5f);
        Assert.False(Shown);
        Assert.Equal(Flat, Accelerometer.wantedDeadZone);
    }

    /// <summary>
    /// The expected opacity is the time modulo 0.5: 0.6 s gives 0.1, and 0.86 s gives the same 0.36
    /// as 0.36 s does.
    /// </summary>
    [Theory]
    [InlineData(0.36f, 0.36f)]
    [InlineData(0.6f, 0.1f)]
    [InlineData(0.86f, 0.36f)]
    public void The_panel_blinks_with_its_curve_read_at_time_times_the_blink_rate_repeating_each_blink(float time, float opacity)
    {
        banner.curvBlink = Curve.Linear(0f, 0f, 1f, 1f);
        banner.adjBlink = new Vector2(2f, 0.5f);
        ShowUntil(time);
        Assert.Equal(opacity, banner.myPanel!.Alpha, 2);
    }
}
