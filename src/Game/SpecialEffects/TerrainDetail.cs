using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;

namespace Contrail.Game;

/// <summary>
/// The detail settings of a terrain tile. At start the tile's mesh gets its allowed pixel error from
/// <see cref="heightmapPixelError"/> and the quality level. The terrain has no trees, detail objects, base map or cast
/// shadows, so the other settings stay on the tile unread.
/// </summary>
public class TerrainDetail : Component
{
    public int heightmapMaximumLOD;
    public float heightmapPixelError = 5f;
    public float basemapDistance = 5000f;
    public bool castShadows;
    public bool draw = true;
    public float treeDistance = 20000f;
    public float detailObjectDistance = 250f;
    public float detailObjectDensity = 1f;
    public float treeBillboardDistance = 200f;
    public float treeCrossFadeLength = 50f;
    public int treeMaximumFullLODCount = 50;

    /// <summary>Puts the detail settings on a terrain tile; they apply when the tile starts.</summary>
    public static TerrainDetail AddTo(MeshRenderer terrain) => terrain.SceneObject.AddComponent<TerrainDetail>();

    /// <summary>1.5 times the error at the lowest quality level, the error itself at level 1, half of it at level 2.</summary>
    public static float PixelError(float heightmapPixelError, int qualityLevel) => heightmapPixelError * (1f + 0.5f * (1 - qualityLevel));

    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } terrain) terrain.AllowedPixelError = PixelError(heightmapPixelError, Quality.Level);
    }
}
