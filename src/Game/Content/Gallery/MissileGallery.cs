/*
 * Lays out weapon models under a new stage object, the missiles in a grid of five columns and the
 * rounds of guns 0 to 4 in one line.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Game.Content.Weapons;

namespace Contrail.Game.Content.Gallery;

/// <summary>The weapon models by name for the viewer: every missile family side by side, and the gun rounds.</summary>
public static class MissileGallery
{
    public static SceneObject Missiles()
    {
        var stage = new SceneObject("Missiles");
        var i = 0;
        // Sorting the ids keeps the layout stable; the position comes from the separate counter,
        // so gaps between ids leave no holes.
        foreach (var id in MissileDesign.ByWeaponId.Keys.Order())
        {
            var model = WeaponTemplates.MissileModel(id, stage.Transform);
            model.Transform.LocalPosition = new Vector3((i % 5 - 2) * 0.9f, 0f, (i / 5) * -5f);
            i++;
        }
        return stage;
    }

    public static SceneObject Rounds()
    {
        var stage = new SceneObject("Rounds");
        for (var gun = 0; gun < 5; gun++)
        {
            var round = new SceneObject("Round " + gun, stage.Transform);
            round.Transform.LocalPosition = new Vector3((gun - 2) * 1.2f, 0f, 0f);
            WeaponTemplates.Tracer(gun, round);
        }
        return stage;
    }
}
