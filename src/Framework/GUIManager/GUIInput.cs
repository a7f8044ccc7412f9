using Contrail.Engine.Ui.Widgets;
using OrvikLanguageCore;

namespace OrvikGUIManagerCore;

/// <summary>Mirrors a text input's value into a label, shaped for the language, whenever the value changes.</summary>
public sealed class GUIInput
{
    public GUIInput(UiInput input, UiLabel showLable)
    {
        Input = input;
        ShowLable = showLable;
        input.Changed += _ => ShowText();
    }

    public UiInput Input { get; }
    public UiLabel ShowLable { get; }

    public void ShowText() => ShowLable.Text = GameDic.LangFix(Input.Value);
}
