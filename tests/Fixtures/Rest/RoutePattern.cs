/*
 * Matches routes against a template that is split into segments once and then compared position by
 * position. Fixed segments must agree in exact case, while placeholders hand their text back by
 * name: "users/{id}" on "/users/7/" gives id = "7". A false result can leave values already filled
 * from earlier segments.
 */
namespace Contrail.Fixtures.Rest;

/// <summary>
/// A route below "/api/{project}/": literal segments, "{name}" for one segment,
/// and a last "{*name}" for the rest of the path.
/// </summary>
internal sealed class RoutePattern
{
    private readonly string[] segments;

    public RoutePattern(string pattern)
    {
        Text = pattern.Trim('/');
        segments = Text.Split('/');
    }

    public string Text { get; }

    public bool TryMatch(string route, out Dictionary<string, string> values)
    {
        values = new Dictionary<string, string>();
        var parts = route.Trim('/').Split('/');
        for (var i = 0; i < segments.Length; i++)
        {
            var segment = segments[i];
            if (segment.StartsWith("{*", StringComparison.Ordinal) && i == segments.Length - 1)
            {
                // The rest needs at least one character, so "files/{*path}" refuses "files".
                if (i >= parts.Length || parts[i].Length == 0)
                    return false;
                values[segment[2..^1]] = string.Join('/', parts[i..]);
                return true;
            }

            if (i >= parts.Length)
                return false;
            if (segment.StartsWith('{') && segment.EndsWith('}'))
                values[segment[1..^1]] = parts[i];
            else if (!string.Equals(segment, parts[i], StringComparison.Ordinal))
                return false;
        }

        // Refuses a longer route: "a/b/c" has three parts against the two of "a/b".
        return parts.Length == segments.Length;
    }
}
