using Contrail.Engine.Ui.Drawing;

namespace Contrail.Engine.Ui.Widgets;

/// <summary>A picture from the atlas, by name, stretched over the node's rectangle.</summary>
public class UiSprite : UiNode
{
    public UiSprite(string name = "", string? spriteName = null) : base(name)
    {
        SpriteName = spriteName;
    }

    /// <summary>The atlas sprite; none or empty draws nothing.</summary>
    public string? SpriteName { get; set; }
    public UiColor Color { get; set; } = UiColor.White;
    public UiSpriteType Type { get; set; } = UiSpriteType.Simple;
    public UiFillMethod FillMethod { get; set; } = UiFillMethod.Horizontal;
    /// <summary>The share shown when <see cref="Type"/> is <see cref="UiSpriteType.Filled"/>.</summary>
    public float FillAmount { get; set; } = 1f;
    public bool FillInvert { get; set; }

    /// <summary>The colour drawn, after any look the widget adds.</summary>
    protected virtual UiColor DisplayColor => Color;

    /// <summary>Takes the sprite's own pixel size from the atlas.</summary>
    public void MakePixelPerfect()
    {
        var root = Root;
        if (root is not null && root.Atlas.TryGet(SpriteName, out var sprite))
        {
            Width = sprite.Width;
            Height = sprite.Height;
        }
    }

    protected internal override void Draw(UiDrawContext context)
    {
        if (string.IsNullOrEmpty(SpriteName)) return;
        context.AddSprite(this, SpriteName, Type, FillMethod, FillAmount, FillInvert, DisplayColor);
    }
}
