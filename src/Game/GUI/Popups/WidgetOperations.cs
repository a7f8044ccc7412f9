/*
 * Runs the operation selection popup: it prepares the operation buttons, shows the energy and
 * reflects the state of the realtime connection. Awake binds the buttons and the debug score field
 * once; SetData refreshes everything, turns the icons red and asks for the connection. Update then
 * watches for the connection and turns the icons green, with TurnGreen recording that this is
 * done. It also calls UpdateGUIInfo whenever UpdateOnSecond is set, to renew the energy text.
 */
using System.Globalization;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GUI.BuildTime.Effects;
using OrvikCore;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>Where the player picks one of the five operation kinds; opening it opens the realtime connection.</summary>
public class WidgetOperations : GUIPopup
{
    public CaptionSet Captions = new();
    public const string CenterContainerName = "Center Container";

    public UiNode? CenterContainer;
    public UiScrollView? scrBottom;
    public UiNode[] effects = [];
    public UiInput? lblMMScore;
    public GUINotification? notifCareer;
    public UiLabel? lblErnergy;
    public GUIOperationButton[] operationButtons = [];
    public UiColor colGreen = AtlasPalette.Green;
    public UiColor colRed = AtlasPalette.Red;
    public UiSprite[] GreenIcons = [];
    public bool TurnGreen;

    /// <summary>When true, the first showing scrolls the button row back to its start.</summary>
    public bool FirstTime;

    public static bool DebugMode => GameSettings.Me.debugMODE != DebugMODE.NoDebug;

    public static void ShowPopup(bool queued) => GUIManagerCore.Popup<WidgetOperations>()?.ShowPopup_core(queued, "");

    protected override void Awake()
    {
        base.Awake();
        CenterContainer = Panel.FindDescendant(CenterContainerName);
        // Effects stay off until SetData switches them on.
        foreach (var effect in effects) effect.Active = false;
        if (lblMMScore is not null)
        {
            lblMMScore.Active = DebugMode;
            lblMMScore.Submitted += _ => lblMMScore_Changed();
        }
        foreach (var button in operationButtons) button.Bind();
    }

    public override void SetData()
    {
        base.SetData();
        Captions.Apply();
        // The flag clears itself, so later showings keep the scroll position the player left.
        if (FirstTime)
        {
            scrBottom?.ResetPosition();
            FirstTime = false;
        }
        foreach (var effect in effects) effect.Active = true;
        foreach (var button in operationButtons) button.Initialize();
        // Icons and TurnGreen are reset together before connecting; with TurnGreen left true,
        // Update would never recolour the red icons. If the connection is already up, the next
        // Update turns them green.
        foreach (var icon in GreenIcons) icon.Color = colRed;
        TurnGreen = false;
        notifCareer?.Show(NotificationManager.CareerNotif());
        if (DebugMode && lblMMScore is not null && GameManager.Client is { } record)
            lblMMScore.Value = record.mm_score.ToString(CultureInfo.InvariantCulture);
        RealtimeManager.Connect();
    }

    public override void UpdateGUIInfo()
    {
        if (lblErnergy is null) return;
        lblErnergy.Text = GameDic.LangFix(string.Format(CultureInfo.InvariantCulture, GameDic.tr(DicMission.Dic.energy), GUIOperationButton.CurrentEnergy()));
    }

    /// <summary>Debug edit of the matchmaking score; a text that is not a whole number puts the current score back.</summary>
    public void lblMMScore_Changed()
    {
        // The handler repeats the debug check, so outside debug mode a submit cannot change the
        // record.
        if (!DebugMode || lblMMScore is null || GameManager.Client is not { } record) return;
        // Integer style with the invariant culture accepts a sign and surrounding spaces, so " -5
        // " is taken as -5, while "1.5" is refused and the field shows the stored score again.
        if (int.TryParse(lblMMScore.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var score)) record.mm_score = score;
        else lblMMScore.Value = record.mm_score.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        base.Update();
        if (CenterContainer is not null) CenterContainer.Alpha = ShowPercent;
        // TurnGreen makes the recolouring happen once per SetData instead of every frame. The
        // icons then stay green until the next SetData, whatever the connection does.
        if (!TurnGreen && RealtimeManager.IsConnected)
        {
            foreach (var icon in GreenIcons) icon.Color = colGreen;
            TurnGreen = true;
        }
        if (UpdateOnSecond) UpdateGUIInfo();
    }
}
