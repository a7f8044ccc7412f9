namespace OrvikGUIManagerCore;

/// <summary>A popup asked for: shown now, or waiting its turn when <see cref="queued"/>.</summary>
public sealed class PopupInQueue(GUIPopup gUIPopup, bool queued, string queuedData = "")
{
    public GUIPopup gUIPopup { get; } = gUIPopup;
    public bool queued { get; } = queued;
    public string queuedData { get; } = queuedData;
}
