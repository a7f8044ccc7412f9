using System.Numerics;
using System.Text.Json;
using Contrail.Engine.Maths;
using Contrail.Engine.Timing;
using Contrail.Game.GamePlay;
using Contrail.Game.GUI.AttackTime;
using Contrail.Game.Input;
using Contrail.Game.Mission.Career;
using Contrail.Game.OnlineGames;
using OrvikCore;
using OrvikGameClientCore;
using VER10;

namespace Contrail.Game;

/// <summary>Setting a mission up for its operation kind: the player, the online participants and the navy fleets.</summary>
public partial class MissionManager
{
    public const int CareerOperation = 0;
    public const int EndlessOperation = 1;
    public const int TeamOnlineOperation = 2;
    public const int DeathmatchOperation = 3;
    public const int NavyOperation = 4;

    /// <summary>Offsets of a team's slots sideways from its place on the ring: centre, right, left, further right...</summary>
    private static readonly int[] TeamSlotOffsets = [0, 1, -1, 2, -2, 3, -3];

    /// <summary>The start place of a team slot: teams 45 degrees apart on a ring round the map centre, slots 50 apart sideways.</summary>
    public static Vector3 TeamPos(int team, int slot)
    {
        var theta = team * 6.283f * 0.125f + InitTeamPosBiasAngle;
        var r = CommonDBMission.FighterSpeedMltplyr * 2000;
        var l = (slot >= 0 && slot < TeamSlotOffsets.Length ? TeamSlotOffsets[slot] : 0) * 50f;
        var (sin, cos) = MathF.SinCos(theta);
        var y = (LevelManager.Me?.MinAltitude ?? 0) + GameRandom.Range(-1f, 1f) * 10;
        return new Vector3(r * cos - l * sin, y, r * sin + l * cos);
    }

    /// <summary>Sets the mission up once its level is loaded: counters, score and checks reset, then the operation's units.</summary>
    public void InitMission()
    {
        InputControls.Initialize();
        PlayerSpawnDelay = CommonDBMission.RespawnDelay;
        VER10.GameManager.GameState = GameSTATE.GameActionStarting;
        ResetCounters();
        var now = GameTime.Time;
        LastOutsideCheckTime = LastMissionCheckTime = LastAlertCheckTime = now;
        endRequested = false;
        NextWaveRequested = false;
        IncomingMessage.HideMessage();
        IncomingMessage.HideMessage();
        Missions.Me?.objWayPoint?.SetActive(false);
        InitTeamPosBiasAngle = IsOnlineOperation ? GameRandom.Range(0, 8) * 0.785375f : 0;
        MissionScore = 0;
        LevelManager.Me?.LevelCinematicBegins(Weather);

        switch (OperationUID)
        {
            case CareerOperation:
                Missions.StartCareer(MissionNo);
                break;
            case EndlessOperation:
                SpawnPlayer(new OnlinePlayer(new SharedPlayerData(true)), false);
                WaveNo = GameManager.Client?.wave ?? 0;
                break;
            case TeamOnlineOperation or DeathmatchOperation or NavyOperation:
                SetUpOnlineMatch();
                break;
        }

        Player.CamView = Player.CameraView.FarCamera;
        Player.Me?.FarCameraAnim?.SetTrigger("Start");
        if (OperationUID == NavyOperation) SpawnNavyFleets();
    }

    private static void ResetCounters()
    {
        EnemySpawned = EnemyKilled = EnemyFighterSpawned = EnemyFighterKilled = 0;
        AllySpawned = AllyKilled = AllyFighterSpawned = AllyFighterKilled = 0;
    }

    /// <summary>The match's cards (a bot in place of one that fails its checks) in a shuffled order; the local card spawns the player, every other card an AI fighter.</summary>
    private void SetUpOnlineMatch()
    {
        Array.Clear(TeamScore);
        fixedFrame = 0;
        OnlinePlayers.Clear();
        foreach (var piece in RealtimeManager.MatchInfo.PlayersData.Split('#'))
            if (piece.Length > 0)
                OnlinePlayers.Add(new OnlinePlayer(CardCheck.Read(piece, OperationUID)));
        StaticClass.Shuffle(OnlinePlayers, -1);

        var mainId = GameClientIds.MainId;
        var local = OnlinePlayers.Find(p => p.sharedData.id == mainId);
        if (local is null)
        {
            OrvikDebug.LogError("MissionManager: the match has no card of the local player");
        }
        else
        {
            local.pos = OnlinePlayers.TakeWhile(p => p != local).Count(p => p.sharedData.team == 0);
            SpawnPlayer(local, false);
        }

        var slots = new int[TeamCount];
        foreach (var participant in OnlinePlayers)
        {
            participant.pos = slots[participant.sharedData.team]++;
            if (participant != local) SpawnOnlineAIAirForce(participant);
        }
        (tblOnline ?? GUIOnlineTable.Me)?.Initialize();
        CalcKillTable();
    }

    /// <summary>One fleet for the player's team, then one for the opposite team: a flagship and three escorts each.</summary>
    private void SpawnNavyFleets()
    {
        var x = GameManager.Client?.mm_score ?? 0;
        var ours = Player.Me?.MyPilot?.Team ?? 0;
        foreach (var team in (int[])[ours, 4 - ours])
        {
            SpawnNavyOnlineShip(team, 4, DiffOf(CommonDBClient.Diff.NavyShpBigHP, x), 0, 0, false, true);
            for (var j = 0; j < 3; j++)
                SpawnNavyOnlineShip(team, 3, DiffOf(CommonDBClient.Diff.NavyShpMedHP, x), 2.1f * j, 75, true, false);
        }
        MaxNavyOnlineShipHealth = AIGroundForces.Where(u => Exists(u) && u.MyPilot.Team == ours).Sum(u => u!.Hitpoint);
    }

    private static float DiffOf(CommonDBClient.Diff curve, float x) => CommonDB.DiffEvaluate((int)curve, x);
}
