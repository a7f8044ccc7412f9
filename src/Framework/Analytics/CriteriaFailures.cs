using OrvikCore;

namespace OrvikAnalyticsCore;

/// <summary>The errors met while evaluating one criteria text, reported as one short line.</summary>
internal sealed class CriteriaFailures
{
    private const int MaxCriteriaLength = 120;
    private const int MaxMessageLength = 200;

    private string? first;
    private int count;

    public void Add(string message)
    {
        first ??= message;
        count++;
    }

    /// <summary>Writes the first error, with how many more there were, to the process log.</summary>
    public void Report(string? criteria)
    {
        if (first is null) return;
        var more = count > 1 ? " (" + (count - 1) + " more)" : "";
        PlatformLog.Error("Error evaluating criteria '" + Shorten(criteria ?? "", MaxCriteriaLength) + "': " + Shorten(first, MaxMessageLength) + more);
    }

    private static string Shorten(string text, int length) => text.Length <= length ? text : text[..length] + "…";
}
