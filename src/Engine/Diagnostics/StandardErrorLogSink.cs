namespace Contrail.Engine.Diagnostics;

/// <summary>Info lines to standard output, warnings and errors to standard error, with their level in front.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    public void Write(LogLevel level, string line)
    {
#pragma warning disable RS0030 // the one place the game writes to the console
        switch (level)
        {
            case LogLevel.Info:
                Console.Out.WriteLine(line);
                break;
            case LogLevel.Warning:
                Console.Error.WriteLine("WARNING " + line);
                break;
            default:
                Console.Error.WriteLine("ERROR " + line);
                break;
        }
#pragma warning restore RS0030
    }
}
