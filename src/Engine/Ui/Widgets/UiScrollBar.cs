using System.Numerics;

namespace Contrail.Engine.Ui.Widgets;

/// <summary>
/// A horizontal scroll bar: <see cref="BarSize"/> is the visible share of the content, <see cref="Value"/>
/// the position 0 (left end) to 1 (right end). Setting the value from code scrolls the view it belongs to.
/// </summary>
public class UiScrollBar : UiSprite
{
    private float current;

    public UiScrollBar(string name = "", string? backSprite = null, string? thumbSprite = null) : base(name, backSprite)
    {
        Thumb = Add(new UiSprite("Thumb", thumbSprite));
        Thumb.Anchors.Bottom.Set(0f, 0);
        Thumb.Anchors.Top.Set(1f, 0);
    }

    public event Action<float>? ValueChanged;

    public UiSprite Thumb { get; private set; }
    public float BarSize { get; private set; } = 1f;
    internal UiScrollView? Owner { get; set; }

    public float Value
    {
        get => current;
        set
        {
            if (Owner is not null) Owner.ScrollTo(value);
            else SetState(value, BarSize);
        }
    }

    internal void SetState(float value, float barSize)
    {
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        BarSize = Math.Clamp(barSize, 0f, 1f);
        bool changed = value != current;
        current = value;
        float thumb = Width * BarSize;
        Thumb.Width = thumb;
        Thumb.Position = new Vector2(-Width * 0.5f + thumb * 0.5f + current * (Width - thumb), Thumb.Position.Y);
        if (changed) ValueChanged?.Invoke(current);
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        ValueChanged = null;
    }

    protected override void RemapReferences(IReadOnlyDictionary<UiNode, UiNode> map)
    {
        Thumb = Remapped(Thumb, map);
        if (Owner is null) return;
        if (map.TryGetValue(Owner, out var view)) Owner = (UiScrollView)view;
        else if (!map.Values.Contains(Owner)) Owner = null;
    }
}
