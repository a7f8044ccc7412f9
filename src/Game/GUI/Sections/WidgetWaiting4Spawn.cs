using System.Globalization;
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GamePlay;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>
/// The online respawn wait: a countdown while the spectator camera follows the killer, an early respawn for gold, then
/// the free respawn once the count reaches 0.
/// </summary>
public class WidgetWaiting4Spawn : GUISection
{
    /// <summary>The name of the unit the spectator camera follows.</summary>
    public UiLabel? lblAirForce;

    public UiButton? btnRespawnFree;
    public UiButton? btnRespawnPaid;
    public UiLabel? lblRespawnPrice;
    public UiLabel? lblRespawnTimer;
    public UiSprite? sprSlider;

    /// <summary>Whole seconds the countdown shows.</summary>
    public int IntTimer;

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

    /// <summary>Wires the buttons to their handlers; the builder calls it once the widgets exist.</summary>
    public void BindButtons()
    {
        if (btnRespawnFree is not null) btnRespawnFree.Clicked += btnSpawnedFree_Clicked;
        if (btnRespawnPaid is not null) btnRespawnPaid.Clicked += () => btnSpawnedPaid_Clicked();
    }

    public override void SetData()
    {
        base.SetData();
        var baseDelay = CommonDBMission.RespawnDelay;
        RespawnCost = baseDelay > 0
            ? (int)MathF.Round(MissionManager.PlayerSpawnDelay / baseDelay * CommonDBMission.RespawnCost, MidpointRounding.ToEven)
            : 0;
        Timer = MissionManager.PlayerSpawnDelay;
        IntTimer = int.MinValue;
        if (lblRespawnPrice is not null) lblRespawnPrice.Text = string.Format(CultureInfo.InvariantCulture, "{0:N0}", RespawnCost);
        if (btnRespawnFree is not null) btnRespawnFree.Active = false;
        if (btnRespawnPaid is not null) btnRespawnPaid.Active = true;
        Player.CamView = Player.CameraView.FreeInspector;
    }

    protected override void Update()
    {
        base.Update();
        var dt = GameTime.DeltaTime;
        Timer -= dt;
        if (Panel is { } panel) panel.Alpha = ShowPercent;
        var delay = MissionManager.PlayerSpawnDelay;
        if (sprSlider is not null && delay > 0)
            sprSlider.Width = (float)Math.Round(Timer / delay * 1600f, MidpointRounding.ToEven) + 400f;
        if (lblRespawnTimer is not null)
        {
            var scale = lblRespawnTimer.Scale.X + (1f - lblRespawnTimer.Scale.X) * Mathx.Clamp01(2f * dt);
            lblRespawnTimer.Scale = new Vector2(scale, scale);
        }
        var shown = (int)MathF.Ceiling(Timer);
        if (shown == IntTimer) return;
        IntTimer = shown;
        if (lblRespawnTimer is not null)
        {
            lblRespawnTimer.Scale = new Vector2(5f, 5f);
            lblRespawnTimer.Text = IntTimer > 0 ? string.Format(CultureInfo.InvariantCulture, "{0:N0}", IntTimer) : "";
        }
        if (IntTimer > 0) return;
        if (btnRespawnPaid is not null) btnRespawnPaid.Active = false;
        if (btnRespawnFree is not null) btnRespawnFree.Active = true;
    }

    /// <summary>The early respawn: the price in gold is paid and the player respawns; with too little gold nothing happens but a notice.</summary>
    public bool btnSpawnedPaid_Clicked()
    {
        if (GameManager.Client is not { } client) return false;
        if (client.gold < RespawnCost)
        {
            GUIManager.ShowNotEnoughGold(RespawnCost);
            return false;
        }
        client.gold -= RespawnCost;
        btnSpawnedFree_Clicked();
        return true;
    }

    /// <summary>The free respawn: the player is back at its team's place and the flight display returns.</summary>
    public void btnSpawnedFree_Clicked()
    {
        if (Player.Me?.MyOnlinePlayer is not { } me) return;
        MissionManager.Me?.SpawnPlayer(me, true);
        WidgetStrike.Me?.Goto();
    }
}
