/*
 * Shows one of two states, chosen by UpdateGuiInfo from the player's record and the server clock.
 * Update then animates each frame, taking its cue from whether the ready caption is visible rather
 * than from the clock, so the box starts to pulse only after UpdateGuiInfo has run.
 */
using System.Globalization;
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GUI.BuildTime.Effects;
using OrvikGUIManagerCore;
using OrvikNetworkingCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>The home screen's gift box: the time to the next daily reward, or a pulsing box and a flashing caption once it is ready.</summary>
public class GUIDailyRewardSmall : Component
{
    public UiNode icnBox = new();
    public UiLabel lblRewardTime = new();
    public UiLabel lblRewardIsReady = new();
    /// <summary>
    /// The first and last keys are equal in all three curves, so a repeat joins without a jump.
    /// </summary>
    public Curve ClosedBoxScaleCurve = new(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.12f), new Keyframe(1f, 1f));
    public Curve ClosedBoxRotCurve = new(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(0.75f, -1f), new Keyframe(1f, 0f));
    public float AnimSpeedMltplyr = 1.2f;
    public float AnimScaleAmountMltplyr = 1f;
    public float AnimRotAmountMltplyr = 8f;
    public UiColor colDefault = AtlasPalette.White;
    public UiColor colWarning = AtlasPalette.Gold;
    public Curve WarningCurve = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
    public float WarningSpeedMltplyr = 1.5f;

    /// <summary>Seconds left as "hh:mm:ss" (hours may pass 99); a reward that is ready reads 00:00:00.</summary>
    public static string Countdown(long secs)
    {
        // A negative rest is raised to 0; 90061 seconds gives 25:01:01.
        secs = Math.Max(0L, secs);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", secs / 3600, secs % 3600 / 60, secs % 60);
    }

    /// <summary>
    /// Without a record this returns 0, which would read as ready, so both callers check for the
    /// record first.
    /// </summary>
    public static long SecondsLeft() =>
        GameManager.Client is { } record ? record.reward_finish - ServerManagerCore.CurrentTimeRough : 0L;

    public void UpdateGuiInfo()
    {
        if (GameManager.Client is null) return;
        var secs = SecondsLeft();
        var ready = secs <= 0;
        lblRewardIsReady.Active = ready;
        lblRewardTime.Active = !ready;
        if (!ready) lblRewardTime.Text = Countdown(secs);
    }

    public void btnMain_Clicked()
    {
        if (GameManager.Client is not null && SecondsLeft() <= 0) GUIManagerCore.Popup<WidgetDailyReward>()?.ShowPopup(false);
    }

    protected override void Update()
    {
        if (!lblRewardIsReady.ActiveInHierarchy)
        {
            icnBox.Scale = Vector2.One;
            icnBox.Rotation = 0f;
            return;
        }
        var t = GameTime.Time;
        // The clamp keeps the blend between the two colours even if the curve is tuned beyond 0 to
        // 1.
        var warning = Math.Clamp(MenuCurves.Loop(WarningCurve, t * WarningSpeedMltplyr), 0f, 1f);
        lblRewardIsReady.Color = UiColor.Lerp(colDefault, colWarning, warning);
        // The multiplier scales the whole size, not just the swing: at 1 the peak is 1.12, at 2
        // the box would move between 2 and 2.24.
        icnBox.Scale = Vector2.One * (MenuCurves.Loop(ClosedBoxScaleCurve, t * AnimSpeedMltplyr) * AnimScaleAmountMltplyr);
        icnBox.Rotation = MenuCurves.Loop(ClosedBoxRotCurve, t * AnimSpeedMltplyr) * AnimRotAmountMltplyr;
    }
}
