/*
 * Covers the desktop platform's device id, language code, launch link and wiring into a host. The
 * id tests work on real files in a temporary folder that each test gets afresh and deletes in
 * Dispose. The last test builds a whole platform and then reads it back through the static
 * services the engine uses.
 */
using System.Globalization;
using Contrail.Desktop.Platform;
using Contrail.Engine.Audio;
using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Storage;
using Contrail.Fixtures;

namespace Contrail.Desktop.Tests.Platform;

public sealed class DesktopPlatformTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no id file is carried from
    /// one case to the next.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_device_id_is_made_once_and_kept()
    {
        var first = new DesktopDeviceInfo(folder.Path).DeviceId;
        // A second object on the same folder has no memory of the first, so an equal id must have
        // come from disk.
        var second = new DesktopDeviceInfo(folder.Path).DeviceId;

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, second);
        Assert.NotEqual(first, new DesktopDeviceInfo(folder.File("elsewhere")).DeviceId);
    }

    [Fact]
    public void A_damaged_device_id_file_is_replaced_by_a_new_id()
    {
        File.WriteAllText(folder.File("device_id"), "not an id");

        var id = new DesktopDeviceInfo(folder.Path).DeviceId;

        Assert.Matches("^[0-9a-f]{32}$", id);
        // The file must hold the bare id with no line end, or this exact comparison fails.
        Assert.Equal(id, File.ReadAllText(folder.File("device_id")));
    }

    [Theory]
    [InlineData("fa-IR", "fa")]
    [InlineData("en-US", "en")]
    [InlineData("ar", "ar")]
    [InlineData("", "")]
    public void The_language_code_is_the_two_letter_name_of_the_culture(string culture, string expected)
    {
        Assert.Equal(expected, DesktopDeviceInfo.LanguageOf(CultureInfo.GetCultureInfo(culture)));
    }

    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--fullscreen" }, null)]
    [InlineData(new[] { "/home/pilot/file://x" }, null)]
    [InlineData(new[] { "file:///etc/passwd" }, null)]
    [InlineData(new[] { "--fullscreen", "contrail://open?gift?x", "https://b" }, "contrail://open?gift?x")]
    public void The_launch_link_is_the_first_url_on_the_command_line(string[] arguments, string? expected)
    {
        // A scheme in the middle of a path does not count, and file links are passed over. With
        // two links present the earlier one wins, even after an option such as --fullscreen.
        Assert.Equal(expected, new CommandLineDeepLinks(arguments).LaunchLink);
    }

    [Fact]
    public void A_host_on_the_desktop_platform_serves_its_parts_and_stores_the_system_language()
    {
        var settings = new MemorySettingsStore();
        var screen = new DesktopScreen(1280, 720);
        var platform = DesktopPlatform.Create(["contrail://open?x"], screen, new NullAudioBackend(), settings, new DesktopDeviceInfo(folder.Path));

        // The host object is dropped at once; what matters is the static state that the asserts
        // below read.
        _ = new HeadlessHost(platform: platform);
        DesktopPlatform.RecordSystemLanguage(platform);

        Assert.Same(screen, PlatformServices.Screen);
        Assert.Same(settings, StoredSettings.Current);
        Assert.Equal("contrail://open?x", PlatformServices.DeepLinks.LaunchLink);
        // The fallback "absent" differs from a language code, so a key that was never stored shows
        // up as a mismatch.
        Assert.Equal(PlatformServices.Device.LanguageCode, settings.Restart().GetString("system_lang", "absent"));
    }
}
