using Contrail.Engine.Hosting;
using Contrail.Game.Scenes;

namespace Contrail.Game;

/// <summary>The game's one way in: every host (the window, tools, benchmarks, end-to-end tests) boots the game here.</summary>
public static class ContrailGame
{
    /// <summary>The scene the start-up opens once the player record is ready.</summary>
    public const string FirstScene = PracticeFlight.Name;

    /// <summary>Registers every scene of the game on the host's run and starts the game: the main scene runs the start-up, which opens the first scene.</summary>
    public static void Boot(GameHost host) => Boot(host, MainScene.Name);

    /// <summary>
    /// Registers every scene of the game on the host's run and loads <paramref name="scene"/> at once: a tool's or a
    /// benchmark's own scene that it registered itself and that builds its world without the start-up.
    /// </summary>
    public static void Boot(GameHost host, string scene)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (GameHost.Current != host) throw new InvalidOperationException("Only the current host's run can be booted.");
        Engine.Scene.Scenes.Register(MainScene.Name, MainScene.Build);
        Engine.Scene.Scenes.Register(PracticeFlight.Name, PracticeFlight.Build);
        Engine.Scene.Scenes.Register(HangarScene.Name, HangarScene.Build);
        Engine.Scene.Scenes.Load(scene);
    }
}
