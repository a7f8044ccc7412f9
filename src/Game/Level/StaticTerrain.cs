using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;

namespace Contrail.Game;

/// <summary>One terrain tile of a level: its mesh, made from a height field over the tile's square.</summary>
public class StaticTerrain : Component
{
    /// <summary>The ground the tile is made from: height at a world x, z.</summary>
    public Func<float, float, float>? terrain;

    /// <summary>The tile's world corner and extent.</summary>
    public Vector3 TerrainPosition;
    public Vector2 TerrainSize = new(1000f, 1000f);
    public Material? MatTerrain;
    public int xSize = 100;
    public int zSize = 100;

    /// <summary>Colour of a vertex from its world position and its normal's up component.</summary>
    public Func<Vector3, float, Color>? Shade;

    /// <summary>Builds the tile's mesh: (xSize + 1) x (zSize + 1) vertices over its square, two triangles a cell.</summary>
    public void MakeTearrain()
    {
        var renderer = SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        Transform.Position = TerrainPosition;
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        var positions = new Vector3[(xSize + 1) * (zSize + 1)];
        var uvs = new Vector2[positions.Length];
        for (var r = 0; r <= zSize; r++)
        for (var c = 0; c <= xSize; c++)
        {
            var u = c / (float)xSize;
            var v = r / (float)zSize;
            var x = TerrainSize.X * u;
            var z = TerrainSize.Y * v;
            var height = terrain?.Invoke(TerrainPosition.X + x, TerrainPosition.Z + z) ?? 0f;
            positions[r * (xSize + 1) + c] = new Vector3(x, height - TerrainPosition.Y, z);
            uvs[r * (xSize + 1) + c] = new Vector2(u, v);
        }
        var indices = new int[xSize * zSize * 6];
        var t = 0;
        for (var r = 0; r < zSize; r++)
        for (var c = 0; c < xSize; c++)
        {
            var b = r * (xSize + 1) + c;
            indices[t++] = b; indices[t++] = b + xSize + 1; indices[t++] = b + 1;
            indices[t++] = b + 1; indices[t++] = b + xSize + 1; indices[t++] = b + xSize + 2;
        }
        var mesh = new Mesh("Terrain Tile") { Positions = positions, Uvs = uvs, Indices = indices };
        mesh.RecalculateNormals();
        if (Shade is not null)
        {
            var normals = mesh.Normals;
            var colors = new Color[positions.Length];
            for (var k = 0; k < positions.Length; k++) colors[k] = Shade(positions[k] + TerrainPosition, normals[k].Y);
            mesh.Colors = colors;
        }
        renderer.Mesh = mesh;
        renderer.Material = MatTerrain;
    }
}
