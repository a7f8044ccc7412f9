/*
 * Checks how a ground unit looks, takes damage and dies when an AIScene steps it through simulated
 * time. A test spawns a unit with SpawnGround, picks out its visible skin through Worn, then
 * damages it or runs the clock and reads flags on the unit and that skin. Time passes only through
 * Steps and Seconds, so damage looks are asserted straight after ApplyDamage, while sinking and
 * removal need the clock to run.
 */
using Contrail.Engine.Scene;
using System.Numerics;
using Contrail.Engine.Physics;
using Contrail.Game.GamePlay.AI;

namespace Contrail.Game.Tests.AI;

public class GroundUnitTests
{
    /// <summary>
    /// Goes from the unit's UID to its catalogue row and uses that row's Skin as an index into
    /// Skins, so the UID itself is not the index.
    /// </summary>
    private static AIGroundSkin Worn(AIGroundForce unit) => unit.Skins[CommonDBMission.GroundUnits[unit.MyAIProps.UID].Skin];

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_unit_wears_the_variant_of_its_catalogue_skin_number(int uid)
    {
        var scene = new AIScene();
        var unit = scene.SpawnGround(Vector3.Zero, 1, AIScene.GroundProps(uid));
        var worn = Worn(unit);
        scene.Steps(1);
        // An unworn skin may be either destroyed or just inactive; both count as not shown.
        Assert.All(unit.Skins, s => Assert.Equal(s == worn, EngineObject.Exists(s) && s.SceneObject.ActiveInHierarchy));
        Assert.Same(unit, worn.MyInstrument);
        // A skin without a water line passes, since the missing object falls back to true.
        Assert.True(worn.WaterLine?.ActiveSelf ?? true);
        Assert.False(worn.EffHalfLife!.ActiveSelf || worn.EffMoreLife!.ActiveSelf || worn.EffDeadLife!.ActiveSelf);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.71f, true)]
    public void Night_lights_show_only_when_the_level_lights_its_buildings(float buildingLights, bool shown)
    {
        var scene = new AIScene();
        scene.Level.BuildingLights = buildingLights;
        var unit = scene.SpawnGround(Vector3.Zero, 1, AIScene.GroundProps());
        Assert.Equal(shown, Worn(unit).objNight!.ActiveSelf);
    }

    [Fact]
    public void A_ground_unit_steps_through_its_damage_looks_and_dies_into_a_sinking_wreck_that_is_removed()
    {
        var scene = new AIScene();
        var unit = scene.SpawnGround(Vector3.Zero, 1, AIScene.GroundProps(health: 100));
        var skin = Worn(unit);
        // Health runs 100, 66, 64, 38, 34, so the first look must start between 66 and 64 and the
        // second between 38 and 34. The last 40 overshoots the remaining 34 and kills.
        unit.ApplyDamage(null, null, 34, 0);
        Assert.False(skin.EffHalfLife!.ActiveSelf);
        unit.ApplyDamage(null, null, 2, 0);
        Assert.True(skin.EffHalfLife.ActiveSelf);
        Assert.False(skin.EffMoreLife!.ActiveSelf);
        unit.ApplyDamage(null, null, 26, 0);
        Assert.False(skin.EffMoreLife.ActiveSelf);
        unit.ApplyDamage(null, null, 4, 0);
        Assert.True(skin.EffMoreLife.ActiveSelf);
        Assert.False(unit.IsDead);

        unit.ApplyDamage(null, null, 40, 0);
        Assert.True(unit.IsDead);
        Assert.True(skin.EffHalfLife.ActiveSelf && skin.EffMoreLife.ActiveSelf);
        Assert.True(skin.EffDeadLife!.ActiveSelf);
        Assert.False(skin.WaterLine!.ActiveSelf);
        Assert.False(skin.SceneObject.GetComponent<BoxCollider>()!.Enabled);
        // Adding both counters keeps the check independent of which side the unit counts for, and
        // shows that the death was counted once.
        Assert.Equal(1, MissionManager.EnemyKilled + MissionManager.AllyKilled);

        scene.Seconds(2);
        Assert.False(skin.MyAnim!.IsTriggerSet("Death"));
        Assert.True(skin.Transform.Find("Body")!.LocalPosition.Y < 0, "the ship settles into the water");
        // Together with the 2 seconds above this stops 0.1 s short of DestroyAfterDead; the next
        // 0.2 s passes it by 0.1 s.
        scene.Seconds(skin.DestroyAfterDead - 2.1f);
        Assert.True(unit.IsAlive);
        scene.Seconds(0.2f);
        Assert.False(unit.IsAlive);
    }

    [Fact]
    public void A_ground_unit_never_moves_and_never_evades_or_drops_flares()
    {
        var scene = new AIScene();
        var unit = scene.SpawnGround(new Vector3(10, 0, 10), 1, new GamePlay.InstrumentProps(0, 100, -1, -1, -1, 0, 0, 1, 1, 1, 1, 1, 90, 90,
            500, 800, 1));
        var position = unit.Transform.Position;
        scene.Seconds(3);
        Assert.Equal(position, unit.Transform.Position);
        Assert.False(unit.IsInvoking(nameof(AIForce.ShowFlaresEffect)));
    }

    [Fact]
    public void The_water_scrolls_and_wraps_every_frame()
    {
        var scene = new AIScene();
        var unit = scene.SpawnGround(Vector3.Zero, 1, AIScene.GroundProps());
        unit.WaterSpeed = 0.4f;
        scene.Seconds(3);
        // Three seconds at 0.4 scroll 1.2, which wraps at 1 to about 0.2.
        Assert.InRange(unit.Movement, 0.19f, 0.21f);
        Assert.Equal(unit.Movement, unit.matWater!.GetFloat("_Movement"));
    }
}
