/*
 * Gives static access to the platform of the current run. Each property goes through
 * GameRun.Platform again on every read and stores nothing here, so a reference kept by a caller
 * does not follow a later change of platform.
 */
using Contrail.Engine.Hosting;

namespace Contrail.Engine.Platform;

/// <summary>Where the game reaches the platform: the members of the current run's <see cref="HostPlatform"/>.</summary>
public static class PlatformServices
{
    public const string SystemLanguageKey = "system_lang";

    public static IDeviceInfo Device => GameRun.Platform.Device;
    public static IScreen Screen => GameRun.Platform.Screen;
    public static IClipboard Clipboard => GameRun.Platform.Clipboard;
    public static IUrlOpener UrlOpener => GameRun.Platform.UrlOpener;
    public static IDeepLinkSource DeepLinks => GameRun.Platform.DeepLinks;
    public static IAppStore Store => GameRun.Platform.Store;

    public static IEventLog EventLog => GameRun.Platform.EventLog;
    public static TimeProvider Clock => GameRun.Platform.Clock;
}
