using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;

namespace Contrail.Game;

/// <summary>The four tiles round a terrain tile; at start the tile's edges are welded to theirs so no crack shows between them.</summary>
public class TerrainNeighbors : Component
{
    public MeshRenderer? left;
    public MeshRenderer? top;
    public MeshRenderer? right;
    public MeshRenderer? bottom;

    /// <summary>Puts the neighbours on a terrain tile; the tiles are joined when it starts.</summary>
    public static TerrainNeighbors AddTo(MeshRenderer tile, MeshRenderer? left, MeshRenderer? top, MeshRenderer? right, MeshRenderer? bottom)
    {
        var neighbours = tile.SceneObject.AddComponent<TerrainNeighbors>();
        neighbours.left = left;
        neighbours.top = top;
        neighbours.right = right;
        neighbours.bottom = bottom;
        return neighbours;
    }

    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is not { } tile) return;
        TerrainSeam.Weld(tile, left, TerrainSeam.Side.Left);
        TerrainSeam.Weld(tile, top, TerrainSeam.Side.Top);
        TerrainSeam.Weld(tile, right, TerrainSeam.Side.Right);
        TerrainSeam.Weld(tile, bottom, TerrainSeam.Side.Bottom);
    }
}
