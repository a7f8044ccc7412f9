/*
 * Uploads RGBA bytes as a new texture, which the caller has to unload.
 */
using Contrail.Engine.Ui.Atlas;
using Raylib_cs;

namespace Contrail.Desktop.Ui;

/// <summary>A screen picture as a texture of its own, smoothly filtered.</summary>
internal static class UiImageTexture
{
    public static unsafe Texture2D Upload(UiImage pixels, TextureWrap wrap)
    {
        Texture2D texture;
        // Pinned only during the load, which copies the pixels to the GPU. The array stays managed
        // memory, so this Image must never go to UnloadImage.
        fixed (byte* data = pixels.Rgba)
        {
            var image = new Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }
}
