namespace OrvikGameClientCore;

/// <summary>Marks a scalar column of a player record; its key is the field's name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ClientRecordAttribute : Attribute
{
    public string Description { get; set; } = "";
}

/// <summary>Marks an array column of asset cells; its value is one text of all cells.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ClientArrayAttribute : Attribute
{
    public string Description { get; set; } = "";
}
