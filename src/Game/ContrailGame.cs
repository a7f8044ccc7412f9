using Contrail.Engine.Hosting;
using Contrail.Game.Scenes;

namespace Contrail.Game;

/// <summary>The game's one way in: every host (the window, tools, benchmarks, end-to-end tests) boots the game here.</summary>
public static class ContrailGame
{
    private static readonly PerRun<string?> RunFirstScene = new(() => null);

    /// <summary>A tool's scene the start-up opens in place of the hangar or the tutorial; none for the game's own flow.</summary>
    public static string? FirstScene
    {
        get => RunFirstScene.Value;
        private set => RunFirstScene.Value = value;
    }

    /// <summary>Registers every scene of the game on the host's run and starts the game from its boot scene.</summary>
    public static void Boot(GameHost host) => BootInto(host, null);

    /// <summary>Starts the game from its boot scene; once the start-up is done it opens <paramref name="firstScene"/>, or with none the game's own first scene.</summary>
    public static void BootInto(GameHost host, string? firstScene)
    {
        Register(host);
        FirstScene = firstScene;
        Engine.Scene.Scenes.Load(BootScene.Name);
    }

    /// <summary>
    /// Registers every scene of the game on the host's run and loads <paramref name="scene"/> at once: a tool's or a
    /// benchmark's own scene that it registered itself and that builds its world without the start-up.
    /// </summary>
    public static void Boot(GameHost host, string scene)
    {
        Register(host);
        Engine.Scene.Scenes.Load(scene);
    }

    private static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (GameHost.Current != host) throw new InvalidOperationException("Only the current host's run can be booted.");
        Engine.Scene.Scenes.Register(BootScene.Name, BootScene.Build);
        Engine.Scene.Scenes.Register(MainScene.Name, MainScene.Build);
        Engine.Scene.Scenes.Register(PracticeFlight.Name, PracticeFlight.Build);
        Engine.Scene.Scenes.Register(HangarScene.Name, HangarScene.Build);
        LevelScene.Register();
    }
}
