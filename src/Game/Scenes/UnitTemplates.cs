using Contrail.Engine.Physics;
using Contrail.Engine.Scene;
using Contrail.Game.Content.Fighters;
using Contrail.Game.Content.Ground;
using Contrail.Game.GamePlay.AI;

namespace Contrail.Game.Scenes;

/// <summary>Unit templates for the mission's spawns: an AI aircraft wearing one fighter's skin, a ground unit wearing one skin.</summary>
public static class UnitTemplates
{
    public static AIAirForce Air(int fighterId, Livery livery)
    {
        var template = SceneObject.CreateTemplate("AI " + FighterCatalogue.For(fighterId).Name);
        var unit = template.AddComponent<AIAirForce>();
        var model = FighterRigs.AISkin(fighterId, livery, template.Transform);
        model.Root.AddComponent<SphereCollider>().Radius = model.Design.Length * 0.45f;
        model.Root.SetActive(true);
        unit.SparkPositions = model.SparkPositions;
        return unit;
    }

    public static AIGroundForce Ground(int skin)
    {
        var template = SceneObject.CreateTemplate("Ground");
        var unit = template.AddComponent<AIGroundForce>();
        template.Name = "Ground " + GroundModelBuilder.Build(skin, template.Transform).Root.Name;
        return unit;
    }
}
