/*
 * Wraps one marked field of a record class so that its value can be read and written by
 * reflection. ClientColumns passes each field to From, which checks it, picks its kind and is the
 * way to obtain an instance, as the constructor is private.
 */
using System.Reflection;

namespace OrvikGameClientCore;

/// <summary>One column of a record class: its key, kind and field.</summary>
public sealed class ClientColumn
{
    private ClientColumn(FieldInfo field, ColumnKind kind, bool isArray)
    {
        Field = field;
        Kind = kind;
        IsArray = isArray;
    }

    public string Key => Field.Name;
    public FieldInfo Field { get; }
    public ColumnKind Kind { get; }
    public bool IsArray { get; }

    /// <summary>The element class of an array column.</summary>
    public Type ElementType => Field.FieldType.GetElementType()!;

    public object? GetValue(object record) => Field.GetValue(record);

    public void SetValue(object record, object? value) => Field.SetValue(record, value);

    /// <summary>
    /// For array columns only: the cast relies on the element check in From and on array
    /// covariance, and fails on a scalar column's value.
    /// </summary>
    public GameClientAsset[] Cells(object record) => (GameClientAsset[])Field.GetValue(record)!;

    internal static ClientColumn? From(FieldInfo field)
    {
        // Tested before the scalar attribute, so a field carrying both becomes an array column.
        if (field.IsDefined(typeof(ClientArrayAttribute)))
        {
            if (!field.FieldType.IsArray || !typeof(GameClientAsset).IsAssignableFrom(field.FieldType.GetElementType()))
                throw new InvalidOperationException("Array column " + field.Name + " must be an array of asset cells");
            return new ClientColumn(field, ColumnKind.Other, true);
        }
        // An unmarked field gives null, which ClientColumns filters out.
        return field.IsDefined(typeof(ClientRecordAttribute)) ? new ClientColumn(field, KindOf(field.FieldType), false) : null;
    }

    /// <summary>
    /// Matches exact types only, so long, enum and int? fields become Other.
    /// </summary>
    private static ColumnKind KindOf(Type type) =>
        type == typeof(string) ? ColumnKind.Text
        : type == typeof(int) ? ColumnKind.Integer
        : type == typeof(float) ? ColumnKind.Float
        : type == typeof(bool) ? ColumnKind.Boolean
        : ColumnKind.Other;
}
