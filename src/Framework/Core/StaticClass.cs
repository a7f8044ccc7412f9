using System.Reflection;
using Contrail.Engine.Maths;

namespace OrvikCore;

/// <summary>Static helpers shared by every package.</summary>
public static partial class StaticClass
{
    /// <summary>Shuffles in place; seed -1 draws from the game's shared random source, any other seed from its own generator.</summary>
    public static void Shuffle<T>(IList<T> list, int seed)
    {
        if (list.Count < 2) return;
        IRandomSource? own = seed == -1 ? null : new SystemRandomSource(seed);
        Func<int, int> next = own is null ? max => GameRandom.Range(0, max) : max => own.Next(0, max);
        for (var i = list.Count; i >= 2; i--)
        {
            var k = next(i);
            (list[k], list[i - 1]) = (list[i - 1], list[k]);
        }
    }

    /// <summary>Every type of every loaded assembly assignable to <paramref name="baseType"/>, itself excluded.</summary>
    public static List<Type> FindDerivedTypes(Type baseType) =>
        AppDomain.CurrentDomain.GetAssemblies().SelectMany(a => FindDerivedTypes(a, baseType)).ToList();

    public static List<Type> FindDerivedTypes(Assembly assembly, Type baseType) =>
        LoadableTypes(assembly).Where(t => t != baseType && baseType.IsAssignableFrom(t)).ToList();

    public static List<Type> FindDerivedTypes(string assemblyName, Type baseType)
    {
        var assembly = FindAssemblyByName(assemblyName);
        return assembly is null ? [] : FindDerivedTypes(assembly, baseType);
    }

    /// <summary>The single loaded assembly of that name, or null.</summary>
    public static Assembly? FindAssemblyByName(string name)
    {
        var matches = AppDomain.CurrentDomain.GetAssemblies().Where(a => a.GetName().Name == name).Take(2).ToList();
        return matches.Count == 1 ? matches[0] : null;
    }

    public static float GetBiasedRandom(float min, float max, float power) =>
        (max - min) * MathF.Pow(UnitBelowOne(), power) + min;

    public static int GetBiasedRandomInt(int min, int max, float power) =>
        (int)MathF.Floor((max + 1 - min) * MathF.Pow(UnitBelowOne(), power) + min);

    // 0 up to but not including 1, so the biased whole number never passes max.
    private static float UnitBelowOne() => GameRandom.Range(0, BiasSteps) / (float)BiasSteps;

    private const int BiasSteps = 1 << 24;

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
