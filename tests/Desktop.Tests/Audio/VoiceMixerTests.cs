/*
 * Drives VoiceMixer with short synthetic clips and compares the left channel frame by frame. Most
 * tests set rampSeconds to 0, which removes the fades and lets exact sample values be expected.
 * The fade tests at the end keep the default ramp and check its shape instead. Play is the shared
 * way to pull sound out of the mixer, and it moves the mixer on by whole chunks.
 */
using Contrail.Desktop.Audio;
using Contrail.Engine.Audio;

namespace Contrail.Desktop.Tests.Audio;

public sealed class VoiceMixerTests
{
    /// <summary>
    /// At 1000 frames a second one frame is a millisecond, so a delay of 0.05 seconds is 50 frames.
    /// </summary>
    private const int Rate = 1000;

    /// <summary>
    /// A constant level makes a gap, a step or a wrong gain show up in any single sample.
    /// </summary>
    private static AudioClip Steady(int frames, float level = 0.5f, int rate = Rate) =>
        new("steady", Enumerable.Repeat(level, frames).ToArray(), rate);

    /// <summary>Mixes <paramref name="frames"/> frames in device-sized chunks of <paramref name="chunk"/>; the left channel.</summary>
    private static float[] Play(VoiceMixer mixer, int frames, int chunk = 37)
    {
        var left = new List<float>();
        // The buffer holds left and right samples in turn, hence two floats a frame and the read
        // at 2 * i. The last chunk is mixed whole even if only part of it is kept: 20 frames at
        // the default chunk move the mixer on by 37.
        var buffer = new float[chunk * 2];
        while (left.Count < frames)
        {
            mixer.Mix(buffer);
            for (var i = 0; i < chunk && left.Count < frames; i++) left.Add(buffer[2 * i]);
        }
        return [.. left];
    }

    /// <summary>
    /// The rows put the clip's end inside a chunk, exactly on a chunk's edge, and many times within
    /// one chunk.
    /// </summary>
    [Theory]
    [InlineData(100, 37)]
    [InlineData(100, 100)]
    [InlineData(7, 480)]
    public void A_looping_clip_plays_on_over_its_end_without_a_gap(int clipFrames, int chunk)
    {
        var mixer = new VoiceMixer(Rate, rampSeconds: 0f);
        var voice = mixer.Add(Steady(clipFrames), 0f, 1f, 1f, 0f, loop: true);

        var heard = Play(mixer, clipFrames * 5 + 3, chunk);

        Assert.All(heard, s => Assert.Equal(0.5f, s, 1e-6f));
        Assert.False(voice.Ended);
    }

    [Fact]
    public void A_clip_that_does_not_loop_starts_after_its_delay_and_ends_with_its_last_frame()
    {
        var mixer = new VoiceMixer(Rate, rampSeconds: 0f);
        var ramp = new AudioClip("ramp", [0.1f, 0.2f, 0.3f, 0.4f], Rate);
        var voice = mixer.Add(ramp, 0.05f, 1f, 1f, 0f, loop: false);

        // Chunks of 16 put the start at frame 50 inside the fourth chunk (frames 48 to 63), so the
        // delay must be kept to the frame and not to the chunk.
        var heard = Play(mixer, 60, chunk: 16);

        Assert.All(heard[..50], s => Assert.Equal(0f, s));
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f], heard[50..54]);
        Assert.All(heard[54..], s => Assert.Equal(0f, s));
        Assert.True(voice.Ended);
    }

    /// <summary>
    /// The expected count is 40 frames * Rate / clipRate / pitch: at half the sample rate 40 * 2 /
    /// 1 = 80, and at double the rate with pitch 0.5 it is 40 / 2 / 0.5 = 40.
    /// </summary>
    [Theory]
    [InlineData(Rate, 1f, 40)]
    [InlineData(Rate, 2f, 20)]
    [InlineData(Rate / 2, 1f, 80)]
    [InlineData(Rate * 2, 0.5f, 40)]
    public void A_clip_lasts_its_length_at_the_pitch_and_sample_rate_it_is_played_at(int clipRate, float pitch, int expectedFrames)
    {
        var mixer = new VoiceMixer(Rate, rampSeconds: 0f);
        var voice = mixer.Add(Steady(40, rate: clipRate), 0f, 1f, pitch, 0f, loop: false);

        var heard = Play(mixer, 200);

        Assert.Equal(expectedFrames, heard.Count(s => s != 0f));
    }

    /// <summary>
    /// A centred sound has gain 1 in both speakers. One fully to a side is silent in the far
    /// speaker and about 1.45 in the near one, so a single channel can exceed 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 1.4545f)]
    [InlineData(-1f, 1.4545f, 0f)]
    [InlineData(0.8f, 0.2175f, 1.4335f)]
    public void A_sound_to_one_side_is_louder_in_that_speaker(float side, float left, float right)
    {
        var (l, r) = VoiceMixer.Levels(side);
        Assert.Equal(left, l, 1e-3f);
        Assert.Equal(right, r, 1e-3f);
    }

    [Fact]
    public void Voices_add_up_and_a_removed_voice_falls_silent()
    {
        var mixer = new VoiceMixer(Rate, rampSeconds: 0f);
        mixer.Add(Steady(10), 0f, 0.2f, 1f, 0f, loop: true);
        var loud = mixer.Add(Steady(10), 0f, 0.6f, 1f, 0f, loop: true);
        // The clips hold 0.5, so the sum is 0.5 * 0.2 + 0.5 * 0.6 = 0.4, and 0.1 is left once the
        // loud voice goes.
        Assert.All(Play(mixer, 20), s => Assert.Equal(0.4f, s, 1e-6f));

        mixer.Remove(loud);
        Assert.All(Play(mixer, 20), s => Assert.Equal(0.1f, s, 1e-6f));
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(1.2f, 0.9928f)]
    [InlineData(-3f, -1f)]
    public void The_mix_passes_below_the_knee_and_bends_loud_sums_under_full_scale(float sum, float heard)
    {
        var mixer = new VoiceMixer(Rate, rampSeconds: 0f);
        // Dividing by the clip level of 0.5 gives the volume at which each voice supplies half the
        // sum: for 1.2 the volume is 1.2 and each voice adds 0.6.
        var half = sum / 2f / 0.5f;
        mixer.Add(Steady(10), 0f, half, 1f, 0f, loop: true);
        mixer.Add(Steady(10), 0f, half, 1f, 0f, loop: true);

        Assert.All(Play(mixer, 10), s => Assert.Equal(heard, s, 1e-3f));
    }

    [Fact]
    public void A_voice_fades_in_at_its_start_and_out_after_its_removal_instead_of_clicking()
    {
        var mixer = new VoiceMixer(Rate);
        var ramp = (int)(VoiceMixer.RampSeconds * Rate);
        var voice = mixer.Add(Steady(1000), 0f, 1f, 1f, 0f, loop: true);

        // With a chunk of 1 the mixer stops exactly where the listening stops, so the removal
        // follows directly on the last frame heard.
        var start = Play(mixer, ramp + 2, chunk: 1);
        mixer.Remove(voice);
        var end = Play(mixer, ramp + 2, chunk: 1);

        Assert.True(start[0] < 0.5f / ramp, "the first frame starts near silence");
        // Each frame is paired with the next to show that the fade never turns back.
        Assert.All(start.Zip(start.Skip(1)), pair => Assert.True(pair.Second >= pair.First));
        Assert.Equal(0.5f, start[^1], 1e-6f);
        Assert.True(end[0] > 0.5f * (ramp - 1) / (ramp + 1), "the fade-out starts where the sound was");
        Assert.All(end.Zip(end.Skip(1)), pair => Assert.True(pair.Second <= pair.First));
        Assert.Equal(0f, end[^1]);
    }

    [Fact]
    public void A_voice_removed_before_its_delay_is_up_is_never_heard()
    {
        var mixer = new VoiceMixer(Rate);
        var voice = mixer.Add(Steady(100), 0.01f, 1f, 1f, 0f, loop: true);
        // The delay is 10 frames and only 5 have passed, so the removal comes first; its fade-out
        // must not let the clip's start through.
        Play(mixer, 5, chunk: 5);

        mixer.Remove(voice);

        Assert.All(Play(mixer, 50), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_new_volume_glides_in_rather_than_stepping()
    {
        const int deviceRate = 48000;
        var mixer = new VoiceMixer(deviceRate);
        var ramp = (int)(VoiceMixer.RampSeconds * deviceRate);
        var voice = mixer.Add(Steady(deviceRate, rate: deviceRate), 0f, 0.2f, 1f, 0f, loop: true);
        // This outlasts the fade-in, so the rise measured below comes from the volume change
        // alone, from 0.5 * 0.2 = 0.1 up to 0.5.
        Play(mixer, ramp + 1, chunk: 1);

        mixer.Set(voice, 1f, 1f, 0f, loop: true);
        var heard = Play(mixer, 3 * ramp, chunk: 1);

        Assert.True(heard[0] < 0.15f, "the first frame after the change is still near the old level");
        Assert.All(heard.Zip(heard.Skip(1)), pair => Assert.True(pair.Second >= pair.First));
        Assert.Equal(0.5f, heard[^1], 1e-3f);
    }
}
