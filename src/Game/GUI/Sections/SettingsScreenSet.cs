/*
 * Keeps a list of widgets in step with the screen manager: Register hides a widget and enters it
 * as a section or popup, and OnDestroy takes the same widgets out again.
 */
using Contrail.Engine.Scene;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>The settings and social screens, registered with the run's screen manager while the hangar lives; each starts hidden.</summary>
public sealed class SettingsScreenSet : Component
{
    public List<GUIWidget> Widgets = [];

    /// <summary>
    /// The widget's Panel must be set beforehand. Without a manager the widget is still listed and
    /// hidden, only not entered.
    /// </summary>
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

    protected override void OnDestroy()
    {
        if (GUIManagerCore.MeCore is not { } manager) return;
        foreach (var widget in Widgets)
        {
            if (widget is GUISection section) manager.Sections.Remove(section);
            if (widget is GUIPopup popup) manager.Popups.Remove(popup);
        }
        // The queue is static and outlives this component, so entries for its popups are dropped.
        GUIManagerCore.PopupQueue.RemoveAll(e => Widgets.Contains(e.gUIPopup));
    }
}
