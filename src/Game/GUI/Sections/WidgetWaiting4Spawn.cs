using Contrail.Engine.Hosting;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GamePlay;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>The online respawn wait: a countdown while the spectator camera follows the killer, then the free respawn.</summary>
public class WidgetWaiting4Spawn : GUISection
{
    /// <summary>The name of the unit the spectator camera follows.</summary>
    public UiLabel? lblAirForce;

    /// <summary>Seconds left before the free respawn.</summary>
    public float Timer;

    /// <summary>Gold of an early respawn; it doubles with the wait.</summary>
    public int RespawnCost;

    private static readonly PerRun<WidgetWaiting4Spawn?> RunMe = new(() => null);

    public static WidgetWaiting4Spawn? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    /// <summary>The countdown has run out: the free respawn is offered.</summary>
    public bool IsFreeRespawnReady => (int)MathF.Ceiling(Timer) <= 0;

    protected override void Awake() => Me = this;

    public void Goto() => Goto_core();

    public override void SetData()
    {
        base.SetData();
        var baseDelay = CommonDBMission.RespawnDelay;
        RespawnCost = baseDelay > 0
            ? (int)MathF.Round(MissionManager.PlayerSpawnDelay / baseDelay * CommonDBMission.RespawnCost, MidpointRounding.ToEven)
            : 0;
        Timer = MissionManager.PlayerSpawnDelay;
        Player.CamView = Player.CameraView.FreeInspector;
    }

    protected override void Update()
    {
        base.Update();
        Timer -= GameTime.DeltaTime;
    }

    /// <summary>The free respawn: the player is back at its team's place and the flight display returns.</summary>
    public void btnSpawnedFree_Clicked()
    {
        if (Player.Me?.MyOnlinePlayer is not { } me) return;
        MissionManager.Me?.SpawnPlayer(me, true);
        WidgetStrike.Me?.Goto();
    }
}
