using Contrail.Engine.Scene;

namespace VER10;

/// <summary>The framework's long-lived game manager: the game state that the whole game reads.</summary>
public class GameManager : Component
{
    public static GameSTATE GameState { get; set; } = GameSTATE.MainMenu;
}
