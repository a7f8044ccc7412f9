using Contrail.Engine.Scene;

namespace Contrail.Game.Mission.Career;

/// <summary>The career mission runner: its way-point object guides the player.</summary>
public class Missions : Component
{
    public SceneObject? objWayPoint;

    public static Missions? Me { get; set; }
}
