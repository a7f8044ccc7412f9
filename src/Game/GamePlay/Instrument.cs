using Contrail.Engine.Scene;
using Contrail.Game.OnlineGames;

namespace Contrail.Game.GamePlay;

/// <summary>Base of every combatant: kind, pilot, stats, hit points, speed and death.</summary>
public abstract class Instrument : Component
{
    public FORCE_KIND Kind;
    public Pilot MyPilot = null!;
    public InstrumentProps MyAIProps = null!;

    /// <summary>The online match entry of this unit; null offline.</summary>
    public OnlinePlayer? MyOnlinePlayer;

    public float Hitpoint;

    /// <summary>Current acceleration in world units per second squared, kept by the subclass's flight code.</summary>
    public float Acceleration;

    /// <summary>Current forward speed in world units per second.</summary>
    public float Speed;

    public bool IsDead;

    public void ResetFromDataBase(FORCE_KIND kind, Pilot pilot, InstrumentProps aiProps)
    {
        Kind = kind;
        MyPilot = pilot;
        MyAIProps = aiProps;
        IsDead = false;
        Acceleration = 0;
        Speed = 0;
        Hitpoint = aiProps.MaxHitpoint;
    }

    /// <summary>Lowers the hit points; the first blow that takes them to 0 or below raises the one death.</summary>
    public virtual void ApplyDamage(Pilot? hitter, Instrument? hitterIns, float damage, int missileIndex)
    {
        Hitpoint -= damage;
        if (Hitpoint > 0 || IsDead) return;
        IsDead = true;
        OnDead(hitter, hitterIns, missileIndex);
    }

    public virtual void Kill(Pilot? killer, Instrument? killerIns, int missileIndex) =>
        ApplyDamage(killer, killerIns, MyAIProps.MaxHitpoint + 1, missileIndex);

    protected virtual void OnDead(Pilot? killer, Instrument? killerIns, int missileIndex) =>
        MissionManager.Me?.SomeOneIsDead(MyPilot, killer, this, killerIns, missileIndex);
}
