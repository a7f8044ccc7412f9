/*
 * Feeds made-up frame times to FirstRunQuality and checks the level it picks, stores and applies.
 * Skipped frames come first, then the measured ones, and the choice is made on the last of these.
 * xUnit builds the class anew for each test, so each starts with an empty settings store.
 */
using Contrail.Desktop.Hosting;
using Contrail.Engine.Hosting;
using Contrail.Engine.Rendering;
using Contrail.Engine.Storage;

namespace Contrail.Desktop.Tests.Hosting;

public sealed class FirstRunQualityTests
{
    private readonly HeadlessHost host = new();
    private readonly MemorySettingsStore settings = new();

    [Theory]
    [InlineData(0.025f, 0, 0)]
    [InlineData(0.012f, 1, 1)]
    [InlineData(0.006f, 2, 1)]
    public void The_median_of_the_timed_frames_picks_the_stored_level_and_only_a_lower_one_applies_at_once(float frame, int stored, int now)
    {
        Quality.Level = FirstRunQuality.StartLevel;
        var choice = new FirstRunQuality(settings);

        for (var i = 0; i < FirstRunQuality.SkippedFrames; i++) choice.Observe(1f);
        // Every tenth frame is a 0.2 second hitch. With 0.006 second frames the mean would be
        // about 0.025 and look like the slowest row, while the median stays 0.006.
        for (var i = 0; i < FirstRunQuality.MeasuredFrames; i++) choice.Observe(i % 10 == 0 ? 0.2f : frame);
        // A frame after the choice must change nothing.
        choice.Observe(0.5f);

        Assert.Equal((true, stored, stored + 1, now), (choice.Done, choice.Chosen, settings.GetInt(DesktopApp.GraphicsKey, -1), Quality.Level));
    }

    [Fact]
    public void Nothing_is_chosen_before_enough_frames_and_a_stored_or_asked_level_is_kept()
    {
        var choice = new FirstRunQuality(settings);
        // One frame short of the full count, so no choice may exist yet.
        for (var i = 0; i < FirstRunQuality.SkippedFrames + FirstRunQuality.MeasuredFrames - 1; i++) choice.Observe(0.05f);
        Assert.False(choice.Done);
        Assert.False(settings.HasKey(DesktopApp.GraphicsKey));

        Assert.True(FirstRunQuality.Applies(settings, null));
        Assert.False(FirstRunQuality.Applies(settings, 2));
        settings.SetInt(DesktopApp.GraphicsKey, 2);
        Assert.False(FirstRunQuality.Applies(settings, null));
    }
}
