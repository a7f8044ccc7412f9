using Contrail.Engine.Diagnostics;
using Contrail.Engine.Storage;
using Raylib_cs;

namespace Contrail.Desktop.Window;

/// <summary>Saves what the window shows as a PNG file.</summary>
public static class Screenshots
{
    /// <summary>Saves into the data folder under a time-stamped name and logs the path.</summary>
    public static string SaveToDataFolder()
    {
        var path = Path.Combine(DataFolder.Ensure(), $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        Save(path);
        return path;
    }

    /// <summary>Reads the frame being drawn, so call it after everything is drawn and before the frame ends.</summary>
    public static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
                throw new IOException($"Could not write the screenshot {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        GameLog.Info($"Screenshot saved: {path}");
    }
}
