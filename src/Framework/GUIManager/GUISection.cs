namespace OrvikGUIManagerCore;

/// <summary>A full screen; exactly one is current.</summary>
public abstract class GUISection : GUIWidget
{
    public bool canGoBack = true;
    public GUISection? backSection;

    public virtual void Goto_core() => GUIManagerCore.GoToSection(this);
}
