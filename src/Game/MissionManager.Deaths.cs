using System.Collections;
using Contrail.Engine.Maths;
using Contrail.Engine.Timing;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.GUI.AttackTime;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Mission;
using Contrail.Game.OnlineGames;
using Contrail.Game.Sound;
using VER10;

namespace Contrail.Game;

/// <summary>Deaths: the counters, the player's score, the kill tallies, the online respawns and the ends they bring.</summary>
public partial class MissionManager
{
    /// <summary>Team kills that end a team or deathmatch match, and ship kills that end a navy match.</summary>
    public const int MatchKills = 10;
    public const int NavyShipKills = 4;

    /// <summary>Seconds between the kill that decides a match and the start of its ending.</summary>
    public const float MatchEndDelay = 2.5f;

    /// <summary>Seconds after the local player's online death before the respawn wait shows.</summary>
    private const float RespawnWaitDelay = 1;

    /// <summary>Every unit's death, raised once per death by the unit itself.</summary>
    public void SomeOneIsDead(Pilot killed, Pilot? killer, Instrument killedIns, Instrument? killerIns, int missileIndex)
    {
        var playerPilot = Player.Me?.MyPilot;
        var playerTeam = playerPilot?.Team ?? 0;
        var killedIsPlayer = killedIns is Player;
        if (!killedIsPlayer) CountDeath(killed, killedIns, playerTeam);

        if (killer is not null)
        {
            WidgetStrike.ShowKillEffect(killer.Team, killer.Name, killed.Team, killed.Name, missileIndex);
            if (playerPilot is not null && killer.id == playerPilot.id) PlayerKilledSth(killedIns);
            if (killerIns?.MyOnlinePlayer is { } killerEntry) killerEntry.Kills++;
            if (killedIns.MyOnlinePlayer is { } killedEntry) killedEntry.Deaths++;
            if (killer.Team == playerTeam && GameRandom.Range(0, 2) == 1) RadioManager.AddRadioSound(RADIO_COMMAND.Kill);
            if (killedIns.Kind == FORCE_KIND.Air && killed.Team == playerTeam && GameRandom.Range(0, 2) == 1)
                RadioManager.AddRadioSound(RADIO_COMMAND.Death);
            if (IsOnlineOperation)
            {
                if (OnlineKill(killer, killedIns, killedIsPlayer)) return;
            }
            else if (killedIns.Kind == FORCE_KIND.Air && killed.Team != playerTeam && RemainingEnemyFighters == 0)
            {
                LastKillManager.StartEffect(killedIns);
            }
        }
        else
        {
            WidgetStrike.ShowKillEffect(killed.Team, "", killed.Team, killed.Name, -1);
        }

        if (!killedIsPlayer) return;
        if (IsOnlineOperation) StartCoroutine(WaitForRespawn(killer));
        else EndMission(END_REASON.Defeat, END_CAM.Explosion, 0);
    }

    /// <summary>The kill table, the participant's respawn and the team scores; true when the kill ended the match.</summary>
    private bool OnlineKill(Pilot killer, Instrument killedIns, bool killedIsPlayer)
    {
        CalcKillTable();
        if (!killedIsPlayer && killedIns is AIAirForce air && air.MyOnlinePlayer is { } participant)
            StartCoroutine(RespawnOnlineAIAirForce(air, CommonDBMission.RespawnDelay * participant.Deaths));
        var team = killer.Team;
        if (team < 0 || team >= TeamCount) return false;
        var won = team == PlayerTeam ? END_REASON.Victory : END_REASON.Defeat;
        if (OperationUID is TeamOnlineOperation or DeathmatchOperation)
        {
            if (++TeamScore[team] == MatchKills)
            {
                LastKillManager.StartEffect(killedIns);
                EndMission(won, END_CAM.FarCamera, MatchEndDelay);
                return true;
            }
            if (OperationUID == TeamOnlineOperation && WidgetStrike.Me is { } strike)
            {
                strike.effOppTicket?.SetActive(false);
                strike.effOurTicket?.SetActive(false);
                (team == PlayerTeam ? strike.effOppTicket : strike.effOurTicket)?.SetActive(true);
            }
        }
        else if (OperationUID == NavyOperation && killedIns.Kind == FORCE_KIND.Ground && ++TeamScore[team] == NavyShipKills)
        {
            EndMission(won, END_CAM.FarCamera, MatchEndDelay);
            return true;
        }
        return false;
    }

    /// <summary>The spectator camera follows the killer; the respawn wait shows a moment later.</summary>
    private IEnumerator WaitForRespawn(Pilot? killer)
    {
        var killerUnit = killer is null ? null : Array.Find(AIAirForces, u => Exists(u) && u.MyPilot == killer);
        if (killerUnit is not null) Player.Me?.FreeCamera?.GetComponent<FreeInspectorCamera>()?.SetAirForce(killerUnit);
        yield return new WaitForSeconds(RespawnWaitDelay);
        WidgetWaiting4Spawn.Me?.Goto();
    }

    public static void EnemyAirForceIsDead()
    {
        EnemyKilled++;
        EnemyFighterKilled++;
    }

    public static void AllyAirForceIsDead()
    {
        AllyKilled++;
        AllyFighterKilled++;
    }

    public static void EnemyGroundForceIsDead() => EnemyKilled++;

    public static void AllyGroundForceIsDead() => AllyKilled++;

    private static void CountDeath(Pilot killed, Instrument killedIns, int playerTeam)
    {
        var ally = killed.Team == playerTeam;
        if (killedIns.Kind == FORCE_KIND.Air)
        {
            if (ally) AllyAirForceIsDead();
            else EnemyAirForceIsDead();
        }
        else if (ally)
        {
            AllyGroundForceIsDead();
        }
        else
        {
            EnemyGroundForceIsDead();
        }
    }

    /// <summary>The player's weapon damaged an AI unit: score by the damage, and the hit shows.</summary>
    public static void PlayerHitSth(float damage)
    {
        var points = (int)MathF.Ceiling(CommonDBMission.ScorePerDamage * damage);
        MissionScore += points;
        WidgetStrike.ShowPlayerHitEffect(points);
        GUIFightingHUD.PlayerHitSth();
    }

    /// <summary>The player killed a unit: score by its health, capped at the strongest fighter's, and the burst shows.</summary>
    public static void PlayerKilledSth(Instrument killedIns)
    {
        var points = (int)MathF.Ceiling(CommonDBMission.ScorePerKill * MathF.Min(CommonDBMission.MaxFighterHealth, killedIns.MyAIProps.MaxHitpoint));
        MissionScore += points;
        WidgetStrike.ShowPlayerKillerEffect(points);
    }

    /// <summary>Rebuilds the kill table from the participants' kills, best first, and refreshes the online table.</summary>
    public void CalcKillTable()
    {
        PlayerScores.Clear();
        foreach (var participant in OnlinePlayers) PlayerScores.Add(new PlayerScore(participant, participant.Kills));
        PlayerScores.Sort();
        (tblOnline ?? GUIOnlineTable.Me)?.RefreshTable();
    }

    /// <summary>Brings a dead participant back at its team's place after <paramref name="delay"/>, unless the action is over.</summary>
    public IEnumerator RespawnOnlineAIAirForce(AIAirForce killedInst, float delay)
    {
        var participant = killedInst.MyOnlinePlayer;
        var pilot = killedInst.MyPilot;
        var props = killedInst.MyAIProps;
        yield return new WaitForSeconds(delay);
        if (VER10.GameManager.GameState != GameSTATE.GameAction) yield break;
        var unit = SpawnAIAirForce(pilot, TeamPos(pilot.Team, 0), props);
        if (unit is not null) unit.MyOnlinePlayer = participant;
    }
}
