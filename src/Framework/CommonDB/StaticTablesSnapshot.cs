using System.Reflection;
using Contrail.Engine.Hosting;

namespace OrvikCommonDBCore;

/// <summary>
/// The static tables of a set of reader classes (their per-run values), saved before a load so that a failed load
/// can put them back and never leaves them half-filled.
/// </summary>
internal sealed class StaticTablesSnapshot
{
    private readonly List<(object Storage, PropertyInfo Value, object? Saved)> saved = [];

    public StaticTablesSnapshot(IEnumerable<Type> types, Type stopAt)
    {
        var seen = new HashSet<Type>();
        foreach (var type in types)
            for (var t = type; t is not null && t != stopAt && seen.Add(t); t = t.BaseType)
                foreach (var field in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(PerRun<>) && field.GetValue(null) is { } storage)
                    {
                        var value = field.FieldType.GetProperty(nameof(PerRun<int>.Value))!;
                        saved.Add((storage, value, value.GetValue(storage)));
                    }
    }

    public void Restore()
    {
        foreach (var (storage, value, savedValue) in saved) value.SetValue(storage, savedValue);
    }
}
