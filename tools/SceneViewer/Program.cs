/*
 * Reads the command line and picks one of three modes: the widget gallery, a listing of the
 * catalogue, or the viewer on a named entry. The gallery is checked first, then the list. Exit
 * code 2 means a missing or unknown name.
 */
using Contrail.Desktop.Hosting;
using Contrail.Tools.SceneViewer.Gallery;

namespace Contrail.Tools.SceneViewer;

/// <summary>
/// SceneViewer &lt;name&gt; [--screenshot &lt;path&gt; [--frames N]] opens a scene or model by name (the hangar takes the
/// options of <see cref="HangarView"/>);
/// --list prints what can be opened; --gallery [--screenshot &lt;path&gt;] opens the widget gallery.
/// </summary>
public static class Program
{
    /// <summary>
    /// Used when --frames is missing, not a number, or below 1.
    /// </summary>
    private const int DefaultScreenshotFrames = 120;

    public static int Main(string[] args)
    {
        if (args.Contains("--gallery")) return GalleryWindow.Run(OptionValue(args, "--screenshot"));
        if (args.Contains("--list"))
        {
            foreach (var entry in Catalogue.All())
                Console.WriteLine($"{entry.Kind,-6} {entry.Name}");
            return 0;
        }
        // Takes the first argument that is neither an option nor an option's value: in
        // "--screenshot a.png Level", a.png is passed over and Level is the name.
        var name = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal) && !IsOptionValue(args, a));
        if (name is null)
            return Usage();
        if (Catalogue.Find(name) is not { } found)
        {
            Console.Error.WriteLine($"Nothing called \"{name}\"; --list shows what there is.");
            return 2;
        }
        var frames = int.TryParse(OptionValue(args, "--frames"), out var n) && n > 0 ? n : DefaultScreenshotFrames;
        return Viewer.Run(found, new DesktopOptions
        {
            CommandLine = args,
            ScreenshotPath = OptionValue(args, "--screenshot"),
            ScreenshotAfterFrames = frames,
        });
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: SceneViewer <name> [--screenshot <path> [--frames N]] | --list | --gallery [--screenshot <path>]");
        return 2;
    }

    /// <summary>
    /// An option that takes a value must be listed here, or its value could be taken for the scene
    /// name.
    /// </summary>
    private static bool IsOptionValue(string[] args, string value)
    {
        var index = Array.IndexOf(args, value);
        return index > 0 && args[index - 1] is "--screenshot" or "--frames" or "--fighter" or "--primary" or "--salvo" or "--angle" or "--height";
    }

    /// <summary>
    /// Gives null when the option is absent or is the last argument.
    /// </summary>
    private static string? OptionValue(string[] args, string option)
    {
        var index = Array.IndexOf(args, option);
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }
}
