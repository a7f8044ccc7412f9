using System.Collections.Concurrent;

namespace Contrail.Fixtures.Rest;

/// <summary>Files the "files/…" route serves, each with its time-stamp text.</summary>
public sealed class FixtureFiles
{
    private readonly ConcurrentDictionary<string, (string Content, string Stamp)> files = new(StringComparer.Ordinal);

    public void Put(string name, string content, string stamp) => files[name] = (content, stamp);

    internal FixtureReply Serve(FixtureRequest request)
    {
        if (!files.TryGetValue(request.RouteValues["name"], out var file))
            return FixtureReply.NotFound();
        return FixtureReply.Ok(request.QueryValue("time") == "1" ? file.Stamp : file.Content);
    }
}
