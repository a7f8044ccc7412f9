using Contrail.Engine.Physics;
using Contrail.Engine.Scene;

namespace Contrail.Game.GamePlay.AI;

/// <summary>One visual variant of an AI aircraft; its collider passes bullet hits to the unit wearing it.</summary>
public class AIFighterSkin : Component
{
    public Instrument? MyInstrument;

    public void Initialize(Instrument myInstrument) => MyInstrument = myInstrument;

    protected override void OnTriggerEnter(Collider other)
    {
        if (MyInstrument is not null && other.GetComponent<TurretBullet>() is { } bullet) bullet.HitGoalBody(MyInstrument);
    }
}
