/*
 * Holds text and binary files in two concurrent maps, so tests can add files while requests are
 * being served, and turns a request into the content, the time stamp or a 404.
 */
using System.Collections.Concurrent;

namespace Contrail.Fixtures.Rest;

/// <summary>Files the "files/…" route serves, each with its time-stamp text.</summary>
public sealed class FixtureFiles
{
    private readonly ConcurrentDictionary<string, (string Content, string Stamp)> files = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, (byte[] Content, string Stamp)> binaries = new(StringComparer.Ordinal);

    public void Put(string name, string content, string stamp) => files[name] = (content, stamp);

    /// <summary>A binary file (a picture) under its path below "files/".</summary>
    public void PutBytes(string name, byte[] content, string stamp) => binaries[name] = (content, stamp);

    internal FixtureReply Serve(FixtureRequest request)
    {
        var name = request.RouteValues["name"];
        // With "time=1" in the query the reply is the stamp as text, for pictures too.
        var stampAsked = request.QueryValue("time") == "1";
        // Binaries are looked up first, so a name present in both maps is served as the picture.
        if (binaries.TryGetValue(name, out var binary))
            return stampAsked ? FixtureReply.Ok(binary.Stamp) : FixtureReply.Binary(binary.Content, "image/png");
        if (!files.TryGetValue(name, out var file))
            return FixtureReply.NotFound();
        return FixtureReply.Ok(stampAsked ? file.Stamp : file.Content);
    }
}
