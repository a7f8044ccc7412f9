using System.Text.Json;

namespace Contrail.Game.LeaderBoard;

/// <summary>One ranked player of a board, best first.</summary>
public sealed record LeaderBoardEntry(string Name, int Score, int Xp, int LeagueNo, int AvatarNo)
{
    public const int NoAvatar = -1;
}

/// <summary>
/// A board's reply: the player's own rank first ("myRank", −1 when unranked), then the entries. Reading stops
/// quietly at the first value it cannot use; the entries read before it stay.
/// </summary>
public sealed class LeaderBoardReply
{
    public const int Unranked = -1;

    public int? MyRank { get; private init; }

    public IReadOnlyList<LeaderBoardEntry> Entries { get; private init; } = [];

    public static LeaderBoardReply Parse(string? body)
    {
        var entries = new List<LeaderBoardEntry>();
        int? rank = null;
        if (string.IsNullOrEmpty(body)) return new LeaderBoardReply();
        try
        {
            using var document = JsonDocument.Parse(body);
            var items = document.RootElement.EnumerateArray().ToList();
            if (items.Count == 0) return new LeaderBoardReply();
            rank = items[0].GetProperty("myRank").GetInt32();
            foreach (var item in items.Skip(1))
                entries.Add(new LeaderBoardEntry(
                    item.GetProperty("name").GetString() ?? "",
                    item.GetProperty("score").GetInt32(),
                    item.GetProperty("xp").GetInt32(),
                    item.GetProperty("league_no").GetInt32(),
                    item.GetProperty("avatar_no").GetInt32()));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            // What was read so far stays; the rest of the reply is left out.
        }
        return new LeaderBoardReply { MyRank = rank, Entries = entries };
    }
}
