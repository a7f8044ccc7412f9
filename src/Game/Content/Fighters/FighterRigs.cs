using Contrail.Engine.Scene;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;

namespace Contrail.Game.Content.Fighters;

/// <summary>Puts the flight components on fighter models: the player's rig and the AI aircraft's skins.</summary>
public static class FighterRigs
{
    /// <summary>The player's rig of a fighter id under the fighter holder, its settings filled before it wakes.</summary>
    public static PlayerFighter Player(int fighterId, Transform holder)
    {
        var model = FighterModelBuilder.Build(fighterId, parent: holder);
        var root = model.Root;
        root.SetActive(false);
        var rig = root.AddComponent<PlayerFighter>();
        rig.FighterModel = model.Model;
        rig.CamDefaultpos = model.CamDefaultpos;
        rig.CamSecPos = model.CamSecPos;
        rig.CamDFCPoses = model.CamDFCPoses;
        rig.TurretPos = model.TurretPos;
        rig.PrimMissilePos = model.PrimMissilePos;
        rig.SecMissilePos = model.SecMissilePos;
        rig.Lights = model.Lights;
        rig.Elevators = model.Elevators;
        rig.FlapsL = model.FlapsL;
        rig.FlapsR = model.FlapsR;
        rig.WingL = model.WingL;
        rig.WingR = model.WingR;
        rig.Trails = model.Trails;
        rig.Smokes = [.. model.Smokes.Select(e => new PlayerFighter.SmokeEffect { mainParticleSystem = e })];
        rig.Fires = [.. model.Fires.Select(e => new PlayerFighter.SmokeEffect { mainParticleSystem = e })];
        rig.AllSmokes = model.Contrails;
        rig.AfterBurners = model.AfterBurners;
        rig.AfterBurnMaterials = model.AfterBurnMaterials;
        rig.Shocks = model.Shocks;
        rig.EngineMaterials = model.EngineMaterials;
        rig.MeshRenderers = model.MeshRenderers;
        rig.MatHQ = model.MatHQ;
        rig.MatLQ = model.MatLQ;
        rig.RotSpeed = 0.006f + 0.0003f * fighterId;
        rig.PitchSpeed = 0.55f + 0.03f * fighterId;
        SetLayer(root.Transform, Scenes.SceneLayers.PlayerFighter);
        foreach (var smoke in rig.Smokes.Concat(rig.Fires)) smoke.mainParticleSystem!.RateMultiplier = 1f;
        root.SetActive(true);
        return rig;
    }

    /// <summary>
    /// An AI aircraft's skin of a fighter id in a livery: the model under <paramref name="parent"/> wearing its skin
    /// component, hidden until the unit's reset shows it. The model carries the materials that char with "_Burn".
    /// </summary>
    public static FighterModel AISkin(int fighterId, Livery livery, Transform parent)
    {
        var model = FighterModelBuilder.Build(fighterId, livery, parent);
        model.Root.AddComponent<AIFighterSkin>();
        foreach (var damage in model.Smokes.Concat(model.Fires)) damage.SceneObject.SetActive(false);
        model.Root.SetActive(false);
        return model;
    }

    public static void SetLayer(Transform root, int layer)
    {
        root.SceneObject.Layer = layer;
        foreach (var child in root.Children)
            SetLayer(child, layer);
    }
}
