using Contrail.Engine.Hosting;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>
/// Waits for an online match: asks for one when shown, walks a lit plane along its row once a second, and shows
/// that it is connecting once the server has found the match. Backing out withdraws the request.
/// </summary>
public class WidgetOnlineSearch : GUIPopup
{
    public CaptionSet Captions = new();
    /// <summary>Degrees a second the spinner turns while the search waits.</summary>
    public const float SpinSpeed = 240f;

    private static readonly PerRun<WidgetOnlineSearch?> RunMe = new(() => null);

    public UiNode? MyPanel;
    public UiLabel? lblTitle;
    public UiNode? objConnecting;
    public UiNode? objSearching;
    public UiSprite? waiting;
    public UiColor colActive = AtlasPalette.Gold;
    public UiColor colDeactive = AtlasPalette.Steel.WithAlpha(0.35f);
    public UiSprite[] Planes = [];
    public int planeIdx;
    public int opUID = -1;

    /// <summary>Whether the spinner turns; it stops once the match is found.</summary>
    public bool WaitingAnimation = true;

    public static WidgetOnlineSearch? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    /// <summary>True once the server has found the match: the connecting line shows and the spinner stops.</summary>
    public static bool Connecting
    {
        set
        {
            if (Me is not { } me) return;
            if (me.objConnecting is not null) me.objConnecting.Active = value;
            if (me.objSearching is not null) me.objSearching.Active = !value;
            me.WaitingAnimation = !value;
        }
    }

    public static void ShowPopup(int opUID, bool queued)
    {
        if (GUIManagerCore.Popup<WidgetOnlineSearch>() is not { } popup) return;
        popup.ShowPopup_core(queued, "");
        popup.opUID = opUID;
    }

    protected override void Awake()
    {
        base.Awake();
        MyPanel = Panel;
        Me = this;
        RealtimeManager.MatchFound += MatchFound;
    }

    protected override void OnDestroy()
    {
        RealtimeManager.MatchFound -= MatchFound;
        base.OnDestroy();
    }

    public override void SetData()
    {
        base.SetData();
        Captions.Apply();
        var operations = CommonDBMission.Operations;
        if (lblTitle is not null && opUID >= 0 && opUID < operations.Length) lblTitle.Text = OrvikLanguageCore.GameDic.LangFix(operations[opUID].Name);
        RealtimeManager.StartMatchMaking(opUID);
        Connecting = false;
    }

    /// <summary>Closing the search withdraws the request, so a match that starts for it later starts nothing.</summary>
    public override void Hide(bool onSplashScreen)
    {
        base.Hide(onSplashScreen);
        RealtimeManager.CancelMatchMaking();
    }

    public override void UpdateGUIInfo()
    {
        if (Planes.Length == 0) return;
        planeIdx = (planeIdx + 1) % Planes.Length;
        foreach (var plane in Planes) plane.Color = colDeactive;
        Planes[planeIdx].Color = colActive;
    }

    protected override void Update()
    {
        base.Update();
        if (MyPanel is not null) MyPanel.Alpha = ShowPercent;
        if (waiting is not null && WaitingAnimation) waiting.Rotation -= SpinSpeed * GameTime.UnscaledDeltaTime;
        if (UpdateOnSecond) UpdateGUIInfo();
    }

    private static void MatchFound() => Connecting = true;
}
