namespace Contrail.Engine.Scene;

/// <summary>Scenes are built in code: a builder per name creates the scene's objects; loading replaces the current scene.</summary>
public static class Scenes
{
    public static void Register(string name, Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        World.Current.SceneState.Register(name, build);
    }

    public static bool IsRegistered(string name) => World.Current.SceneState.IsRegistered(name);

    public static GameScene Active => World.Current.SceneState.Active;

    /// <summary>Replaces the current scene at once: its objects (except those kept across loads) are destroyed, then the builder runs.</summary>
    public static void Load(string name) => World.Current.SceneState.Load(name);

    /// <summary>Replaces the current scene at the start of the next frame; the returned load reports progress and completion.</summary>
    public static SceneLoad LoadAsync(string name) => World.Current.SceneState.LoadAsync(name);
}
