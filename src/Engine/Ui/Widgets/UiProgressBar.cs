using Contrail.Engine.Ui.Drawing;

namespace Contrail.Engine.Ui.Widgets;

/// <summary>
/// A bar showing a value 0..1: the node's own sprite is the background, <see cref="Fill"/> is cut to the value
/// and <see cref="Thumb"/> (hidden unless used) sits at the value. With <see cref="Steps"/> of 2 or more the value
/// snaps to that many evenly spaced positions.
/// </summary>
public class UiProgressBar : UiSprite
{
    private float current;

    public UiProgressBar(string name = "", string? backSprite = null, string? fillSprite = null) : base(name, backSprite)
    {
        Fill = Add(new UiSprite("Fill", fillSprite) { Type = UiSpriteType.Filled, FillMethod = UiFillMethod.Horizontal });
        Fill.Anchors.Stretch();
        Thumb = Add(new UiSprite("Thumb") { Active = false });
        Refresh();
    }

    public event Action<float>? ValueChanged;

    public UiSprite Fill { get; private set; }
    public UiSprite Thumb { get; private set; }
    public int Steps { get; set; }

    public float Value
    {
        get => current;
        set
        {
            float snapped = Snap(value);
            if (snapped == current) return;
            current = snapped;
            Refresh();
            ValueChanged?.Invoke(current);
        }
    }

    private float Snap(float value)
    {
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (Steps < 2) return value;
        return MathF.Round(value * (Steps - 1)) / (Steps - 1);
    }

    private void Refresh()
    {
        Fill.FillAmount = current;
        Thumb.Position = new System.Numerics.Vector2(-Width * 0.5f + current * Width, Thumb.Position.Y);
    }

    protected internal override void Tick(in UiTime time) => Refresh();

    protected override void OnCloned()
    {
        base.OnCloned();
        ValueChanged = null;
    }

    protected override void RemapReferences(IReadOnlyDictionary<UiNode, UiNode> map)
    {
        Fill = Remapped(Fill, map);
        Thumb = Remapped(Thumb, map);
    }
}
