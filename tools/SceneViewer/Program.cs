using Contrail.Tools.SceneViewer.Gallery;

namespace Contrail.Tools.SceneViewer;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--gallery")) return GalleryWindow.Run(OptionValue(args, "--screenshot"));
        Console.Error.WriteLine("usage: SceneViewer --gallery [--screenshot <path>]");
        return 2;
    }

    private static string? OptionValue(string[] args, string option)
    {
        int index = Array.IndexOf(args, option);
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }
}
