using System.Globalization;
using System.Text.Json.Nodes;
using OrvikGameClientCore;

namespace OrvikNetworkingCore;

/// <summary>
/// Log-safe forms of request paths, addresses and bodies: account ids and pass numbers travel in
/// paths ("client_id/…", "client_restore/…") and in JSON members, and must never reach a log.
/// </summary>
public static class RestLogText
{
    private const string Withheld = "…";
    private static readonly string[] SecretMembers = ["_id", "client_id", "client_pass"];
    private static readonly string[] SecretWords = ["_id", "client_pass", "client_restore"];

    /// <summary>The first segment of a path; what follows it is withheld.</summary>
    public static string Path(string path)
    {
        var slash = path.IndexOf('/');
        return slash < 0 || slash == path.Length - 1 ? path : path[..(slash + 1)] + Withheld;
    }

    /// <summary>A full REST address with its path below the project cut as <see cref="Path"/> does.</summary>
    public static string Address(string address)
    {
        var api = address.IndexOf("/api/", StringComparison.Ordinal);
        if (api < 0)
            return address;
        var project = address.IndexOf('/', api + 5);
        if (project < 0)
            return address;
        var query = address.IndexOf('?', project);
        var path = query < 0 ? address[(project + 1)..] : address[(project + 1)..query];
        return address[..(project + 1)] + Path(path) + (query < 0 ? "" : address[query..]);
    }

    /// <summary>A text with every occurrence of the address replaced by its log-safe form.</summary>
    public static string Scrub(string text, string address) => text.Replace(address, Address(address), StringComparison.Ordinal);

    /// <summary>
    /// Free text such as an error message: withheld whole when it names an id or pass member or the
    /// restore path, else with the address cut and the stored account id and pass number withheld.
    /// </summary>
    public static string Message(string text, string address)
    {
        if (SecretWords.Any(w => text.Contains(w, StringComparison.Ordinal)))
            return Withheld;
        var masked = Scrub(text, address);
        foreach (var secret in AccountSecrets())
            masked = masked.Replace(secret, Withheld, StringComparison.Ordinal);
        return masked;
    }

    /// <summary>A body with the values of id and pass members withheld; non-JSON text that names them is withheld whole.</summary>
    public static string Body(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        if (!SecretMembers.Any(m => text.Contains(m, StringComparison.Ordinal)))
            return text;
        try
        {
            var node = JsonNode.Parse(text);
            if (node is null)
                return Withheld;
            Mask(node);
            return node.ToJsonString();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException)
        {
            // Not JSON, or an object that repeats a member name.
            return Withheld;
        }
    }

    private static IEnumerable<string> AccountSecrets()
    {
        var mainId = GameClientIds.MainId;
        if (mainId.Length > 0 && mainId != GameClientIds.NoId)
            yield return mainId;
        var pass = GameClientIds.ClientPass;
        if (pass > 0)
            yield return pass.ToString(CultureInfo.InvariantCulture);
    }

    private static void Mask(JsonNode node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var name in obj.Select(p => p.Key).ToList())
                {
                    if (SecretMembers.Contains(name))
                        obj[name] = Withheld;
                    else if (obj[name] is { } child)
                        Mask(child);
                }

                break;
            case JsonArray array:
                foreach (var child in array)
                {
                    if (child is not null)
                        Mask(child);
                }

                break;
        }
    }
}
