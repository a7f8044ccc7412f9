/*
 * Builds a two-part text from the table that ClientColumns gives for the class, scalar columns
 * first and array columns second, each part keeping the table's order.
 */
using System.Text;

namespace OrvikGameClientCore;

/// <summary>Diagnostic listing of the columns of a record class.</summary>
public static class AttributeFinder
{
    public static string FindAllClientAttributes(Type recordType)
    {
        var columns = ClientColumns.Of(recordType);
        var text = new StringBuilder("Variables with ClientRecord attribute:\n");
        foreach (var column in columns.Where(c => !c.IsArray)) AppendColumn(text, column);
        text.Append("\nVariables with ClientArray attribute:\n");
        foreach (var column in columns.Where(c => c.IsArray)) AppendColumn(text, column);
        return text.ToString();
    }

    /// <summary>
    /// Writes the runtime type name, so an int field named level gives "(Int32) level".
    /// </summary>
    private static void AppendColumn(StringBuilder text, ClientColumn column) =>
        text.Append('(').Append(column.Field.FieldType.Name).Append(") ").Append(column.Key).Append('\n');
}
