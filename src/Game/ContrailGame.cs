using Contrail.Engine.Hosting;
using Contrail.Game.Scenes;

namespace Contrail.Game;

/// <summary>The game's one way in: every host (the window, tools, benchmarks, end-to-end tests) boots the game here.</summary>
public static class ContrailGame
{
    /// <summary>The scene the game opens into.</summary>
    public const string FirstScene = PracticeFlight.Name;

    /// <summary>
    /// Registers every scene of the game on the host's run and loads <paramref name="scene"/> (the first scene unless a tool
    /// or a benchmark names another it registered itself).
    /// </summary>
    public static void Boot(GameHost host, string scene = FirstScene)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (GameHost.Current != host) throw new InvalidOperationException("Only the current host's run can be booted.");
        Engine.Scene.Scenes.Register(PracticeFlight.Name, PracticeFlight.Build);
        Engine.Scene.Scenes.Load(scene);
    }
}
