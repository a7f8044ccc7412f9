/*
 * Checks which widget receives a touch and what it makes of it. The fixture's Tap, Drag and
 * Pointer take layout coordinates and run a frame per pointer event, and clicked buttons add their
 * names to a shared list, so both the receiver and the order can be compared. A frame runs after
 * the widgets are added and before the first touch. Free touch areas sit at a negative depth,
 * below the other widgets, to show what is left over for them.
 */
using System.Numerics;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Input;
using Contrail.Engine.Ui.Widgets;

namespace Contrail.Engine.Tests.Ui;

public class UiTouchRoutingTests
{
    private readonly UiScreenFixture screen = new();
    private readonly List<string> clicks = [];

    private UiButton AddButton(UiNode parent, string name, float x, float y, int depth = 0)
    {
        var button = parent.Add(new UiButton(name, "btn main green") { Position = new Vector2(x, y), Width = 100, Height = 50, Depth = depth });
        button.Clicked += () => clicks.Add(name);
        return button;
    }

    [Fact]
    public void Topmost_by_depth_takes_the_touch()
    {
        AddButton(screen.Root, "high", 0, 0, depth: 2);
        AddButton(screen.Root, "low", 20, 0, depth: 1);
        screen.Step();

        // "high" covers x -50..50 and "low" covers -30..70. The tap at 10 hits both and goes to
        // the deeper number; 60 is only on "low".
        screen.Tap(10, 0);
        screen.Tap(60, 0);

        Assert.Equal(new[] { "high", "low" }, clicks);
    }

    [Fact]
    public void Release_outside_the_button_does_not_click_and_pressed_look_follows_the_pointer()
    {
        var button = AddButton(screen.Root, "ok", 0, 0);
        screen.Step();

        screen.Pointer(UiPointerPhase.Began, 0, 0);
        Assert.True(button.IsPressed);
        // The button reaches only to x 50, so moving to 300 drops the pressed look, and the
        // release there isn't a click.
        screen.Pointer(UiPointerPhase.Moved, 300, 0);
        Assert.False(button.IsPressed);
        screen.Pointer(UiPointerPhase.Ended, 300, 0);

        Assert.Empty(clicks);
    }

    [Fact]
    public void Disabled_button_swallows_without_clicking_and_click_from_code_respects_it()
    {
        var button = AddButton(screen.Root, "buy", 0, 0);
        var area = screen.Root.Add(new UiFreeTouchArea("Free") { Depth = -1 });
        int taps = 0;
        area.Tapped += _ => taps++;
        button.IsEnabled = false;
        screen.Step();

        // A disabled button still takes the touch, which is why the free area beneath counts no
        // tap.
        screen.Tap(0, 0);
        button.Click();
        button.IsEnabled = true;
        // Of the two calls from code, only this one, made after enabling, clicks.
        button.Click();

        Assert.Equal(new[] { "buy" }, clicks);
        Assert.Equal(0, taps);
    }

    [Fact]
    public void Shown_popup_swallows_everything_below_it()
    {
        AddButton(screen.Root, "below", -400, 0);
        var area = screen.Root.Add(new UiFreeTouchArea("Free") { Depth = -10 });
        int taps = 0;
        area.Tapped += _ => taps++;
        var popup = screen.Root.Add(new UiNode("Popup") { IsModal = true, Width = 300, Height = 200, Depth = 10 });
        AddButton(popup, "inside", 0, 0);
        screen.Step();

        // This point is outside the popup's 300x200 rectangle, yet a modal node also holds back
        // touches beside it.
        screen.Tap(-400, 0);
        screen.Tap(0, 0);
        screen.Tap(500, 300);
        popup.Active = false;
        screen.Step();
        // With the popup inactive, the same two points now reach the button and the free area.
        screen.Tap(-400, 0);
        screen.Tap(500, 300);

        Assert.Equal(new[] { "inside", "below" }, clicks);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void Free_touch_area_gets_only_leftovers()
    {
        AddButton(screen.Root, "button", 0, 0);
        // The panel has no click of its own; BlocksTouch alone keeps the tap at (300, 0) from the
        // free area.
        screen.Root.Add(new UiSprite("Panel", "panel") { Position = new Vector2(300, 0), Width = 200, Height = 200, BlocksTouch = true });
        var area = screen.Root.Add(new UiFreeTouchArea("Free") { Depth = -1 });
        var tapped = new List<Vector2>();
        area.Tapped += p => tapped.Add(p);
        screen.Step();

        screen.Tap(0, 0);
        screen.Tap(300, 0);
        screen.Tap(-400, -200);

        Assert.Equal(new[] { "button" }, clicks);
        // Tapped reports window coordinates, so the layout point has to be converted before
        // comparing.
        Assert.Equal(new[] { screen.Root.LayoutToScreen(new Vector2(-400, -200)) }, tapped);
    }

    [Fact]
    public void Drag_started_on_a_button_inside_a_scroll_view_scrolls_instead_of_clicking()
    {
        var view = screen.Root.Add(new UiScrollView("Scroll") { Width = 400, Height = 100 });
        // Eight buttons of width 100 fill x -200..600, twice the view's width, which leaves room
        // to scroll.
        for (int i = 0; i < 8; i++) AddButton(view.Content, $"item {i}", -150 + i * 100, 0);
        screen.Step();

        screen.Drag(new Vector2(-150, 0), new Vector2(-250, 0));

        Assert.Empty(clicks);
        // The content must follow the whole drag of 100 and may run up to 30 beyond it.
        Assert.InRange(view.Content.Position.X, -130f, -100f);
    }

    [Fact]
    public void Clipped_part_of_a_scroll_view_cannot_be_touched()
    {
        var view = screen.Root.Add(new UiScrollView("Scroll") { Width = 400, Height = 100 });
        AddButton(view.Content, "visible", -150, 0);
        AddButton(view.Content, "clipped", 350, 0);
        screen.Step();

        // The view ends at x 200, so the button at 300..400 is clipped away and can't be hit.
        screen.Tap(350, 0);
        screen.Tap(-150, 0);

        Assert.Equal(new[] { "visible" }, clicks);
    }

    [Fact]
    public void Back_and_submit_keys_raise_root_events()
    {
        int back = 0, submit = 0;
        screen.Root.BackPressed += () => back++;
        screen.Root.SubmitPressed += () => submit++;

        screen.Step(input: new UiInputFrame(Back: true));
        screen.Step(input: new UiInputFrame(Submit: true));
        // A frame with no keys must raise neither event again.
        screen.Step();

        Assert.Equal((1, 1), (back, submit));
    }

    [Theory]
    [InlineData(true, false, UiPointerPhase.Began)]
    [InlineData(true, true, UiPointerPhase.Stationary)]
    [InlineData(false, true, UiPointerPhase.Ended)]
    public void Mouse_is_finger_zero(bool down, bool wasDown, UiPointerPhase phase)
    {
        // The phase comes from the button state now and in the previous frame; held in both with
        // an unchanged position means Stationary.
        var pointer = UiInputFrame.Mouse(down, wasDown, new Vector2(5, 5), new Vector2(5, 5));

        Assert.Equal(new UiPointer(0, phase, new Vector2(5, 5)), pointer);
        // Up in both frames means there is no pointer at all.
        Assert.Null(UiInputFrame.Mouse(false, false, Vector2.Zero, Vector2.Zero));
        Assert.Equal(UiPointerPhase.Moved, UiInputFrame.Mouse(true, true, new Vector2(6, 5), new Vector2(5, 5))!.Value.Phase);
    }
}
