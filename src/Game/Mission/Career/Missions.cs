using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;

namespace Contrail.Game.Mission.Career;

/// <summary>The career mission runner: its way-point object guides the player.</summary>
public class Missions : Component
{
    public SceneObject? objWayPoint;

    private static readonly PerRun<Missions?> RunMe = new(() => null);

    public static Missions? Me
    {
        get => RunMe.Value;
        set => RunMe.Value = value;
    }
}
