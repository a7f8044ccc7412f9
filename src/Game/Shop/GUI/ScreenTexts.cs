using Contrail.Engine.Ui.Widgets;
using OrvikLanguageCore;

namespace Contrail.Game.Shop.GUI;

/// <summary>A screen's fixed labels and their text keys, written in the current language each time the screen is shown.</summary>
public sealed class ScreenTexts
{
    private readonly List<(UiLabel Label, Enum Key)> labels = [];

    public UiLabel Add(UiLabel label, Enum key)
    {
        labels.Add((label, key));
        return label;
    }

    public void Apply()
    {
        foreach (var (label, key) in labels) label.Text = GameDic.LangFix(GameDic.tr(key));
    }
}
