/*
 * Checks that a PerRun value lives for one host run: building a new HeadlessHost ends the run, and
 * the next read makes the value again from its factory. The last test checks that the static
 * service accessors return what the host's platform was given.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Storage;

namespace Contrail.Engine.Tests.Hosting;

public sealed class PerRunTests
{
    [Fact]
    public void A_value_starts_over_in_each_run_and_its_initial_value_is_made_afresh()
    {
        var made = 0;
        var list = new PerRun<List<int>>(() =>
        {
            made++;
            return [];
        });
        _ = new HeadlessHost();
        list.Value.Add(1);
        list.Value.Add(2);
        // Kept by reference, so that a new list can be told from a cleared one.
        var firstRun = list.Value;

        _ = new HeadlessHost();

        Assert.Empty(list.Value);
        Assert.NotSame(firstRun, list.Value);
        Assert.Equal(2, made);
    }

    [Fact]
    public void A_value_set_before_its_first_read_in_a_run_is_kept()
    {
        var number = new PerRun<int>(() => 5);
        _ = new HeadlessHost();
        // The write comes before a read, so the factory's 5 must not replace it later.
        number.Value = 8;
        Assert.Equal(8, number.Value);

        _ = new HeadlessHost();
        Assert.Equal(5, number.Value);
    }

    [Fact]
    public void The_platform_a_host_is_given_serves_the_whole_run()
    {
        var settings = new MemorySettingsStore();
        var clipboard = new HeadlessClipboard();
        var host = new HeadlessHost(platform: HostPlatform.Headless() with { Settings = settings, Clipboard = clipboard });

        Assert.Same(host.Platform, GameRun.Platform);
        Assert.Same(settings, StoredSettings.Current);
        Assert.Same(clipboard, PlatformServices.Clipboard);
    }
}
