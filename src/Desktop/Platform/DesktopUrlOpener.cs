using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Contrail.Engine.Diagnostics;

using Contrail.Engine.Platform;

namespace Contrail.Desktop.Platform;

/// <summary>
/// Starts the system's opener with the URL as its only argument; no shell ever sees it. Only web links and the
/// store's own links are opened.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    /// <summary>The schemes a link may have: the web's and the store's.</summary>
    public static readonly IReadOnlyList<string> AllowedSchemes = ["http", "https", "myket"];

    private readonly string opener;

    public DesktopUrlOpener()
        : this(SystemOpener())
    {
    }

    internal DesktopUrlOpener(string opener)
    {
        this.opener = opener;
    }

    public bool Open(string url)
    {
        // An absolute URL starts with its scheme's letter, so it can never pass for an option of the opener.
        // A bare path also parses as an absolute (file) URI, but it is not a URL and is refused.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !url.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase))
        {
            GameLog.Warning("Not opened, not an absolute URL.");
            return false;
        }
        if (!AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            GameLog.Warning($"Not opened, links with the scheme {uri.Scheme} are not allowed.");
            return false;
        }

        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
#pragma warning disable RS0030 // the one place that starts a program
            using var process = Process.Start(start);
#pragma warning restore RS0030
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            GameLog.Error($"Could not start {opener} to open a link: {e.Message}");
            return false;
        }
    }

    private static string SystemOpener()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
            return "open";
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
            return "explorer.exe";
        return "xdg-open";
    }
}
