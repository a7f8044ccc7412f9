using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;

namespace VER10;

/// <summary>The framework's long-lived game manager: the game state and the player's record that the whole game reads.</summary>
public class GameManager : Component
{
    private static readonly PerRun<GameSTATE> RunGameState = new(() => GameSTATE.MainMenu);

    public static GameSTATE GameState
    {
        get => RunGameState.Value;
        set => RunGameState.Value = value;
    }

    /// <summary>The player record.</summary>
    private static readonly PerRun<GameClient?> RunClient = new(() => null);

    public static GameClient? Client
    {
        get => RunClient.Value;
        set => RunClient.Value = value;
    }
}
