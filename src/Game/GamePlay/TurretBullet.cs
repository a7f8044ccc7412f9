using System.Numerics;
using Contrail.Engine.Audio;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game.GUI.AttackTime;

namespace Contrail.Game.GamePlay;

/// <summary>One gun bullet: a template per gun, cloned for each shot. It flies straight; the target's collider reports the hit.</summary>
public class TurretBullet : Component
{
    /// <summary>Weapon id of the gun that fired, passed on as the kill's weapon index.</summary>
    public int TurretId;
    public float LifeTime = 1;
    public float Speed = 100;
    public Instrument? GoalBody;
    public bool PlayerFiredMe;
    public float Damage = 10;
    public Pilot SenderPilot = null!;
    public Instrument? SenderInstrument;

    private bool spent;

    /// <summary>Called on a template: clones it at the muzzle and sends the clone on its way.</summary>
    public TurretBullet Fire(Pilot senderPilot, Instrument? senderInstrument, int turretId, float damage, float initSpeed, Vector3 pos,
        Quaternion quat, Instrument? goalBody, bool playerFiredMe)
    {
        var bullet = SceneObject.Instantiate(this, pos, quat);
        bullet.TurretId = turretId;
        bullet.Speed = Speed * (CommonDBMission.FighterSpeedMltplyr * 10) + initSpeed;
        bullet.GoalBody = goalBody;
        bullet.PlayerFiredMe = playerFiredMe;
        bullet.Damage = damage;
        bullet.SenderPilot = senderPilot;
        bullet.SenderInstrument = senderInstrument;
        bullet.SceneObject.SetActive(true);
        if (bullet.GetComponent<AudioSource>() is { } source)
        {
            source.Pitch = GameRandom.Range(0.9f, 1.1f);
            source.Play();
        }
        Destroy(bullet.SceneObject, LifeTime);
        return bullet;
    }

    protected override void FixedUpdate() => Transform.Position += Transform.Forward * (Speed * GameTime.DeltaTime);

    /// <summary>A unit's collider touched this bullet. Team mates are passed through; a bullet hits once.</summary>
    public void HitGoalBody(Instrument goalBody)
    {
        if (spent || SenderPilot.Team == goalBody.MyPilot.Team) return;
        spent = true;
        if (goalBody is Player)
        {
            GUIHitmanager.HitTurret();
        }
        else
        {
            var goal = goalBody.Transform;
            var v = goal.Forward * goalBody.Speed * 0.8f;
            var effects = SpecialEffects.Me;
            if (GameRandom.Value < 0.8f) effects?.ShowFXOn(SpecialEffects.EffectName.TurretSpark, goal, v);
            if (GameRandom.Value < 0.5f) effects?.ShowFXOn(SpecialEffects.EffectName.TurretDerbis, goal, v);
            if (GameRandom.Value < 0.2f) effects?.PutFXOn(SpecialEffects.EffectName.Blast, goal);
        }
        goalBody.ApplyDamage(SenderPilot, SenderInstrument, Damage, TurretId);
        Destroy(SceneObject);
    }
}
