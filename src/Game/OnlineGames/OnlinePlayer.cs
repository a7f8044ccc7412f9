/*
 * Pairs a participant's card with its match tally and a random offset drawn once at construction.
 */
using Contrail.Engine.Maths;

namespace Contrail.Game.OnlineGames;

/// <summary>One participant of the running match and its tally.</summary>
public sealed class OnlinePlayer
{
    public OnlinePlayer(SharedPlayerData sharedData)
    {
        this.sharedData = sharedData;
        // MissionManager.OperationUID must be set beforehand, since it picks the offset's bound
        // here.
        var r = MissionManager.OperationUID == 3 ? 0.4f : 0.1f;
        RandomDiff = GameRandom.Range(-r, r);
    }

    public SharedPlayerData sharedData { get; }
    public int pos { get; set; }
    public int Kills { get; set; }
    public int Deaths { get; set; }
    public float RandomDiff { get; }
}
