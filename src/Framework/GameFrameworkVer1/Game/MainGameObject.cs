using Contrail.Engine.Scene;

namespace VER10;

/// <summary>Marks a long-lived object of the main scene; its label says how the start-up treats it.</summary>
public sealed class MainGameObject : Component
{
    public enum GameObjectLabel
    {
        Generic = 0,
        GameManager = 20,
        UIRoot = 30,
        MissionManager = 40,
        StrikeTimeParent = 41,
    }

    public GameObjectLabel label = GameObjectLabel.Generic;
}
