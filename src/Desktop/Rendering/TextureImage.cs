namespace Contrail.Desktop.Rendering;

/// <summary>Pixels of a texture: rows from the top, four bytes (red, green, blue, alpha) per pixel.</summary>
public sealed record TextureImage(int Width, int Height, byte[] Rgba)
{
    public static TextureImage Create(int width, int height, Func<int, int, Engine.Maths.Color> pixel)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = Gpu.ColorBytes.From(pixel(x, y));
                var i = (y * width + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (c.R, c.G, c.B, c.A);
            }
        }
        return new TextureImage(width, height, rgba);
    }
}
