using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;

namespace Contrail.Game.GamePlay.AI;

/// <summary>One livery of an AI aircraft; it burns black at death.</summary>
public class AIFighterSkin : UnitSkin
{
    private const string BurnProperty = "_Burn";

    public MeshRenderer[] MainBodyLods = [];
    public SceneObject[] Trails = [];
    public SceneObject[] AfterBurners = [];
    public Material[] MainMaterials = [];

    /// <summary>The burnt look of a dead aircraft: every material fully burnt, no trails, no afterburners.</summary>
    public void MakeBlack()
    {
        foreach (var material in MainMaterials) material.SetFloat(BurnProperty, 1);
        foreach (var trail in Trails) trail.SetActive(false);
        foreach (var burner in AfterBurners) burner.SetActive(false);
    }

    /// <summary>Takes its own copy of each body material so that burning one aircraft leaves the others clean.</summary>
    protected override void Awake()
    {
        var materials = new List<Material>();
        foreach (var renderer in MainBodyLods)
        {
            if (renderer.Material is null) continue;
            var own = new Material(renderer.Material);
            own.SetFloat(BurnProperty, 0);
            renderer.Material = own;
            materials.Add(own);
        }
        MainMaterials = [.. materials];
    }
}
