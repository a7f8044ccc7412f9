namespace Contrail.Engine.Ui.Widgets;

/// <summary>Font names as labels use them: the file names under content/fonts without extension.</summary>
public static class UiFonts
{
    public const string Regular = "Vazirmatn-Regular";
    public const string Bold = "Vazirmatn-Bold";
}
