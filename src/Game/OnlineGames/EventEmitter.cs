using System.Globalization;

namespace Contrail.Game.OnlineGames;

/// <summary>Sends the local player's match events. The realtime connection subscribes to <see cref="Emitting"/> and adds the match id.</summary>
public static class EventEmitter
{
    public static event Action<string, IReadOnlyDictionary<string, string>>? Emitting;

    public static void SendShot(string id, int slotNo, string targetId) =>
        Emitting?.Invoke("shot", new Dictionary<string, string>
        {
            ["id"] = id,
            ["slot"] = slotNo.ToString(CultureInfo.InvariantCulture),
            ["target"] = targetId,
        });
}
