using Contrail.Engine.Audio;
using Contrail.Engine.Diagnostics;
using Contrail.Engine.Maths;
using Contrail.Engine.Storage;

namespace Contrail.Engine.Platform;

/// <summary>
/// Everything a host takes from the machine it runs on, handed over once when the host is created.
/// <see cref="Headless"/> gives stand-ins that need nothing; a test swaps single members with <c>with</c>.
/// </summary>
public sealed record HostPlatform
{
    public required IAudioBackend Audio { get; init; }
    public required IScreen Screen { get; init; }
    public required IClipboard Clipboard { get; init; }
    public required IUrlOpener UrlOpener { get; init; }
    public required IDeviceInfo Device { get; init; }
    public required IDeepLinkSource DeepLinks { get; init; }
    public required ISettingsStore Settings { get; init; }
    public required ILogSink Log { get; init; }
    public required IRandomSource Random { get; init; }
    public required IAppStore Store { get; init; }

    /// <summary>The analytics service's event lines; kept in memory unless the platform gives a file.</summary>
    public IEventLog EventLog { get; init; } = new MemoryEventLog();

    /// <summary>The wall clock and the local time zone.</summary>
    public required TimeProvider Clock { get; init; }

    /// <summary>A platform of in-memory stand-ins: no sound, a 1280×720 screen, settings kept in memory, no app store, the system's clock.</summary>
    public static HostPlatform Headless() => new()
    {
        Audio = new NullAudioBackend(),
        Screen = new HeadlessScreen(),
        Clipboard = new HeadlessClipboard(),
        UrlOpener = new RecordingUrlOpener(),
        Device = new HeadlessDeviceInfo(),
        DeepLinks = new HeadlessDeepLinks(),
        Settings = new MemorySettingsStore(),
        Log = new StandardErrorLogSink(),
        Random = new SystemRandomSource(),
        Store = new UnavailableStore(),
        Clock = TimeProvider.System,
    };
}
