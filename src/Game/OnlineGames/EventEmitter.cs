using System.Globalization;
using System.Numerics;
using Contrail.Engine.Hosting;

namespace Contrail.Game.OnlineGames;

/// <summary>Sends the local player's match events. The realtime connection subscribes to <see cref="Emitting"/> and adds the match id.</summary>
public static class EventEmitter
{
    private static readonly PerRun<Action<string, IReadOnlyDictionary<string, string>>?> RunEmitting = new(() => null);

    public static event Action<string, IReadOnlyDictionary<string, string>>? Emitting
    {
        add => RunEmitting.Value += value;
        remove => RunEmitting.Value -= value;
    }

    public static void SendShot(string id, int slotNo, string targetId) =>
        RunEmitting.Value?.Invoke("shot", new Dictionary<string, string>
        {
            ["id"] = id,
            ["slot"] = slotNo.ToString(CultureInfo.InvariantCulture),
            ["target"] = targetId,
        });

    /// <summary>The local fighter's position, each coordinate with a point for decimals, joined by ",".</summary>
    public static void SendPos(string id, Vector3 pos) =>
        RunEmitting.Value?.Invoke("pos", new Dictionary<string, string>
        {
            ["id"] = id,
            ["xyz"] = string.Join(",", new[] { pos.X, pos.Y, pos.Z }.Select(v => v.ToString(CultureInfo.InvariantCulture))),
        });

    /// <summary>The local player is back in the match.</summary>
    public static void SendRespawn(string id) =>
        RunEmitting.Value?.Invoke("respawn", new Dictionary<string, string> { ["id"] = id });
}
