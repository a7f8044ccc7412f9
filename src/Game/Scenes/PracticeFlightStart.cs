using Contrail.Engine.Scene;
using Contrail.Game.GamePlay;

namespace Contrail.Game.Scenes;

/// <summary>Starts the practice flight's action on its first step, after every object of the level is awake, and starts the flight over a few seconds after the player dies.</summary>
public sealed class PracticeFlightStart : Component
{
    public Player? Player;
    public MissionManager? Mission;
    public LevelManager? Level;

    /// <summary>The fighter id the player flies.</summary>
    public int Fighter = 2;

    /// <summary>Seconds after the player's death before the level starts over.</summary>
    public float RestartDelay = 5f;

    private bool restarting;

    protected override void Start()
    {
        if (Player is null || Mission is null || Level is null) return;
        PracticeFlight.Begin(Player, Mission, Level, Fighter);
    }

    protected override void FixedUpdate()
    {
        if (restarting || Player is not { IsDead: true }) return;
        restarting = true;
        Invoke(Restart, RestartDelay);
    }

    private void Restart() => Engine.Scene.Scenes.LoadAsync(PracticeFlight.Name);
}
