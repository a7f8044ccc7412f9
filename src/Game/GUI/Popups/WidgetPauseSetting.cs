/*
 * Loads the stored invert-axis choice into a check mark and writes it back when the popup hides,
 * not when the mark is pressed. SetData reads the tag, Hide stores the mark as 1 or 0 and then
 * reruns InputControls.Initialize, and Update fades the centre container with the show progress.
 */
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Input;
using OrvikAnalyticsCore;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>The pause's small settings: the invert-axis switch, stored when the popup closes.</summary>
public class WidgetPauseSetting : GUIPopup
{
    public CaptionSet Captions = new();
    public UiNode? CenterContainer;
    public UiCheckMark? chkInvertAxis;
    public UiButton? btnClose;

    public static void ShowPopup(bool queued) => GUIManagerCore.Popup<WidgetPauseSetting>()?.ShowPopup_core(queued, "");

    protected override void Awake()
    {
        base.Awake();
        CenterContainer = Panel.FindDescendant("Center Container");
        if (btnClose is not null) btnClose.Clicked += GUIManagerCore.GoBacK;
        btnDefault = btnClose;
    }

    public override void SetData()
    {
        base.SetData();
        Captions.Apply();
        if (chkInvertAxis is not null) chkInvertAxis.IsChecked = AnalyticsCore.GetTag<int>(InputSettings.InvertAxisTag, 0) != 0;
    }

    /// <summary>The check mark turns itself over when pressed; this is its press from code.</summary>
    public void chkInvert_Clicked() => chkInvertAxis?.Click();

    public override void Hide(bool onSplashScreen)
    {
        base.Hide(onSplashScreen);
        // Without the DataWasSet test, a hide before SetData has run would overwrite the saved
        // choice with the mark's initial state.
        if (GUIManagerCore.IsOnSplashScreen || !DataWasSet || chkInvertAxis is null) return;
        AnalyticsCore.SetTag(InputSettings.InvertAxisTag, chkInvertAxis.IsChecked ? 1 : 0, true);
        // Comes after the tag is written, so whatever it reads from the tag is the new value.
        InputControls.Initialize();
    }

    protected override void Update()
    {
        base.Update();
        if (CenterContainer is not null) CenterContainer.Alpha = ShowPercent;
    }
}
