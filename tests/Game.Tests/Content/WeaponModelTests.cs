/*
 * Checks the weapon templates and missile meshes against the weapon catalogue. Skins and pylon
 * models sit in arrays indexed by weapon id, so the first test walks the whole loaded catalogue
 * and expects an entry just where the weapon is a missile. The other tests check where missile
 * geometry hangs and how gun rounds are set up.
 */
using Contrail.Engine.Physics;
using Contrail.Engine.Rendering;
using Contrail.Game.Content.Weapons;
using Contrail.Game.GamePlay;
using Contrail.Game.Tests.CommonDB;

namespace Contrail.Game.Tests.Content;

public class WeaponModelTests
{
    [Fact]
    public void Every_missile_weapon_has_a_skin_and_a_pylon_model_by_its_id()
    {
        ShippedDatabase.Load();
        var missile = WeaponTemplates.Missile("Missile");
        var pylon = WeaponTemplates.Pylon();
        Assert.Equal(AbstractMissile.MissileTag, missile.SceneObject.Tag);
        for (var id = 0; id < CommonDBMission.Missiles.Length; id++)
        {
            // Ids 5 to 14 are the missiles. The other ids still have a place in both arrays but
            // must hold null there, which keeps index and weapon id equal.
            var hasMissile = id is >= 5 and <= 14;
            Assert.Equal(hasMissile, missile.MissileSkins[id] is not null);
            Assert.Equal(hasMissile, pylon.Missiles[id] is not null);
            if (!hasMissile) continue;
            Assert.False(missile.MissileSkins[id]!.ActiveSelf);
            MeshChecks.AssertSound(pylon.Missiles[id]!.GetComponent<MeshRenderer>()!.Mesh!, 0.55f);
        }
        Assert.NotNull(missile.MissileFire);
        Assert.NotNull(missile.EffSmoke?.GetComponent<Trail>());
        Assert.NotNull(missile.AudMain?.Clip);
    }

    [Fact]
    public void Missiles_hang_below_their_pylon_point()
    {
        foreach (var id in MissileDesign.ByWeaponId.Keys)
        {
            var bounds = MissileGeometry.Missile(MissileDesign.ByWeaponId[id]).Bounds();
            // The mesh origin is the pylon point, so the top may rise at most 0.01 above it and
            // the body must reach below -0.1.
            Assert.True(bounds.Max.Y <= 0.01f && bounds.Min.Y < -0.1f, $"missile {id} hangs below its pylon");
            Assert.InRange(bounds.Max.Z - bounds.Min.Z, 1.5f, 5f);
        }
    }

    /// <summary>
    /// 0 and 4 are the first and last ids of the turret block.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Rounds_are_swept_triggers_of_their_gun(int gun)
    {
        var bullet = WeaponTemplates.Bullet(gun);
        Assert.Equal(gun, bullet.TurretId);
        Assert.True(bullet.SceneObject.GetComponent<SphereCollider>()!.Swept);
        Assert.NotNull(bullet.SceneObject.GetComponent<MeshRenderer>());
    }
}
