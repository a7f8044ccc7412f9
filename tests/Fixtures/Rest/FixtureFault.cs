namespace Contrail.Fixtures.Rest;

/// <summary>A misbehaviour the server applies to requests of matching routes.</summary>
public abstract record FixtureFault
{
    /// <summary>Answers with this status instead of calling the handler.</summary>
    public static FixtureFault Fail(int status) => new FailWith(status);

    /// <summary>Waits this long before handling (a long delay stands for a server that never answers).</summary>
    public static FixtureFault Delay(TimeSpan delay) => new DelayBy(delay);

    /// <summary>Closes the connection without an answer.</summary>
    public static FixtureFault Drop() => new DropConnection();

    internal sealed record FailWith(int Status) : FixtureFault;

    internal sealed record DelayBy(TimeSpan Length) : FixtureFault;

    internal sealed record DropConnection : FixtureFault;
}
