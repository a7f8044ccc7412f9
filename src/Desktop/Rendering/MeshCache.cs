using System.Runtime.CompilerServices;
using Contrail.Desktop.Rendering.Gpu;
using EngineMesh = Contrail.Engine.Rendering.Mesh;

namespace Contrail.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes: uploaded on first draw, again when the mesh changed, and freed once the
/// engine mesh is gone (nothing that could draw it holds it any more).
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int SweepIntervalFrames = 120;

    private readonly ConditionalWeakTable<EngineMesh, GpuModel> byMesh = new();
    private readonly List<(WeakReference<EngineMesh> Owner, GpuModel Gpu)> uploaded = [];
    private int framesSinceSweep;

    public int Count => uploaded.Count;

    public GpuModel Get(EngineMesh mesh)
    {
        if (byMesh.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version == mesh.Version)
                return gpu;
            Release(gpu);
            byMesh.Remove(mesh);
        }
        gpu = new GpuModel(mesh);
        byMesh.Add(mesh, gpu);
        uploaded.Add((new WeakReference<EngineMesh>(mesh), gpu));
        return gpu;
    }

    /// <summary>Frees the GPU copies of meshes that were collected; called once per frame.</summary>
    public void EndFrame()
    {
        if (++framesSinceSweep < SweepIntervalFrames)
            return;
        framesSinceSweep = 0;
        for (var i = uploaded.Count - 1; i >= 0; i--)
        {
            if (!uploaded[i].Owner.TryGetTarget(out _))
            {
                uploaded[i].Gpu.Dispose();
                uploaded.RemoveAt(i);
            }
        }
    }

    private void Release(GpuModel gpu)
    {
        var index = uploaded.FindIndex(e => ReferenceEquals(e.Gpu, gpu));
        if (index >= 0)
            uploaded.RemoveAt(index);
        gpu.Dispose();
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in uploaded)
            gpu.Dispose();
        uploaded.Clear();
        byMesh.Clear();
    }
}
