/*
 * Swaps the process-wide console writers for in-memory ones until disposal; because the console is
 * shared, output from tests running in parallel lands in the same capture.
 */
namespace Contrail.Fixtures;

/// <summary>Collects what the process log writes while it is alive.</summary>
public sealed class ConsoleCapture : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these hold the writers that were
    /// active before the swap.
    /// </summary>
    private readonly TextWriter savedOut = Console.Out;
    private readonly TextWriter savedError = Console.Error;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    public ConsoleCapture()
    {
        Console.SetOut(output);
        Console.SetError(error);
    }

    public string Output => output.ToString();

    public string Error => error.ToString();

    public void Dispose()
    {
        Console.SetOut(savedOut);
        Console.SetError(savedError);
    }
}
