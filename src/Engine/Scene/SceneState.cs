/*
 * Scenes are swapped by running a registered builder. Load destroys the active scene's roots,
 * makes a new GameScene active and runs the builder while activations are held, so Awake and
 * OnEnable wait until the build has ended. LoadAsync only queues a request, which ProcessPending
 * later hands to the same Load.
 */
namespace Contrail.Engine.Scene;

/// <summary>Scene builders by name, the active scene, the scene of kept objects and the queue of asynchronous loads.</summary>
internal sealed class SceneState(World world)
{
    private readonly Dictionary<string, Action> builders = [];
    private readonly Queue<SceneLoad> pending = new();
    private GameScene? building;

    public GameScene Active { get; private set; } = new("") { IsLoaded = true };

    public GameScene KeptScene { get; } = new("KeptAcrossLoads") { IsLoaded = true };

    public GameScene SceneForNewObjects => building ?? Active;

    public void Register(string name, Action build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public void Load(string name)
    {
        if (!builders.TryGetValue(name, out var build)) throw new InvalidOperationException($"No scene is registered as '{name}'.");
        var old = Active;
        // Kept roots belong to KeptScene, so RootObjects leaves them out and they survive.
        world.Destroyer.DestroyNow(old.RootObjects());
        old.IsLoaded = false;
        var scene = new GameScene(name);
        Active = scene;
        building = scene;
        world.HoldActivations();
        try
        {
            build();
        }
        finally
        {
            // Also reached when the builder throws; the new scene then stays active with IsLoaded
            // false.
            building = null;
            world.ReleaseActivations();
        }
        scene.IsLoaded = true;
    }

    public SceneLoad LoadAsync(string name)
    {
        if (!builders.ContainsKey(name)) throw new InvalidOperationException($"No scene is registered as '{name}'.");
        var load = new SceneLoad(name);
        pending.Enqueue(load);
        return load;
    }

    /// <summary>Carries out the loads asked for before this frame.</summary>
    public void ProcessPending()
    {
        // Counted up front, so loads queued by a builder or a Completed handler wait for the next
        // call.
        var count = pending.Count;
        for (var i = 0; i < count; i++)
        {
            var load = pending.Dequeue();
            Load(load.SceneName);
            load.Complete();
        }
    }
}
