namespace Contrail.Game.GamePlay.AI;

/// <summary>A ground or naval AI unit.</summary>
public class AIGroundForce : AIForce
{
    public void ResetFromDataBase(Pilot pilot, InstrumentProps props) => ResetFromDataBase(FORCE_KIND.Ground, pilot, props);
}
