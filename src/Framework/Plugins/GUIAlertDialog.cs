using System.Numerics;
using Contrail.Engine.Ui.Widgets;
using OrvikGUIManagerCore;

namespace OrvikPluginsCore;

/// <summary>
/// The system's alert on the screen kit: a title, a message and up to as many buttons as the scene gave it, centred
/// in their row <see cref="ButtonSpacing"/> apart. It takes every touch while shown and cannot be dismissed but by a
/// button; a click closes it, then runs the button's action.
/// </summary>
public sealed class GUIAlertDialog : GUIPanel
{
    public UiLabel? lblTitle;
    public UiLabel? lblMessage;
    public UiButton[] Buttons = [];
    public UiLabel[] ButtonLabels = [];
    public float ButtonSpacing = 270f;

    private AlertButton[] shown = [];
    private bool wired;

    public bool IsShown => SceneObject.ActiveInHierarchy;

    /// <summary>Shows the alert; buttons past the ones the scene gave are left out.</summary>
    public void Show(string title, string message, IReadOnlyList<AlertButton> buttons)
    {
        Wire();
        shown = buttons.Take(Buttons.Length).ToArray();
        if (lblTitle is not null) lblTitle.Text = title;
        if (lblMessage is not null) lblMessage.Text = message;
        for (var i = 0; i < Buttons.Length; i++)
        {
            var button = Buttons[i];
            button.Active = i < shown.Length;
            if (!button.Active) continue;
            button.Position = new Vector2((i - (shown.Length - 1) * 0.5f) * ButtonSpacing, button.Position.Y);
            if (i < ButtonLabels.Length) ButtonLabels[i].Text = shown[i].Text;
        }
        SceneObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Panel.IsModal = true;
    }

    private void Wire()
    {
        if (wired) return;
        wired = true;
        for (var i = 0; i < Buttons.Length; i++)
        {
            var index = i;
            Buttons[i].Clicked += () => Press(index);
        }
    }

    private void Press(int index)
    {
        if (index >= shown.Length) return;
        var action = shown[index].OnClick;
        SceneObject.SetActive(false);
        action?.Invoke();
    }
}
