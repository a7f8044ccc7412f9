namespace Contrail.Engine.Ui.Text;

/// <summary>Arabic-script text made ready for a renderer that draws code points left to right.</summary>
public static class ArabicText
{
    /// <summary>Shapes the letters, then puts each line into visual order. Text without Arabic script is returned unchanged.</summary>
    public static string ToDisplay(string text, TextDirection direction = TextDirection.Auto) =>
        BidiReorder.ToVisual(ArabicShaper.Shape(text), direction);
}
