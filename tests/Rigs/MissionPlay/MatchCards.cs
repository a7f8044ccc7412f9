using Contrail.Game;
using Contrail.Game.OnlineGames;

namespace Contrail.Rigs.MissionPlay;

/// <summary>
/// The cards of an online match as "startMatch" brings them, filled with bots: team online four against four on teams
/// 0 and 4, deathmatch six pilots on teams of their own, navy two against two. The local player's card comes first.
/// </summary>
public static class MatchCards
{
    public static string For(int operation, GameClient record)
    {
        var teams = operation switch
        {
            MissionManager.TeamOnlineOperation => new[] { 0, 0, 0, 0, 4, 4, 4, 4 },
            MissionManager.DeathmatchOperation => [0, 1, 2, 3, 4, 5],
            _ => [0, 0, 4, 4],
        };
        var cards = new List<SharedPlayerData> { new(true) };
        for (var i = 1; i < teams.Length; i++)
        {
            cards.Add(new SharedPlayerData("bot-" + i, "Bot " + i, 0, record.fighter_id, record.missile_slot_1, record.missile_slot_2,
                record.missile_slot_3, record.mm_score) { team = teams[i] });
        }
        return string.Concat(cards.Select(c => c.Serialize() + "#"));
    }
}
