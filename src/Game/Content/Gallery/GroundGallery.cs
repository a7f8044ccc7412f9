/*
 * Builds viewer scenes from the ground models, which are picked by skin number. The named methods
 * pass One a fixed number that follows the order of GroundDesigns.Skins, so the two must stay in
 * step.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Game.Content.Ground;

namespace Contrail.Game.Content.Gallery;

/// <summary>The ground, naval and building models by name for the viewer, and a tank in each damage stage.</summary>
public static class GroundGallery
{
    public static SceneObject AAGunTruck() => One(0);

    public static SceneObject Tank() => One(1);

    public static SceneObject SamLauncher() => One(2);

    public static SceneObject Frigate() => One(3);

    public static SceneObject Cruiser() => One(4);

    public static SceneObject PatrolBoat() => One(5);

    public static SceneObject Radar() => One(6);

    public static SceneObject Hangar() => One(7);

    /// <summary>Four tanks: unharmed, smoking (below 65 %), burning (below 35 %) and the wreck.</summary>
    public static SceneObject DamageStages()
    {
        var stage = new SceneObject("Damage Stages");
        for (var i = 0; i < 4; i++)
        {
            var model = GroundModelBuilder.Build(1, stage.Transform);
            // Subtracting 1.5 centres the four tanks on x = 0, at -15, -5, 5 and 15.
            model.Root.Transform.LocalPosition = new Vector3((i - 1.5f) * 10f, 0f, 0f);
            // The effects add up along the row: tank 1 has the first, tank 2 the first two, tank 3
            // all three.
            model.EffHalfLife.SetActive(i >= 1);
            model.EffMoreLife.SetActive(i >= 2);
            model.EffDeadLife.SetActive(i == 3);
            if (i == 3) model.MyAnim.SetTrigger(GroundModelBuilder.DeathTrigger);
        }
        return stage;
    }

    private static SceneObject One(int skin)
    {
        var stage = new SceneObject("Ground");
        var model = GroundModelBuilder.Build(skin, stage.Transform);
        // The model needs the stage as its parent, so the stage is created under a placeholder
        // name and takes the root's name afterwards.
        stage.Name = model.Root.Name;
        return stage;
    }
}
