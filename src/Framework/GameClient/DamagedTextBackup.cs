using System.Globalization;
using Contrail.Engine.Storage;

namespace OrvikGameClientCore;

/// <summary>Keeps a stored text that could not be read as a file in the data folder, for later inspection.</summary>
public static class DamagedTextBackup
{
    /// <summary>Writes the text and gives the backup's file name, or null when it could not be written.</summary>
    public static string? Keep(string name, string text)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var fileName = $"{name}.damaged-{stamp}.txt";
        try
        {
            AtomicFile.WriteAllText(Path.Combine(DataFolder.Ensure(), fileName), text);
            return fileName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
