namespace Contrail.Engine.Platform;

/// <summary>Facts about the machine the game runs on.</summary>
public interface IDeviceInfo
{
    string OperatingSystem { get; }
    string Model { get; }

    /// <summary>Generated once and kept in the data folder. Never log it.</summary>
    string DeviceId { get; }

    int SystemMemoryMB { get; }
    int GraphicsMemoryMB { get; }
    GraphicsTier GraphicsTier { get; }

    /// <summary>Two-letter code of the user's language ("en", "fa"), or "" when the system names none.</summary>
    string LanguageCode { get; }
}

public enum GraphicsTier
{
    Tier1,
    Tier2,
    Tier3,
}
