/*
 * Checks moving the UI focus with direction keys and pressing the focused widget with submit.
 * Button clicks are collected by name in one list, so a test can tell which widget a submit
 * reached. Press and Submit each run one frame with a single input, and the focus is read from the
 * root afterwards. In these tests the first direction press only brings up the highlight, and
 * later presses move it.
 */
using System.Numerics;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Input;
using Contrail.Engine.Ui.Widgets;

namespace Contrail.Engine.Tests.Ui;

public class UiKeyNavigationTests
{
    private readonly UiScreenFixture screen = new();
    private readonly List<string> clicks = [];

    /// <summary>
    /// Positive y is up, so a button at y 100 is above one at y -100.
    /// </summary>
    private UiButton AddButton(UiNode parent, string name, float x, float y)
    {
        var button = parent.Add(new UiButton(name, "btn main green") { Position = new Vector2(x, y), Width = 120, Height = 50 });
        button.Clicked += () => clicks.Add(name);
        return button;
    }

    private void Press(UiNavigation step) => screen.Step(input: new UiInputFrame(Navigate: step));

    private void Submit() => screen.Step(input: new UiInputFrame(Submit: true));

    /// <summary>
    /// Reads the draw list left by the last update, so a frame has to run before the answer
    /// reflects a change.
    /// </summary>
    private bool FrameDrawn => screen.Root.DrawList.Any(item => item.Kind == UiDrawKind.FocusFrame);

    [Fact]
    public void While_the_screen_takes_sideways_steps_left_and_right_wait_until_up_or_down_shows_the_highlight()
    {
        AddButton(screen.Root, "left", -200, 0);
        AddButton(screen.Root, "right", 200, 0);
        screen.Root.SidewaysStepsTaken = true;
        screen.Step();

        // With SidewaysStepsTaken set, a sideways press doesn't bring up the highlight. Once Down
        // has done so, Right moves the focus as usual.
        Press(UiNavigation.Right);
        Assert.False(screen.Root.FocusHighlightShown);

        Press(UiNavigation.Down);
        Press(UiNavigation.Right);
        Assert.Equal("right", screen.Root.NavigationFocus!.Name);
        Assert.True(screen.Root.FocusHighlightShown);
    }

    [Fact]
    public void Steps_go_to_the_nearest_widget_in_their_direction_and_submit_clicks_it()
    {
        AddButton(screen.Root, "top left", -200, 100);
        AddButton(screen.Root, "top right", 200, 100);
        AddButton(screen.Root, "bottom right", 180, -100);
        AddButton(screen.Root, "far right", 500, -300);
        screen.Step();
        Assert.False(FrameDrawn);

        // Nothing is highlighted yet, so Down shows the focus on the first button instead of
        // moving to the lower row.
        Press(UiNavigation.Down);
        Assert.Equal("top left", screen.Root.NavigationFocus!.Name);
        Assert.True(FrameDrawn);
        Press(UiNavigation.Right);
        Assert.Equal("top right", screen.Root.NavigationFocus!.Name);
        // From (200, 100) the button at (180, -100) is nearer than the one at (500, -300), both
        // downwards and sideways.
        Press(UiNavigation.Down);
        Assert.Equal("bottom right", screen.Root.NavigationFocus!.Name);
        Press(UiNavigation.Up);
        // Nothing lies above the top row, so the second Up leaves the focus where it is.
        Press(UiNavigation.Up);
        Assert.Equal("top right", screen.Root.NavigationFocus!.Name);
        Submit();

        Assert.Equal(new[] { "top right" }, clicks);
    }

    [Fact]
    public void Disabled_hidden_and_skipped_widgets_are_passed_over_and_a_shown_popup_keeps_the_focus_inside()
    {
        AddButton(screen.Root, "play", 0, 200);
        AddButton(screen.Root, "shop", 0, 100).IsEnabled = false;
        AddButton(screen.Root, "hidden", 0, 0).Active = false;
        var hud = screen.Root.Add(new UiNode("Hud") { SkipsNavigation = true });
        AddButton(hud, "fire", 0, -100);
        AddButton(screen.Root, "settings", 0, -200);
        screen.Step();

        Press(UiNavigation.Down);
        // The first Down highlighted "play". This one passes the disabled "shop", the inactive
        // "hidden" and "fire", whose parent skips navigation, and lands on "settings".
        Press(UiNavigation.Down);
        Assert.Equal("settings", screen.Root.NavigationFocus!.Name);
        // There is nothing further down, and the focus doesn't wrap round to the top.
        Press(UiNavigation.Down);
        Assert.Equal("settings", screen.Root.NavigationFocus!.Name);

        var popup = screen.Root.Add(new UiNode("Popup") { IsModal = true, Depth = 5 });
        AddButton(popup, "yes", -100, 0);
        AddButton(popup, "no", 100, 0);
        // One frame without input is enough for the modal popup to pull the focus to its first
        // button.
        screen.Step();
        Assert.Equal("yes", screen.Root.NavigationFocus!.Name);
        Press(UiNavigation.Right);
        // "play" is higher up but outside the popup, so Up keeps the focus on "no" and the submit
        // clicks that.
        Press(UiNavigation.Up);
        Submit();

        Assert.Equal(new[] { "no" }, clicks);
    }

    [Fact]
    public void Using_the_mouse_hides_the_highlight_and_submit_goes_back_to_the_screen()
    {
        AddButton(screen.Root, "ok", 0, 0);
        int submits = 0;
        screen.Root.SubmitPressed += () => submits++;
        screen.Step();
        Press(UiNavigation.Left);
        Assert.True(screen.Root.FocusHighlightShown);

        screen.Step(input: new UiInputFrame(PointerMoved: true));
        Assert.False(screen.Root.FocusHighlightShown);
        Assert.False(FrameDrawn);
        // With the highlight hidden, submit doesn't click the button; the root raises
        // SubmitPressed instead.
        Submit();

        Assert.Empty(clicks);
        Assert.Equal(1, submits);
    }

    [Fact]
    public void A_focused_slider_takes_sideways_steps_and_a_focused_text_input_is_selected_by_submit()
    {
        var slider = screen.Root.Add(new UiSlider("Volume") { Position = new Vector2(0, 100), Width = 300, Height = 30, Steps = 5 });
        var input = screen.Root.Add(new UiInput("Name") { Position = new Vector2(0, -100), Width = 300, Height = 50 });
        screen.Step();

        // Five steps divide 0..1 into stops 0.25 apart. The first press only highlights the slider
        // and the next two raise it to 0.5.
        Press(UiNavigation.Right);
        Press(UiNavigation.Right);
        Press(UiNavigation.Right);
        Assert.Equal(0.5f, slider.Value, 3);
        Press(UiNavigation.Left);
        Assert.Equal(0.25f, slider.Value, 3);
        Press(UiNavigation.Down);
        Submit();

        Assert.True(input.IsSelected);
        // Leaving the text input by a direction key also ends its selection.
        Press(UiNavigation.Up);
        Assert.False(input.IsSelected);
        Assert.Same(slider, screen.Root.NavigationFocus);
    }
}
