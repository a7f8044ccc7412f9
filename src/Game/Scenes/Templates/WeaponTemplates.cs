using Contrail.Engine.Physics;
using Contrail.Engine.Scene;
using Contrail.Game.GamePlay;

namespace Contrail.Game.Scenes.Templates;

/// <summary>Gun bullet and guided missile templates shared by the units that fire them.</summary>
public static class WeaponTemplates
{
    /// <summary>A bullet with a swept collider, so a fast shot cannot pass through a thin target between two steps.</summary>
    public static TurretBullet Bullet()
    {
        var template = SceneObject.CreateTemplate("Bullet");
        var bullet = template.AddComponent<TurretBullet>();
        var collider = template.AddComponent<SphereCollider>();
        collider.Radius = 0.3f;
        collider.Swept = true;
        return bullet;
    }

    /// <summary>A missile tagged "Missile" with a smoke trail, a flame and one skin per weapon id.</summary>
    public static AbstractMissile Missile(int weaponCount)
    {
        var template = SceneObject.CreateTemplate("Missile");
        template.Tag = AbstractMissile.MissileTag;
        var missile = template.AddComponent<AbstractMissile>();
        missile.EffSmoke = new SceneObject("Smoke", template.Transform);
        missile.MissileFire = new SceneObject("Flame", template.Transform).Transform;
        missile.MissileSkins = new SceneObject?[weaponCount];
        for (var id = 0; id < weaponCount; id++) missile.MissileSkins[id] = new SceneObject("Skin " + id, template.Transform);
        return missile;
    }
}
