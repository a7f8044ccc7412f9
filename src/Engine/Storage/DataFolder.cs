namespace Contrail.Engine.Storage;

/// <summary>
/// The user's data folder: CONTRAIL_DATA_DIR when set, else $XDG_DATA_HOME/contrail, else ~/.local/share/contrail.
/// </summary>
public static class DataFolder
{
    public const string OverrideVariable = "CONTRAIL_DATA_DIR";

    public static string Path => Resolve(Environment.GetEnvironmentVariable);

    /// <summary>The folder's path, created when missing.</summary>
    public static string Ensure() => Directory.CreateDirectory(Path).FullName;

    internal static string Resolve(Func<string, string?> environment)
    {
        var overridden = environment(OverrideVariable);
        if (!string.IsNullOrEmpty(overridden))
            return System.IO.Path.GetFullPath(overridden);

        // A relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, "contrail");

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", "contrail");
    }
}
