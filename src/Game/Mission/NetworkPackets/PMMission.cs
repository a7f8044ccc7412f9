using Contrail.Game.GamePlay;
using OrvikAnalyticsCore;
using OrvikGameClientCore;
using OrvikNetworkingCore;

namespace Contrail.Game.Mission.NetworkPackets;

/// <summary>The mission's requests: energy at a start, buying an endless mission early, and the rewards and report at the end.</summary>
public static class PMMission
{
    public const string GameOverPath = "game_over";

    /// <summary>Cell of career mission n in the record's missions is n + this.</summary>
    public const int CareerMissionCell = 15;

    /// <summary>A repeated career win pays the prize over this, at most <see cref="RepeatPrizeCap"/>.</summary>
    public const int RepeatPrizeDivisor = 20;
    public const int RepeatPrizeCap = 2500;

    /// <summary>Three defeats in a row cost this much matchmaking score.</summary>
    public const int DefeatStreakPenalty = 15;
    public const int DefeatStreak = 3;
    public const int MaxMMScore = 100;

    /// <summary>Spends one energy when <paramref name="consumeEnergy"/>; a full store stops gathering first. The caller checks there is one.</summary>
    public static void MissionStart(bool consumeEnergy)
    {
        if (!consumeEnergy || GameManager.Client is not { } record) return;
        var r = CommonDBClient.EnergyRechargeDur;
        if (r <= 0) return;
        var level = VER10.CommonDBClient.XPtoLevel(record.xp);
        var capacity = CommonDBClient.EnergyCapacity(level);
        var now = ServerManagerCore.CurrentTimeRough;
        var energy = (int)Math.Min((now - record.energy_time) / r, (long)capacity);
        if (energy == capacity) record.energy_time = (int)(now - (long)energy * r);
        record.energy_time += r;
    }

    /// <summary>Buys an endless mission before its score is reached. The caller checks the gold.</summary>
    public static void MissionUnlock(int missionNo)
    {
        if (GameManager.Client is not { } record) return;
        var cost = CommonDBMission.EndlessMissions[missionNo].Cost;
        record.missions_data[missionNo].Level = 1;
        record.gold -= cost;
        AnalyticsCore.SetTag("mission_unlock", missionNo, true);
        AnalyticsCore.AddTag("gold_mission_unlock", cost, 0, true);
    }

    /// <summary>
    /// The end of a mission, once per result screen: the score's gold, a victory's prize and the ammunition refills go into
    /// the record whatever the reason, the end reason is kept, the endless wave and the matchmaking score are stored,
    /// the "game_over" report is queued and the tags are counted.
    /// </summary>
    public static MissionResult MissionFinished(END_REASON endReason)
    {
        var record = GameManager.Client;
        var league = VER10.CommonDBClient.TrophyToLeague(record?.score ?? 0);
        var score = MissionManager.MissionScore;
        var gold4Score = MissionManager.CalcGold4Score(MissionManager.OperationUID);
        var finishPrize = endReason == END_REASON.Victory ? FinishPrize(record, league) : 0;
        var result = new MissionResult(score, gold4Score, finishPrize,
            Refill(Player.Slot1UID), Refill(Player.Slot2UID), Refill(Player.Slot3UID), Refill(GameManager.SupportID), Refill(GameManager.AntiMissileID));

        if (record is not null)
        {
            record.score += score;
            record.gold += gold4Score + finishPrize;
            AddAmmo(record, Player.Slot1UID, result.Missile1Ammo);
            AddAmmo(record, Player.Slot2UID, result.Missile2Ammo);
            AddAmmo(record, Player.Slot3UID, result.Missile3Ammo);
            AddAmmo(record, GameManager.SupportID, result.SupportAmmo);
            AddAmmo(record, GameManager.AntiMissileID, result.AntiMissileAmmo);
        }
        MissionManager.EndReasonList.Add(endReason);
        if (record is not null)
        {
            if (MissionManager.OperationUID == MissionManager.EndlessOperation) record.wave = MissionManager.WaveNo - 1;
            if (MissionManager.IsOnlineOperation)
            {
                var me = Player.Me?.MyOnlinePlayer;
                record.mm_score = MatchmakingScore(record.mm_score, endReason, me?.Kills ?? 0, me?.Deaths ?? 0);
            }
            PacketManagerCore.AddPacket(GameOver(record, league));
        }
        CountTags(endReason, gold4Score + finishPrize);
        return result;
    }

    /// <summary>A weapon's stored ammunition plus what the mission's score refills of it.</summary>
    public static int TotMissileAmount(int missileID, out int refill)
    {
        refill = MissionManager.CalcAmmo4Missiles(missileID);
        var record = GameManager.Client;
        var stored = record is not null && missileID >= 0 && missileID < record.missiles_data.Length ? record.missiles_data[missileID].Ammo : 0;
        return stored + refill;
    }

    /// <summary>
    /// The matchmaking score after a match whose <paramref name="endReason"/> is already the last end reason: three
    /// defeats in a row cost 15; otherwise the kills less the deaths count, less 1 for an even or better tally that is no
    /// victory or came with many deaths. Always 0..100.
    /// </summary>
    public static int MatchmakingScore(int mmScore, END_REASON endReason, int kills, int deaths)
    {
        var reasons = MissionManager.EndReasonList;
        if (reasons.Count >= DefeatStreak && reasons.Skip(reasons.Count - DefeatStreak).All(r => r == END_REASON.Defeat))
        {
            mmScore -= DefeatStreakPenalty;
        }
        else
        {
            var d = kills - deaths;
            if (d >= 0 && (deaths >= CommonDBMission.MMScoreDown || endReason != END_REASON.Victory)) mmScore -= 1;
            mmScore += d;
        }
        return Math.Clamp(mmScore, 0, MaxMMScore);
    }

    private static int FinishPrize(GameClient? record, int league)
    {
        if (MissionManager.IsOnlineOperation)
        {
            var leagues = VER10.CommonDBClient.Leagues;
            return league >= 0 && league < leagues.Length ? leagues[league].PrizeMoney : 0;
        }
        if (MissionManager.OperationUID != MissionManager.CareerOperation) return 0;
        var missionNo = MissionManager.MissionNo;
        if (missionNo < 0 || missionNo >= CommonDBMission.CareerMissions.Length) return 0;
        var prize = CommonDBMission.CareerMissions[missionNo].Prize;
        var cell = missionNo + CareerMissionCell;
        if (record is null || cell >= record.missions_data.Length) return prize;
        var mission = record.missions_data[cell];
        if (mission.Level == 1) prize = Math.Min(prize / RepeatPrizeDivisor, RepeatPrizeCap);
        mission.Level = 1;
        return prize;
    }

    private static int Refill(int missileID)
    {
        TotMissileAmount(missileID, out var refill);
        return refill;
    }

    private static void AddAmmo(GameClient record, int missileID, int refill)
    {
        if (missileID >= 0 && missileID < record.missiles_data.Length) record.missiles_data[missileID].Ammo += refill;
    }

    /// <summary>The result report: the record after the rewards, with the league the player had before the mission.</summary>
    private static PacketManagerCore.Packet GameOver(GameClient record, int league)
    {
        var leagues = VER10.CommonDBClient.Leagues;
        var body = new OrderedDictionary<string, object?>
        {
            ["_id"] = GameClientIds.MainId,
            ["name"] = record.name,
            ["trophy"] = record.score,
            ["mm_score"] = record.mm_score,
            ["wave"] = record.wave,
            ["xp"] = record.xp,
            ["league_no"] = league >= 0 && league < leagues.Length ? leagues[league].Category : 0,
            ["avatar_no"] = record.avatar_no,
        };
        return new PacketManagerCore.Packet("PUT", PacketType.Offline, GameOverPath, null, null, body, false);
    }

    private static void CountTags(END_REASON endReason, int gold)
    {
        AnalyticsCore.AddTag("mission_finished", 1, 0, true);
        if (MissionManager.IsOnlineOperation)
        {
            AnalyticsCore.AddTag("mission_online_finished", 1, 0, true);
            AnalyticsCore.AddTag("gold_mission_online", gold, 0, true);
        }
        else
        {
            AnalyticsCore.AddTag("gold_mission_offline", gold, 0, true);
        }
        AnalyticsCore.AddTag(endReason == END_REASON.Victory ? "mission_wins" : "mission_losts", 1, 0, true);
    }
}
