namespace Contrail.Game.Scenes;

/// <summary>The render layers the level scenes use, and the camera masks built from them.</summary>
public static class SceneLayers
{
    public const int Default = 0;

    /// <summary>The player's own aircraft: drawn by the second camera in the chase view, hidden in the cockpit.</summary>
    public const int PlayerFighter = 8;

    /// <summary>Missiles in flight.</summary>
    public const int StrikeObjects = 9;

    public const int Everything = -1;

    public static int AllBut(int layer) => ~(1 << layer);
    public static int Only(int layer) => 1 << layer;
}
