/*
 * Exercises sliders, scroll views, text inputs, check marks, cloning and labels through their
 * public state. Apart from the slider theory, the tests add widgets under the root of a shared
 * screen fixture. Those that depend on pointer or typed input first step the screen once after
 * adding the widgets, then send input and assert on values, raised events or the draw list.
 * Positions are measured from the centre, so a widget 400 wide at 0 spans -200 to 200, and the
 * expected numbers follow from that.
 */
using System.Numerics;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Animation;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Input;
using Contrail.Engine.Ui.Widgets;

namespace Contrail.Engine.Tests.Ui;

public class UiWidgetTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so widgets and focus do not carry
    /// over from one test to the next.
    /// </summary>
    private readonly UiScreenFixture screen = new();

    /// <summary>
    /// N steps leave N - 1 equal intervals between 0 and 1. With 5 steps the grid is 0.25: 0.37 * 4
    /// = 1.48 rounds to 1, giving 0.25, and 0.9 * 4 = 3.6 rounds to 4, giving 1. Zero steps means
    /// no snapping, and values outside 0 to 1 are clamped.
    /// </summary>
    [Theory]
    [InlineData(0, 0.37f, 0.37f)]
    [InlineData(2, 0.49f, 0f)]
    [InlineData(2, 0.51f, 1f)]
    [InlineData(5, 0.37f, 0.25f)]
    [InlineData(5, 0.9f, 1f)]
    [InlineData(11, 1.7f, 1f)]
    [InlineData(11, -3f, 0f)]
    public void Slider_snaps_to_its_steps(int steps, float set, float expected)
    {
        var slider = new UiSlider("Sensitivity") { Steps = steps };
        // Set after Steps, because the snapping under test happens when the value is assigned.
        slider.Value = set;

        Assert.Equal(expected, slider.Value, 5);
        Assert.Equal(expected, slider.Fill.FillAmount, 5);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_and_raises_changes_only_when_it_moves()
    {
        var slider = screen.Root.Add(new UiSlider("Slider") { Width = 400, Height = 30, Steps = 5 });
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;
        screen.Step();

        // The slider spans -200 to 200. Pressing at -200 gives 0, the value it already has, and
        // -190 gives 10 / 400 = 0.025, which snaps back to 0, so neither raises a change. At 10
        // the fraction is 210 / 400 = 0.525, which snaps to 0.5, and 400 lies past the end and is
        // clamped to 1.
        screen.Pointer(UiPointerPhase.Began, -200, 0);
        screen.Pointer(UiPointerPhase.Moved, -190, 0);
        screen.Pointer(UiPointerPhase.Moved, 10, 0);
        screen.Pointer(UiPointerPhase.Moved, 400, 0);
        screen.Pointer(UiPointerPhase.Ended, 400, 0);

        Assert.Equal(new[] { 0.5f, 1f }, changes);
        Assert.Equal(200f, slider.Thumb.Position.X);
    }

    /// <summary>
    /// Builds a 400 wide view with a linked bar and a row of items. At the default width of 100 the
    /// first item is centred at -150, so its left edge meets the view's left edge at -200 and the
    /// unscrolled content position is 0.
    /// </summary>
    private UiScrollView ScrollWithItems(int count, float itemWidth = 100f)
    {
        var view = screen.Root.Add(new UiScrollView("Scroll") { Width = 400, Height = 100 });
        var bar = screen.Root.Add(new UiScrollBar("Bar") { Width = 400, Height = 10, Position = new Vector2(0, -80) });
        view.HorizontalScrollBar = bar;
        for (int i = 0; i < count; i++)
        {
            view.Content.Add(new UiSprite($"item {i}", "panel") { Width = itemWidth, Height = 80, Position = new Vector2(-150 + i * itemWidth, 0) });
        }
        // Items are in place before this step, so callers can read bar size and value straight
        // away.
        screen.Step();
        return view;
    }

    [Fact]
    public void Scroll_view_stops_at_both_ends_and_reports_bar_values()
    {
        var view = ScrollWithItems(8);
        var bar = view.HorizontalScrollBar!;
        // Eight items make 800 of content in a 400 view, so the bar covers 400 / 800 = 0.5 and the
        // scroll range is 800 - 400 = 400.
        Assert.Equal((0.5f, 0f), (bar.BarSize, bar.Value));

        // Drags right while already at the start; the 60 steps give the content time to settle
        // back at 0.
        screen.Drag(new Vector2(0, 0), new Vector2(300, 0));
        for (int i = 0; i < 60; i++) screen.Step();
        Assert.Equal(0f, bar.Value, 4);
        Assert.Equal(0f, view.Content.Position.X, 3);

        // Two drags of -300 ask for -600, beyond the range of 400, so the content must come to
        // rest at -400.
        screen.Drag(new Vector2(150, 0), new Vector2(-150, 0));
        screen.Drag(new Vector2(150, 0), new Vector2(-150, 0));
        for (int i = 0; i < 60; i++) screen.Step();
        Assert.Equal(1f, bar.Value, 4);
        Assert.Equal(-400f, view.Content.Position.X, 3);
        Assert.Equal(0.5f, bar.BarSize);
    }

    [Fact]
    public void Setting_the_bar_value_scrolls_and_reset_returns_to_the_start()
    {
        var view = ScrollWithItems(8);

        view.HorizontalScrollBar!.Value = 0.25f;
        // A quarter of the 400 range is -100. It is asserted without a step in between, so the
        // setter has to move the content at once.
        Assert.Equal(-100f, view.Content.Position.X, 3);
        Assert.Equal(0.25f, view.ScrollValue, 4);
        // The thumb is half of the 400 track, so its centre starts at -200 + 100 and travels 200
        // in all; at 0.25 it stands at -50.
        Assert.Equal(-200f + 100f + 0.25f * 200f, view.HorizontalScrollBar.Thumb.Position.X, 3);

        view.ResetPosition();
        Assert.Equal(0f, view.Content.Position.X, 3);
        Assert.Equal(0f, view.HorizontalScrollBar.Value);
    }

    [Fact]
    public void Content_added_later_is_measured_again_and_narrow_content_rests_left()
    {
        // Two items fill only 200 of 400, so there is nothing to scroll: the bar is full size and
        // a drag leaves the content at 0.
        var view = ScrollWithItems(2);
        Assert.Equal(1f, view.BarSize);
        screen.Drag(new Vector2(0, 0), new Vector2(-200, 0));
        Assert.Equal(0f, view.Content.Position.X, 3);

        for (int i = 2; i < 6; i++) view.Content.Add(new UiSprite($"item {i}", "panel") { Width = 100, Height = 80, Position = new Vector2(-150 + i * 100, 0) });
        // Asks for a new measurement after the additions; the width and bar size are then read
        // without stepping the screen.
        view.RecomputeBounds();
        Assert.Equal(600f, view.ContentWidth);
        Assert.Equal(400f / 600f, view.BarSize, 4);
    }

    [Fact]
    public void Scroll_view_clips_its_content_in_the_draw_list()
    {
        var view = ScrollWithItems(3);
        var items = screen.Root.DrawList.ToList();
        int push = items.FindIndex(d => d.Kind == UiDrawKind.PushClip);
        int pop = items.FindIndex(d => d.Kind == UiDrawKind.PopClip);

        // Only the three item sprites may lie between the clip commands; the scroll bar is a child
        // of the root, not of the view.
        Assert.Equal(3, items.Skip(push).Take(pop - push).Count(d => d.Kind == UiDrawKind.Quad));
        // The clip is in screen coordinates: the view's centre falls at (640, 360), and half its
        // size is subtracted to reach the corner.
        Assert.Equal(new UiRect(640 - 200, 360 - 50, 400, 100), items[push].Clip);
        _ = view;
    }

    [Fact]
    public void Text_input_takes_focus_typing_and_submit()
    {
        var input = screen.Root.Add(new UiInput("txtInput") { Width = 300, Height = 40, CharacterLimit = 5, DefaultText = "Name" });
        var other = screen.Root.Add(new UiInput("other") { Width = 300, Height = 40, Position = new Vector2(0, 100) });
        var changes = new List<string>();
        var submitted = new List<string>();
        int rootSubmits = 0;
        input.Changed += changes.Add;
        input.Submitted += submitted.Add;
        screen.Root.SubmitPressed += () => rootSubmits++;
        screen.Step();
        Assert.Equal("Name", input.Label.Text);

        // Nothing has focus yet, so this text must be dropped.
        screen.Step(input: new UiInputFrame(TypedText: "lost"));
        Assert.Equal("", input.Value);

        screen.Tap(0, 0);
        Assert.True(input.IsSelected);
        Assert.Equal("", input.Label.Text);
        // The limit of 5 cuts this to "Pilot". The next frame removes two characters and adds one,
        // giving "Pilx". The line feed is neither stored nor treated as a submit, and each frame
        // raises a single change.
        screen.Step(input: new UiInputFrame(TypedText: "Pilot99"));
        screen.Step(input: new UiInputFrame(TypedText: "\b\bx\n"));
        Assert.Equal("Pilx", input.Value);
        Assert.Equal("Pilx", input.Label.Text);
        Assert.Equal(new[] { "Pilot", "Pilx" }, changes);

        // A focused input consumes the submit and gives up focus, so the root's own event stays
        // silent.
        screen.Step(input: new UiInputFrame(Submit: true));
        Assert.Equal(new[] { "Pilx" }, submitted);
        Assert.False(input.IsSelected);
        Assert.Equal(0, rootSubmits);

        screen.Tap(0, 0);
        screen.Tap(0, 100);
        Assert.False(input.IsSelected);
        Assert.True(other.IsSelected);
        screen.Tap(500, -300);
        Assert.Null(screen.Root.FocusedInput);

        // Assigning the value from code raises Changed too, unlike the check mark's IsChecked.
        input.Value = "Reza";
        Assert.Equal("Reza", changes[^1]);
    }

    [Fact]
    public void Check_mark_toggles_on_click_and_code_sets_it_quietly()
    {
        var check = screen.Root.Add(new UiCheckMark("chkInvertAxis", "frame", "icon check") { Width = 40, Height = 40 });
        var changes = new List<bool>();
        check.Changed += changes.Add;
        screen.Step();

        screen.Tap(0, 0);
        // Clears the mark without an event, so the click that follows turns it on again and the
        // list holds two true values and no false.
        check.IsChecked = false;
        check.Click();

        Assert.Equal(new[] { true, true }, changes);
        Assert.True(check.Mark.Active);
    }

    [Fact]
    public void Cloning_copies_the_subtree_with_references_inside_it()
    {
        var template = screen.Root.Add(new UiNode("SampleScrollItem") { Width = 200, Height = 100 });
        var button = template.Add(new UiButton("btnMain", "btn main green") { Width = 50, Height = 50 });
        var bar = template.Add(new UiProgressBar("prgsHealth", "progress back", "progress fill") { Width = 100, Height = 10 });
        var label = template.Add(new UiLabel("lblName", "Mission"));
        // One anchor points inside the template and the other outside it: the copy must redirect
        // the first to its own bar and keep the second on the root.
        label.Anchors.Left.Set(0f, 5, bar);
        label.Anchors.Right.Set(1f, 0, screen.Root);
        template.AddBehaviour(new UiTweenAlpha { From = 0f, To = 1f, Duration = 1f });
        int clicks = 0;
        button.Clicked += () => clicks++;
        bar.Value = 0.5f;

        var parent = screen.Root.Add(new UiNode("List"));
        var copy = template.Clone(parent);
        var copyBar = (UiProgressBar)copy.Find("prgsHealth")!;
        var copyLabel = (UiLabel)copy.Find("lblName")!;
        var copyButton = (UiButton)copy.Find("btnMain")!;

        Assert.Same(parent, copy.Parent);
        Assert.NotSame(template, copy);
        Assert.Equal(template.Children.Count, copy.Children.Count);
        Assert.Same(copyBar.Find("Fill"), copyBar.Fill);
        Assert.Equal(0.5f, copyBar.Fill.FillAmount);
        Assert.Same(copyBar, copyLabel.Anchors.Left.Target);
        Assert.Same(screen.Root, copyLabel.Anchors.Right.Target);
        Assert.Same(copy, copy.Behaviours.Single().Node);

        // The handler added to the template's button is not carried over to the copy.
        copyButton.Click();
        Assert.Equal(0, clicks);
        copyBar.Value = 1f;
        Assert.Equal(0.5f, bar.Fill.FillAmount);
        copyLabel.Text = "Copy";
        Assert.Equal("Mission", label.Text);
    }

    [Fact]
    public void Label_wraps_and_formats_numbers_invariantly()
    {
        var label = screen.Root.Add(new UiLabel("lblGold") { FontSize = 20, Width = 90, Wrap = true });
        label.SetNumber(1234567);
        Assert.Equal("1,234,567", label.Text);

        label.Text = "one two three four";
        // The width of 90 fits "one two" but not "three four", so the last two words get a line
        // each.
        Assert.Equal(new[] { "one two", "three", "four" }, label.Lines);

        label.RightToLeft = true;
        // Right to left fills lines from the last word: "four" stands alone, then "three" and
        // "two" share a line that keeps their reading order, and "one" is left over.
        Assert.Equal(new[] { "four", "two three", "one" }, label.Lines);
    }
}
