using System.Globalization;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Text;

namespace Contrail.Engine.Ui.Widgets;

/// <summary>
/// Text drawn as its code points stand, left to right (right-to-left text comes already shaped and in visual
/// order). With <see cref="Wrap"/> and a width, lines break at spaces; <see cref="RightToLeft"/> fills lines
/// from their right end.
/// </summary>
public class UiLabel : UiNode
{
    private List<string> lines = [];
    private (string Text, string Font, float Size, float Width, bool Wrap, bool Rtl, IFontMetrics? Metrics) laidOut;
    private string text = "";

    public UiLabel(string name = "", string text = "") : base(name)
    {
        Text = text;
    }

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public string Font { get; set; } = UiFonts.Regular;
    /// <summary>The bold style; a language's font swap gives a bold label its bold face.</summary>
    public bool Bold { get; set; }
    /// <summary>Height of the type in layout pixels.</summary>
    public float FontSize { get; set; } = 24f;
    public UiColor Color { get; set; } = UiColor.White;
    public UiColor OutlineColor { get; set; } = UiColor.Black;
    /// <summary>Outline thickness in layout pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; }
    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.Center;
    public bool RightToLeft { get; set; }
    public bool Wrap { get; set; }

    /// <summary>Shows a whole number with group separators, "{0:N0}" in the invariant culture.</summary>
    public void SetNumber(long value) => Text = value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>The lines as drawn with the root's font metrics.</summary>
    public IReadOnlyList<string> Lines => LinesWith(Root?.FontMetrics ?? new FixedWidthFontMetrics());

    /// <summary>Width of the widest line in layout pixels.</summary>
    public float PrintedWidth
    {
        get
        {
            var metrics = Root?.FontMetrics ?? new FixedWidthFontMetrics();
            float widest = 0f;
            foreach (var line in LinesWith(metrics)) widest = MathF.Max(widest, metrics.MeasureWidth(Font, FontSize, line));
            return widest;
        }
    }

    private List<string> LinesWith(IFontMetrics metrics)
    {
        var key = (text, Font, FontSize, Width, Wrap, RightToLeft, metrics);
        if (laidOut != key)
        {
            lines = UiTextLayout.Wrap(text, metrics, Font, FontSize, Wrap ? Width : 0f, RightToLeft);
            laidOut = key;
        }
        return lines;
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        lines = [];
        laidOut = default;
    }

    protected internal override void Draw(UiDrawContext context)
    {
        if (text.Length == 0) return;
        var lines = LinesWith(context.Metrics);
        context.AddText(this, Font, FontSize, Color, OutlineColor, OutlineWidth, Alignment, lines, context.Metrics.LineHeight(Font, FontSize));
    }
}
