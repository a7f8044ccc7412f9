namespace Contrail.Fixtures.Rest;

/// <summary>What a route handler answers.</summary>
public sealed record FixtureReply(int Status, string Body, string ContentType = "text/plain; charset=utf-8")
{
    public static FixtureReply Ok(string body) => new(200, body);

    public static FixtureReply Json(string json) => new(200, json, "application/json; charset=utf-8");

    public static FixtureReply WithStatus(int status, string body = "") => new(status, body);

    public static FixtureReply NotFound() => new(404, "not found");
}
