/*
 * Checks the ground unit models that GroundModelBuilder makes from the skins in GroundDesigns. The
 * tests tie the database to the skin list, compare each built model with its design, and run a
 * death animation on a headless host. Naval skins differ from land ones: they carry water parts,
 * and they sink when destroyed.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game.Content.Ground;
using Contrail.Game.Tests.CommonDB;

namespace Contrail.Game.Tests.Content;

public class GroundModelTests
{
    public static TheoryData<int> Skins => [.. Enumerable.Range(0, GroundDesigns.Skins.Length)];

    [Fact]
    public void Every_catalogue_ground_unit_has_a_skin()
    {
        ShippedDatabase.Load();
        Assert.NotEmpty(CommonDBMission.GroundUnits);
        // Skin is an index into GroundDesigns.Skins, so a row past the end would have no model.
        // Each entry is a function that builds its design, which is why the next check calls it.
        Assert.All(CommonDBMission.GroundUnits, row => Assert.InRange(row.Skin, 0, GroundDesigns.Skins.Length - 1));
        Assert.Contains(CommonDBMission.GroundUnits, row => GroundDesigns.Skins[row.Skin]().Naval);
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void Skin_carries_damage_stages_lights_and_a_collider(int skin)
    {
        var model = GroundModelBuilder.Build(skin);
        var parts = GroundDesigns.Skins[skin]();
        // The three damage effects start switched off, so the searches below must include inactive
        // objects to find anything.
        Assert.False(model.EffHalfLife.ActiveSelf || model.EffMoreLife.ActiveSelf || model.EffDeadLife.ActiveSelf);
        Assert.NotEmpty(model.EffHalfLife.GetComponentsInChildren<ParticleEmitter>(includeInactive: true));
        Assert.NotEmpty(model.objNight.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        Assert.Equal(parts.Naval, model.WaterLine is not null);
        // A missing water material counts as false, so land skins pass without one while naval
        // skins must have one with _Movement.
        Assert.Equal(parts.Naval, model.matWater?.HasProperty("_Movement") ?? false);
        var (min, max) = parts.Body.Bounds();
        // The collider is the body's bounding box: its centre is the midpoint of min and max, and
        // its size is their difference.
        Assert.Equal((min + max) * 0.5f, model.Collider.Center);
        Assert.Equal(max - min, model.Collider.Size);
        Assert.True(min.Y < 0.5f, "it stands on the ground or sits in the water");
        foreach (var renderer in model.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            Assert.True(renderer.Mesh!.TriangleCount > 0);
        MeshChecks.AssertSound(model.Body.SceneObject.GetComponent<MeshRenderer>()!.Mesh!, 0.55f);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void Death_chars_the_wreck_and_sinks_ships(int skin, bool naval)
    {
        // Constructing the host makes it GameHost.Current, which is read back below, so it comes
        // before the scene objects that it is to run.
        _ = new HeadlessHost(0.02f);
        var holder = new SceneObject("holder");
        var model = GroundModelBuilder.Build(skin, holder.Transform);
        var host = (HeadlessHost)Engine.Hosting.GameHost.Current!;
        host.RunFrames(5);
        Assert.Equal("Alive", model.MyAnim.CurrentState.Name);
        model.MyAnim.SetTrigger(GroundModelBuilder.DeathTrigger);
        // Ships get six seconds instead of two, as the wreck must have sunk more than 3 units by
        // the time it is checked.
        host.RunFor(naval ? 6f : 2f);
        Assert.Equal("Dead", model.MyAnim.CurrentState.Name);
        Assert.All(model.Materials, m => Assert.Equal(1f, m.GetFloat("_Burn")));
        if (naval) Assert.True(model.Body.LocalPosition.Y < -3f, "the ship sinks");
        else Assert.NotEqual(0f, model.Body.LocalEulerAngles.X);
    }
}
