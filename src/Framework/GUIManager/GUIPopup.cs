namespace OrvikGUIManagerCore;

/// <summary>A dialog over the current section; while it is shown nothing below it takes touches.</summary>
public abstract class GUIPopup : GUIWidget
{
    public string queuedData = "";
    public bool canGoBack = true;

    public override void Hide(bool onSplashScreen) => base.Hide(false);

    public void ShowPopup_core(bool queued, string queuedData) => GUIManagerCore.ShowPopupMessage(this, queued, queuedData);

    protected override void OnEnable()
    {
        base.OnEnable();
        Panel.IsModal = true;
    }
}
