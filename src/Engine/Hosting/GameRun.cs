using Contrail.Engine.Platform;

namespace Contrail.Engine.Hosting;

/// <summary>
/// The run of the game that the newest host started. Every <see cref="PerRun{T}"/> value starts over when a new
/// run begins, so a new host is a clean game with nothing carried over from the last one.
/// </summary>
public static class GameRun
{
    /// <summary>Counts the runs; 0 until the first host is created.</summary>
    public static int Number { get; private set; }

    /// <summary>The platform the current run was given; headless stand-ins until a host is created.</summary>
    public static HostPlatform Platform { get; private set; } = HostPlatform.Headless();

    internal static void Begin(HostPlatform platform)
    {
        Platform = platform;
        Number++;
    }
}
