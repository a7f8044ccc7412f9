using System.Globalization;
using System.Text;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Animation;
using Contrail.Engine.Ui.Widgets;

namespace OrvikGUIManagerCore;

/// <summary>Shows, on its label, the code of every character typed into a text input, as four hexadecimal digits each.</summary>
public class ShowUnicode : UiBehaviour
{
    public const string EmptyText = "Please Enter";

    public UiInput? input;

    private readonly StringBuilder codes = new();

    protected override void Tick(in UiTime time)
    {
        if (Node is not UiLabel label || input is null) return;
        if (input.Value.Length == 0)
        {
            label.Text = EmptyText;
            return;
        }
        codes.Clear();
        foreach (char c in input.Value) codes.Append(CultureInfo.InvariantCulture, $"{(int)c:X4} ");
        label.Text = codes.ToString();
    }
}
