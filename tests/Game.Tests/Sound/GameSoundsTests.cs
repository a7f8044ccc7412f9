/*
 * Checks the clips in GameSounds.All for sample rate, length, finite samples and loudness, and the
 * looping ones for a smooth seam.
 */
using Contrail.Game.Sound;

namespace Contrail.Game.Tests.Sound;

public class GameSoundsTests
{
    [Fact]
    public void Every_clip_is_audible_finite_and_within_range()
    {
        Assert.NotEmpty(GameSounds.All);
        foreach (var (name, clip) in GameSounds.All)
        {
            Assert.Equal(GameSounds.SampleRate, clip.SampleRate);
            Assert.True(clip.Length is > 0.02f and < 4f, $"{name} lasts {clip.Length} s");
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f, $"{name} clips"));
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.5f, $"{name} is silent");
        }
    }

    [Theory]
    [InlineData("Engine")]
    [InlineData("MissileEngine")]
    [InlineData("LockTone")]
    public void Loops_join_without_a_jump(string name)
    {
        var samples = GameSounds.All[name].Samples;
        var typicalStep = Enumerable.Range(1, samples.Length - 1).Average(i => MathF.Abs(samples[i] - samples[i - 1]));
        // The seam from the last sample back to the first may be six average steps plus 0.05: with
        // an average step of 0.01, a jump of 0.11 already fails.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) < 6 * typicalStep + 0.05f);
    }
}
