/*
 * Builds the column table of a record class by reflection on first request and serves the cached
 * table afterwards.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace OrvikGameClientCore;

/// <summary>The columns of a record class and of its bases, base class first, each in declaration order.</summary>
public static class ClientColumns
{
    /// <summary>
    /// Racing first calls may each run Build, but one table is kept for all callers.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<ClientColumn>> Tables = new();

    public static IReadOnlyList<ClientColumn> Of(Type recordType) => Tables.GetOrAdd(recordType, Build);

    private static IReadOnlyList<ClientColumn> Build(Type recordType)
    {
        var chain = new List<Type>();
        // Inserting at the front puts bases first: C : B : A gives A, B, C.
        for (var t = recordType; t is not null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        // DeclaredOnly stops inherited fields being listed twice, and walking the chain also
        // reaches private base fields.
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return chain
            .SelectMany(t => t.GetFields(declared).OrderBy(f => f.MetadataToken))
            .Select(ClientColumn.From)
            .OfType<ClientColumn>()
            .ToList();
    }
}
