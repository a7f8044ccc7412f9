/*
 * Checks the phases a touch goes through as InputState takes in pointer events. Events wait until
 * AdvanceFrame, which gives a finger one phase per frame; when two of its events cannot share a
 * frame, as with down and up, the later one waits for the next call. Ended and Canceled touches
 * stay listed for one frame and are then dropped.
 */
using System.Numerics;
using Contrail.Engine.Input;

namespace Contrail.Engine.Tests.Input;

public sealed class TouchPhaseTests
{
    private readonly InputState input = new();

    private Touch Finger(int id)
    {
        // Fails with the finger's id, so a missing touch is not mistaken for a default Touch.
        Assert.True(input.TryGetTouch(id, out var touch), $"finger {id} is not down");
        return touch;
    }

    [Fact]
    public void A_touch_runs_through_its_phases_over_frames()
    {
        input.PointerDown(3, new Vector2(10, 20));
        input.AdvanceFrame();
        Assert.Equal(new Touch(3, new Vector2(10, 20), TouchPhase.Began), Finger(3));

        input.AdvanceFrame();
        Assert.Equal(TouchPhase.Stationary, Finger(3).Phase);

        input.PointerMove(3, new Vector2(15, 20));
        input.AdvanceFrame();
        Assert.Equal(new Touch(3, new Vector2(15, 20), TouchPhase.Moved), Finger(3));

        // A move to the place the finger already has is no movement.
        input.PointerMove(3, new Vector2(15, 20));
        input.AdvanceFrame();
        Assert.Equal(TouchPhase.Stationary, Finger(3).Phase);

        input.PointerUp(3, new Vector2(18, 22));
        input.AdvanceFrame();
        // The lift carries its own position, and the Ended touch takes it over.
        Assert.Equal(new Touch(3, new Vector2(18, 22), TouchPhase.Ended), Finger(3));

        input.AdvanceFrame();
        Assert.Empty(input.Touches);
    }

    [Fact]
    public void A_tap_between_two_frames_is_seen_as_began_then_ended()
    {
        input.PointerDown(0, new Vector2(5, 5));
        input.PointerMove(0, new Vector2(6, 5));
        input.PointerUp(0, new Vector2(7, 5));

        input.AdvanceFrame();
        // The down and the move to x = 6 fold into one Began touch at the latest position. The
        // lift at x = 7 is held back a frame, or a fast tap would never be seen to begin.
        Assert.Equal(new Touch(0, new Vector2(6, 5), TouchPhase.Began), Finger(0));

        input.AdvanceFrame();
        Assert.Equal(new Touch(0, new Vector2(7, 5), TouchPhase.Ended), Finger(0));

        input.AdvanceFrame();
        Assert.Empty(input.Touches);
    }

    [Fact]
    public void A_finger_lifted_and_put_down_again_between_frames_ends_before_it_begins_again()
    {
        input.PointerDown(1, new Vector2(1, 1));
        input.AdvanceFrame();
        input.PointerUp(1, new Vector2(2, 2));
        // Reuses id 1 before the lift has been shown. One id has one phase per frame, so Ended
        // comes first and Began at (50, 50) follows.
        input.PointerDown(1, new Vector2(50, 50));

        input.AdvanceFrame();
        Assert.Equal(TouchPhase.Ended, Finger(1).Phase);
        input.AdvanceFrame();
        Assert.Equal(new Touch(1, new Vector2(50, 50), TouchPhase.Began), Finger(1));
    }

    [Fact]
    public void A_canceled_touch_lasts_one_frame()
    {
        input.PointerDown(2, new Vector2(1, 1));
        input.AdvanceFrame();
        input.PointerCancel(2);

        input.AdvanceFrame();
        Assert.Equal(TouchPhase.Canceled, Finger(2).Phase);
        input.AdvanceFrame();
        Assert.Empty(input.Touches);
    }

    [Fact]
    public void Fingers_keep_their_own_ids_and_phases()
    {
        input.PointerDown(0, new Vector2(1, 1));
        input.AdvanceFrame();
        input.PointerDown(4, new Vector2(9, 9));
        input.PointerMove(0, new Vector2(2, 1));
        input.AdvanceFrame();

        // The order is checked too; here the order of arrival and the order of ids agree.
        Assert.Equal([0, 4], input.Touches.Select(t => t.FingerId));
        Assert.Equal(TouchPhase.Moved, Finger(0).Phase);
        Assert.Equal(TouchPhase.Began, Finger(4).Phase);
        // The pointer is at finger 0, which also sent the last event.
        Assert.Equal(new Vector2(2, 1), input.PointerPosition);
    }

    [Fact]
    public void Events_fed_during_a_frame_show_only_from_the_next_frame()
    {
        // Opens a frame first, so the events below arrive in the middle of it. What a frame
        // reports stays fixed until the next AdvanceFrame, so early and late readers agree.
        input.AdvanceFrame();
        input.PointerDown(0, new Vector2(3, 4));
        input.KeyDown(KeyCode.Space);

        Assert.Empty(input.Touches);
        Assert.False(input.GetKey(KeyCode.Space));

        input.AdvanceFrame();
        Assert.Single(input.Touches);
        Assert.True(input.GetKeyDown(KeyCode.Space));
    }

    [Fact]
    public void A_mouse_moving_with_no_button_down_moves_the_pointer_but_makes_no_touch()
    {
        input.PointerMove(0, new Vector2(300, 200));
        // A lift without a press has no touch to end, but its position still counts: the pointer
        // ends at x = 310, not 300.
        input.PointerUp(0, new Vector2(310, 200));
        input.AdvanceFrame();

        Assert.Empty(input.Touches);
        Assert.Equal(new Vector2(310, 200), input.PointerPosition);
    }
}
