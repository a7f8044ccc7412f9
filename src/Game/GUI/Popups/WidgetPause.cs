using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Input;
using Contrail.Game.Mission;
using OrvikGUIManagerCore;
using VER10;

namespace Contrail.Game.GUI.Popups;

/// <summary>Stops an offline mission while it is open: resume, restock, the invert setting, or back to the hangar.</summary>
public class WidgetPause : GUIPopup
{
    public CaptionSet Captions = new();
    public UiNode? MainContainer;
    public UiButton? btnResume;
    public UiButton? btnBuyAmmo;
    public UiButton? btnSetting;
    public UiButton? btnExit;

    public static void ShowPopup(bool queued) => GUIManagerCore.Popup<WidgetPause>()?.ShowPopup_core(queued, "");

    protected override void Awake()
    {
        base.Awake();
        MainContainer = Panel.FindDescendant("Main Container");
        if (btnResume is not null) btnResume.Clicked += btnResume_Clicked;
        if (btnBuyAmmo is not null) btnBuyAmmo.Clicked += btnBuyAmmo_Clicked;
        if (btnSetting is not null) btnSetting.Clicked += btnSetting_Clicked;
        if (btnExit is not null) btnExit.Clicked += btnExit_Clicked;
        btnDefault = btnResume;
    }

    /// <summary>Game time stops while the popup's object is active.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (!GUIManagerCore.IsOnSplashScreen) GameTime.TimeScale = 0f;
    }

    /// <summary>The hide animation runs on unscaled time; once it is over the input settings are read again and time runs.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        InputControls.Initialize();
        if (!GUIManagerCore.IsOnSplashScreen) GameTime.TimeScale = 1f;
    }

    public override void SetData()
    {
        base.SetData();
        Captions.Apply();
        InputControls.Initialize();
    }

    public void btnResume_Clicked() => GUIManagerCore.GoBacK();

    public void btnBuyAmmo_Clicked() => WidgetPauseAmmo.ShowPopup(false);

    public void btnSetting_Clicked() => WidgetPauseSetting.ShowPopup(false);

    /// <summary>Leaves for the hangar: the mission ends as a return with the far camera, once whatever else ends it.</summary>
    public void btnExit_Clicked()
    {
        GUIManagerCore.GoBacK();
        MissionManager.Me?.EndMission(END_REASON.ToHangar, END_CAM.FarCamera, 0);
    }

    protected override void Update()
    {
        base.Update();
        if (MainContainer is not null) MainContainer.Alpha = ShowPercent;
        GUIManager.Me?.Carlibrating?.UpdateShow();
    }
}
