using System.Numerics;
using System.Text;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Input;

namespace Contrail.Engine.Ui.Widgets;

/// <summary>
/// A text field: a tap gives it the focus, typed text goes into <see cref="Value"/> (up to
/// <see cref="CharacterLimit"/> characters), submit ends the editing. <see cref="Label"/> mirrors the value,
/// or shows <see cref="DefaultText"/> while it is empty and not focused.
/// </summary>
public class UiInput : UiSprite
{
    private const float CaretBlinkPeriod = 1f;
    private string current = "";

    public UiInput(string name = "", string? backSprite = null) : base(name, backSprite)
    {
        Label = Add(new UiLabel("Label") { Alignment = UiTextAlignment.Left });
        Label.Anchors.Stretch(left: 8, right: 8);
    }

    /// <summary>Raised with the new value whenever it changes, by typing or from code.</summary>
    public event Action<string>? Changed;
    /// <summary>Raised with the value when submit is pressed while the field has the focus.</summary>
    public event Action<string>? Submitted;

    public UiLabel Label { get; private set; }
    public string DefaultText { get; set; } = "";
    /// <summary>Most characters the value may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public UiColor CaretColor { get; set; } = UiColor.White;

    public bool IsSelected => Root is { } root && root.FocusedInput == this;

    public string Value
    {
        get => current;
        set
        {
            value ??= "";
            if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
            if (value == current) return;
            current = value;
            RefreshLabel();
            Changed?.Invoke(current);
        }
    }

    protected internal override bool IsTouchTarget => true;
    protected internal override bool IsNavigable => true;

    protected internal override void OnNavigateSubmit() => Select();

    public void Select()
    {
        var root = Root;
        if (root is null || root.FocusedInput == this) return;
        root.FocusedInput?.Deselect();
        root.FocusedInput = this;
        RefreshLabel();
    }

    public void Deselect()
    {
        var root = Root;
        if (root is null || root.FocusedInput != this) return;
        root.FocusedInput = null;
        RefreshLabel();
    }

    /// <summary>Adds typed characters; <see cref="UiInputFrame.Backspace"/> removes the last one, other control characters are ignored.</summary>
    internal void TypeText(string typed)
    {
        var text = new StringBuilder(current);
        foreach (char c in typed)
        {
            if (c == UiInputFrame.Backspace)
            {
                if (text.Length > 0) text.Length--;
            }
            else if (!char.IsControl(c) && (CharacterLimit <= 0 || text.Length < CharacterLimit))
            {
                text.Append(c);
            }
        }
        Value = text.ToString();
    }

    internal void Submit()
    {
        Deselect();
        Submitted?.Invoke(current);
    }

    private void RefreshLabel() => Label.Text = current.Length == 0 && !IsSelected ? DefaultText : current;

    protected internal override void OnActivated() => RefreshLabel();

    protected internal override void OnPointerUp(in UiPointerEvent e, bool over)
    {
        if (over) Select();
    }

    protected internal override void Draw(UiDrawContext context)
    {
        base.Draw(context);
        if (!IsSelected || context.Time.UnscaledTime % CaretBlinkPeriod > CaretBlinkPeriod * 0.5f) return;
        float textWidth = context.Metrics.MeasureWidth(Label.Font, Label.FontSize, current);
        float x = Label.Alignment switch
        {
            UiTextAlignment.Left => -Label.Width * 0.5f + textWidth,
            UiTextAlignment.Right => Label.Width * 0.5f,
            _ => textWidth * 0.5f,
        };
        var caret = Matrix3x2.CreateTranslation(Label.Position + new Vector2(x + 2f, 0f)) * World;
        context.AddQuad(caret, 2f, Label.FontSize, null, null, new UiRect(0f, 0f, 1f, 1f), UiSpriteType.Simple,
            UiFillMethod.Horizontal, 1f, false, default, default, CaretColor);
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        Changed = null;
        Submitted = null;
    }

    protected override void RemapReferences(IReadOnlyDictionary<UiNode, UiNode> map) => Label = Remapped(Label, map);
}
