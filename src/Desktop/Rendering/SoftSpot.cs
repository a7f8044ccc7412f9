using Raylib_cs;

namespace Contrail.Desktop.Rendering;

/// <summary>The built-in textures of effects without a texture of their own: a soft round spot and a soft-edged strip.</summary>
internal sealed class SoftSpot : IDisposable
{
    private const int Size = 64;

    public SoftSpot()
    {
        Texture = Generate((x, y) => Falloff(MathF.Sqrt(x * x + y * y)));
        Strip = Generate((_, y) => Falloff(MathF.Abs(y)));
    }

    public Texture2D Texture { get; }

    public Texture2D Strip { get; }

    /// <summary>1 at the centre easing to 0 at the edge (distance 1).</summary>
    private static float Falloff(float distance)
    {
        var t = Math.Clamp(1f - distance, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static Texture2D Generate(Func<float, float, float> alpha)
    {
        var image = Raylib.GenImageColor(Size, Size, Raylib_cs.Color.Blank);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var a = alpha((x + 0.5f) / Size * 2f - 1f, (y + 0.5f) / Size * 2f - 1f);
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(255, 255, 255, (int)(a * 255f)));
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(Texture);
        Raylib.UnloadTexture(Strip);
    }
}
