using Contrail.Engine.Scene;

namespace Contrail.Game.GamePlay.AI;

/// <summary>An aircraft the local player does not fly: enemies, support fighters, remote players and bots.</summary>
public class AIAirForce : AIForce
{
    /// <summary>Where bullet-hit sparks appear.</summary>
    public Transform[] SparkPositions = [];

    /// <summary>The formation place near the player held by an allied unit; none for enemies.</summary>
    public SupportPosition? MySupportPos;

    public void ResetFromDataBase(Pilot pilot, InstrumentProps aiProps)
    {
        ResetFromDataBase(FORCE_KIND.Air, pilot, aiProps);
        pilot.AIMode = AI_MODE.Patroling;
        if (Player.Player.Me is not { } player || pilot.Team != player.MyPilot?.Team) return;
        foreach (var place in player.SupportPositions)
            if (place.Occupy(this)) break;
    }
}
