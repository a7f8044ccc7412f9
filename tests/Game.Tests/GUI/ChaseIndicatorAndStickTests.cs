/*
 * Covers two separate flight controls on a host running at 60 frames a second. The older chase
 * indicator is fed bare sprites and a ShowPercent, then checked for marks, colour, scale and spin.
 * The floating stick is driven through the nested Stick class, which sends each pointer event both
 * to GameInput and to the UI root, because the pad is pressed through the UI but reads its pointer
 * from the input state. Positions are compared in screen pixels.
 */
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Input;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Input;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GUI.AttackTime;
using VER10;

namespace Contrail.Game.Tests.GUI;

public class ChaseIndicatorAndStickTests
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost host = new(Frame);

    /// <summary>
    /// The constant curve removes the blinking, so a lit mark has an alpha of exactly 0.8 in
    /// whichever frame it is read.
    /// </summary>
    private GUIDFC Indicator(float showPercent)
    {
        var dfc = new SceneObject("DFC").AddComponent<GUIDFC>();
        dfc.icnPrgrs = [.. Enumerable.Range(0, 4).Select(_ => new UiSprite())];
        dfc.icnBack = [new UiSprite()];
        dfc.BlicnkCurve = Curve.Constant(0.8f);
        dfc.ShowPercent = showPercent;
        return dfc;
    }

    /// <summary>
    /// The number of lit marks is ShowPercent times four, rounded up: 0.3 gives 1.2 and so two
    /// marks, 0.5 gives exactly two, and 0.98 gives 3.92 and so all four.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.5f, new[] { 0.8f, 0f, 0f, 0f })] // 0.2 of the first mark rounds up to the whole mark
    [InlineData(0.3f, 0.75f, new[] { 0.8f, 0.8f, 0f, 0f })]
    [InlineData(0.5f, 0.75f, new[] { 0.8f, 0.8f, 0f, 0f })]
    [InlineData(0.98f, 0.75f, new[] { 0.8f, 0.8f, 0.8f, 0.8f })]
    public void The_older_chase_indicator_lights_whole_green_marks_one_by_one_while_it_builds(float showPercent, float scale, float[] alphas)
    {
        var dfc = Indicator(showPercent);
        // A leftover angle, to show that an indicator still building is set upright again.
        dfc.wdgMe.Rotation = 40f;
        host.RunFrames(1);
        Assert.Equal(alphas, dfc.icnPrgrs.Select(s => s.Alpha).ToArray());
        Assert.Equal(scale, dfc.wdgMe.Scale.X, 5);
        Assert.Equal(0f, dfc.wdgMe.Rotation);
        Assert.All(dfc.icnPrgrs.Concat(dfc.icnBack), s => Assert.Equal(dfc.colGreen, s.Color));
    }

    [Fact]
    public void A_full_chase_turns_the_older_indicator_red_growing_toward_two_and_spinning_ninety_degrees_a_second()
    {
        var dfc = Indicator(1f);
        dfc.wdgMe.Scale = new Vector2(0.75f, 0.75f);
        host.RunFrames(1);
        // One frame closes a sixth of the gap to the final scale of 2. From 0.75 the gap is 1.25,
        // so the first frame ends near 0.958.
        Assert.Equal(0.75f + 1.25f / 6f, dfc.wdgMe.Scale.X, 5);
        Assert.All(dfc.icnPrgrs.Concat(dfc.icnBack), s => Assert.Equal(dfc.colRed, s.Color));
        host.RunFor(1f);
        // 61 frames have run, one above and sixty in the last second, which makes 91.5 degrees.
        Assert.Equal(90f * 61 / 60f, dfc.wdgMe.Rotation, 2);
        Assert.Equal(2f, dfc.wdgMe.Scale.X, 3);
    }

    /// <summary>
    /// A stick on its own 1280 x 720 screen together with the pointer events to work it. The screen
    /// size is set before the pad is created, and the game state is set to GameAction because the
    /// axes read zero in other states.
    /// </summary>
    private sealed class Stick
    {
        // Rest point (-400, -150) in layout is (240, 210) on a 1280 x 720 screen; the rim is 100 pixels out.
        public static readonly Vector2 RestOnScreen = new(240f, 210f);

        private readonly HeadlessHost host;

        public Stick(HeadlessHost host)
        {
            this.host = host;
            Root.SetScreenSize(1280, 720);
            Pad = GUIMoveTouchPadDy.Create(Root, new Vector2(-400f, -150f), 100f);
            GameManager.GameState = GameSTATE.GameAction;
            Step();
        }

        public UiRoot Root { get; } = new();
        public GUIMoveTouchPadDy Pad { get; }

        /// <summary>
        /// Runs the host's frame first and then the UI with the same time step. Without a phase the
        /// UI gets no pointer at all, which lets a released stick fade.
        /// </summary>
        public void Step(UiPointerPhase? phase = null, Vector2 at = default)
        {
            host.RunFrames(1);
            Root.Update(Frame, Frame, new UiInputFrame(phase is { } p ? [new UiPointer(UiInputFrame.MouseId, p, at)] : null));
        }

        public void Press(Vector2 at)
        {
            // The input state must know the pointer before Step delivers the press, since the pad
            // looks up its position there.
            GameInput.Current.PointerDown(UiInputFrame.MouseId, at);
            Step(UiPointerPhase.Began, at);
        }

        public void Drag(Vector2 to)
        {
            GameInput.Current.PointerMove(UiInputFrame.MouseId, to);
            Step(UiPointerPhase.Moved, to);
        }

        public void Release(Vector2 at)
        {
            GameInput.Current.PointerUp(UiInputFrame.MouseId, at);
            Step(UiPointerPhase.Ended, at);
        }

        public Vector2 OnScreen(UiNode node)
        {
            // The knob may have moved since the last layout, so its world position is brought up
            // to date before it is read.
            Root.Layout();
            return Root.LayoutToScreen(node.World.Translation);
        }
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_floating_stick_rests_on_its_widget_and_measures_its_rim_in_pixels()
    {
        var stick = new Stick(host);
        Near(Stick.RestOnScreen, stick.Pad.CenterTouchPos);
        Near(Stick.RestOnScreen, stick.OnScreen(stick.Pad.JoyStick));
        Assert.Equal(100f, stick.Pad.PxRadiusWalk, 3);
        // One divided by the rim's 100 pixels, so a drag to the rim gives an axis of 1.
        Assert.Equal(0.01f, stick.Pad.Sensitivity, 5);
        Assert.Equal(0f, stick.Pad.Background.Alpha);
    }

    /// <summary>
    /// In the second row the drag is 500 pixels long, so the knob is pulled back to 100 pixels in
    /// the same direction, at (60, 80).
    /// </summary>
    [Theory]
    [InlineData(30f, 40f, 30f, 40f, 0.3f, 0.4f)]
    [InlineData(300f, 400f, 60f, 80f, 1f, 1f)] // the knob stops on the rim, the curve holds the axes at 1
    [InlineData(-50f, 0f, -50f, 0f, -0.5f, 0f)]
    public void The_mouse_moves_the_sticks_centre_under_it_and_the_knob_follows_up_to_the_rim(float dx, float dy, float knobX, float knobY, float axisX, float axisY)
    {
        var stick = new Stick(host);
        var pad = stick.Pad;
        var press = new Vector2(260f, 200f);
        stick.Press(press);
        Assert.True(pad.IsTouched);
        Assert.Equal(UiInputFrame.MouseId, pad.FingerID);
        Near(press, pad.CenterTouchPos);

        stick.Drag(press + new Vector2(dx, dy));
        Near(press + new Vector2(knobX, knobY), stick.OnScreen(pad.JoyStick));
        // The raw delta is not clipped: the drag of (300, 400) reads as (3, 4) here, while the
        // axes below stop at 1.
        Near(new Vector2(dx, dy) * 0.01f, pad.AxisDelta);
        Near(new Vector2(axisX, axisY), new Vector2(pad.NewAxisX, pad.NewAxisY));
        Assert.Equal(1f, pad.Background.Alpha);
        Assert.Equal(axisX * Frame, pad.AxisX, 5); // sharpness 1 blends a sixtieth of the way each frame

        stick.Release(press + new Vector2(dx, dy));
        Assert.False(pad.IsTouched);
        Assert.Equal((0f, 0f), (pad.NewAxisX, pad.NewAxisY));
        // After the release the knob returns to where the press began, not to the widget's rest
        // point.
        Near(press, stick.OnScreen(pad.JoyStick));
        stick.Step();
        // The background fades by 2 per second, so one frame leaves about 0.967.
        Assert.Equal(1f - 2f * Frame, pad.Background.Alpha, 4);
    }

    [Fact]
    public void Of_two_fingers_landing_together_the_one_nearest_the_centre_takes_the_stick()
    {
        var stick = new Stick(host);
        // Finger 3 lands 400 pixels from the centre and finger 4 about 11, so the later and higher
        // id wins on distance alone.
        GameInput.Current.PointerDown(3, Stick.RestOnScreen + new Vector2(400f, 0f));
        GameInput.Current.PointerDown(4, Stick.RestOnScreen + new Vector2(10f, 5f));
        host.RunFrames(1);
        // Called directly, because Step only carries the mouse pointer.
        stick.Pad.OnPress(true);
        Assert.Equal(4, stick.Pad.FingerID);
        Near(Stick.RestOnScreen + new Vector2(10f, 5f), stick.Pad.CenterTouchPos);
    }

    [Fact]
    public void A_held_stick_settles_at_its_scale_and_reads_zero_outside_the_action()
    {
        var stick = new Stick(host);
        stick.Pad.XScale = 2f;
        var press = new Vector2(260f, 200f);
        stick.Press(press);
        stick.Drag(press + new Vector2(100f, 0f));
        // Each frame closes a sixtieth of the remaining gap, so after 1200 frames practically
        // nothing is left between the axis and its scale of 2.
        host.RunFor(20f);
        Assert.Equal(2f, stick.Pad.AxisX, 3);

        GameManager.GameState = GameSTATE.MainMenu;
        host.RunFrames(1);
        Assert.Equal((0f, 0f), (stick.Pad.AxisX, stick.Pad.AxisY));
    }
}
