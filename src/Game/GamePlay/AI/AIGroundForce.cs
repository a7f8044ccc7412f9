using Contrail.Engine.Rendering;
using Contrail.Engine.Timing;

namespace Contrail.Game.GamePlay.AI;

/// <summary>A ground or naval AI unit: it never moves, fights with the common weapon step and shows its damage on its variant.</summary>
public class AIGroundForce : AIForce
{
    private const string MovementProperty = "_Movement";
    private const float DefaultWreckLifetime = 10;

    /// <summary>The water surface around a ship.</summary>
    public Material? matWater;

    /// <summary>Scroll speed of the water, in texture lengths per second.</summary>
    public float WaterSpeed = 1;

    /// <summary>Current scroll offset, 0..1.</summary>
    public float Movement;

    /// <summary>Visual variants, indexed by the ground unit catalogue's skin number.</summary>
    public AIGroundSkin[] Skins = [];

    /// <summary>Prepares a fresh clone: the variant its catalogue row names stays and the others go.</summary>
    public void ResetFromDataBase(Pilot pilot, InstrumentProps props)
    {
        ResetFromDataBase(FORCE_KIND.Ground, pilot, props);
        var worn = WornSkin;
        foreach (var skin in Skins)
            if (skin != worn && Exists(skin)) Destroy(skin.SceneObject);
        if (worn is not null && Exists(worn)) worn.Initialize(this);
    }

    /// <summary>Damage looks at 65 % and 35 % of the hit points; both stay once shown.</summary>
    public override void ApplyDamage(Pilot? hitter, Instrument? hitterIns, float damage, int missileIndex)
    {
        base.ApplyDamage(hitter, hitterIns, damage, missileIndex);
        if (WornSkin is not { } skin) return;
        var max = MyAIProps.MaxHitpoint;
        if (Hitpoint < 0.65f * max) skin.ShowEffHalfLife();
        if (Hitpoint < 0.35f * max) skin.ShowEffMoreLife();
    }

    protected override void OnDead(Pilot? killer, Instrument? killerIns, int missileIndex)
    {
        base.OnDead(killer, killerIns, missileIndex);
        SpecialEffects.Me?.ShowFXOn(SpecialEffects.EffectName.ExplosionHuge, Transform, Transform.Forward * Speed * 0.2f);
        var skin = WornSkin;
        skin?.ShowEffDeadLife();
        Destroy(SceneObject, skin?.DestroyAfterDead ?? DefaultWreckLifetime);
    }

    /// <summary>The water scrolls every frame.</summary>
    protected override void Update()
    {
        Movement += WaterSpeed * GameTime.DeltaTime;
        if (Movement > 1) Movement -= 1;
        matWater?.SetFloat(MovementProperty, Movement);
    }

    private AIGroundSkin? WornSkin
    {
        get
        {
            if (MyAIProps is null) return null;
            var units = CommonDBMission.GroundUnits;
            var uid = MyAIProps.UID;
            if (uid < 0 || uid >= units.Length) return null;
            var index = units[uid].Skin;
            return index >= 0 && index < Skins.Length ? Skins[index] : null;
        }
    }
}
