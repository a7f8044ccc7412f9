/*
 * Checks that a key fed to GameInput.Current reaches components in the next frame, and that a new
 * host replaces the input state. KeyWatcher samples the press edge in each Update, so its list
 * holds one entry per frame run.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Input;
using Contrail.Engine.Scene;

namespace Contrail.Engine.Tests.Hosting;

public class HostInputTests
{
    private sealed class KeyWatcher : Component
    {
        public readonly List<bool> PressedInUpdate = new();

        protected override void Update() => PressedInUpdate.Add(GameInput.Current.GetKeyDown(KeyCode.Space));
    }

    [Fact]
    public void A_key_fed_between_frames_is_pressed_for_exactly_the_next_frame()
    {
        var host = new HeadlessHost();
        var watcher = new SceneObject("watcher").AddComponent<KeyWatcher>();

        host.RunFrames(1);
        GameInput.Current.KeyDown(KeyCode.Space);
        host.RunFrames(2);

        // Frame 1 ran before the key, frame 2 sees the edge, frame 3 only the hold.
        Assert.Equal(new[] { false, true, false }, watcher.PressedInUpdate);
        Assert.True(GameInput.Current.GetKey(KeyCode.Space));
    }

    [Fact]
    public void A_new_host_starts_with_a_fresh_input_state()
    {
        new HeadlessHost();
        GameInput.Current.KeyDown(KeyCode.Space);
        var host = new HeadlessHost();
        host.RunFrames(1);

        Assert.False(GameInput.Current.GetKey(KeyCode.Space));
    }
}
