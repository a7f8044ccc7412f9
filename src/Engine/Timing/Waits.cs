namespace Contrail.Engine.Timing;

/// <summary>Something a coroutine can yield to wait on. Yielding null waits one frame.</summary>
public abstract class Wait
{
    private protected Wait() { }
}

/// <summary>Waits the given game seconds (scaled; stops while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given real seconds, whatever the time scale.</summary>
public sealed class WaitForRealSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits one frame, like yielding null.</summary>
public sealed class WaitForFrame : Wait
{
    public static WaitForFrame Instance { get; } = new();
}

/// <summary>Resumes after the next fixed step's updates and contacts.</summary>
public sealed class WaitForFixedStep : Wait
{
    public static WaitForFixedStep Instance { get; } = new();
}

/// <summary>Resumes in the first frame (from the next on) in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
