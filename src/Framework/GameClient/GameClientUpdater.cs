using System.Collections;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using OrvikCore;

namespace OrvikGameClientCore;

/// <summary>
/// Polls a record at a fixed interval and reports the keys of its flat copy that changed since the
/// last pass. A value that changes and changes back within one interval is not reported. The polling
/// runs for the whole run, whether or not the updater's object is active, and ends when the application
/// quits or the updater is destroyed.
/// </summary>
public sealed class GameClientUpdater : Component
{
    public string MyName = "";
    public GameClientCore? Client;
    public Dictionary<string, object> OldMongoClient = new();

    private readonly CancellationTokenSource ct = new();

    /// <summary>Raised with the changed keys, in the order of the last snapshot.</summary>
    public event Action<string[]>? OnLocalChanged;

    /// <summary>Adds an updater to <paramref name="parent"/> that compares the record every <paramref name="checkInterval"/> real seconds.</summary>
    public static GameClientUpdater AddMe(string myName, SceneObject parent, GameClientCore client, float checkInterval)
    {
        var updater = parent.AddComponent<GameClientUpdater>();
        updater.MyName = myName;
        updater.Client = client;
        updater.OldMongoClient = new Dictionary<string, object>(client.MongoClient);
        GameClientUpdaterRunner.Run(updater, updater.Poll(checkInterval));
        return updater;
    }

    protected override void OnApplicationQuit() => Cancel();

    internal void Cancel() => ct.Cancel();

    private bool Polling => !ct.IsCancellationRequested && IsAlive;

    private IEnumerator Poll(float checkInterval)
    {
        var wait = (int)(checkInterval * 1000) / 1000f;
        while (Polling)
        {
            yield return new WaitForRealSeconds(wait);
            if (Polling && Client is not null) Compare(Client);
        }
    }

    private void Compare(GameClientCore client)
    {
        client.UpdateToMongoClient();
        var changed = OldMongoClient
            .Where(old => !client.MongoClient.TryGetValue(old.Key, out var now) || !Equals(now, old.Value))
            .Select(old => old.Key)
            .ToArray();
        OldMongoClient = new Dictionary<string, object>(client.MongoClient);
        if (changed.Length == 0) return;

        try
        {
            OnLocalChanged?.Invoke(changed);
        }
        catch (Exception e)
        {
            // One failed pass must not end the polling, or no later change would be saved.
            OrvikDebug.LogError("GameClientUpdater " + MyName + ": handling changed keys failed: " + e.GetType().Name + " " + e.Message);
        }
    }
}
