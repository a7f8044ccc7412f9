namespace OrvikCore;

/// <summary>The process log: information on standard output, warnings and errors on standard error.</summary>
public static class PlatformLog
{
    public static void Info(string line) => Console.Out.WriteLine(line);

    public static void Warning(string line) => Console.Error.WriteLine("WARNING " + line);

    public static void Error(string line) => Console.Error.WriteLine("ERROR " + line);
}
