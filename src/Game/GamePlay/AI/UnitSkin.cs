using Contrail.Engine.Physics;
using Contrail.Engine.Scene;

namespace Contrail.Game.GamePlay.AI;

/// <summary>A visual variant of an AI unit; its collider passes bullet hits to the unit wearing it.</summary>
public abstract class UnitSkin : Component
{
    public Instrument? MyInstrument;

    public virtual void Initialize(Instrument myInstrument) => MyInstrument = myInstrument;

    protected override void OnTriggerEnter(Collider other)
    {
        if (MyInstrument is not null && other.GetComponent<TurretBullet>() is { } bullet) bullet.HitGoalBody(MyInstrument);
    }
}
