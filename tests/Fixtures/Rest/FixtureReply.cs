namespace Contrail.Fixtures.Rest;

/// <summary>What a route handler answers.</summary>
public sealed record FixtureReply(int Status, string Body, string ContentType = "text/plain; charset=utf-8")
{
    /// <summary>The "Location" header of a redirect; none for other replies.</summary>
    public string? Location { get; init; }

    /// <summary>A binary body sent instead of <see cref="Body"/>; none for text replies.</summary>
    public byte[]? Bytes { get; init; }

    public static FixtureReply Ok(string body) => new(200, body);

    public static FixtureReply Json(string json) => new(200, json, "application/json; charset=utf-8");

    public static FixtureReply WithStatus(int status, string body = "") => new(status, body);

    public static FixtureReply Redirect(int status, string location) => new(status, "moved") { Location = location };

    public static FixtureReply Binary(byte[] bytes, string contentType = "application/octet-stream") => new(200, "", contentType) { Bytes = bytes };

    public static FixtureReply NotFound() => new(404, "not found");
}
