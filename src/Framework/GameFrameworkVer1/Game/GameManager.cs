using Contrail.Engine.Scene;

namespace VER10;

/// <summary>The framework's long-lived game manager: the game state and the player's record that the whole game reads.</summary>
public class GameManager : Component
{
    public static GameSTATE GameState { get; set; } = GameSTATE.MainMenu;

    /// <summary>The player record.</summary>
    public static GameClient? Client { get; set; }
}
