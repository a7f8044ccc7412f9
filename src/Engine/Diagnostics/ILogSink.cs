namespace Contrail.Engine.Diagnostics;

/// <summary>Where the platform keeps log lines: the console, a file, a test's list.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}
