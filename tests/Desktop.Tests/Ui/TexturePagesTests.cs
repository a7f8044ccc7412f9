/*
 * Tests UiTexturePages, which packs many small pictures into a few larger textures. MemoryTextures
 * takes the place of the graphics card and keeps plain byte arrays, so the tests can read back
 * each pixel that was written. Picture makes images whose pixels tell where they came from, which
 * exposes shifted, overlapping or lost content.
 */
using Contrail.Desktop.Ui.Pages;
using Contrail.Engine.Ui.Atlas;
using Raylib_cs;

namespace Contrail.Desktop.Tests.Ui;

public sealed class TexturePagesTests
{
    /// <summary>Textures kept as pixel arrays, so a test can look at what the pages wrote where.</summary>
    private sealed class MemoryTextures : IPageTextures
    {
        /// <summary>
        /// Has one entry per live texture, so its count is also the number of pages.
        /// </summary>
        public Dictionary<uint, byte[]> Pixels { get; } = [];
        public int Writes { get; private set; }

        public Texture2D Create(int width, int height)
        {
            // Ids start at 1, since OpenGL reserves 0 for no texture.
            var texture = new Texture2D { Id = (uint)Pixels.Count + 1, Width = width, Height = height };
            Pixels[texture.Id] = new byte[width * height * 4];
            return texture;
        }

        public void Write(Texture2D texture, int x, int y, int width, int height, byte[] rgba)
        {
            Writes++;
            // Rows are copied one by one because the page is wider than the picture. On a page 64
            // wide, row 1 at x = 2 starts at byte (64 + 2) * 4 = 264.
            for (var row = 0; row < height; row++)
                Array.Copy(rgba, row * width * 4, Pixels[texture.Id], ((y + row) * texture.Width + x) * 4, width * 4);
        }

        public void Free(Texture2D texture) => Pixels.Remove(texture.Id);

        /// <summary>
        /// Coordinates count from the region's corner, so -1 or the region's width reads the frame
        /// around the picture.
        /// </summary>
        public byte[] At(PageRegion region, int x, int y) =>
            Pixels[region.Texture.Id].AsSpan(((region.Y + y) * region.Texture.Width + region.X + x) * 4, 4).ToArray();
    }

    /// <summary>A picture whose every pixel is different: red counts across, green down, blue tells pictures apart.</summary>
    private static UiImage Picture(int width, int height, byte tag = 0)
    {
        // Four bytes a pixel, row after row from the top. Coordinates are cast to bytes, so pixels
        // stay distinct up to 256 each way.
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                new byte[] { (byte)x, (byte)y, tag, 255 }.CopyTo(rgba, (y * width + x) * 4);
        return new UiImage(width, height, rgba);
    }

    private static byte[] PixelOf(UiImage image, int x, int y) => image.Rgba.AsSpan((y * image.Width + x) * 4, 4).ToArray();

    [Fact]
    public void A_placed_picture_sits_whole_on_its_page_framed_by_copies_of_its_edges()
    {
        var textures = new MemoryTextures();
        using var pages = new UiTexturePages(textures, 64, 32);
        var picture = Picture(5, 3);

        Assert.True(pages.TryPlace(picture, picture, out var region));

        Assert.Equal((5, 3), (region.Width, region.Height));
        // The loops start at -1 and run to the width and height, one pixel outside on each side.
        // Clamping names the edge pixel expected there: (-1, 3) must match (0, 2).
        for (var y = -1; y <= 3; y++)
            for (var x = -1; x <= 5; x++)
                Assert.Equal(PixelOf(picture, Math.Clamp(x, 0, 4), Math.Clamp(y, 0, 2)), textures.At(region, x, y));
        // Map turns picture coordinates from 0 to 1 into page coordinates without the frame, so
        // (0, 1) is the left edge, 3 rows down, as a share of 64 by 32.
        Assert.Equal(new(region.X / 64f, (region.Y + 3) / 32f), region.Map(new(0f, 1f)));
    }

    [Fact]
    public void A_picture_asked_for_again_is_where_it_was_and_is_not_written_again()
    {
        var textures = new MemoryTextures();
        using var pages = new UiTexturePages(textures, 64, 32);
        var picture = Picture(4, 4);

        pages.TryPlace(picture, picture, out var first);
        pages.TryPlace(picture, picture, out var second);

        Assert.Equal(first, second);
        // One write in total means that the picture and its frame go up together and the second
        // request uploads nothing.
        Assert.Equal(1, textures.Writes);
    }

    [Fact]
    public void Pictures_placed_side_by_side_never_overlap_frames_included()
    {
        var textures = new MemoryTextures();
        using var pages = new UiTexturePages(textures, 64, 64);
        var placed = new List<(UiImage Image, PageRegion Region)>();
        for (var i = 0; i < 12; i++)
        {
            // Sizes range from 3 to 7 wide and 2 to 8 high, so the packing has to deal with uneven
            // heights; the tag i sets the blue of each picture apart.
            var picture = Picture(3 + i % 5, 2 + i % 7, (byte)i);
            Assert.True(pages.TryPlace(picture, picture, out var region));
            placed.Add((picture, region));
        }

        // Pixels are read only after all twelve are placed, so that a later picture or frame
        // written over an earlier one is noticed.
        foreach (var (image, region) in placed)
        {
            for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                    Assert.Equal(PixelOf(image, x, y), textures.At(region, x, y));
        }
    }

    [Fact]
    public void When_the_pages_are_full_the_room_of_released_pictures_is_used_again_and_the_rest_moves_with_its_pixels()
    {
        var textures = new MemoryTextures();
        // With its frame an 8 by 8 picture takes 10 by 10, so a page of 20 by 10 holds exactly two
        // and four pictures fill two pages.
        using var pages = new UiTexturePages(textures, 20, 10);
        var pictures = Enumerable.Range(0, 5).Select(i => Picture(8, 8, (byte)(i + 1))).ToList();
        for (var i = 0; i < 4; i++)
            Assert.True(pages.TryPlace(pictures[i], pictures[i], out _));
        Assert.Equal(UiTexturePages.MaxPages, textures.Pixels.Count);
        // A fifth finds no room while the other four are still held.
        Assert.False(pages.TryPlace(pictures[4], pictures[4], out _));

        pages.Release(pictures[0]);

        Assert.True(pages.TryPlace(pictures[4], pictures[4], out var newest));
        Assert.Equal(PixelOf(pictures[4], 7, 7), textures.At(newest, 7, 7));
        // Making room may move the remaining pictures, so each is asked for again; a region from
        // before the release may be out of date.
        for (var i = 1; i < 4; i++)
        {
            Assert.True(pages.TryPlace(pictures[i], pictures[i], out var moved));
            Assert.Equal(PixelOf(pictures[i], 3, 5), textures.At(moved, 3, 5));
        }
    }

    [Fact]
    public void A_picture_bigger_than_a_page_is_refused_without_making_a_page()
    {
        var textures = new MemoryTextures();
        using var pages = new UiTexturePages(textures, 16, 16);
        // The width alone would fit in 16, but with a frame pixel on both sides it needs 17.
        var picture = Picture(15, 4);

        Assert.False(pages.TryPlace(picture, picture, out _));
        Assert.Empty(textures.Pixels);
    }
}
