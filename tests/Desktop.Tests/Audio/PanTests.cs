/*
 * Checks that RaylibAudioBackend.Pan turns a sound's place relative to the listener into a value
 * from -MaxPan on the left to MaxPan on the right. Each test creates a HeadlessHost before it
 * builds its scene objects.
 */
using System.Numerics;
using Contrail.Desktop.Audio;
using Contrail.Engine.Audio;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;

namespace Contrail.Desktop.Tests.Audio;

public sealed class PanTests
{
    /// <summary>
    /// At yaw 90 the listener faces +x and its right is -z, so an offset of z = -10 expects the
    /// full right pan.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 1f)]
    [InlineData(0f, -10f, 0f, -1f)]
    [InlineData(0f, 0f, 10f, 0f)]
    [InlineData(90f, 0f, -10f, 1f)]
    [InlineData(90f, 0f, 10f, -1f)]
    public void A_sound_pans_toward_the_side_of_the_listener_it_comes_from(float listenerYaw, float x, float z, float side)
    {
        _ = new HeadlessHost();
        var ears = new SceneObject("Ears");
        ears.Transform.Position = new Vector3(5f, 2f, -3f);
        ears.Transform.Rotation = Mathx.Euler(0f, listenerYaw, 0f);
        var listener = ears.AddComponent<AudioListener>();

        var pan = RaylibAudioBackend.Pan(ears.Transform.Position + new Vector3(x, 0f, z), listener);

        Assert.Equal(side * RaylibAudioBackend.MaxPan, pan, 1e-4f);
    }

    [Fact]
    public void Without_a_listener_or_right_at_it_a_sound_stays_in_the_middle()
    {
        _ = new HeadlessHost();
        var ears = new SceneObject("Ears").AddComponent<AudioListener>();
        Assert.Equal(0f, RaylibAudioBackend.Pan(new Vector3(10f, 0f, 0f), null));
        // At zero distance there is no direction to take, and the result must be 0, not NaN.
        Assert.Equal(0f, RaylibAudioBackend.Pan(ears.Transform.Position, ears));
    }
}
