using System.Reflection;
using Contrail.Engine.Scene;
using Contrail.Tools.SceneViewer.Demo;

namespace Contrail.Tools.SceneViewer;

/// <summary>Something the viewer can open by name: a whole scene, or a model placed on an empty stage.</summary>
public sealed record CatalogueEntry(string Name, string Kind, Action Build);

/// <summary>
/// What the viewer can open: its own demo scene, every scene builder of the game, and every model builder of the
/// game's content. Game scene builders are the public static classes under Contrail.Game.Scenes with a
/// <c>public const string Name</c> and a <c>public static void Build()</c>; model builders are the public static
/// methods under Contrail.Game.Content that take nothing and return a <see cref="SceneObject"/>
/// (listed as "Type.Method"; a template it returns is shown as a copy).
/// </summary>
public static class Catalogue
{
    private const string GameAssembly = "Contrail.Game";
    private const string ScenesNamespace = "Contrail.Game.Scenes";
    private const string ContentNamespace = "Contrail.Game.Content";

    public static IReadOnlyList<CatalogueEntry> All()
    {
        var entries = new List<CatalogueEntry> { new(DemoScene.Name, "scene", DemoScene.Build) };
        var types = Assembly.Load(GameAssembly).GetExportedTypes();
        entries.AddRange(types.Where(t => InNamespace(t, ScenesNamespace)).Select(SceneOf).OfType<CatalogueEntry>());
        entries.AddRange(types.Where(t => InNamespace(t, ContentNamespace)).SelectMany(ModelsOf));
        return [.. entries.OrderBy(e => e.Kind).ThenBy(e => e.Name, StringComparer.Ordinal)];
    }

    public static CatalogueEntry? Find(string name) =>
        All().FirstOrDefault(e => string.Equals(e.Name, name, StringComparison.OrdinalIgnoreCase));

    private static bool InNamespace(Type type, string root) =>
        type.Namespace is { } ns && (ns == root || ns.StartsWith(root + ".", StringComparison.Ordinal));

    private static CatalogueEntry? SceneOf(Type type)
    {
        var name = type.GetField("Name", BindingFlags.Public | BindingFlags.Static) is { IsLiteral: true } field ? field.GetRawConstantValue() as string : null;
        var build = type.GetMethod("Build", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        if (name is null || build is null || build.ReturnType != typeof(void))
            return null;
        return new CatalogueEntry(name, "scene", build.CreateDelegate<Action>());
    }

    private static IEnumerable<CatalogueEntry> ModelsOf(Type type) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(m => m.ReturnType == typeof(SceneObject) && m.GetParameters().Length == 0 && !m.IsSpecialName)
            .Select(m => new CatalogueEntry($"{type.Name}.{m.Name}", "model", () => Place(m.CreateDelegate<Func<SceneObject>>()())));

    /// <summary>A model builder may hand back a template to copy from: the viewer shows a copy of it.</summary>
    private static void Place(SceneObject model)
    {
        if (model.IsTemplate)
            SceneObject.Instantiate(model);
    }
}
