using System.Numerics;
using Raylib_cs;

namespace Contrail.Desktop.Ui.Pages;

/// <summary>Where a picture sits on a shared texture, in the texture's pixels from its top-left corner.</summary>
public readonly record struct PageRegion(Texture2D Texture, int X, int Y, int Width, int Height)
{
    /// <summary>A texture coordinate of the picture (0..1, from its top-left corner) on the shared texture.</summary>
    public Vector2 Map(Vector2 uv) =>
        new((X + uv.X * Width) / Texture.Width, (Y + uv.Y * Height) / Texture.Height);
}
