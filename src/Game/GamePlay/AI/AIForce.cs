namespace Contrail.Game.GamePlay.AI;

/// <summary>Base of every AI unit, air or ground.</summary>
public abstract class AIForce : Instrument
{
    /// <summary>The unit's icon lies inside the visible screen area (written by the flight display).</summary>
    public bool IsInsight;

    public bool IsInDFCMode;

    /// <summary>Seconds of the player's lock accumulated on this unit.</summary>
    public float LockTimePassed;

    /// <summary>Countdown of the player's salvo marker on this unit.</summary>
    public float SecLockTimePassed;

    /// <summary>The unit this AI chases and fires missiles at.</summary>
    public Instrument? CandidatedEnemy;

    /// <summary>The reset common to air and ground units: alive, full hit points, no lock, no target.</summary>
    public new void ResetFromDataBase(FORCE_KIND kind, Pilot pilot, InstrumentProps aiProps)
    {
        base.ResetFromDataBase(kind, pilot, aiProps);
        SceneObject.SetActive(true);
        IsInsight = false;
        IsInDFCMode = false;
        LockTimePassed = 0;
        SecLockTimePassed = 0;
    }

    /// <summary>Scores the player's hits on a living unit; a unit that is already dead scores nothing.</summary>
    public override void ApplyDamage(Pilot? hitter, Instrument? hitterIns, float damage, int missileIndex)
    {
        var wasDead = IsDead;
        base.ApplyDamage(hitter, hitterIns, damage, missileIndex);
        if (!wasDead && hitter is not null && Player.Player.Me is { } player && hitter.id == player.MyPilot?.id)
            MissionManager.PlayerHitSth(damage);
    }
}
