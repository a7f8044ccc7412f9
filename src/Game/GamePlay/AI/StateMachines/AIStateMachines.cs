using Contrail.Engine.Animation;

namespace Contrail.Game.GamePlay.AI.StateMachines;

/// <summary>
/// The AI aircraft's behaviour controllers. An aircraft starts in Patrol; "TimerEnds" takes Patrol to Chase and Chase back
/// to Patrol; "CanDFC" true takes Chase to DFC; "CanDFC" false or "EnemyDeath" leaves DFC for Chase, and "EnemyDeath"
/// leaves Chase for Patrol. A ground variant's own machine plays its death on the trigger "Death".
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
}
