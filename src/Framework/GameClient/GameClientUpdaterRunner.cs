using System.Collections;
using Contrail.Engine.Scene;

namespace OrvikGameClientCore;

/// <summary>
/// Runs an updater's polling on a root object of its own, kept across scene loads and never switched off,
/// so switching off the updater's object does not stop the polling. The object goes once the polling ends.
/// </summary>
internal sealed class GameClientUpdaterRunner : Component
{
    private GameClientUpdater? updater;

    public static void Run(GameClientUpdater updater, IEnumerator polling)
    {
        var host = new SceneObject("GameClientUpdater " + updater.MyName);
        SceneObject.KeepAcrossLoads(host);
        var runner = host.AddComponent<GameClientUpdaterRunner>();
        runner.updater = updater;
        runner.StartCoroutine(runner.RunThenLeave(polling));
    }

    protected override void OnApplicationQuit() => updater?.Cancel();

    private IEnumerator RunThenLeave(IEnumerator polling)
    {
        yield return polling;
        Destroy(SceneObject);
    }
}
