using Contrail.Game.OnlineGames;

namespace Contrail.Game.Mission;

/// <summary>One participant's line of the online kill table; tables sort best first.</summary>
public sealed class PlayerScore(OnlinePlayer myPlayer, int score) : IComparable<PlayerScore>
{
    public OnlinePlayer MyPlayer { get; } = myPlayer;

    public int Score { get; } = score;

    public int CompareTo(PlayerScore? other) => other is null ? -1 : other.Score - Score;
}
