using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.GUI.AttackTime;
using Contrail.Game.GUI.Sections;
using Contrail.Game.OnlineGames;
using VER10;

namespace Contrail.Game;

/// <summary>
/// The mission step, once per physics step: the start of the action once the pilot is ready, then the wave check,
/// the position sending, the missile alert, the boundary and ground checks and the evade energy.
/// </summary>
public partial class MissionManager
{
    /// <summary>Height above the ground (or the sea) below which the low-altitude alert shows.</summary>
    public const float LowAltitude = 15;

    private const float OutsideCheckIntrvl = 0.1f;
    private const float OutsideCriticalWait = 10;
    private const float OutsideWarningWait = 7;

    protected override void FixedUpdate()
    {
        switch (VER10.GameManager.GameState)
        {
            case GameSTATE.GameActionStarting:
                if (Player.Me?.MyPilot is { IsReady: true }) BeginAction();
                break;
            case GameSTATE.GameAction or GameSTATE.GameActionEnding:
                ActionStep();
                break;
        }
    }

    private void BeginAction()
    {
        var player = Player.Me!;
        if (IsOnlineOperation)
        {
            foreach (var unit in AIAirForces)
                if (Exists(unit)) unit.InitializeForStrike();
            player.Transform.Position = TeamPos(player.MyPilot.Team, player.MyOnlinePlayer?.pos ?? 0);
        }
        else if (OperationUID == EndlessOperation)
        {
            ContinueEndlessMission(true);
        }
        player.FarCameraAnim?.SetTrigger("Init");
        VER10.GameManager.GameState = GameSTATE.GameAction;
        LevelManager.Me?.LevelStrikeBegins();
        Player.CamView = Player.CameraView.PlayerPref;
        StrikeStartTime = GameTime.UnscaledTime;
        if (player.MyFighter is { } model)
            foreach (var trail in model.Trails) trail.Clear();
        WidgetStrike.Me?.Goto();
    }

    private void ActionStep()
    {
        var now = GameTime.Time;
        if (OperationUID == EndlessOperation && now > LastMissionCheckTime)
        {
            LastMissionCheckTime = now + MissionCheckIntrvl;
            if (RemainingEnemies == 0 && !NextWaveRequested) ContinueEndlessMission(false);
        }
        if (IsOnlineOperation && VER10.GameManager.GameState == GameSTATE.GameAction && ++fixedFrame % Math.Max(onlineIntrvl, 1) == 0
            && Player.Me is { MyPilot: not null } sender)
            EventEmitter.SendPos(sender.MyPilot.id, sender.Transform.Position);
        if (now > LastAlertCheckTime)
        {
            LastAlertCheckTime = now + AlertIntrvl;
            MissileAlert();
        }
        if (now > LastOutsideCheckTime) BoundsAndGround(now);
        EvadeEnergy = MathF.Min(EvadeEnergy + GameTime.DeltaTime * CommonDBMission.EvadeRecharge, 1);
    }

    private static void MissileAlert()
    {
        var alert = GUIFightingHUD.Me?.guiMissileAlert;
        if (alert is null) return;
        if (IsTargetOfAMissile(Player.Me)) alert.ShowAlert();
        else alert.HideAlert();
    }

    private static bool IsTargetOfAMissile(Player? player)
    {
        if (player is null) return false;
        foreach (var obj in SceneObject.FindAllWithTag(AbstractMissile.MissileTag))
            if (obj.GetComponent<AbstractMissile>()?.GoalBody == player) return true;
        return false;
    }

    /// <summary>
    /// Far beyond the edge the player is turned back to the centre and left alone for a while; near it the outside alert
    /// shows. Below the ground or the sea the player dies; close above them the low-altitude alert shows.
    /// </summary>
    private void BoundsAndGround(float now)
    {
        LastOutsideCheckTime = now + OutsideCheckIntrvl;
        if (Player.Me is not { IsDead: false, IsActiveAndEnabled: true } player) return;
        var hud = GUIFightingHUD.Me;
        var root = player.Transform;
        var position = root.Position;
        var size = LevelManager.Me?.TerrainSize ?? float.PositiveInfinity;
        var beyond = MathF.Max(MathF.Abs(position.X), MathF.Abs(position.Z));
        var outside = true;
        if (beyond > OutsideCriticalFrac * size)
        {
            root.LookAt(Vector3.Zero, Vector3.UnitY);
            LastOutsideCheckTime = now + OutsideCriticalWait;
            hud?.guiOutsideAlert?.ShowAlert();
        }
        else if (beyond > OutsideWarningFrac * size)
        {
            hud?.guiOutsideAlert?.ShowAlert();
            LastOutsideCheckTime = now + OutsideWarningWait;
        }
        else
        {
            outside = false;
            hud?.guiOutsideAlert?.HideAlert();
        }

        var height = HeightAboveSurface(position);
        if (height < 0)
            player.Kill(null, null, -1);
        if (!outside && height < LowAltitude) hud?.guiLowAltAlert?.ShowAlert();
        else hud?.guiLowAltAlert?.HideAlert();
    }

    /// <summary>Height above the terrain or the sea's surface, whichever is higher there.</summary>
    public static float HeightAboveSurface(Vector3 position) =>
        position.Y - MathF.Max(LevelManager.TerrainY(position), Player.SeaLevel);
}
