/*
 * Settles an ended mission's rewards and plays the result screen as a chain of steps. Goto stores
 * the reason and marks a result as pending; SetData takes that mark, calls
 * PMMission.MissionFinished, fills the labels and starts the Wings banner. The banner's Finished
 * event starts the ScoreAnimations coroutine, which reveals the results and ends in ShowWayOn with
 * the buttons. During the reveal, Update turns a held screen into a faster time scale; afterwards
 * it slides between the two result pages. The handlers that leave the screen stop the reveal
 * first.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GamePlay;
using Contrail.Game.GUI.AttackTime;
using Contrail.Game.Mission;
using Contrail.Game.Mission.NetworkPackets;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>
/// The result screen: when it shows for an ended mission the rewards are applied and reported, once; the end banner
/// plays, the results are revealed one by one, and the way on is offered: the hangar, play again, or the next mission.
/// </summary>
public class WidgetStrikeEnded : GUISection
{
    public const float RevealTimeScale = 1.5f;
    public const float HeldTimeScale = 3f;

    public END_REASON EndReason;

    /// <summary>What the mission paid, as applied to the record.</summary>
    public int Score;
    public int Prize;
    public int FinishPrize;
    public int Missile1Ammo;
    public int Missile2Ammo;
    public int Missile3Ammo;
    public int SupportAmmo;
    public int AntiMissileAmmo;

    public UiButton? btnToHangar;
    public UiButton? btnPlayAgain;
    public UiButton? btnNextMission;
    public UiButton[] btnLeftRight = [];
    public UiButton? BackCollider;
    public UiLabel? lblNextMission;
    public UiLabel? lblFighterRequired;
    public UiLabel? lblPlayAgain;
    public UiLabel? lblLastCheckpoint;
    public UiNode? lblKills;
    public UiNode? lblDeaths;
    public UiNode? lblScore;
    public UiNode? lblPrize;
    public UiNode? lblLeaguePrize;
    public UiNode? lblCareerPrize;
    public UiLabel? txtKills;
    public UiLabel? txtDeaths;
    public UiLabel? txtScore;
    public UiLabel? txtPrize;
    public UiLabel? txtLeaguePrize;
    public UiLabel? txtCareerPrize;
    public UiLabel? lblMissile1;
    public UiLabel? lblMissile2;
    public UiLabel? lblMissile3;
    public UiLabel? lblSupport;
    public UiLabel? lblAntiMissile;
    public UiSprite? iconMissile1;
    public UiSprite? iconMissile2;
    public UiSprite? iconMissile3;
    public GUIStrikeEndWings? Wings;
    public UiSprite? ParticleBack;
    public UiColor colVictory = Content.AtlasPalette.Gold;
    public UiColor colDefeat = Content.AtlasPalette.Red;
    public UiNode? ScoreContainer;
    public UiNode? RefillsPage;
    /// <summary>
    /// X of the score container with page 1 in view. Update multiplies it by PageNo, so page 0
    /// rests at 0 and page 1 at -330.
    /// </summary>
    public int ScoreContainerDesPosx = -330;
    public int PageNo = 1;
    public UiNode? objMainScoresBack;
    public List<UiNode> effStartScores = [];

    /// <summary>A mission ended and its rewards are still to be applied when the screen shows.</summary>
    private bool resultPending;
    private bool revealing;
    private Coroutine? reveal;

    private static readonly PerRun<WidgetStrikeEnded?> RunMe = new(() => null);

    public static WidgetStrikeEnded? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    /// <summary>The results are all shown and the way on is offered.</summary>
    public bool ButtonsShown => btnToHangar is { Active: true };

    /// <summary>A refill as shown: a plus before a positive count, the count with its thousands separator.</summary>
    public static string AddMissileFormat(int count) => string.Format(CultureInfo.InvariantCulture, "{0}{1:N0}", count > 0 ? "+" : "", count);

    /// <summary>
    /// btnLeftRight holds the left button first and the right one second; a shorter array leaves
    /// that side without a handler. BackCollider gets none here, as Update polls it.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        Me = this;
        if (Wings is not null) Wings.Finished += WingAnimationFinished;
        if (btnToHangar is not null) btnToHangar.Clicked += btnToHangar_Clicked;
        if (btnPlayAgain is not null) btnPlayAgain.Clicked += btnPlayAgain_Clicked;
        if (btnNextMission is not null) btnNextMission.Clicked += btnNextMission_Clicked;
        if (btnLeftRight.Length > 0) btnLeftRight[0].Clicked += btnLeft_Clicked;
        if (btnLeftRight.Length > 1) btnLeftRight[1].Clicked += btnRight_Clicked;
        HideAll();
    }

    /// <summary>
    /// OnDisable must drop the same two handlers, or each further enabling would make one key press
    /// run them once more.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        HideAll();
        if (GUIManagerCore.UIRoot is { } root)
        {
            root.BackPressed += BackPressed;
            root.SubmitPressed += SubmitPressed;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (GUIManagerCore.UIRoot is { } root)
        {
            root.BackPressed -= BackPressed;
            root.SubmitPressed -= SubmitPressed;
        }
    }

    /// <summary>Shows the result of the mission that ended for <paramref name="reason"/>.</summary>
    public void Goto(END_REASON reason)
    {
        EndReason = reason;
        resultPending = true;
        Goto_core();
    }

    public override void SetData()
    {
        base.SetData();
        if (!resultPending) return;
        // Cleared before the rewards are settled, so showing the screen again without a new Goto
        // can't pay the mission twice.
        resultPending = false;
        if (ParticleBack is not null) ParticleBack.Color = EndReason == END_REASON.Defeat ? colDefeat : colVictory;
        if (reveal is not null) StopCoroutine(reveal);
        reveal = null;
        HideAll();
        var result = PMMission.MissionFinished(EndReason);
        Score = result.Score;
        Prize = result.Gold4Score;
        FinishPrize = result.FinishPrize;
        Missile1Ammo = result.Missile1Ammo;
        Missile2Ammo = result.Missile2Ammo;
        Missile3Ammo = result.Missile3Ammo;
        SupportAmmo = result.SupportAmmo;
        AntiMissileAmmo = result.AntiMissileAmmo;
        Sound.SoundManager.PlayMissionFinsihMusic(EndReason);
        // Reads the amounts copied above, so it has to follow them.
        FillLabels();
        Wings?.Init(EndReason);
    }

    /// <summary>The end banner has settled: the results are revealed.</summary>
    public void WingAnimationFinished()
    {
        // A reveal still running is stopped first, or two would move the same container and set
        // the same time scale.
        if (reveal is not null) StopCoroutine(reveal);
        reveal = StartCoroutine(ScoreAnimations());
    }

    /// <summary>
    /// With only pages 0 and 1, both directions wrap round and give the same result: 1 goes to 0
    /// and 0 to 1.
    /// </summary>
    public void btnLeft_Clicked() => PageNo = PageNo == 0 ? 1 : PageNo - 1;

    public void btnRight_Clicked() => PageNo = PageNo == 1 ? 0 : PageNo + 1;

    public void btnToHangar_Clicked()
    {
        StopReveal();
        // The first career mission, number 0, doesn't count as a career return.
        var careerReturn = MissionManager.OperationUID == MissionManager.CareerOperation && MissionManager.MissionNo > 0;
        GameManager.Me?.GoToHangar(careerReturn);
    }

    /// <summary>
    /// An online operation goes back to searching for a match; the others start the same mission
    /// again from the stored checkpoint.
    /// </summary>
    public void btnPlayAgain_Clicked()
    {
        StopReveal();
        var operation = MissionManager.OperationUID;
        if (MissionManager.IsOnlineOperation)
        {
            GameManager.Me?.SearchOnline(operation);
            return;
        }
        GameManager.Me?.StartMission(operation, MissionManager.MissionNo, MissionManager.CheckPoint);
    }

    /// <summary>
    /// Relies on ShowWayOn, which offers the button only if mission MissionNo + 1 exists.
    /// </summary>
    public void btnNextMission_Clicked()
    {
        StopReveal();
        GameManager.Me?.StartMission(MissionManager.OperationUID, MissionManager.MissionNo + 1, 0);
    }

    /// <summary>Holding the screen speeds the reveal up; letting go brings it back.</summary>
    public void BackCollider_Pressed()
    {
        if (revealing) GameTime.TimeScale = HeldTimeScale;
    }

    public void BackCollider_Released()
    {
        if (revealing) GameTime.TimeScale = RevealTimeScale;
    }

    protected override void Update()
    {
        base.Update();
        // Polled each frame, so the scale is 3 while the screen is held and 1.5 otherwise. Outside
        // the reveal the scale is left alone.
        if (revealing && BackCollider is not null)
        {
            if (BackCollider.IsPressed) BackCollider_Pressed();
            else BackCollider_Released();
        }
        // The page buttons become active only in ShowWayOn, so this doesn't pull at the container
        // while ScoreAnimations moves it.
        if (btnLeftRight.Length > 0 && btnLeftRight[0].Active) SlideTo(PageNo * ScoreContainerDesPosx);
        // Fades the refills in with the slide: X = 0 gives 0, -165 gives 0.5 and -330 gives 1. The
        // test for 0 keeps the division valid.
        if (RefillsPage is not null && ScoreContainer is not null && ScoreContainerDesPosx != 0)
            RefillsPage.Alpha = Math.Clamp(ScoreContainer.Position.X / ScoreContainerDesPosx, 0f, 1f);
    }

    /// <summary>Hides every result, button and effect; the results panel goes back to its first place.</summary>
    public void HideAll()
    {
        // Page 1 although the container returns to 0: the reveal ends by sliding to page 1, and
        // Update then needs this number to keep it there.
        PageNo = 1;
        if (ScoreContainer is not null) ScoreContainer.Position = Vector2.Zero;
        foreach (var node in new UiNode?[] { lblKills, lblDeaths, lblScore, lblPrize, lblLeaguePrize, lblCareerPrize, objMainScoresBack, btnToHangar,
                     btnPlayAgain, btnNextMission, lblLastCheckpoint, lblPlayAgain, lblNextMission, lblFighterRequired })
            Show(node, false);
        foreach (var node in effStartScores) node.Active = false;
        foreach (var node in btnLeftRight) node.Active = false;
    }

    private void FillLabels()
    {
        var online = Player.Me?.MyOnlinePlayer;
        SetText(txtKills, (online?.Kills ?? 0).ToString("N0", CultureInfo.InvariantCulture));
        SetText(txtDeaths, (online?.Deaths ?? 0).ToString("N0", CultureInfo.InvariantCulture));
        SetText(txtScore, Score.ToString("N0", CultureInfo.InvariantCulture));
        SetText(txtPrize, Prize.ToString("N0", CultureInfo.InvariantCulture));
        // The finish prize goes to the label of its kind of mission, with 1500 written as
        // "+1,500".
        var finish = string.Format(CultureInfo.InvariantCulture, "+{0:N0}", FinishPrize);
        if (MissionManager.OperationUID == MissionManager.CareerOperation) SetText(txtCareerPrize, finish);
        else if (MissionManager.IsOnlineOperation) SetText(txtLeaguePrize, finish);
        SetIcon(iconMissile1, Player.Slot1UID);
        SetIcon(iconMissile2, Player.Slot2UID);
        SetIcon(iconMissile3, Player.Slot3UID);
        SetText(lblMissile1, AddMissileFormat(Missile1Ammo));
        SetText(lblMissile2, AddMissileFormat(Missile2Ammo));
        SetText(lblMissile3, AddMissileFormat(Missile3Ammo));
        SetText(lblSupport, AddMissileFormat(SupportAmmo));
        SetText(lblAntiMissile, AddMissileFormat(AntiMissileAmmo));
    }

    /// <summary>
    /// The waits add up to 4 seconds of game time, or 5.5 with a finish prize, plus the slide. At
    /// the scale of 1.5 that is about 2.7 or 3.7 real seconds, and less while the screen is held.
    /// </summary>
    private IEnumerator ScoreAnimations()
    {
        revealing = true;
        GameTime.TimeScale = RevealTimeScale;
        if (objMainScoresBack is not null)
        {
            objMainScoresBack.Alpha = 0f;
            objMainScoresBack.Active = true;
        }
        if (FinishPrize > 0)
        {
            yield return new WaitForSeconds(0.5f);
            Show(MissionManager.OperationUID == MissionManager.CareerOperation ? lblCareerPrize : lblLeaguePrize, true);
            yield return new WaitForSeconds(1f);
        }
        foreach (var node in effStartScores) node.Active = true;
        if (objMainScoresBack is not null) objMainScoresBack.Alpha = 0.6f;
        foreach (var label in new[] { lblKills, lblDeaths, lblScore, lblPrize })
        {
            Show(label, true);
            yield return new WaitForSeconds(0.5f);
        }
        yield return new WaitForSeconds(1.5f);
        // SlideTo covers only a share of the remaining way, so within 10 units the loop ends and
        // the container is set on its goal exactly. Without a container the slide is skipped.
        while (ScoreContainer is not null && MathF.Abs(ScoreContainer.Position.X - ScoreContainerDesPosx) > 10f)
        {
            SlideTo(ScoreContainerDesPosx);
            yield return null;
        }
        if (ScoreContainer is not null) ScoreContainer.Position = new Vector2(ScoreContainerDesPosx, 0f);
        yield return new WaitForSeconds(0.5f);
        ShowWayOn();
        revealing = false;
        reveal = null;
    }

    /// <summary>The buttons for the mission's end: play again or the next career mission, always the hangar and the pages.</summary>
    public void ShowWayOn()
    {
        // A career mission that paid a finish prize leads on to the next one; without it, the
        // retry from the last checkpoint is offered. After the last career mission neither shows:
        // with 20 missions and MissionNo 19, 19 + 1 isn't below 20, so only the hangar and page
        // buttons remain.
        var operation = MissionManager.OperationUID;
        var career = operation == MissionManager.CareerOperation;
        if (!career)
        {
            Show(btnPlayAgain, true);
            Show(lblPlayAgain, true);
        }
        else if (FinishPrize <= 0)
        {
            Show(lblLastCheckpoint, true);
            Show(btnPlayAgain, true);
        }
        else if (MissionManager.MissionNo + 1 < CommonDBMission.CareerMissions.Length)
        {
            Show(btnNextMission, true);
            Show(lblNextMission, true);
            var next = CommonDBMission.CareerMissions[MissionManager.MissionNo + 1];
            // A minimum fighter outside the table means no requirement.
            var required = next.MinFighterUID >= 0 && next.MinFighterUID < CommonDBMission.Fighters.Length ? CommonDBMission.Fighters[next.MinFighterUID] : null;
            // An own fighter outside the table counts as 0. The comparison goes by No, not by
            // table position: own No 3 against a required No 5 locks the next mission.
            var own = Player.FighterUID >= 0 && Player.FighterUID < CommonDBMission.Fighters.Length ? CommonDBMission.Fighters[Player.FighterUID].No : 0;
            if (required is not null && own < required.No)
            {
                // The button stays visible but disabled, and the requirement takes the place of
                // its caption.
                if (btnNextMission is not null) btnNextMission.IsEnabled = false;
                Show(lblNextMission, false);
                Show(lblFighterRequired, true);
                SetText(lblFighterRequired, GameDic.LangFix(string.Format(CultureInfo.InvariantCulture, GameDic.tr(DicMission.Dic.fighter_req_next),
                    GameDic.db(required.Name))));
            }
            else if (btnNextMission is not null)
            {
                // HideAll resets only visibility, so a lock from an earlier result has to be
                // lifted here.
                btnNextMission.IsEnabled = true;
            }
        }
        Show(btnToHangar, true);
        foreach (var button in btnLeftRight) button.Active = true;
        // A screen held at this moment has the scale at 3, and once the reveal is over Update no
        // longer lowers it.
        if (GameTime.TimeScale > 1f) GameTime.TimeScale = RevealTimeScale;
    }

    /// <summary>
    /// Waits for the hangar button to be shown, so the back key can't cut the reveal short.
    /// </summary>
    private void BackPressed()
    {
        if (ButtonsShown && SceneObject.ActiveInHierarchy) btnToHangar?.Click();
    }

    private void SubmitPressed()
    {
        if (!ButtonsShown || !SceneObject.ActiveInHierarchy) return;
        // The next mission comes first, then play again, then the hangar. A next mission locked by
        // its fighter fails the IsEnabled test, and since play again is hidden in that case, the
        // key leads to the hangar.
        if (btnNextMission is { Active: true, IsEnabled: true }) btnNextMission.Click();
        else if (btnPlayAgain is { Active: true }) btnPlayAgain.Click();
        else btnToHangar?.Click();
    }

    /// <summary>
    /// Leaves the time scale as it stands; WidgetStrikeBegin.SetData sets it to 1 when an intro
    /// starts.
    /// </summary>
    private void StopReveal()
    {
        if (reveal is not null) StopCoroutine(reveal);
        reveal = null;
        revealing = false;
    }

    /// <summary>
    /// Moves X a share of the way to the target and Y the same share towards 0. A 0.02 s frame
    /// gives k = 0.2, so from 0 towards -330 the first step is -66 and the next -52.8; frames of
    /// 0.1 s or longer arrive in one step.
    /// </summary>
    private void SlideTo(float x)
    {
        if (ScoreContainer is null) return;
        var k = Math.Clamp(GameTime.DeltaTime * 10f, 0f, 1f);
        var p = ScoreContainer.Position;
        ScoreContainer.Position = new Vector2(p.X + (x - p.X) * k, p.Y - p.Y * k);
    }

    /// <summary>
    /// An id that fails the weapon test leaves the icon as it was; the test must come before
    /// Missiles is indexed.
    /// </summary>
    private static void SetIcon(UiSprite? icon, int weapon)
    {
        if (icon is null || !CommonDBMission.IsWeaponId(weapon)) return;
        icon.SpriteName = string.Format(CultureInfo.InvariantCulture, Content.GameAtlas.MissileFormat, CommonDBMission.Missiles[weapon].SprNo);
    }

    private static void SetText(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    private static void Show(UiNode? node, bool shown)
    {
        if (node is not null) node.Active = shown;
    }
}
