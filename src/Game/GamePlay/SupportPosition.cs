/*
 * Links one formation place and one support aircraft in both directions: Occupy sets both
 * references and UnOccupy clears them.
 */
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game.GamePlay.AI;

namespace Contrail.Game.GamePlay;

/// <summary>A place in the player aircraft's formation that an allied support fighter takes.</summary>
public sealed class SupportPosition : Component
{
    public AIAirForce? MyFighter;

    /// <summary>
    /// A dead or destroyed aircraft no longer holds the place, so Occupy can give it away without a
    /// call to UnOccupy.
    /// </summary>
    public bool IsOccupied => Exists(MyFighter) && !MyFighter.IsDead;

    protected override void Awake()
    {
        if (GetComponent<MeshRenderer>() is { } marker) marker.Enabled = false;
    }

    public bool Occupy(AIAirForce myFighter)
    {
        if (IsOccupied) return false;
        MyFighter = myFighter;
        myFighter.MySupportPos = this;
        return true;
    }

    public void UnOccupy()
    {
        if (MyFighter is not null) MyFighter.MySupportPos = null;
        MyFighter = null;
    }
}
