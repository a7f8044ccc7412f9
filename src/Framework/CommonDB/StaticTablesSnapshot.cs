using System.Reflection;

namespace OrvikCommonDBCore;

/// <summary>
/// The static tables of a set of reader classes, saved before a load so that a failed load can put them back
/// and never leaves them half-filled.
/// </summary>
internal sealed class StaticTablesSnapshot
{
    private readonly List<(FieldInfo Field, object? Value)> saved = [];

    public StaticTablesSnapshot(IEnumerable<Type> types, Type stopAt)
    {
        var seen = new HashSet<Type>();
        foreach (var type in types)
            for (var t = type; t is not null && t != stopAt && seen.Add(t); t = t.BaseType)
                foreach (var field in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!field.IsLiteral && !field.IsInitOnly)
                        saved.Add((field, field.GetValue(null)));
    }

    public void Restore()
    {
        foreach (var (field, value) in saved) field.SetValue(null, value);
    }
}
