/*
 * Builds viewer scenes of the fighter models, with two private helpers doing the work for the
 * public methods. The single-model methods pass One a fixed index into FighterCatalogue.Designs,
 * so the order of that array decides which airframe each name shows. The line-up methods differ
 * only in the function they hand to Row, which picks the livery for each design.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Game.Content.Fighters;

namespace Contrail.Game.Content.Gallery;

/// <summary>The fighter models by name for the viewer: each airframe, and the line-ups in the player's, enemy and ally paint.</summary>
public static class FighterGallery
{
    public static SceneObject Sparrow() => One(0);

    public static SceneObject Kestrel() => One(1);

    public static SceneObject Talon() => One(2);

    public static SceneObject Vortex() => One(3);

    public static SceneObject Cyclone() => One(4);

    public static SceneObject Stinger() => One(5);

    public static SceneObject Wraith() => One(6);

    public static SceneObject Nova() => One(7);

    public static SceneObject Specter() => One(8);

    public static SceneObject Zenith() => One(9);

    public static SceneObject Lineup() => Row(d => d.Livery);

    public static SceneObject EnemyLineup() => Row(FighterCatalogue.EnemyLivery);

    public static SceneObject AllyLineup() => Row(FighterCatalogue.AllyLivery);

    private static SceneObject One(int id)
    {
        var stage = new SceneObject(FighterCatalogue.Designs[id].Name);
        FighterModelBuilder.Build(id, parent: stage.Transform);
        return stage;
    }

    private static SceneObject Row(Func<FighterDesign, Livery> paint)
    {
        var stage = new SceneObject("Fighters");
        for (var i = 0; i < FighterCatalogue.Designs.Length; i++)
        {
            var model = FighterModelBuilder.Build(i, paint(FighterCatalogue.Designs[i]), stage.Transform);
            // Five models to a row, 18 units apart and centred on x = 0, with further rows 24
            // units behind. Model 7 lands in column 2 of row 1, at x = 0 and z = -24.
            model.Root.Transform.LocalPosition = new Vector3((i % 5 - 2) * 18f, 0f, (i / 5) * -24f);
        }
        return stage;
    }
}
