using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using OrvikGUIManagerCore;

namespace VER10;

/// <summary>Shows the player's own save code and restores an account from a code the player types.</summary>
public class WidgetSaveRestore : GUIPopup
{
    public const string CenterContainerName = "Center Container";

    public UiNode? CenterContainer;
    public UiLabel lblUserIDSave = new();
    public UiInput lblUserIDRestore = new();

    /// <summary>The restore rules; a test may give its own.</summary>
    public SaveRestore Restore = new();

    public void ShowPopup(bool queued) => ShowPopup_core(queued, "");

    public override void SetData()
    {
        base.SetData();
        CenterContainer ??= Panel.FindDescendant(CenterContainerName);
        lblUserIDSave.Text = SaveRestore.SaveCode();
        lblUserIDRestore.Value = "";
    }

    public void btnManualRecovery_Clicked() => Restore.Recover(lblUserIDRestore.Value);

    protected override void Update()
    {
        base.Update();
        if (CenterContainer is not null) CenterContainer.Alpha = ShowPercent;
    }
}
