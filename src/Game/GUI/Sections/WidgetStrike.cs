using System.Globalization;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GamePlay;
using Contrail.Game.GUI.AttackTime;
using Contrail.Game.Input;
using OrvikGUIManagerCore;
using VER10;

namespace Contrail.Game.GUI.Sections;

/// <summary>
/// The flight display section: speed, altitude, health, the score, the objective line, the weapon buttons with their
/// reload fills, the flares and support counts, the view, manoeuvre and pause buttons, the afterburner glows, the ticket
/// effects of team online, the queues of wave banners and kill bursts, and the feedback the mission gives on hits,
/// kills and deaths.
/// </summary>
public class WidgetStrike : GUISection
{
    /// <summary>A held on-screen button and the fight button slot it presses.</summary>
    public sealed record SlotButton(UiButton Button, int SlotNo)
    {
        public bool WasPressed { get; set; }
    }

    public GUIAfterBurner? AfterBurnerEffect;

    /// <summary>Team online: the flash on the opponent's tickets and on ours.</summary>
    public SceneObject? effOppTicket;
    public SceneObject? effOurTicket;

    /// <summary>The panels of the operation kinds: career, endless, team online, navy and deathmatch.</summary>
    public UiNode? objStory;
    public UiNode? objEndless;
    public UiNode? objTeamOnline;
    public UiNode? objNavyOnline;
    public UiNode? objDeathMatch;
    public UiLabel? lblWaves;
    public UiSprite[] iconSupports = [];
    public UiLabel? lblOurTicket;
    public UiLabel? lblOppTicket;
    public UiSprite? prgOurTicket;
    public UiSprite? prgOppTicket;
    public UiSprite? prgOurNavy;
    public UiSprite? prgOppNavy;
    public UiLabel? lblOurNavyPrc;
    public UiLabel? lblOppNavyPrc;
    public UiLabel? lblMyName;
    public UiLabel? lblOppName;
    public UiLabel? lblMyScore;
    public UiLabel? lblOppScore;

    /// <summary>The cockpit read-outs, which tilt with the bank in the cockpit view.</summary>
    public UiNode? CockpitAlighnment;

    public UiLabel? lblSpeed;
    public UiLabel? lblAltitude;
    public UiLabel? lblHealth;
    public UiSprite[] sprHealthes = [];
    public UiColor colDefaultHealth = Content.AtlasPalette.Green;
    public UiColor colWarningHealth = Content.AtlasPalette.Gold;
    public UiColor colCriticalHealth = Content.AtlasPalette.Red;
    public UiLabel[] lblScores = [];

    public UiSprite? fillPrim;
    public UiSprite? fillSec;
    public UiSprite? fillSupport;
    public UiSprite? fillAntiMissile;
    public UiSprite? fillManouver;
    public UiLabel? lblAntiMissileCnt;
    public UiLabel? lblSupportCnt;
    public SlotButton[] SlotButtons = [];
    public UiButton? btnPause;
    public UiButton? btnCam;
    public UiButton? btnManouver;
    public UiNode? SlotSupport;

    /// <summary>The wave banner, the kill burst and their sounds; the kill feed's rows and the score pops.</summary>
    public GUINextWaveEffect? SampleNextWaveEffect;
    public GUIKillEffect? SampleKillEffect;
    public Engine.Audio.AudioSource? NextWaveAudioSource;
    public Engine.Audio.AudioSource? KillAudioSource;
    public GUIKillItem[] KillItems = [];
    public float KillItemDist = -45f;
    public GUIHitScore[] HitScores = [];
    public GUIOnlineTable? tblOnline;

    /// <summary>Banners and kill bursts waiting for their turn.</summary>
    public readonly Queue<GUINextWaveEffect.NextWaveEffect> NextWaveEffects = new();
    public readonly Queue<GUIKillEffect.KillEffect> KillEffects = new();

    /// <summary>The career's mission timer, remaining-enemies and remaining-allies labels.</summary>
    public readonly UiLabel lblMissionTimer = new("lblMissionTimer") { Active = false };
    public readonly UiLabel lblRemainingEnemies = new("lblRemainingEnemies") { Active = false };
    public readonly UiLabel lblRemainingAllies = new("lblRemainingAllies") { Active = false };

    /// <summary>The mission's current objective, written by the mission and its scripts; the flight display's builder puts its own in its strip, else it sits on the panel.</summary>
    public UiLabel lblMissionObjective = new("lblMissionObjective");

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
        foreach (var node in new UiNode[] { lblMissionTimer, lblRemainingEnemies, lblRemainingAllies, tutControls, tutHandTouch,
                     tutHandJoy, tutAccel, tutKeyboard }.Concat(tutMissileEffects))
            Panel.Add(node);
        if (lblMissionObjective.Parent is null) Panel.Add(lblMissionObjective);
    }

    public void Goto() => Goto_core();

    /// <summary>Wires the buttons to their handlers; the builder calls it once the widgets exist.</summary>
    public void BindButtons()
    {
        if (btnPause is not null) btnPause.Clicked += btnPaused_Clicked;
        if (btnCam is not null) btnCam.Clicked += btnCam_Clicked;
        if (btnManouver is not null) btnManouver.Clicked += btnManouver_Clicked;
    }

    /// <summary>Every spawn of the local player: the scores restart and the panels of the operation kind show.</summary>
    public virtual void ResetFromDataBase()
    {
        foreach (var label in lblScores) label.Text = "0";
        var operation = MissionManager.OperationUID;
        var story = operation is MissionManager.CareerOperation or MissionManager.EndlessOperation;
        if (SlotSupport is not null) SlotSupport.Active = story;
        if (btnPause is not null) btnPause.Active = story;
        UiNode?[] panels = [objStory, objEndless, objTeamOnline, objDeathMatch, objNavyOnline];
        for (var i = 0; i < panels.Length; i++)
        {
            if (panels[i] is { } shown) shown.Active = i == operation;
        }
    }

    public override void SetData()
    {
        base.SetData();
        lblMissionObjective.Text = "";
        if (lblMyName is not null && Player.Me is { } player) lblMyName.Text = OrvikLanguageCore.GameDic.LangFix(player.MyPilot.Name);
    }

    protected override void Update()
    {
        base.Update();
        if (Panel is { } panel) panel.Alpha = ShowPercent;
        if (lblMissionObjective.Parent is { } objective && objective != Panel) objective.Active = lblMissionObjective.Text.Length > 0;
        if (VER10.GameManager.GameState != GameSTATE.GameAction || Player.Me is not { } player) return;
        PressSlots();
        var dt = GameTime.DeltaTime;
        if (lblSpeed is not null) lblSpeed.Text = Number(CommonDBMission.WorldScaleSpeed(player.Speed));
        if (lblAltitude is not null) lblAltitude.Text = Number(CommonDBMission.WorldScaleDistant(player.Fighters.Transform.Position.Y) * 1000f);
        if (PlayerWeapons.Me is { } weapons)
        {
            Fill(fillPrim, weapons.PrimMissleTimer, weapons.PrimInterval);
            Fill(fillSec, weapons.SecMissleTimer, weapons.SecInterval);
            Fill(fillSupport, weapons.SupportTimer, weapons.SupportInterval);
            Fill(fillAntiMissile, weapons.AntMissileTimer, weapons.AntMissileInterval);
        }
        foreach (var label in lblScores)
        {
            label.Text = MissionManager.MissionScore.ToString(CultureInfo.InvariantCulture);
            var scale = label.Scale.X + (1f - label.Scale.X) * Mathx.Clamp01(10f * dt);
            label.Scale = new System.Numerics.Vector2(scale, scale);
        }
        OperationScores();
        if (fillManouver is not null)
            fillManouver.FillAmount += (1f - MissionManager.EvadeEnergy - fillManouver.FillAmount) * Mathx.Clamp01(20f * dt);
        ShowQueued();
        if (CockpitAlighnment is not null)
            CockpitAlighnment.Rotation = Player.CamView == Player.CameraView.Cockpit && player.PlayerCamera is { } eye ? -45f * eye.Transform.Right.Y : 0f;
        if (UpdateOnSecond) UpdateGUIInfo();
    }

    /// <summary>The deathmatch scores, the team tickets (the opponent's kills cost ours) or the endless wave.</summary>
    private void OperationScores()
    {
        var t = Player.Me?.MyPilot.Team ?? 0;
        switch (MissionManager.OperationUID)
        {
            case MissionManager.DeathmatchOperation:
                if (lblMyScore is not null) lblMyScore.Text = Number(Math.Clamp(MissionManager.TeamScore[t], 0, 10));
                if (MissionManager.PlayerScores.Count > 0)
                {
                    var first = MissionManager.PlayerScores[0];
                    if (lblOppName is not null) lblOppName.Text = OrvikLanguageCore.GameDic.LangFix(first.MyPlayer.sharedData.name);
                    if (lblOppScore is not null) lblOppScore.Text = Number(Math.Clamp(first.Score, 0, 10));
                }
                break;
            case MissionManager.TeamOnlineOperation:
                var opponent = 4 - t;
                var lost = opponent >= 0 && opponent < MissionManager.TeamScore.Length ? MissionManager.TeamScore[opponent] : 0;
                var ours = Math.Clamp(10 - lost, 0, 10);
                var theirs = Math.Clamp(10 - MissionManager.TeamScore[t], 0, 10);
                if (lblOurTicket is not null) lblOurTicket.Text = Number(ours);
                if (lblOppTicket is not null) lblOppTicket.Text = Number(theirs);
                if (prgOurTicket is not null) prgOurTicket.FillAmount = ours / 10f;
                if (prgOppTicket is not null) prgOppTicket.FillAmount = theirs / 10f;
                break;
            case MissionManager.EndlessOperation:
                if (lblWaves is not null)
                    lblWaves.Text = OrvikLanguageCore.GameDic.LangFix(string.Format(CultureInfo.InvariantCulture, OrvikLanguageCore.GameDic.tr(DicMission.Dic.wave_name), MissionManager.WaveNo));
                break;
        }
    }

    /// <summary>The oldest waiting banner and kill burst show once the one before has finished, each with its sound.</summary>
    private void ShowQueued()
    {
        if (NextWaveEffects.Count > 0 && SampleNextWaveEffect is { IsActive: false } banner)
        {
            var next = NextWaveEffects.Dequeue();
            banner.Show(next.ID, next.Text);
            Play(NextWaveAudioSource);
        }
        if (KillEffects.Count > 0 && SampleKillEffect is { IsActive: false } burst)
        {
            burst.Show(KillEffects.Dequeue().Money);
            Play(KillAudioSource);
        }
    }

    private static void Play(Engine.Audio.AudioSource? source)
    {
        if (source is null || source.IsPlaying) return;
        source.Volume = GameManager.SilentMode ? 0f : 0.7f;
        source.Play();
    }

    /// <summary>A held on-screen weapon button presses its slot as its key does, and releases it when let go.</summary>
    private void PressSlots()
    {
        foreach (var slot in SlotButtons)
        {
            var pressed = slot.Button.IsPressed && slot.Button.ActiveInHierarchy;
            if (pressed != slot.WasPressed) GUIUseMissile.Press(slot.SlotNo, pressed);
            slot.WasPressed = pressed;
        }
    }

    public override void UpdateGUIInfo()
    {
        base.UpdateGUIInfo();
        if (Player.Me is not { } player) return;
        var max = player.MyAIProps?.MaxHitpoint ?? 0f;
        var h = max > 0 ? Math.Clamp(player.Hitpoint / max, 0f, 1f) : 0f;
        var color = h > 0.5f
            ? UiColor.Lerp(colWarningHealth, colDefaultHealth, Mathx.Clamp01((h - 0.5f) * 2f))
            : UiColor.Lerp(colCriticalHealth, colWarningHealth, Mathx.Clamp01(2f * h));
        foreach (var sprite in sprHealthes)
        {
            sprite.Color = color;
            sprite.FillAmount = h;
        }
        if (lblHealth is not null) lblHealth.Text = Number(MathF.Max(player.Hitpoint, 0f));
        if (MissionManager.OperationUID == MissionManager.EndlessOperation)
        {
            for (var i = 0; i < iconSupports.Length; i++) iconSupports[i].SpriteName = i < MissionManager.RemainingSupports ? "icon support on" : "icon support off";
        }
        if (MissionManager.OperationUID == MissionManager.NavyOperation) NavyStrengths(player.MyPilot.Team);
        if (GameManager.Client is { } client)
        {
            if (lblAntiMissileCnt is not null) lblAntiMissileCnt.Text = client.missiles_data[GameManager.AntiMissileID].Ammo.ToString(CultureInfo.InvariantCulture);
            if (lblSupportCnt is not null) lblSupportCnt.Text = client.missiles_data[GameManager.SupportID].Ammo.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Each side's fleet: the sum of its ships' remaining hull over the largest fleet's.</summary>
    private void NavyStrengths(int team)
    {
        float ours = 0f, theirs = 0f;
        foreach (var unit in MissionManager.Me?.AIGroundForces ?? [])
        {
            if (!Engine.Scene.EngineObject.Exists(unit)) continue;
            if (unit.MyPilot.Team == team) ours += MathF.Max(unit.Hitpoint, 0f);
            else theirs += MathF.Max(unit.Hitpoint, 0f);
        }
        var max = MissionManager.MaxNavyOnlineShipHealth;
        var our = max > 0f ? Mathx.Clamp01(ours / max) : 0f;
        var their = max > 0f ? Mathx.Clamp01(theirs / max) : 0f;
        if (prgOurNavy is not null) prgOurNavy.FillAmount = our;
        if (prgOppNavy is not null) prgOppNavy.FillAmount = their;
        if (lblOurNavyPrc is not null) lblOurNavyPrc.Text = string.Format(CultureInfo.InvariantCulture, "{0:N0}%", our * 100f);
        if (lblOppNavyPrc is not null) lblOppNavyPrc.Text = string.Format(CultureInfo.InvariantCulture, "{0:N0}%", their * 100f);
    }

    private static string Number(float value) => string.Format(CultureInfo.InvariantCulture, "{0:N0}", value);

    private static void Fill(UiSprite? fill, float timer, float interval)
    {
        if (fill is not null) fill.FillAmount = interval > 0 ? 1f - MathF.Min(timer / interval, 1f) : 0f;
    }

    /// <summary>Pause: the back action, which opens the pause popup in this section.</summary>
    public void btnPaused_Clicked() => GUIManagerCore.GoBacK();

    public void btnManouver_Clicked() => Player.Me?.Fighters.SpecialManouver(GameRandom.Range(0, 2) == 0 ? -1 : 1);

    public void btnCam_Clicked() =>
        Player.CamView = Player.CamView == Player.CameraView.Cockpit ? Player.CameraView.ThirdPerson : Player.CameraView.Cockpit;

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
        foreach (var label in lblScores) label.Scale = new System.Numerics.Vector2(4f, 4f);
    }

    /// <summary>Every row slides down one place; the first free row takes the kill at the top. With all rows busy the kill is not listed.</summary>
    protected virtual void AddKillItem(int killerTeam, string killerName, int killedTeam, string killedName, int missileIndex)
    {
        foreach (var item in KillItems) item.DesPos += new System.Numerics.Vector2(0f, KillItemDist);
        Array.Find(KillItems, item => !item.Shown)?.Initialize(killerTeam, killerName, killedTeam, killedName, missileIndex);
    }
}
