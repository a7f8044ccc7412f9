using OrvikGUIManagerCore;

namespace OrvikPluginsCore;

/// <summary>The system's dialogs and toasts, drawn in the game's window.</summary>
public static class AndroidNativeAlertManager
{
    public const float ToastSeconds = 2f;

    /// <summary>A dialog with a first button that runs <paramref name="onOkClicked"/> and an optional second one that only closes it.</summary>
    public static void ShowAlert(string title, string message, IReadOnlyList<string> buttonTexts, bool cancelable, Action? onOkClicked)
    {
        var buttons = new List<AlertButton>();
        if (buttonTexts.Count > 0) buttons.Add(new AlertButton(buttonTexts[0], onOkClicked));
        if (buttonTexts.Count > 1) buttons.Add(new AlertButton(buttonTexts[1]));
        PluginsCore.ShowAlert(title, message, buttons);
    }

    /// <summary>A short message in the window; without a toast screen it is dropped silently.</summary>
    public static void ShowToast(string message)
    {
        try
        {
            GUIManagerCore.ShowToast(message, ToastSeconds);
        }
        catch (Exception)
        {
            // A toast may be raised from a log line: its failure is never logged, or it would raise another.
        }
    }
}
