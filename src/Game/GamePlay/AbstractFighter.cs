using Contrail.Engine.Scene;

namespace Contrail.Game.GamePlay;

/// <summary>Base of an aircraft model rig: the accelerations and the cruise speed of the model.</summary>
public abstract class AbstractFighter : Component
{
    /// <summary>Throttle-up acceleration of the model, before the flight code's speed multiplier.</summary>
    public float Acceleration = 100;

    /// <summary>Deceleration limit.</summary>
    public float BrakeAcc = 100;

    /// <summary>Cruise speed; the unit's reset overwrites it from the fighter catalogue.</summary>
    public float NormalSpeed = 30;
}
