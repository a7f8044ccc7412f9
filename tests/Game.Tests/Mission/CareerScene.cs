using System.Numerics;
using Contrail.Engine.Platform;
using Contrail.Engine.Timing;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Mission;
using Contrail.Game.Mission.Career;
using Contrail.Rigs.MissionPlay;

namespace Contrail.Game.Tests.Mission;

/// <summary>Career mission 1 on a mission level, playing a script given by the test from the checkpoint it names.</summary>
internal sealed class CareerScene
{
    public const int MissionNo = 1;

    /// <summary>With <paramref name="withEnemy"/> a still enemy far ahead is in the mission before the script starts.</summary>
    public CareerScene(string script, int checkPoint = 0, bool withEnemy = false, HostPlatform? platform = null)
    {
        Scene = new MissionScene(new MissionPlan(MissionManager.CareerOperation, MissionNo), platform: platform);
        Scene.Stage.Runner.CareerMissionsData = ["", script];
        MissionFlow.Start(Scene.Stage, null, checkPoint);
        Scene.Action();
        if (withEnemy) Scene.SpawnTarget(new Vector3(0, 900, 3000));
        Scene.RunFor(0.6f);
    }

    public MissionScene Scene { get; }

    public static WidgetStrike Strike => WidgetStrike.Me!;

    public END_REASON? Ended => MissionManager.EndReasonList.Count > 0 ? MissionManager.EndReasonList[^1] : null;

    /// <summary>Runs until the mission's result is known or <paramref name="seconds"/> of game time have passed, closing every dialog.</summary>
    public END_REASON? RunToEnd(float seconds = 30)
    {
        var until = GameTime.Time + seconds;
        var frames = 0;
        while (Ended is null && GameTime.Time < until && frames++ < 100_000)
        {
            if (IncomingMessage.IsShowing)
            {
                IncomingMessage.HideMessage();
                IncomingMessage.HideMessage();
            }
            Scene.Steps(1);
        }
        return Ended;
    }

    /// <summary>Holds the player still at <paramref name="point"/>.</summary>
    public void Park(Vector3 point)
    {
        Scene.Player.Enabled = false;
        Scene.Player.Transform.Position = point;
    }

    public void KillAll(int team)
    {
        var player = Scene.Player;
        foreach (var unit in Scene.Air.Concat<GamePlay.Instrument>(Scene.Ground).Where(u => !u.IsDead && u.MyPilot.Team == team).ToList())
            unit.Kill(player.MyPilot, player, 5);
    }

    public static string Row(int count, string media, int team = 1, string relative = "relPlyr", string position = "0, 0, 600", float hp = 500) =>
        $"({count}, {media}, 0, %enemy_name%, {relative}, {position}, 50, {hp}, -1, -1, 10, 10, 5, 5, -1, -1, 0.5)";
}
