namespace OrvikGameClientCore;

/// <summary>The value kinds of scalar columns.</summary>
public enum ColumnKind
{
    Text,
    Integer,
    Float,
    Boolean,
    Other,
}
