/*
 * Returns the id stored in the data folder, or stores and returns a fresh one when the file is
 * missing or its content is not valid.
 */
using Contrail.Engine.Diagnostics;
using Contrail.Engine.Platform;
using Contrail.Engine.Storage;

namespace Contrail.Desktop.Platform;

/// <summary>The device id: 32 lowercase hex digits, made once and kept in the file "device_id" of the data folder.</summary>
internal static class DeviceIdFile
{
    public const string FileName = "device_id";

    public static string LoadOrCreate(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        // Made before the try so that there is an id to return even when reading or writing fails;
        // format "N" gives the 32 lowercase digits IsValid asks for.
        var id = Guid.NewGuid().ToString("N");
        try
        {
            AtomicFile.DiscardLeftover(path);
            var stored = File.Exists(path) ? File.ReadAllText(path).Trim() : "";
            if (IsValid(stored))
                return stored;
            AtomicFile.WriteAllText(path, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warning("The device id could not be kept, using one for this run only: " + e.Message);
        }
        return id;
    }

    private static bool IsValid(string id) => id.Length == 32 && id.All(char.IsAsciiHexDigitLower);
}
