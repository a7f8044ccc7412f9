namespace Contrail.Fixtures.Rest;

/// <summary>One request as the fixture server received it.</summary>
public sealed record FixtureRequest(
    string Method,
    string Path,
    string Project,
    string Route,
    string QueryString,
    IReadOnlyDictionary<string, string> Query,
    IReadOnlyDictionary<string, string> Headers,
    string Body)
{
    /// <summary>Values of the route pattern's "{name}" segments; filled for the handler that matched.</summary>
    public IReadOnlyDictionary<string, string> RouteValues { get; init; } = new Dictionary<string, string>();

    public string? QueryValue(string name) => Query.TryGetValue(name, out var value) ? value : null;

    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;
}
