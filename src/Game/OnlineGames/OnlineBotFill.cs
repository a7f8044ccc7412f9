/*
 * Writes name, league, fighter, weapons and matchmaking score into an existing card and leaves its
 * id and team alone. Fill tries the document first and falls back to AtRandom when there is none
 * or it cannot be used; both ways share DrawFighter and the operation's minimum.
 */
using System.Globalization;
using Contrail.Engine.Maths;
using OrvikCore;

namespace Contrail.Game.OnlineGames;

/// <summary>How the match host fills a bot's card: from a real player's document when it has one, else at random near the host's score.</summary>
internal static class OnlineBotFill
{
    public static void Fill(SharedPlayerData card, int opUID, IReadOnlyDictionary<string, string>? detail)
    {
        if (detail is not null)
        {
            try
            {
                FromDetail(card, opUID, detail);
                return;
            }
            catch (Exception e) when (e is KeyNotFoundException or FormatException or OverflowException or IndexOutOfRangeException)
            {
                // These are the failures of a missing field, a bad or too large number and an
                // unknown fighter index.
                OrvikDebug.LogError("Error on FillOnlineBot :" + e.Message);
            }
        }
        AtRandom(card, opUID);
    }

    private static void FromDetail(SharedPlayerData card, int opUID, IReadOnlyDictionary<string, string> detail)
    {
        // Everything is read before the card is assigned, so a failure leaves it untouched for
        // AtRandom. The weapon ids are not checked here; MatchFilling.Fill tests the finished card
        // with IsPlayable.
        var name = detail["name"];
        var league = VER10.CommonDBClient.TrophyToLeague(Number(detail, "score"));
        var fighter = Number(detail, "fighter_id");
        var slot1 = Number(detail, "missile_slot_1");
        var slot2 = Number(detail, "missile_slot_2");
        var slot3 = Number(detail, "missile_slot_3");
        var mmScore = Number(detail, "mm_score");
        var fighterNo = CommonDBMission.Fighters[fighter].No;
        (card.name, card.league, card.fighter, card.slot1, card.slot2, card.slot3, card.mm_score) = (name, league, fighter, slot1, slot2, slot3, mmScore);
        // With local fighter number 4 and a minimum of 3, numbers 3 to 10 stay; 11 is redrawn,
        // while name, league and weapons are kept.
        if (fighterNo <= LocalFighterNo() + 6 && fighterNo >= MinFighterNo(opUID)) return;
        OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "{0} OnlineBot Fighter No:{1} is too BIG or LOW!", name, fighterNo));
        card.fighter = DrawFighter(mmScore, opUID);
    }

    private static void AtRandom(SharedPlayerData card, int opUID)
    {
        card.name = VER10.GameClient.RandomClientName();
        card.mm_score = Math.Clamp((GameManager.Client?.mm_score ?? 50) + GameRandom.Range(-20, 20), 0, 100);
        var leagues = VER10.CommonDBClient.Leagues.Length;
        // With 10 leagues, score 55 and a draw of 1.2, 1.2 + 5.5 = 6.7 is cut to league 6. The
        // outer Max gives 0 even when there are no leagues.
        card.league = Math.Max(0, Math.Min((int)(GameRandom.Range(-2f, 2f) + card.mm_score * 0.01f * leagues), leagues - 1));
        card.fighter = DrawFighter(card.mm_score, opUID);
        // A score of 70 gives 3, so the slots centre on weapons 3, 8 and 13 before the draws; the
        // clamps keep each slot within its own id range.
        var w = (int)(card.mm_score * 0.05f);
        card.slot1 = Math.Clamp(w + GameRandom.Range(-1, 1), 0, 4);
        card.slot2 = Math.Clamp(w + 5 + GameRandom.Range(-2, 1), 5, 9);
        card.slot3 = Math.Clamp(w + 10 + GameRandom.Range(-3, 1), 10, 15);
    }

    /// <summary>A fighter near the score's share of the catalogue, never below the operation's minimum (which wins a tie with the top).</summary>
    private static int DrawFighter(int mmScore, int opUID)
    {
        var fighters = CommonDBMission.Fighters.Length;
        // With 20 fighters, score 52 and a draw of 2, this is 2 + 10 = 12.
        var drawn = GameRandom.Range(-3, 3) + (int)(mmScore * 0.01f * fighters);
        return Math.Max(MinFighterNo(opUID), Math.Min(drawn, fighters - 1));
    }

    /// <summary>
    /// An absent record or an index outside the catalogue counts as 0, which puts FromDetail's
    /// upper limit at 6.
    /// </summary>
    private static int LocalFighterNo() =>
        GameManager.Client is { } record && record.fighter_id >= 0 && record.fighter_id < CommonDBMission.Fighters.Length
            ? CommonDBMission.Fighters[record.fighter_id].No
            : 0;

    private static int MinFighterNo(int opUID) =>
        opUID >= 0 && opUID < CommonDBMission.Operations.Length ? CommonDBMission.Operations[opUID].MinFighterNo : 0;

    /// <summary>
    /// Strict on purpose of the fallback: "12.5" throws FormatException, which Fill catches.
    /// </summary>
    private static int Number(IReadOnlyDictionary<string, string> detail, string key) =>
        int.Parse(detail[key], NumberStyles.Integer, CultureInfo.InvariantCulture);
}
