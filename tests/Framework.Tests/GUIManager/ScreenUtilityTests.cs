/*
 * Tests the helpers around the screen framework: the typewriter label, tablet and notch
 * correction, touch gestures, curve-driven animators and the readouts of an input field. Hosts are
 * built by hand where a test chooses screen size, safe area or input, and otherwise come from
 * ScreenFixture or LanguageScope. Time passes only while the host runs, so frame length and frame
 * count decide which step a check sees. An integer as the last argument of Assert.Equal counts
 * decimal places; it is not a tolerance.
 */
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Input;
using Contrail.Engine.Ui.Widgets;
using Contrail.Framework.Tests.Language;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Framework.Tests.GUIManager;

public class ScreenUtilityTests
{
    private static GUITypeWrite Typewriter(HeadlessHost host, float delay)
    {
        var writer = new SceneObject("Typewriter").AddComponent<GUITypeWrite>();
        writer.lblMain = new UiLabel("lblMain") { Alignment = UiTextAlignment.Left };
        writer.Delay = delay;
        host.RunFrames(1);
        return writer;
    }

    /// <summary>The label after each step of 0.2 s: frames of 0.1 s, read every second frame.</summary>
    private static List<string> Steps(HeadlessHost host, GUITypeWrite writer, int steps)
    {
        // Callers set FrameLength to 0.1 and Delay to 0.2 beforehand; with another ratio the
        // entries would no longer be one typewriter step apart.
        var shown = new List<string>();
        for (int i = 0; i < steps; i++)
        {
            host.RunFrames(2);
            shown.Add(writer.lblMain!.Text);
        }
        return shown;
    }

    [Fact]
    public void A_left_to_right_typewriter_adds_a_character_a_step_and_finishing_sooner_shows_the_whole_text()
    {
        var scope = new LanguageScope();
        scope.Host.FrameLength = 0.1f;
        scope.Choose(EnumLangs.en);
        var writer = Typewriter(scope.Host, 0.2f);
        // Set to Right so that the check below passes only if SetText itself aligns the label for
        // the language.
        writer.lblMain!.Alignment = UiTextAlignment.Right;

        writer.SetText("abc");
        Assert.Equal(UiTextAlignment.Left, writer.lblMain.Alignment);
        Assert.Equal(new[] { "a", "ab", "abc" }, Steps(scope.Host, writer, 3));
        Assert.False(writer.WritingOnScreen);

        writer.SetText("hello there");
        // Two of eleven characters are out after this, so FinishSooner has something left to
        // complete. The steps run after it check that no pending step writes a shorter text back.
        Steps(scope.Host, writer, 2);
        Assert.True(writer.WritingOnScreen);
        writer.FinishSooner();
        Assert.False(writer.WritingOnScreen);
        Assert.Equal("hello there", writer.lblMain.Text);
        Steps(scope.Host, writer, 2);
        Assert.Equal("hello there", writer.lblMain.Text);
    }

    [Fact]
    public void A_right_to_left_typewriter_fills_each_line_from_its_end_with_a_step_for_each_line_change()
    {
        var scope = new LanguageScope();
        scope.Host.FrameLength = 0.1f;
        scope.AddStore(scope.Dic.EnumStoreSet, MarketRegion.World, EnumLangs.fa);
        scope.AddLanguage(EnumLangs.fa, GameLang.Alignment.RightToLeft);
        scope.Dic.Initialize();
        var writer = Typewriter(scope.Host, 0.2f);

        writer.SetText("ab\ncd");

        Assert.Equal(UiTextAlignment.Right, writer.lblMain!.Alignment);
        // Each line grows from its last character backwards: b, then ab. The third step is spent
        // on the line change and shows nothing new, then d and cd follow below. The last line has
        // a closing step too, so writing ends with the sixth step, not the fifth.
        Assert.Equal(new[] { "b\n", "ab\n", "ab\n", "ab\nd", "ab\ncd" }, Steps(scope.Host, writer, 5));
        Assert.True(writer.WritingOnScreen);
        Steps(scope.Host, writer, 1);
        Assert.False(writer.WritingOnScreen);
    }

    [Theory]
    [InlineData(1024, 768, true, 0.75f)]
    [InlineData(1280, 720, false, 1f)]
    [InlineData(800, 800, true, 0.812f)]
    public void Tablet_screens_shrink_every_corrector_under_the_root_shown_or_not(int width, int height, bool tablet, float scale)
    {
        var screen = new HeadlessScreen { Width = width, Height = height };
        var host = new HeadlessHost(1f / 60f, HostPlatform.Headless() with { Screen = screen });
        var root = new UiRoot();
        host.ScreensUpdating += (scaled, unscaled) => root.Update(scaled, unscaled, default);
        // The corrector sits on an inactive node, and no frame is run before the checks, so
        // Initialize itself must reach nodes that are not shown.
        var hidden = root.Add(new UiNode("Hidden") { Active = false });
        var corrector = hidden.AddBehaviour(new TabletCorrector());
        var manager = new SceneObject("GUI").AddComponent<GUIManagerCore>();
        manager.Root = root;

        manager.Initialize();

        Assert.Equal(tablet, TabletCorrector.isTablet);
        // 1024 by 768 has a ratio of 1.33 and shrinks to 0.75, while 1280 by 720, with 1.78, is no
        // tablet and stays at 1.
        Assert.Equal(scale, corrector.Node.Scale.X, 3);
    }

    /// <summary>
    /// Records the gesture calls without passing them to the base class, so a test can count what
    /// GUIFreeTouch reports to the manager.
    /// </summary>
    private sealed class GestureLog : GUIManagerCore
    {
        public readonly List<string> Calls = [];

        public override void FreeTouch_Tap(Vector2 screenPosition) => Calls.Add("tap");
        public override void FreeTouch_BeginMove(Vector2 screenPosition) => Calls.Add("begin");
        public override void FreeTouch_EndMove(Vector2 screenPosition) => Calls.Add("end");
    }

    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.2f, 0)]
    public void A_still_touch_taps_the_screen_manager_only_when_released_soon_enough(float held, int taps)
    {
        var host = new HeadlessHost(0.05f);
        var root = new UiRoot();
        var frame = UiInputFrame.Empty;
        // The lambda reads the variable frame anew on each host frame, so assigning to it below
        // sets the input for the frames that follow.
        host.ScreensUpdating += (scaled, unscaled) => root.Update(scaled, unscaled, frame);
        var manager = new SceneObject("GUI").AddComponent<GestureLog>();
        manager.Root = root;
        manager.Initialize();
        var touch = new GUIFreeTouch(root.Add(new UiFreeTouchArea("FreeTouch")));
        host.RunFrames(1);

        var at = new Vector2(640, 360);
        frame = new UiInputFrame([new UiPointer(0, UiPointerPhase.Began, at)]);
        host.RunFrames(1);
        frame = new UiInputFrame([new UiPointer(0, UiPointerPhase.Stationary, at)]);
        // The Began frame already used 0.05 s. For 0.2 this runs three more frames, and the
        // release comes 0.2 s after the touch began; the limit for a tap lies between the two
        // values of held.
        host.RunFor(held - 0.05f);
        frame = new UiInputFrame([new UiPointer(0, UiPointerPhase.Ended, at)]);
        host.RunFrames(1);
        frame = UiInputFrame.Empty;
        host.RunFrames(3);

        Assert.Equal(taps, manager.Calls.Count(c => c == "tap"));
        Assert.Same(root.Find("FreeTouch"), touch.Area);
    }

    [Fact]
    public void Curve_animators_write_position_scale_turn_opacity_and_colour_from_their_curves()
    {
        var fixture = new ScreenFixture();
        var start = fixture.Root.Time.Time;
        var floater = fixture.Root.Add(new UiNode("Floater"));
        // The curve returns the time itself, and both parts of adjMovX multiply it, which gives
        // the factor 2 * 3 = 6 checked below.
        floater.AddBehaviour(new GUIMove2D { curvMoveX = Curve.Linear(0f, 0f, 10f, 10f), adjMovX = new Vector2(2f, 3f) });
        var badge = fixture.Home.Panel.Add(new UiSprite("Badge"));
        var pulse = badge.AddBehaviour(new GUIRotScale { curvScale = Curve.Constant(0.5f), curvRot = Curve.Linear(0f, 0f, 10f, 10f), AdjRot = new Vector2(1f, 90f), wdgBack = fixture.Home });
        pulse.Init(0f);
        var lamp = fixture.Root.Add(new UiSprite("Lamp"));
        // The constant 2 lies past the end of the blend, and the colour has to stop at col2.
        lamp.AddBehaviour(new GUIColorLerp { col1 = UiColor.Black, col2 = UiColor.White, curvInterpolation = Curve.Constant(2f) });

        fixture.Home.Goto_core();
        fixture.Host.RunFor(1f);
        var elapsed = fixture.Root.Time.Time - start;

        Assert.Equal(3f * 2f * elapsed, floater.Position.X, 1);
        Assert.Equal(1f, fixture.Home.ShowPercent);
        // The curve value is added to a base of 1, so 0.5 gives 1.5.
        Assert.Equal(1.5f, badge.Scale.X, 3);
        Assert.InRange(badge.Rotation, 80f, 100f);
        Assert.Equal(UiColor.White, lamp.Color);
    }

    [Fact]
    public void Keep_exact_size_grows_with_a_taller_layout_and_the_notch_corrector_moves_in_only_on_the_notch_side()
    {
        // The safe area starts at 64 and is 1216 wide; 64 + 1216 = 1280, so the notch takes 64
        // from the left edge and nothing from the right. Only the left node moves, from -500 to
        // -436.
        var screen = new HeadlessScreen { SafeArea = new ScreenRect(64, 0, 1216, 720) };
        var host = new HeadlessHost(1f / 60f, HostPlatform.Headless() with { Screen = screen });
        var root = new UiRoot();
        root.SetScreenSize(960, 720);
        host.ScreensUpdating += (scaled, unscaled) => root.Update(scaled, unscaled, default);
        var sized = root.Add(new UiNode("Sized") { Position = new Vector2(10, 100) });
        sized.AddBehaviour(new KeepExactSize());
        var left = root.Add(new UiNode("Left") { Position = new Vector2(-500, 0) });
        left.AddBehaviour(new NotchCorrector { orientation = NotchCorrector.Orientation.Left });
        var right = root.Add(new UiNode("Right") { Position = new Vector2(500, 0) });
        right.AddBehaviour(new NotchCorrector { orientation = NotchCorrector.Orientation.Right });

        host.RunFor(3f);

        // At a layout width of 1280, a 960 by 720 screen is 1280 * 720 / 960 = 960 high, and 960 /
        // 720 = 4/3. Y grows with the node, from 100 to 133.3, but X stays.
        Assert.Equal(4f / 3f, sized.Scale.X, 3);
        Assert.Equal(10f, sized.Position.X);
        Assert.Equal(100f * 4f / 3f, sized.Position.Y, 3);
        Assert.Equal(-500f + 64f, left.Position.X, 0);
        Assert.Equal(500f, right.Position.X, 3);
    }

    [Fact]
    public void Show_unicode_lists_character_codes_and_the_input_mirror_follows_the_value()
    {
        var fixture = new ScreenFixture();
        var input = fixture.Root.Add(new UiInput("Name"));
        var codes = fixture.Root.Add(new UiLabel("Codes"));
        codes.AddBehaviour(new ShowUnicode { input = input });
        var mirror = new GUIInput(input, fixture.Root.Add(new UiLabel("Mirror")));
        fixture.Host.RunFrames(1);
        Assert.Equal("Please Enter", codes.Text);

        input.Value = "A\u06A9";
        fixture.Host.RunFrames(1);

        // Each character becomes four hex digits and a space, the last one included; an empty
        // field shows the prompt instead.
        Assert.Equal("0041 06A9 ", codes.Text);
        Assert.Equal("A\u06A9", mirror.ShowLable.Text);
    }
}
