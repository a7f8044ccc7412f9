/*
 * Runs the mission intro as one coroutine. SetData restarts it, and Start_co picks the path:
 * straight to the action in the no-wait debug mode, Tutorial for the first career mission,
 * otherwise a title fade followed by LineUp, Waves or a short pause. Each path plays the jet sound
 * and finishes in PilotReady, which sets the pilot's IsReady flag. The fades read a node's alpha
 * back each frame and step it, so its starting alpha must be set before the loop.
 * CanShowCalibration is how the coroutine tells Update when the calibration display may run.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GamePlay;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>
/// The mission intro over the far camera's fly-in: the brand and logo before the tutorial, else the operation's title
/// with the mission's name, the line-up of an online match or the wave of an endless mission. It ends by making the
/// player's pilot ready, which starts the action.
/// </summary>
public class WidgetStrikeBegin : GUISection
{
    /// <summary>
    /// PlaceRows pairs row k with row OnlineRows - 1 - k, so Players needs this many entries: with
    /// fewer than 8, row 7 is absent and the loop ends before it moves any row.
    /// </summary>
    public const int OnlineRows = 8;

    public UiNode? MainContainer;
    public UiLabel? lblMainText;
    public UiLabel? lblDescription;
    public List<UiNode> startEffects = [];

    public UiNode? objTutorial;
    public UiNode? backTutorial;
    public UiNode? texQuorleGames;
    public UiLabel? lblPresents;
    public UiNode? texLogo;

    public UiNode? objEndless;
    public UiLabel? lblWaves;

    public UiNode? objTeamOnline;
    public UiColor colAlly = UiColor.FromRgb(0x1D4ED8);
    public UiColor colEnemy = UiColor.FromRgb(0xB91C1C);
    public UiNode? iconVS;

    /// <summary>The line-up rows: allies from the top, the others from the bottom.</summary>
    public OnlineRow[] Players = [];
    /// <summary>
    /// Scales the sliding distance: 1 at time 0, fully displaced, down to 0 at time 1, at rest.
    /// </summary>
    public Curve curvOnlinePlayer = Curve.EaseInOut(0f, 1f, 1f, 0f);

    /// <summary>Per pair of rows: time factor x, distance y, delay z.</summary>
    public Vector3[] adjOnlinePlayerRows = [new(2f, 700f, 0f), new(2f, 700f, 0.15f), new(2f, 700f, 0.3f), new(2f, 700f, 0.45f)];

    public bool CanShowCalibration;
    public GUICarlibrating? Calibrating;

    private Coroutine? startCoroutine;

    private static readonly PerRun<WidgetStrikeBegin?> RunMe = new(() => null);

    public static WidgetStrikeBegin? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    /// <summary>One line-up row: its backdrop, name and league badge; <see cref="X"/> is its resting place.</summary>
    public sealed record OnlineRow(UiSprite Back, UiLabel Name, UiSprite League, float X);

    protected override void Awake()
    {
        base.Awake();
        Me = this;
        MainContainer ??= Panel.FindDescendant("Main Container");
        if (lblDescription is not null) lblDescription.Text = "";
        foreach (var node in new[] { texLogo, objTutorial, objEndless, objTeamOnline }) SetShown(node, false);
    }

    public void Goto() => Goto_core();

    /// <summary>
    /// Stops an intro that is still running first, since two would step the same alphas and could
    /// both ready the pilot. The time scale goes back to 1 because WidgetStrikeEnded raises it for
    /// its reveal.
    /// </summary>
    public override void SetData()
    {
        base.SetData();
        if (startCoroutine is not null) StopCoroutine(startCoroutine);
        GameTime.TimeScale = 1f;
        CanShowCalibration = false;
        startCoroutine = StartCoroutine(Start_co());
    }

    protected override void Update()
    {
        base.Update();
        if (MainContainer is not null) MainContainer.Alpha = ShowPercent;
        if (CanShowCalibration) Calibrating?.UpdateShow();
    }

    private IEnumerator Start_co()
    {
        var debug = VER10.GameManager.Me is { NoWaitMode: true } && OrvikCore.GameSettings.Me.debugMODE != OrvikCore.DebugMODE.NoDebug;
        if (debug)
        {
            PlayJet();
            PilotReady();
            yield break;
        }
        SetAlpha(lblMainText, 0f);
        SetAlpha(lblDescription, 0f);
        foreach (var node in new[] { objTutorial, objEndless, objTeamOnline }) SetShown(node, false);
        foreach (var effect in startEffects) effect.Active = false;

        // Read once, so the title, the description and the branch after the waits go by the same
        // operation.
        var operation = MissionManager.OperationUID;
        if (operation == MissionManager.CareerOperation && MissionManager.MissionNo == 0)
        {
            yield return Tutorial();
            yield break;
        }

        SetShown(lblMainText, true);
        SetShown(lblDescription, true);
        if (lblMainText is not null) lblMainText.Text = Title(operation);
        if (lblDescription is not null) lblDescription.Text = Description(operation);
        SetAlpha(lblDescription, 1f);
        yield return new WaitForSeconds(0.5f);
        CanShowCalibration = true;
        foreach (var effect in startEffects) effect.Active = true;
        while (Alpha(lblMainText) < 0.95f)
        {
            // Closes part of the remaining gap: a 0.02 s frame gives the factor 0.06, so 0 goes to
            // 0.06 and then to 0.1164. The steps keep shrinking, hence the stop at 0.95 and the
            // jump to 1 after the loop. The clamp keeps a very long frame from overshooting.
            SetAlpha(lblMainText, Alpha(lblMainText) + (1f - Alpha(lblMainText)) * Math.Clamp(GameTime.DeltaTime * 3f, 0f, 1f));
            yield return null;
        }
        SetAlpha(lblMainText, 1f);
        yield return new WaitForSeconds(0.5f);

        switch (operation)
        {
            case MissionManager.TeamOnlineOperation or MissionManager.DeathmatchOperation or MissionManager.NavyOperation:
                yield return LineUp();
                break;
            case MissionManager.EndlessOperation:
                yield return Waves();
                break;
            default:
                PlayJet();
                // Only a start from the mission's beginning gets this extra pause; from a later
                // checkpoint the pilot is ready at once.
                if (MissionManager.CheckPoint == 0) yield return new WaitForSeconds(0.5f);
                PilotReady();
                break;
        }
    }

    /// <summary>
    /// Fades are linear here, up at 1 per second and down at 2 per second, so they take about 0.95
    /// s and 0.48 s.
    /// </summary>
    private IEnumerator Tutorial()
    {
        SetAlpha(backTutorial, 1f);
        SetAlpha(texQuorleGames, 0f);
        SetAlpha(lblPresents, 0f);
        SetAlpha(texLogo, 0f);
        SetShown(texLogo, false);
        SetShown(objTutorial, true);
        yield return new WaitForSeconds(1f);
        while (Alpha(lblPresents) < 0.95f)
        {
            // lblPresents alone drives the loop and texQuorleGames copies its value, which keeps
            // the two in step.
            var a = Alpha(lblPresents) + GameTime.DeltaTime;
            SetAlpha(lblPresents, a);
            SetAlpha(texQuorleGames, a);
            yield return null;
        }
        SetAlpha(lblPresents, 1f);
        SetAlpha(texQuorleGames, 1f);
        yield return new WaitForSeconds(1.5f);
        while (Alpha(lblPresents) > 0.05f)
        {
            var a = Alpha(lblPresents) - 2f * GameTime.DeltaTime;
            SetAlpha(lblPresents, a);
            SetAlpha(texQuorleGames, a);
            yield return null;
        }
        SetAlpha(lblPresents, 0f);
        SetAlpha(texQuorleGames, 0f);
        SetShown(texLogo, true);
        while (Alpha(texLogo) < 0.95f)
        {
            SetAlpha(texLogo, Alpha(texLogo) + GameTime.DeltaTime);
            yield return null;
        }
        SetAlpha(texLogo, 1f);
        yield return new WaitForSeconds(3f);
        CanShowCalibration = true;
        Player.Me?.FarCameraAnim?.SetTrigger("Start");
        while (Alpha(texLogo) > 0.05f)
        {
            SetAlpha(texLogo, Alpha(texLogo) - 2f * GameTime.DeltaTime);
            // The backdrop trails the logo by 0.3: it stays opaque until the logo falls below 0.7
            // and still has 0.3 to 0.35 when the loop ends, from where it is cut to 0.
            SetAlpha(backTutorial, Alpha(texLogo) + 0.3f);
            yield return null;
        }
        SetAlpha(texLogo, 0f);
        SetAlpha(backTutorial, 0f);
        PlayJet();
        yield return new WaitForSeconds(6f);
        PilotReady();
    }

    private IEnumerator LineUp()
    {
        SetShown(iconVS, true);
        SetShown(objTeamOnline, true);
        FillRows();
        for (var t = 0f; t < 2f; t += GameTime.DeltaTime)
        {
            PlaceRows(t);
            yield return null;
        }
        // The loop ends without placing the rows for its last time, so they are set once more at t
        // = 2, well after the last pair's arrival at 0.95 s.
        PlaceRows(2f);
        PlayJet();
        yield return new WaitForSeconds(3f);
        PilotReady();
    }

    /// <summary>Fills the rows from the match's participants: the player's team from the top, the others from the bottom.</summary>
    public void FillRows()
    {
        foreach (var row in Players) row.Back.Active = false;
        var team = Player.Me?.MyPilot?.Team ?? 0;
        int top = 0, bottom = Players.Length - 1;
        foreach (var participant in MissionManager.OnlinePlayers)
        {
            var ally = participant.sharedData.team == team;
            var index = ally ? top++ : bottom--;
            // The free rows number bottom - top + 1. With 8 rows, 5 allies and 3 others leave top
            // = 5 and bottom = 4, which is exactly full and passes; a sixth ally takes top to 6,
            // above bottom + 1, and the loop stops before it overwrites an opponent's row.
            if (index < 0 || index >= Players.Length || top > bottom + 1) break;
            var row = Players[index];
            row.Back.Active = true;
            row.Back.Color = ally ? colAlly : colEnemy;
            row.Name.Text = GameDic.LangFix(participant.sharedData.name);
            // A league outside the atlas's range takes the nearest badge, so -1 shows badge 0.
            row.League.SpriteName = string.Format(CultureInfo.InvariantCulture, Content.GameAtlas.LeagueFormat, Math.Clamp(participant.sharedData.league, 0, Content.GameAtlas.LeagueSprites - 1));
        }
    }

    /// <summary>Which row each participant took, by row index; empty rows are none.</summary>
    public string?[] RowNames() => [.. Players.Select(r => r.Back.Active ? r.Name.Text : null)];

    /// <summary>
    /// A pair starts at its delay z and needs 1 / x seconds. Pair 3 has x = 2 and z = 0.45: at t =
    /// 0.7 the curve is read at 0.5, and at t = 0.95 at 1, where the offset is 0. Upper rows come
    /// in from the negative side, lower rows from the positive.
    /// </summary>
    private void PlaceRows(float t)
    {
        for (var k = 0; k < adjOnlinePlayerRows.Length && OnlineRows - 1 - k < Players.Length; k++)
        {
            var adjust = adjOnlinePlayerRows[k];
            var a = adjust.Y * curvOnlinePlayer.Evaluate(adjust.X * (t - adjust.Z));
            Slide(Players[k], -a);
            Slide(Players[OnlineRows - 1 - k], a);
        }
    }

    /// <summary>
    /// The offset counts from the row's resting X, not from where it stands, so repeated calls
    /// don't add up.
    /// </summary>
    private static void Slide(OnlineRow row, float offset) => row.Back.Position = row.Back.Position with { X = row.X + offset };

    private IEnumerator Waves()
    {
        // Text and zero alpha are set before objEndless is shown, so an old wave number can't
        // flash up.
        if (lblWaves is not null)
        {
            lblWaves.Text = MissionManager.WaveNo.ToString("N0", CultureInfo.InvariantCulture);
            SetAlpha(lblWaves, 0f);
        }
        SetShown(objEndless, true);
        while (Alpha(lblWaves) < 0.95f)
        {
            SetAlpha(lblWaves, Alpha(lblWaves) + (1f - Alpha(lblWaves)) * Math.Clamp(GameTime.DeltaTime * 10f, 0f, 1f));
            yield return null;
        }
        PlayJet();
        yield return new WaitForSeconds(4f);
        while (Alpha(lblWaves) > 0.01f)
        {
            // All three labels lose the same share per frame, while lblWaves alone decides the
            // end. A 0.02 s frame gives 0.12, taking 1 to 0.88 and then to about 0.77.
            var k = Math.Clamp(GameTime.DeltaTime * 6f, 0f, 1f);
            foreach (var node in new UiNode?[] { lblDescription, lblWaves, lblMainText }) SetAlpha(node, Alpha(node) - Alpha(node) * k);
            yield return null;
        }
        PilotReady();
    }

    private static string Title(int operation) =>
        operation >= 0 && operation < CommonDBMission.Operations.Length ? GameDic.LangFix(GameDic.db(CommonDBMission.Operations[operation].Name)) : "";

    /// <summary>
    /// A career mission is described by its own name, another operation by the operation's
    /// description; a number outside the table gives an empty text.
    /// </summary>
    private static string Description(int operation)
    {
        if (operation == MissionManager.CareerOperation)
        {
            var missions = CommonDBMission.CareerMissions;
            var no = MissionManager.MissionNo;
            return no >= 0 && no < missions.Length ? GameDic.LangFix(GameDic.db(GameDic.db(missions[no].Name))) : "";
        }
        return operation >= 0 && operation < CommonDBMission.Operations.Length ? GameDic.LangFix(GameDic.db(CommonDBMission.Operations[operation].Description)) : "";
    }

    private static void PlayJet() => Player.Me?.AudJet?.Play();

    /// <summary>
    /// Clearing the coroutine reference tells the next SetData that nothing is left to stop.
    /// </summary>
    private void PilotReady()
    {
        CanShowCalibration = false;
        if (Player.Me?.MyPilot is { } pilot) pilot.IsReady = true;
        startCoroutine = null;
    }

    /// <summary>
    /// A missing node counts as opaque, so a fade-in loop that waits on it ends at once.
    /// </summary>
    private static float Alpha(UiNode? node) => node?.Alpha ?? 1f;

    /// <summary>
    /// The clamp lets the linear fades step past 0 or 1 without checking.
    /// </summary>
    private static void SetAlpha(UiNode? node, float alpha)
    {
        if (node is not null) node.Alpha = Math.Clamp(alpha, 0f, 1f);
    }

    private static void SetShown(UiNode? node, bool shown)
    {
        if (node is not null) node.Active = shown;
    }
}
