namespace OrvikGameClientCore;

/// <summary>Player-typed text made safe for the record's and the server's separators.</summary>
public static class RecordText
{
    private static readonly char[] MarkCharacters = ['\n', '\r', ':', ',', ';', '"', '\'', '#'];

    /// <summary>The text without line breaks, ":", ",", ";", quotes and "#".</summary>
    public static string Unmark(string text) => string.Concat(text.Split(MarkCharacters));
}
