using Contrail.Engine.Ui.Atlas;
using Contrail.Engine.Ui.Drawing;

namespace Contrail.Engine.Ui.Widgets;

/// <summary>A whole picture (not from the atlas) shown through a UV window.</summary>
public class UiTexture : UiNode
{
    public UiTexture(string name = "") : base(name)
    {
    }

    public UiImage? Image { get; set; }
    /// <summary>The part of the picture shown, origin bottom-left; values past 0..1 repeat the picture.</summary>
    public UiRect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
    public UiColor Color { get; set; } = UiColor.White;

    protected internal override void Draw(UiDrawContext context)
    {
        if (Image is not null) context.AddImage(this, Image, UvRect, Color);
    }
}
