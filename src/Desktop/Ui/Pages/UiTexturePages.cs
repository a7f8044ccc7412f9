using Contrail.Engine.Ui.Atlas;
using Raylib_cs;

namespace Contrail.Desktop.Ui.Pages;

/// <summary>
/// The screens' sprites and font sheets packed onto shared textures, so that a draw list goes out in a handful of
/// draws instead of one at each change of texture (a software rasteriser pays dearly for every draw). A picture is
/// placed on first use and stays until its owner releases it; when the pages are full, what is still in use is packed
/// again from the start, tallest first, which moves it: callers ask for a region each time they draw.
/// </summary>
public sealed class UiTexturePages : IDisposable
{
    internal const int PageWidth = 4096;
    internal const int PageHeight = 2048;
    internal const int MaxPages = 2;

    private readonly IPageTextures textures;
    private readonly int pageWidth;
    private readonly int pageHeight;
    private readonly List<(Texture2D Texture, ShelfPacker Packer)> pages = [];
    private readonly Dictionary<object, (UiImage Pixels, PageRegion Region)> placed = new(ReferenceEqualityComparer.Instance);
    private bool released;

    /// <summary>Pages on the window's GPU.</summary>
    public UiTexturePages()
        : this(new GpuPageTextures(), PageWidth, PageHeight)
    {
    }

    internal UiTexturePages(IPageTextures textures, int pageWidth, int pageHeight)
    {
        this.textures = textures;
        this.pageWidth = pageWidth;
        this.pageHeight = pageHeight;
    }

    /// <summary>Where the picture known by <paramref name="key"/> is now, placing <paramref name="pixels"/> if it is not
    /// on a page yet; false when it cannot fit, and the caller draws it from a texture of its own.</summary>
    public bool TryPlace(object key, UiImage pixels, out PageRegion region)
    {
        if (placed.TryGetValue(key, out var found))
        {
            region = found.Region;
            return true;
        }
        region = default;
        if (pixels.Width + 2 > pageWidth || pixels.Height + 2 > pageHeight)
            return false;
        if (!TryPack(pixels, out region))
        {
            if (released)
                Repack();
            if (!TryPack(pixels, out region) && !(AddPage() && TryPack(pixels, out region)))
                return false;
        }
        placed[key] = (pixels, region);
        return true;
    }

    /// <summary>The picture is no longer drawn; its room is taken back when the pages are next packed.</summary>
    public void Release(object key) => released |= placed.Remove(key);

    private bool TryPack(UiImage pixels, out PageRegion region)
    {
        foreach (var (texture, packer) in pages)
        {
            if (packer.TryAdd(pixels.Width, pixels.Height, out var x, out var y))
            {
                textures.Write(texture, x - 1, y - 1, pixels.Width + 2, pixels.Height + 2, EdgePadding.Framed(pixels));
                region = new PageRegion(texture, x, y, pixels.Width, pixels.Height);
                return true;
            }
        }
        region = default;
        return false;
    }

    /// <summary>Packs what is still placed again, tallest first; what no longer fits is forgotten and asked for again.</summary>
    private void Repack()
    {
        released = false;
        foreach (var (_, packer) in pages)
            packer.Clear();
        var kept = placed.OrderByDescending(entry => entry.Value.Pixels.Height).ToList();
        placed.Clear();
        foreach (var (key, (pixels, _)) in kept)
        {
            if (TryPack(pixels, out var region))
                placed[key] = (pixels, region);
        }
    }

    private bool AddPage()
    {
        if (pages.Count >= MaxPages)
            return false;
        pages.Add((textures.Create(pageWidth, pageHeight), new ShelfPacker(pageWidth, pageHeight, 1)));
        return true;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in pages)
            textures.Free(texture);
        pages.Clear();
        placed.Clear();
    }
}
