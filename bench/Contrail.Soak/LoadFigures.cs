using System.Globalization;
using Contrail.Desktop.Hosting;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;

namespace Contrail.Soak;

/// <summary>
/// Memory after each level load, written to standard error once the loading screen has closed and a full collection
/// has run: resident memory (anonymous and file-backed), the managed heap and what the collector holds committed, the
/// meshes and textures on the GPU, and how many root objects and meshes of the levels played before are still alive
/// (a component kept alive keeps its object's root too); a level's objects are taken as it is left, so that what was
/// spawned during the mission counts too.
/// </summary>
public sealed class LoadFigures(DesktopApp app)
{
    private const double Megabyte = 1024 * 1024;

    private readonly List<WeakReference<SceneObject>> earlierRoots = [];
    private readonly List<WeakReference<Mesh>> earlierMeshes = [];
    private int loads;

    public void LevelShown()
    {
        loads++;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var heap = GC.GetTotalMemory(true);
        var committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        var (anonymous, file) = ResidentParts();
        var earlier = earlierRoots.Select(w => w.TryGetTarget(out var root) ? root : null).OfType<SceneObject>().ToList();
        var earlierMeshesAlive = earlierMeshes.Count(w => w.TryGetTarget(out _));
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"load {loads}: rss {Environment.WorkingSet / Megabyte:F0} MB (anonymous {anonymous / Megabyte:F0}, file {file / Megabyte:F0}), " +
            $"managed heap {heap / Megabyte:F1} MB, committed {committed / Megabyte:F0} MB, gpu meshes {app.Renderer.UploadedMeshes}, " +
            $"textures {app.Textures.Count}, earlier levels' roots alive {earlier.Count} of {earlierRoots.Count}" +
            $"{(earlier.Count == 0 ? "" : " (" + string.Join(", ", earlier.Select(Describe).Distinct()) + ")")}" +
            $", meshes alive {earlierMeshesAlive} of {earlierMeshes.Count}"));
    }

    /// <summary>The level being left joins the earlier ones, held weakly: its root objects and the meshes it draws; the
    /// meshes on the GPU by then are written out.</summary>
    public void LevelLeft()
    {
        var level = Scenes.Active;
        earlierRoots.AddRange(level.RootObjects().Select(root => new WeakReference<SceneObject>(root)));
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var renderer in SceneObject.FindAll<MeshRenderer>(true))
        {
            if (renderer.SceneObject.Scene == level && renderer.Mesh is { } mesh) meshes.Add(mesh);
        }
        earlierMeshes.AddRange(meshes.Select(mesh => new WeakReference<Mesh>(mesh)));
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"left level {loads}: rss {Environment.WorkingSet / Megabyte:F0} MB, gpu meshes {app.Renderer.UploadedMeshes}, meshes drawn by the level {meshes.Count}"));
    }

    private static string Describe(SceneObject root) =>
        $"{root.Name}{(root.Scene is { } scene ? " in " + scene.Name : "")}";

    private static (long Anonymous, long File) ResidentParts()
    {
        long anonymous = 0, file = 0;
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anonymous = Kilobytes(line);
            else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = Kilobytes(line);
        }
        return (anonymous, file);
    }

    private static long Kilobytes(string line) =>
        long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
}
