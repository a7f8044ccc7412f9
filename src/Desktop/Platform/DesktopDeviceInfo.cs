/*
 * Gathers facts about the machine: most are read once at construction, the graphics figures can be
 * set by the creator, and the device id is loaded on first use.
 */
using System.Globalization;
using System.Runtime.InteropServices;

using Contrail.Engine.Platform;

namespace Contrail.Desktop.Platform;

/// <summary>The desktop's facts. The graphics figures are given by the window once it knows them.</summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    private readonly Lazy<string> deviceId;

    public DesktopDeviceInfo(string dataFolder)
    {
        // Lazy keeps the first result, so an id that could not be saved still stays the same for
        // this instance.
        deviceId = new Lazy<string>(() => DeviceIdFile.LoadOrCreate(dataFolder));
    }

    public string OperatingSystem { get; } = RuntimeInformation.OSDescription;
    public string Model { get; } = ReadModel();
    public string DeviceId => deviceId.Value;
    /// <summary>
    /// Whole mebibytes: 17179869184 bytes give 16384.
    /// </summary>
    public int SystemMemoryMB { get; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    public int GraphicsMemoryMB { get; init; }
    public GraphicsTier GraphicsTier { get; init; } = GraphicsTier.Tier3;
    public string LanguageCode { get; } = LanguageOf(CultureInfo.CurrentUICulture);

    /// <summary>
    /// The invariant culture's own two-letter code is "iv", which is no real language, so it
    /// becomes empty.
    /// </summary>
    internal static string LanguageOf(CultureInfo culture) =>
        culture.Equals(CultureInfo.InvariantCulture) ? "" : culture.TwoLetterISOLanguageName;

    private static string ReadModel()
    {
        var vendor = ReadLine("/sys/devices/virtual/dmi/id/sys_vendor");
        var product = ReadLine("/sys/devices/virtual/dmi/id/product_name");
        // Trim drops the space left by a missing part; with both missing, as on systems without
        // these Linux files, the model is "Desktop".
        var model = $"{vendor} {product}".Trim();
        return model.Length > 0 ? model : "Desktop";
    }

    private static string ReadLine(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path).Trim() : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
