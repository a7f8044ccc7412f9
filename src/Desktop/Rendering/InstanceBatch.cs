using System.Numerics;
using Contrail.Desktop.Rendering.Gpu;
using Raylib_cs;
using Material = Contrail.Engine.Rendering.Material;

namespace Contrail.Desktop.Rendering;

/// <summary>
/// Opaque draws gathered by mesh and material, so that many copies of one model cost one draw call;
/// a mesh drawn once goes out on its own.
/// </summary>
internal sealed class InstanceBatch
{
    private readonly Dictionary<(uint Vao, Material Material), Group> groups = [];
    private readonly List<Group> used = [];
    private readonly Stack<Group> spare = new();

    public void Add(Mesh mesh, Material material, Matrix4x4 raylibModel)
    {
        if (!groups.TryGetValue((mesh.VaoId, material), out var group))
        {
            group = spare.Count > 0 ? spare.Pop() : new Group();
            (group.Mesh, group.Material) = (mesh, material);
            groups[(mesh.VaoId, material)] = group;
            used.Add(group);
        }
        if (group.Count == group.Models.Length)
            Array.Resize(ref group.Models, group.Models.Length * 2);
        group.Models[group.Count++] = raylibModel;
    }

    /// <summary>Draws everything gathered and empties the batch.</summary>
    public void Flush(LitShader lit, Func<Material, Texture2D> textureOf, float time)
    {
        foreach (var group in used)
        {
            var material = group.Material!;
            var texture = textureOf(material);
            if (group.Count == 1)
                lit.Draw(group.Mesh, material, texture, group.Models[0], time);
            else
                lit.DrawInstances(group.Mesh, material, texture, group.Models, group.Count, time);
            group.Count = 0;
            group.Material = null;
            spare.Push(group);
        }
        used.Clear();
        groups.Clear();
    }

    private sealed class Group
    {
        public Mesh Mesh;
        public Material? Material;
        public Matrix4x4[] Models = new Matrix4x4[8];
        public int Count;
    }
}
