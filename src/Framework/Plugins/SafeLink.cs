namespace OrvikPluginsCore;

/// <summary>Links the game may open: absolute web links and the store app's own links; nothing else.</summary>
public static class SafeLink
{
    public const string StoreScheme = "myket";

    public static readonly IReadOnlyList<string> Schemes = ["http", "https", StoreScheme];

    public static bool IsSafe(string? url) =>
        url is not null
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && url.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase)
        && Schemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase);
}
