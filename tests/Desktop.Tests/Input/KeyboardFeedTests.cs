/*
 * Checks how KeyboardFeed merges two views of the keyboard, the queue of presses and the set of
 * keys down now, into the key states of InputState. Each test changes the fake keyboard, runs
 * Frame and reads the states of that frame. The queue catches taps too short to be seen as down,
 * and the down set tells when a key is let go.
 */
using Contrail.Desktop.Input;
using Contrail.Engine.Input;
using Raylib_cs;

namespace Contrail.Desktop.Tests.Input;

public sealed class KeyboardFeedTests
{
    private readonly FakeKeyboard keyboard = new();
    private readonly InputState input = new();
    private readonly KeyboardFeed feed;

    public KeyboardFeedTests() => feed = new KeyboardFeed(keyboard);

    /// <summary>
    /// Poll has to come before AdvanceFrame, so that the asserts after it see the keys reported in
    /// this same frame.
    /// </summary>
    private void Frame()
    {
        feed.Poll(input);
        input.AdvanceFrame();
    }

    [Fact]
    public void A_tap_between_two_frames_is_held_for_one_frame_then_released()
    {
        keyboard.Tap(KeyboardKey.C);
        Frame();
        Assert.True(input.GetKeyDown(KeyCode.C));
        Assert.True(input.GetKey(KeyCode.C));

        Frame();
        Assert.True(input.GetKeyUp(KeyCode.C));
        Assert.False(input.GetKey(KeyCode.C));
        Assert.False(input.GetKeyDown(KeyCode.C));
    }

    [Fact]
    public void A_held_key_goes_down_once_and_up_when_let_go()
    {
        keyboard.Press(KeyboardKey.Space);
        Frame();
        Assert.True(input.GetKeyDown(KeyCode.Space));
        Frame();
        Frame();
        Assert.True(input.GetKey(KeyCode.Space));
        Assert.False(input.GetKeyDown(KeyCode.Space));

        keyboard.Release(KeyboardKey.Space);
        Frame();
        Assert.True(input.GetKeyUp(KeyCode.Space));
        Assert.False(input.GetKey(KeyCode.Space));
    }

    /// <summary>
    /// The first tap still counts as held when the second press arrives, on the frame where its
    /// release is due. GetKeyDown must be true again whether the key is then still down or already
    /// up.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pressing_again_between_two_frames_is_a_new_press(bool stillDown)
    {
        keyboard.Tap(KeyboardKey.F);
        Frame();
        if (stillDown)
            keyboard.Press(KeyboardKey.F);
        else
            keyboard.Tap(KeyboardKey.F);
        Frame();
        Assert.True(input.GetKeyDown(KeyCode.F));
        Assert.True(input.GetKey(KeyCode.F));
    }

    [Fact]
    public void A_key_found_down_without_its_press_queued_still_goes_down()
    {
        // Adding to Down directly leaves the press queue empty, which Press would not do.
        keyboard.Down.Add(KeyboardKey.E);
        Frame();
        Assert.True(input.GetKeyDown(KeyCode.E));
    }

    [Fact]
    public void Enter_with_alt_held_is_not_passed_on()
    {
        keyboard.Press(KeyboardKey.LeftAlt);
        keyboard.Press(KeyboardKey.Enter);
        Frame();
        // Alt itself still gets through; only Enter is held back.
        Assert.True(input.GetKey(KeyCode.LeftAlt));
        Assert.False(input.GetKey(KeyCode.Enter));
        Assert.False(input.GetKeyDown(KeyCode.Enter));
    }

    private sealed class FakeKeyboard : IKeyboardDevice
    {
        private readonly Queue<KeyboardKey> presses = new();

        public HashSet<KeyboardKey> Down { get; } = [];

        public void Press(KeyboardKey key)
        {
            presses.Enqueue(key);
            Down.Add(key);
        }

        public void Release(KeyboardKey key) => Down.Remove(key);

        /// <summary>Down and up again before the next frame reads the keyboard.</summary>
        public void Tap(KeyboardKey key)
        {
            // The press stays queued although the key is no longer down, which is all that a poll
            // after the tap can see of it.
            presses.Enqueue(key);
            Down.Remove(key);
        }

        /// <summary>
        /// Null marks the end of the queue, so a reader can take presses until it appears.
        /// </summary>
        public KeyboardKey NextPressedKey() => presses.Count > 0 ? presses.Dequeue() : KeyboardKey.Null;

        public bool IsDown(KeyboardKey key) => Down.Contains(key);
    }
}
