using Raylib_cs;

namespace Contrail.Desktop.Ui.Pages;

/// <summary>Shared textures on the window's GPU, smoothly filtered and clamped at their edges.</summary>
internal sealed class GpuPageTextures : IPageTextures
{
    public unsafe Texture2D Create(int width, int height)
    {
        const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, Format, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = Format,
        };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Write(Texture2D texture, int x, int y, int width, int height, byte[] rgba)
    {
        // What is already batched was drawn with the texture as it was.
        Rlgl.DrawRenderBatchActive();
        Raylib.UpdateTextureRec(texture, new Rectangle(x, y, width, height), rgba);
    }

    public void Free(Texture2D texture) => Raylib.UnloadTexture(texture);
}
