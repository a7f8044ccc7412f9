namespace OrvikCommonDBCore;

/// <summary>Marks a section reader's operation that the database load calls.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class CommonDBLoadMethodAttribute : Attribute
{
    public CommonDBLoadMethodAttribute(string description = "") => Description = description;

    public string Description { get; }
}
