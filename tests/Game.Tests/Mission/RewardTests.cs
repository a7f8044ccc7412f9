/*
 * Checks the gold, ammunition, prizes, scores and energy that a mission pays or costs, without
 * building a level. Open creates the host, the database and a fresh record, and makes that record
 * the game's current client. Fly then puts the operation, mission number and score into
 * MissionManager's static members, from which the reward code works. After that a test calls the
 * calculation or PMMission.MissionFinished and compares the record, the analytics tags or the
 * queued packet.
 */
using System.Text.Json;
using Contrail.Engine.Hosting;
using Contrail.Game.GamePlay;
using Contrail.Game.Mission;
using Contrail.Game.Mission.NetworkPackets;
using Contrail.Game.Tests.CommonDB;
using OrvikAnalyticsCore;
using OrvikGameClientCore;
using OrvikNetworkingCore;

namespace Contrail.Game.Tests.Mission;

/// <summary>The rewards of a mission against the shipped table rows (or a parameter row the test sets).</summary>
public class RewardTests
{
    private static Game.GameClient Open(string? missionParameters = null)
    {
        _ = new HeadlessHost();
        if (missionParameters is null) ShippedDatabase.Load();
        else ShippedDatabase.LoadPlain(Databases.MissionParameters(ShippedDatabase.Source, missionParameters));
        // The record starts from the default user row, whose 1500 gold is the base of the sums
        // below. It must be set as the client, since Ammo and the reward code reach the player
        // through GameManager.
        var record = new Game.GameClient(VER10.CommonDBClient.DefaultUserRow, false) { name = "Pilot" };
        VER10.GameManager.Client = record;
        return record;
    }

    /// <summary>
    /// Nothing is flown: these three values are all a test sets to describe a finished mission,
    /// besides a wave or weapon slots where they matter.
    /// </summary>
    private static void Fly(int operation, int missionNo, int score)
    {
        MissionManager.OperationUID = operation;
        MissionManager.MissionNo = missionNo;
        MissionManager.MissionScore = score;
    }

    /// <summary>
    /// The rows with tiny scores pin the rounding. At a factor of 1.5, scores of 1, 3 and 5 make
    /// 1.5, 4.5 and 7.5, which go to the even neighbours 2, 4 and 8; rounding halves up would turn
    /// 4.5 into 5. The career row shows the league: 1573 is 1.3 times the 1210 that the same score
    /// earns with no trophies.
    /// </summary>
    [Theory]
    [InlineData(MissionManager.EndlessOperation, 0, 634, 0, 634)]
    [InlineData(MissionManager.EndlessOperation, 10, 1000, 0, 1400)]
    [InlineData(MissionManager.CareerOperation, 3, 1000, 900, 1573)]
    [InlineData(MissionManager.TeamOnlineOperation, -1, 1, 0, 2)]
    [InlineData(MissionManager.DeathmatchOperation, -1, 3, 0, 4)]
    [InlineData(MissionManager.NavyOperation, -1, 5, 0, 8)]
    public void The_scores_gold_is_the_operations_factor_times_the_score_times_the_leagues_factor_halves_to_even(int operation, int missionNo,
        int score, int trophies, int gold)
    {
        Open().score = trophies;
        Fly(operation, missionNo, score);
        Assert.Equal(gold, MissionManager.CalcGold4Score(operation));
    }

    [Theory]
    [InlineData(0, 500)]
    [InlineData(5, 3)]
    [InlineData(10, 3)]
    [InlineData(GameManager.AntiMissileID, 8)]
    [InlineData(GameManager.SupportID, 0)]
    public void A_score_of_1000_refills_each_weapon_by_its_share_of_the_ammunition_value(int weapon, int rounds)
    {
        Open();
        Fly(MissionManager.EndlessOperation, 0, 1000);
        Assert.Equal(rounds, MissionManager.CalcAmmo4Missiles(weapon));
        // TotMissileAmount returns the stock with the refill included and hands the refill alone
        // back through its out parameter, so both must agree with CalcAmmo4Missiles.
        Assert.Equal(Ammo(weapon) + rounds, PMMission.TotMissileAmount(weapon, out var refill));
        Assert.Equal(rounds, refill);
    }

    [Fact]
    public void A_career_mission_won_the_first_time_pays_its_prize_and_later_a_twentieth()
    {
        var record = Open();
        // The weapons in the three slots decide what is refilled, so they are set before the
        // mission finishes. Support and anti-missile rounds are listed as well, to show that the
        // first gains nothing and the second 8.
        Player.Slot1UID = 0;
        Player.Slot2UID = 5;
        Player.Slot3UID = 10;
        var ammo = new[] { 0, 5, 10, GameManager.SupportID, GameManager.AntiMissileID }.Select(Ammo).ToArray();
        Fly(MissionManager.CareerOperation, 3, 1000);

        var first = PMMission.MissionFinished(END_REASON.Victory);
        // The result holds the score, its gold, the prize, then the refills of the three slots,
        // support and anti-missiles. The record must show the same amounts: 1500 + 1210 + 730
        // makes 3440 gold.
        Assert.Equal(new MissionResult(1000, 1210, 730, 500, 3, 3, 0, 8), first);
        Assert.Equal(1000, record.score);
        Assert.Equal(1500 + 1210 + 730, record.gold);
        Assert.Equal([ammo[0] + 500, ammo[1] + 3, ammo[2] + 3, ammo[3], ammo[4] + 8],
            new[] { 0, 5, 10, GameManager.SupportID, GameManager.AntiMissileID }.Select(Ammo));
        // Career missions share the missions_data table with the endless ones and sit behind an
        // offset, so mission 3 is found at 3 + CareerMissionCell. Level 1 marks it as won, which
        // makes the next win a repeat.
        Assert.Equal(1, record.missions_data[3 + PMMission.CareerMissionCell].Level);

        // With no score, the second win pays the prize alone. A twentieth of 730 is 36.5, cut to
        // 36 by integer division, and that is the 36 in the gold total of 1976 checked below.
        MissionManager.MissionScore = 0;
        Assert.Equal(730 / 20, PMMission.MissionFinished(END_REASON.Victory).FinishPrize);
        Assert.Equal(0, PMMission.MissionFinished(END_REASON.Defeat).FinishPrize);
        Assert.Equal([END_REASON.Victory, END_REASON.Victory, END_REASON.Defeat], MissionManager.EndReasonList);
        Assert.Equal(2, AnalyticsCore.GetTag<int>("mission_wins", 0));
        Assert.Equal(1, AnalyticsCore.GetTag<int>("mission_losts", 0));
        Assert.Equal(3, AnalyticsCore.GetTag<int>("mission_finished", 0));
        Assert.Equal(1210 + 730 + 36, AnalyticsCore.GetTag<int>("gold_mission_offline", 0));
    }

    [Fact]
    public void Leaving_an_endless_mission_still_pays_the_scores_gold_and_ammunition_and_keeps_the_wave()
    {
        var record = Open();
        Player.Slot1UID = 0;
        Fly(MissionManager.EndlessOperation, 10, 1000);
        // The record stores one wave less than the current one, so leaving during wave 12 keeps
        // 11.
        MissionManager.WaveNo = 12;
        var gun = Ammo(0);

        var result = PMMission.MissionFinished(END_REASON.ToHangar);

        Assert.Equal(1400, result.Gold4Score);
        Assert.Equal(0, result.FinishPrize);
        Assert.Equal(1500 + 1400, record.gold);
        Assert.Equal(gun + 500, Ammo(0));
        Assert.Equal(11, record.wave);
    }

    [Fact]
    public void An_online_victory_pays_the_prize_of_the_league_the_player_had_before()
    {
        var record = Open();
        // The mission lifts the score from 250 to 350, yet the prize expected is that of the first
        // league. The league must therefore be taken before the new score is added.
        record.score = 250;
        Fly(MissionManager.TeamOnlineOperation, -1, 100);
        Assert.Equal(VER10.CommonDBClient.Leagues[0].PrizeMoney, PMMission.MissionFinished(END_REASON.Victory).FinishPrize);
        Assert.Equal(250 + 100, record.score);
    }

    /// <summary>
    /// Equal kills and deaths do not simply cancel: 1 and 1 leave 50, but 2 and 2 give 49. The last
    /// two rows test the limits, where nine kills from 95 stop at 100 and four deaths from 2 stop
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0, END_REASON.Victory, 50, 53)]
    [InlineData(2, 2, END_REASON.Victory, 50, 49)]
    [InlineData(1, 1, END_REASON.Victory, 50, 50)]
    [InlineData(3, 1, END_REASON.Defeat, 50, 51)]
    [InlineData(0, 4, END_REASON.Victory, 50, 46)]
    [InlineData(9, 0, END_REASON.Victory, 95, 100)]
    [InlineData(0, 4, END_REASON.Defeat, 2, 0)]
    public void The_matchmaking_score_moves_by_the_kills_less_the_deaths_and_stays_within_0_to_100(int kills, int deaths, END_REASON end,
        int before, int after)
    {
        // The rows depend on this parameter row and not on the shipped one, so retuning the game
        // leaves them valid. One entry in the list of endings is too few for a run of three
        // defeats.
        Open("1,0.2,0.005,0.02,1,0.5,1,1,1.5,2,3");
        MissionManager.EndReasonList.Add(end);
        Assert.Equal(after, PMMission.MatchmakingScore(before, end, kills, deaths));
    }

    [Theory]
    [InlineData(50, 35)]
    [InlineData(10, 0)]
    public void Three_defeats_in_a_row_cost_fifteen(int before, int after)
    {
        Open();
        // The defeat being scored is already the last entry in the list. Five kills without a
        // death would otherwise speak for a gain, but the run costs 15: 50 falls to 35, and 10
        // stops at 0 instead of going to -5.
        MissionManager.EndReasonList.AddRange([END_REASON.Victory, END_REASON.Defeat, END_REASON.Defeat, END_REASON.Defeat]);
        Assert.Equal(after, PMMission.MatchmakingScore(before, END_REASON.Defeat, 5, 0));
    }

    [Fact]
    public void The_game_over_report_carries_the_record_after_the_rewards_and_the_league_before_them()
    {
        var record = Open();
        record.score = 250;
        record.mm_score = 40;
        record.xp = 320;
        record.avatar_no = 3;
        Fly(MissionManager.EndlessOperation, 0, 100);
        MissionManager.WaveNo = 7;

        PMMission.MissionFinished(END_REASON.Defeat);

        var packet = Assert.Single(PacketManagerCore.PacketQueue);
        Assert.Equal(("PUT", PacketType.Offline, "game_over", (string?)null, false), (packet.Kind, packet.PType, packet.Url, packet.ExtraInfo, packet.Retry));
        Assert.Null(packet.Callback);
        using var body = JsonDocument.Parse(RESTful.ToJson(packet.JsonDic));
        Assert.Equal(["_id", "name", "trophy", "mm_score", "wave", "xp", "league_no", "avatar_no"], body.RootElement.EnumerateObject().Select(m => m.Name));
        Assert.Equal(GameClientIds.MainId, body.RootElement.GetProperty("_id").GetString());
        Assert.Equal("Pilot", body.RootElement.GetProperty("name").GetString());
        // The body mixes two moments. The trophies are taken after the reward, 250 + 100, and the
        // wave is 7 less 1, while league_no is still the league held before the mission.
        Assert.Equal(350, body.RootElement.GetProperty("trophy").GetInt32());
        Assert.Equal(40, body.RootElement.GetProperty("mm_score").GetInt32());
        Assert.Equal(6, body.RootElement.GetProperty("wave").GetInt32());
        Assert.Equal(320, body.RootElement.GetProperty("xp").GetInt32());
        Assert.Equal(VER10.CommonDBClient.Leagues[0].Category, body.RootElement.GetProperty("league_no").GetInt32());
        Assert.Equal(3, body.RootElement.GetProperty("avatar_no").GetInt32());
    }

    [Fact]
    public void Starting_a_mission_with_a_full_energy_store_spends_one_and_the_recharge_runs_from_then()
    {
        var record = Open();
        var r = CommonDBClient.EnergyRechargeDur;
        var full = CommonDBClient.EnergyCapacity(0);
        var now = ServerManagerCore.CurrentTimeRough;
        // Energy is not stored as a number but follows from the time passed since energy_time, up
        // to the capacity. Three times the full recharge time lies far beyond that limit, so
        // merely adding one recharge to the stamp would still leave the store full.
        record.energy_time = (int)(now - 3 * full * r);

        PMMission.MissionStart(false);
        Assert.Equal(full, CommonDBClient.EnergyCurrentAmount(now, record.energy_time));
        PMMission.MissionStart(true);

        Assert.Equal(full - 1, CommonDBClient.EnergyCurrentAmount(now, record.energy_time));
        Assert.Equal(full, CommonDBClient.EnergyCurrentAmount(now + r, record.energy_time));
        // The stamp is moved to where full - 1 units have just been gained. With a capacity of 5
        // and a recharge of 600 s it would be now - 2400, which gives 4 units now and 5 after
        // another 600 s.
        Assert.Equal(now - (full - 1) * r, record.energy_time);
    }

    [Fact]
    public void Unlocking_an_endless_mission_early_owns_it_for_its_cost()
    {
        var record = Open();
        PMMission.MissionUnlock(4);
        Assert.Equal(1, record.missions_data[4].Level);
        // The cost comes from the database row and is taken from the opening 1500 gold; level 1 is
        // what marks the mission as owned.
        Assert.Equal(1500 - CommonDBMission.EndlessMissions[4].Cost, record.gold);
        Assert.Equal(4, AnalyticsCore.GetTag<int>("mission_unlock", -1));
    }

    private static int Ammo(int weapon) => GameManager.Client!.missiles_data[weapon].Ammo;
}
