using Contrail.Engine.Storage;

namespace Contrail.Engine.Platform;

/// <summary>
/// Where the game reaches the platform. It starts with test implementations, so headless runs need no set-up;
/// the desktop executable calls <see cref="InstallDesktop"/>, tests call <see cref="InstallTest"/>.
/// </summary>
public static class PlatformServices
{
    static PlatformServices() => InstallTest();

    public static IDeviceInfo Device { get; set; } = null!;
    public static IScreen Screen { get; set; } = null!;
    public static IClipboard Clipboard { get; set; } = null!;
    public static IUrlOpener UrlOpener { get; set; } = null!;
    public static IDeepLinkSource DeepLinks { get; set; } = null!;

    public const string SystemLanguageKey = "system_lang";

    /// <summary>Installs the desktop implementations and stores the system's language code under "system_lang".</summary>
    public static void InstallDesktop(IEnumerable<string> commandLine, DesktopScreen screen, DesktopDeviceInfo? device = null)
    {
        Device = device ?? new DesktopDeviceInfo(DataFolder.Path);
        Screen = screen;
        Clipboard = new DesktopClipboard();
        UrlOpener = new DesktopUrlOpener();
        DeepLinks = new CommandLineDeepLinks(commandLine);
        StoredSettings.SetString(SystemLanguageKey, Device.LanguageCode);
        StoredSettings.Save();
    }

    /// <summary>Installs fresh test implementations and returns them for the test to drive.</summary>
    public static TestPlatform InstallTest()
    {
        var platform = new TestPlatform();
        Device = platform.Device;
        Screen = platform.Screen;
        Clipboard = platform.Clipboard;
        UrlOpener = platform.UrlOpener;
        DeepLinks = platform.DeepLinks;
        return platform;
    }
}

public sealed class TestPlatform
{
    public TestDeviceInfo Device { get; } = new();
    public TestScreen Screen { get; } = new();
    public TestClipboard Clipboard { get; } = new();
    public TestUrlOpener UrlOpener { get; } = new();
    public TestDeepLinks DeepLinks { get; } = new();
}
