namespace VER10;

/// <summary>The one switch of where the game is: hangar, mission starting, in action, mission ending.</summary>
public enum GameSTATE
{
    MainMenu = 0,
    GameActionStarting = 1,
    GameAction = 2,
    GameActionEnding = 3,
}
