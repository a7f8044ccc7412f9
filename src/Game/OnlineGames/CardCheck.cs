using OrvikCore;
using OrvikGameClientCore;

namespace Contrail.Game.OnlineGames;

/// <summary>
/// Cards come from other players: one whose fighter, team or weapons the game does not have, or that does not read
/// at all, is replaced by a bot card on the same team (team 0 when its team is out of range).
/// </summary>
public static class CardCheck
{
    public const string BotPrefix = "bot-";

    public static bool IsPlayable(SharedPlayerData card) =>
        card.fighter >= 0 && card.fighter < CommonDBMission.Fighters.Length
        && card.team >= 0 && card.team < MissionManager.TeamCount
        && CommonDBMission.IsWeaponId(card.slot1) && CommonDBMission.IsWeaponId(card.slot2) && CommonDBMission.IsWeaponId(card.slot3);

    /// <summary>The card of <paramref name="text"/>, or a bot card in its place when it does not read or is not playable.</summary>
    public static SharedPlayerData Read(string text, int opUID)
    {
        SharedPlayerData? card = null;
        try
        {
            card = new SharedPlayerData(text);
            if (IsPlayable(card)) return card;
            OrvikDebug.LogError($"A match card names fighter {card.fighter}, team {card.team} and weapons {card.slot1}, {card.slot2}, {card.slot3}; a bot takes its place");
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            OrvikDebug.LogError("A match card does not read; a bot takes its place: " + e.Message);
        }
        return InPlaceOf(card, opUID);
    }

    /// <summary>
    /// A playable card in place of <paramref name="card"/>: the local player's own card from the record when it bore
    /// the local id, else a bot drawn at random.
    /// </summary>
    public static SharedPlayerData InPlaceOf(SharedPlayerData? card, int opUID)
    {
        var team = card is not null && card.team >= 0 && card.team < MissionManager.TeamCount ? card.team : 0;
        if (card is not null && card.id == GameClientIds.MainId) return new SharedPlayerData(true) { team = team };
        var bot = new SharedPlayerData { id = BotPrefix + (card?.id.Length > 0 ? card.id : "card"), team = team };
        OnlineBotFill.Fill(bot, opUID, null);
        return bot;
    }
}
