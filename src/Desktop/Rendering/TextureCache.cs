using System.Runtime.InteropServices;
using Contrail.Engine.Diagnostics;
using Raylib_cs;

namespace Contrail.Desktop.Rendering;

/// <summary>
/// GPU textures by the names materials use. Pixels come from the sources the game and tools add; a name
/// no source knows draws plain white and is logged once. Textures repeat and are mip-mapped.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly List<Func<string, TextureImage?>> sources = [];
    private readonly Dictionary<string, Texture2D?> loaded = [];
    private readonly Texture2D white;

    public TextureCache()
    {
        var image = Raylib.GenImageColor(4, 4, Raylib_cs.Color.White);
        white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public Texture2D White => white;

    /// <summary>Names looked up so far, found or not.</summary>
    public int Count => loaded.Count;

    /// <summary>Adds a source of pixels by name; later sources are asked first.</summary>
    public void AddSource(Func<string, TextureImage?> source) => sources.Insert(0, source);

    public Texture2D Get(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return white;
        if (!loaded.TryGetValue(name, out var texture))
        {
            texture = Load(name);
            loaded[name] = texture;
            if (texture is null)
                GameLog.Warning($"Texture not found: {name}");
        }
        return texture ?? white;
    }

    private Texture2D? Load(string name)
    {
        foreach (var source in sources)
        {
            if (source(name) is { } image)
                return Upload(image);
        }
        return null;
    }

    private static unsafe Texture2D Upload(TextureImage image)
    {
        if (image.Rgba.Length != image.Width * image.Height * 4)
            throw new ArgumentException("Texture pixels do not match its size.", nameof(image));
        var pixels = Raylib.MemAlloc((uint)image.Rgba.Length);
        Marshal.Copy(image.Rgba, 0, (nint)pixels, image.Rgba.Length);
        var native = new Image
        {
            Data = pixels,
            Width = image.Width,
            Height = image.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(native);
        Raylib.UnloadImage(native);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in loaded.Values)
        {
            if (texture is { } t)
                Raylib.UnloadTexture(t);
        }
        loaded.Clear();
        Raylib.UnloadTexture(white);
    }
}
