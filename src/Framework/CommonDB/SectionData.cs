namespace OrvikCommonDBCore;

/// <summary>One section of the database text: its lines from the column-title row on, and its data rows.</summary>
public sealed class SectionData
{
    public SectionData(string data, string[] rows)
    {
        Data = data;
        Rows = rows;
    }

    public string Data { get; }

    public string[] Rows { get; }
}
