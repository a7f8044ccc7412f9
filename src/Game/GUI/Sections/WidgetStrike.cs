using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GUI.AttackTime;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>
/// The flight display section: the afterburner glows, the ticket effects of team online, the queues of wave banners and
/// kill bursts, and the feedback the mission gives on hits, kills and deaths.
/// </summary>
public class WidgetStrike : GUISection
{
    public GUIAfterBurner? AfterBurnerEffect;

    /// <summary>Team online: the flash on the opponent's tickets and on ours.</summary>
    public SceneObject? effOppTicket;
    public SceneObject? effOurTicket;

    /// <summary>Banners and kill bursts waiting for their turn.</summary>
    public readonly Queue<GUINextWaveEffect.NextWaveEffect> NextWaveEffects = new();
    public readonly Queue<GUIKillEffect.KillEffect> KillEffects = new();

    /// <summary>The career's mission timer, remaining-enemies and remaining-allies labels and its objective line.</summary>
    public readonly UiLabel lblMissionTimer = new("lblMissionTimer") { Active = false };
    public readonly UiLabel lblRemainingEnemies = new("lblRemainingEnemies") { Active = false };
    public readonly UiLabel lblRemainingAllies = new("lblRemainingAllies") { Active = false };
    public readonly UiLabel lblMissionObjective = new("lblMissionObjective");

    /// <summary>The tutorial's controls overview, its stick hints per input method and its missile-button highlights.</summary>
    public readonly UiNode tutControls = new("tutControls") { Active = false };
    public readonly UiNode tutHandTouch = new("tutHandTouch") { Active = false };
    public readonly UiNode tutHandJoy = new("tutHandJoy") { Active = false };
    public readonly UiNode tutAccel = new("tutAccel") { Active = false };
    public readonly UiNode tutKeyboard = new("tutKeyboard") { Active = false };
    public readonly UiNode[] tutMissileEffects = [new("tutMissileEffect") { Active = false }];

    private static readonly PerRun<WidgetStrike?> RunMe = new(() => null);

    public static WidgetStrike? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    protected override void Awake()
    {
        Me = this;
        foreach (var node in new UiNode[] { lblMissionTimer, lblRemainingEnemies, lblRemainingAllies, lblMissionObjective, tutControls, tutHandTouch,
                     tutHandJoy, tutAccel, tutKeyboard }.Concat(tutMissileEffects))
            Panel.Add(node);
    }

    public void Goto() => Goto_core();

    /// <summary>Every spawn of the local player: the panels of the operation kind.</summary>
    public virtual void ResetFromDataBase()
    {
    }

    /// <summary>Queues an endless-wave banner.</summary>
    public static void ShowNextWaveEffect(string text) =>
        Me?.NextWaveEffects.Enqueue(new GUINextWaveEffect.NextWaveEffect(GUINextWaveEffect.NextWaveID.Endless, text));

    /// <summary>Queues a checkpoint banner.</summary>
    public static void ShowCheckpointEffect(string text) =>
        Me?.NextWaveEffects.Enqueue(new GUINextWaveEffect.NextWaveEffect(GUINextWaveEffect.NextWaveID.Checkpoint, text));

    /// <summary>Queues a kill burst with the points the kill earned.</summary>
    public static void ShowPlayerKillerEffect(int money) => Me?.KillEffects.Enqueue(new GUIKillEffect.KillEffect(money));

    /// <summary>The player's weapon hit something: the score labels pulse.</summary>
    public static void ShowPlayerHitEffect(int score) => Me?.PulseScores(score);

    /// <summary>A row of the kill feed: who killed whom, with which weapon (-1 for none).</summary>
    public static void ShowKillEffect(int killerTeam, string killerName, int killedTeam, string killedName, int missileIndex) =>
        Me?.AddKillItem(killerTeam, killerName, killedTeam, killedName, missileIndex);

    protected virtual void PulseScores(int score)
    {
    }

    protected virtual void AddKillItem(int killerTeam, string killerName, int killedTeam, string killedName, int missileIndex)
    {
    }
}
