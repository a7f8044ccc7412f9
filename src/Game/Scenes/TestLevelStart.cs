using Contrail.Engine.Scene;
using Contrail.Game.GamePlay;

namespace Contrail.Game.Scenes;

/// <summary>Starts the test level's action on its first step, after every object of the level is awake.</summary>
public sealed class TestLevelStart : Component
{
    public Player? Player;
    public MissionManager? Mission;
    public LevelManager? Level;

    /// <summary>The fighter id the player flies.</summary>
    public int Fighter = 2;

    protected override void Start()
    {
        if (Player is null || Mission is null || Level is null) return;
        TestLevel.Begin(Player, Mission, Level, Fighter);
    }
}
