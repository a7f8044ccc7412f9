using Contrail.Engine.Animation;
using Contrail.Engine.Maths;

namespace Contrail.Game.GamePlay.AI.StateMachines;

/// <summary>
/// The AI controllers. An aircraft starts in Patrol; "TimerEnds" takes Patrol to Chase and Chase back to Patrol;
/// "CanDFC" true takes Chase to DFC; "CanDFC" false or "EnemyDeath" leaves DFC for Chase, and "EnemyDeath" leaves Chase for
/// Patrol. A ground variant plays its "Death" clip on the trigger of that name.
/// </summary>
public static class AIStateMachines
{
    public const string TimerEnds = "TimerEnds";
    public const string EnemyDeath = "EnemyDeath";
    public const string CanDFC = "CanDFC";
    public const string Death = "Death";
    public const string PatrolTag = "Patrol";
    public const string DFCTag = "DFC";

    public static AnimatorController AirForceOnline { get; } = AirForce("AIAirForceOnline");

    public static AnimatorController AirForceOffline { get; } = AirForce("AIAirForceOffline");

    private static AnimatorController AirForce(string name)
    {
        var controller = new AnimatorController(name);
        var patrol = controller.AddState("Patrol", PatrolTag).AddBehaviour<AIAirForcePatrol>();
        var chase = controller.AddState("Chase").AddBehaviour<AIAirForceChase>();
        var dfc = controller.AddState("DFC", DFCTag).AddBehaviour<AIAirForceDFC>();
        patrol.AddTransition(chase).WhenTrigger(TimerEnds);
        chase.AddTransition(patrol).WhenTrigger(EnemyDeath);
        chase.AddTransition(dfc).WhenBool(CanDFC, true);
        chase.AddTransition(patrol).WhenTrigger(TimerEnds);
        dfc.AddTransition(chase).WhenTrigger(EnemyDeath);
        dfc.AddTransition(chase).WhenBool(CanDFC, false);
        return controller;
    }

    /// <summary>A ground variant's controller: idle until "Death", then the death clip once.</summary>
    public static AnimatorController GroundSkin(TransformClip death)
    {
        var controller = new AnimatorController("AIGroundSkin");
        var alive = controller.AddState("Alive");
        var dead = controller.AddState(Death, Death);
        dead.Clip = death;
        alive.AddTransition(dead).WhenTrigger(Death);
        return controller;
    }

    /// <summary>The wreck settles: it sinks by <paramref name="depth"/> and lists by <paramref name="list"/> degrees over <paramref name="seconds"/>.</summary>
    public static TransformClip SinkClip(float depth, float list, float seconds) =>
        new TransformClip(Death, seconds)
            .AddTrack("", ClipProperty.PositionY, Curve.EaseInOut(0, 0, seconds, -depth))
            .AddTrack("", ClipProperty.RotationZ, Curve.EaseInOut(0, 0, seconds, list));
}
