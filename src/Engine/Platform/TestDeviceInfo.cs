/*
 * Starts from complete default device facts, so a test sets only the properties it cares about;
 * values are plain settable state, and nothing is read from the machine.
 */
namespace Contrail.Engine.Platform;

/// <summary>Device facts set by a test.</summary>
public sealed class TestDeviceInfo : IDeviceInfo
{
    public string OperatingSystem { get; set; } = "Test OS";
    public string Model { get; set; } = "Test Device";
    public string DeviceId { get; set; } = "0123456789abcdef0123456789abcdef";
    public int SystemMemoryMB { get; set; } = 8192;
    public int GraphicsMemoryMB { get; set; } = 2048;
    public GraphicsTier GraphicsTier { get; set; } = GraphicsTier.Tier3;
    public string LanguageCode { get; set; } = "en";
}
