/*
 * Holds one language's tables and rewrites UI trees with them. LanguageTables.AddTo fills the
 * fields; GameDic then reads the dynamic, database and script tables at lookup time, while Init
 * uses the rest. Init handles labels, sprites and textures in turn, taking the first entry whose
 * source name matches exactly. The widgets are changed in place, so a second Init would match
 * against the already swapped names.
 */
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Atlas;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using OrvikCore;

namespace OrvikLanguageCore;

/// <summary>One language: its text tables, font and sprite swaps, and its writing direction.</summary>
public sealed class GameLang : Component
{
    public enum Alignment
    {
        LeftToRight = 0,
        RightToLeft = 1,
    }

    public EnumLangs EnumLang = EnumLangs.en;
    public Alignment LangAlign = Alignment.LeftToRight;
    public List<SceneObject> ShowOnlyObjects = [];
    public List<LangFont> Fonts = [];
    public List<LangTexture> Textures = [];
    public List<LangText> StTexts = [];
    public List<LangText> DyTexts = [];
    public List<LangText> DBTexts = [];
    public List<LangText> CareerScripts = [];
    public List<LangText> TutorialScripts = [];
    public List<LangText> SpNames = [];

    public bool IsRightToLeft => LangAlign == Alignment.RightToLeft;

    /// <summary>
    /// Localises every label, sprite and texture widget of the given trees, shown or not: font swaps,
    /// the "$Align:" suffix, %-enclosed static texts, sprite renames and texture swaps, whose pictures
    /// <paramref name="pictureNamed"/> finds by name.
    /// </summary>
    public void Init(IEnumerable<UiNode> trees, Func<string, UiImage?> pictureNamed)
    {
        // The list is built once, so the three passes below share one walk of the trees.
        var nodes = trees.SelectMany(Descendants).ToList();
        foreach (var label in nodes.OfType<UiLabel>()) LocaliseLabel(label);
        foreach (var sprite in nodes.OfType<UiSprite>())
        {
            var swap = SpNames.FirstOrDefault(s => s.Name == sprite.SpriteName);
            if (swap is not null) sprite.SpriteName = swap.Value;
        }
        foreach (var texture in nodes.OfType<UiTexture>()) SwapTexture(texture, pictureNamed);
    }

    private void SwapTexture(UiTexture texture, Func<string, UiImage?> pictureNamed)
    {
        if (texture.Image is null) return;
        var swap = Textures.FirstOrDefault(t => t.SrcTex == texture.Image.Name);
        if (swap is null) return;
        // An unknown picture name leaves the current image in place.
        var picture = pictureNamed(swap.DesTex);
        if (picture is null)
            OrvikDebug.LogWarning("Warning: No picture named " + swap.DesTex + " for UI texture: " + texture.Name, DebugMODE.DefaultDebug);
        else
            texture.Image = picture;
    }

    private void LocaliseLabel(UiLabel label)
    {
        if (string.IsNullOrEmpty(label.Font))
        {
            OrvikDebug.LogWarning("Warning: Null font in UI label: " + label.Name, DebugMODE.DefaultDebug);
        }
        else
        {
            var swap = Fonts.FirstOrDefault(f => f.SrcFont == label.Font);
            // Label.Bold picks between the two target fonts of the same entry.
            if (swap is not null) label.Font = label.Bold ? swap.DesFontBold : swap.DesFont;
        }

        var text = label.Text;
        // The suffix must go before the percent check: "%sys_ok%$Align:Dir" has its dollar at 8,
        // leaving "%sys_ok%" as text.
        var dollar = text.IndexOf('$');
        if (dollar >= 0)
        {
            ApplySuffix(label, LabelSuffix.Parse(text[(dollar + 1)..]));
            text = text[..dollar];
        }

        if (text.Length >= 2 && text[0] == '%' && text[^1] == '%')
        {
            // Keys are stored with their percent signs, and an unknown key stays visible in the
            // label. CorrectDicString orders lines by GameDic.Lang's direction, so Lang must be
            // set beforehand.
            var entry = StTexts.FirstOrDefault(t => t.Name == text);
            if (entry is not null) text = GameDic.CorrectDicString(entry.Value);
        }
        label.Text = text;
    }

    private void ApplySuffix(UiLabel label, IReadOnlyDictionary<string, string> suffix)
    {
        if (!suffix.TryGetValue(LabelSuffix.Align, out var align)) return;
        bool? toStart = align switch
        {
            "Dir" => true,
            "OppDir" => false,
            _ => null,
        };
        // An unknown Align value keeps the label's alignment.
        if (toStart is null) return;
        // Dir in a right-to-left language gives true != true, so Right; OppDir there gives Left.
        var left = toStart.Value != IsRightToLeft;
        label.Alignment = left ? UiTextAlignment.Left : UiTextAlignment.Right;
    }

    private static IEnumerable<UiNode> Descendants(UiNode node) => node.Children.SelectMany(Descendants).Prepend(node);
}
