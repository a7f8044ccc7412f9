/*
 * Supplies fixed device facts without querying the machine; every property has a setter, so a
 * caller can replace one default and leave the others as they are.
 */
namespace Contrail.Engine.Platform;

/// <summary>Device facts of a headless run.</summary>
public sealed class HeadlessDeviceInfo : IDeviceInfo
{
    public string OperatingSystem { get; set; } = "Headless";
    public string Model { get; set; } = "Headless Device";
    public string DeviceId { get; set; } = "0123456789abcdef0123456789abcdef";
    public int SystemMemoryMB { get; set; } = 8192;
    public int GraphicsMemoryMB { get; set; } = 2048;
    public GraphicsTier GraphicsTier { get; set; } = GraphicsTier.Tier3;
    public string LanguageCode { get; set; } = "en";
}
