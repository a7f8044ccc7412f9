using System.Globalization;
using System.Text;

namespace OrvikGameClientCore;

/// <summary>Text forms of array columns and typed reads of scalar columns from the flat copy.</summary>
public static class GameClientSerializer
{
    public const char CellSeparator = ';';

    /// <summary>Every cell's text followed by ";", in index order.</summary>
    public static string SerializeData(GameClientAsset[] cells)
    {
        var text = new StringBuilder();
        foreach (var cell in cells) text.Append(cell.Serialize()).Append(CellSeparator);
        return text.ToString();
    }

    /// <summary>
    /// Fills <paramref name="cells"/> from the column text under <paramref name="key"/>, or from the
    /// default cells when the key is absent. Missing parts read as empty text; extra parts are ignored.
    /// </summary>
    public static void DeserializeData(GameClientAsset[] cells, string key, GameClientAsset[] defaultCells, IReadOnlyDictionary<string, object> mongoClient)
    {
        var text = mongoClient.TryGetValue(key, out var stored) ? TextOf(stored) : SerializeData(defaultCells);
        var parts = text.Split(CellSeparator);
        for (var i = 0; i < cells.Length; i++)
            cells[i].DeSerialize(i < parts.Length ? parts[i] : "", defaultCells[i]);
    }

    public static object? Column(ColumnKind kind, string key, object? defaultValue, IReadOnlyDictionary<string, object> mongoClient) => kind switch
    {
        ColumnKind.Text => StringColumn(key, (string?)defaultValue ?? "", mongoClient),
        ColumnKind.Integer => IntColumn(key, (int)defaultValue!, mongoClient),
        ColumnKind.Float => FloatColumn(key, (float)defaultValue!, mongoClient),
        ColumnKind.Boolean => BoolColumn(key, (bool)defaultValue!, mongoClient),
        _ => defaultValue,
    };

    public static string StringColumn(string key, string defaultValue, IReadOnlyDictionary<string, object> mongoClient) =>
        mongoClient.TryGetValue(key, out var stored) ? TextOf(stored) : defaultValue;

    public static int IntColumn(string key, int defaultValue, IReadOnlyDictionary<string, object> mongoClient) =>
        mongoClient.TryGetValue(key, out var stored)
        && int.TryParse(TextOf(stored), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    public static float FloatColumn(string key, float defaultValue, IReadOnlyDictionary<string, object> mongoClient) =>
        mongoClient.TryGetValue(key, out var stored)
        && double.TryParse(TextOf(stored), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? (float)value
            : defaultValue;

    public static bool BoolColumn(string key, bool defaultValue, IReadOnlyDictionary<string, object> mongoClient) =>
        mongoClient.TryGetValue(key, out var stored) && bool.TryParse(TextOf(stored), out var value) ? value : defaultValue;

    private static string TextOf(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
