using Contrail.Engine.Audio;
using Contrail.Engine.Diagnostics;
using Contrail.Engine.Maths;
using Contrail.Engine.Platform;
using Contrail.Engine.Storage;

namespace Contrail.Desktop.Platform;

/// <summary>The desktop's platform: the window's screen, the opened audio device, the settings file and the system's tools.</summary>
public static class DesktopPlatform
{
    public static HostPlatform Create(IEnumerable<string> commandLine, DesktopScreen screen, IAudioBackend audio, ISettingsStore settings, IDeviceInfo? device = null) => new()
    {
        Audio = audio,
        Screen = screen,
        Clipboard = new DesktopClipboard(),
        UrlOpener = new DesktopUrlOpener(),
        Device = device ?? new DesktopDeviceInfo(DataFolder.Path),
        DeepLinks = new CommandLineDeepLinks(commandLine),
        Settings = settings,
        Log = new StandardErrorLogSink(),
        Random = new SystemRandomSource(),
        Store = DesktopStore.FromEnvironment(),
        EventLog = new DataFolderEventLog(DataFolder.Path),
        Clock = TimeProvider.System,
    };

    /// <summary>Stores the system's language code under "system_lang" for the language setting to start from.</summary>
    public static void RecordSystemLanguage(HostPlatform platform)
    {
        platform.Settings.SetString(PlatformServices.SystemLanguageKey, platform.Device.LanguageCode);
        platform.Settings.Save();
    }
}
