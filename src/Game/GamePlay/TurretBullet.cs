using System.Numerics;
using Contrail.Engine.Audio;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game.GUI.AttackTime;

namespace Contrail.Game.GamePlay;

/// <summary>
/// One gun bullet: a template per gun, cloned for a shot. It flies straight; the target's collider reports the hit.
/// A spent bullet is switched off and kept by its template for a later shot instead of being destroyed.
/// </summary>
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
    private float expiresAt;
    private TurretBullet? template;

    // On a template: its spent clones, switched off until the gun fires again, and the run they belong to
    // (a template may outlive a run; its clones do not).
    private Stack<TurretBullet>? spare;
    private int spareRun;

    /// <summary>Called on a template: clones it at the muzzle and sends the clone on its way.</summary>
    public TurretBullet Fire(Pilot senderPilot, Instrument? senderInstrument, int turretId, float damage, float initSpeed, Vector3 pos,
        Quaternion quat, Instrument? goalBody, bool playerFiredMe)
    {
        var bullet = TakeSpare() ?? SceneObject.Instantiate(this, pos, quat);
        bullet.Transform.SetPositionAndRotation(pos, quat);
        bullet.template = this;
        bullet.spent = false;
        bullet.expiresAt = GameTime.Time + LifeTime;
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
        return bullet;
    }

    protected override void FixedUpdate()
    {
        if (GameTime.Time >= expiresAt)
        {
            Recycle();
            return;
        }
        Transform.Position += Transform.Forward * (Speed * GameTime.DeltaTime);
    }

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
        expiresAt = float.NegativeInfinity;
    }

    // Contacts are being raised when a hit arrives, so the bullet is switched off at its next step.
    private void Recycle()
    {
        spent = true;
        SceneObject.SetActive(false);
        if (template is null)
        {
            Destroy(SceneObject);
            return;
        }
        if (template.spare is null || template.spareRun != GameRun.Number)
        {
            template.spare = new Stack<TurretBullet>();
            template.spareRun = GameRun.Number;
        }
        template.spare.Push(this);
    }

    private TurretBullet? TakeSpare()
    {
        if (spare is null || spareRun != GameRun.Number) return null;
        while (spare.TryPop(out var bullet))
            if (Exists(bullet)) return bullet;
        return null;
    }
}
