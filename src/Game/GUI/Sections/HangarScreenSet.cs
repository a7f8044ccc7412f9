using Contrail.Engine.Scene;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>
/// The hangar's own sections and popups, registered with the run's screen manager while the hangar scene lives: each
/// starts hidden, and all leave the manager's lists with the scene.
/// </summary>
public sealed class HangarScreenSet : Component
{
    public List<GUIWidget> Widgets = [];

    public void Register(GUIWidget widget)
    {
        Widgets.Add(widget);
        widget.ShowPercent = 0f;
        widget.LastStateIsShow = false;
        widget.PrevStat = false;
        widget.SceneObject.SetActive(false);
        widget.Panel.Active = false;
        if (GUIManagerCore.MeCore is not { } manager) return;
        if (widget is GUISection section) manager.Sections.Add(section);
        if (widget is GUIPopup popup) manager.Popups.Add(popup);
    }

    /// <summary>Whether a popup of that screen name is registered.</summary>
    public static bool HasPopup(string className) => Find(className) is not null;

    private static GUIPopup? Find(string className) =>
        GUIManagerCore.MeCore?.Popups.FirstOrDefault(p => p.Name == className || p.GetType().Name == className);

    protected override void OnDestroy()
    {
        if (GUIManagerCore.MeCore is not { } manager) return;
        foreach (var widget in Widgets)
        {
            if (widget is GUISection section) manager.Sections.Remove(section);
            if (widget is GUIPopup popup) manager.Popups.Remove(popup);
        }
        GUIManagerCore.PopupQueue.RemoveAll(e => Widgets.Contains(e.gUIPopup));
    }
}
