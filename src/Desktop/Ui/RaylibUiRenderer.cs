/*
 * Turns a list of draw items into raylib calls, in list order. Draw hands a quad to TrySurface for
 * its texture, then UiQuadGeometry fills the shared triangle list, which goes to the batch vertex
 * by vertex; text goes line by line to DrawTextEx. Open clips sit on a stack that is empty again
 * when Draw returns. Textures and page places are remembered by object identity from the first
 * draw until Dispose, which has to run while the graphics context still exists.
 */
using System.Numerics;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Atlas;
using Contrail.Engine.Ui.Drawing;
using Contrail.Desktop.Ui.Pages;
using Raylib_cs;

namespace Contrail.Desktop.Ui;

/// <summary>
/// Draws the screen kit's draw list: atlas sprites from the pages they share with the fonts' glyphs (on textures of
/// their own only where they do not fit), pictures uploaded again when they change, text through
/// <see cref="RaylibFonts"/>, scroll views clipped with the scissor. Call between BeginDrawing and EndDrawing.
/// </summary>
public sealed class RaylibUiRenderer : IDisposable
{
    /// <summary>
    /// Not normalised, so a diagonal copy reaches further than a straight one: an outline width of
    /// 2 shifts it by about 2.83 pixels.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
        [new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1)];

    private readonly UiAtlas atlas;
    private readonly RaylibFonts fonts;
    private readonly UiTexturePages pages;
    private readonly HashSet<UiImage> paged = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<UiImage, Texture2D> ownTextures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Stands in for a sprite when a quad is plain colour, so both take the same textured path and
    /// the vertex colour shows unchanged.
    /// </summary>
    private readonly UiImage white = new(1, 1, [255, 255, 255, 255]);
    private readonly Dictionary<UiImage, (Texture2D Texture, int Version)> images = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<UiRect> clips = new();
    /// <summary>
    /// Reused for each quad. Nothing here clears it, so UiQuadGeometry.Build has to start it
    /// afresh.
    /// </summary>
    private readonly List<UiVertex> triangles = [];

    public RaylibUiRenderer(UiAtlas atlas, RaylibFonts fonts)
    {
        this.atlas = atlas;
        this.fonts = fonts;
        pages = fonts.Pages;
    }

    public void Draw(IReadOnlyList<UiDrawItem> items)
    {
        // Culling applies when the batch is flushed, not when vertices are added, so whatever was
        // queued earlier must go out before the switch.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var item in items)
        {
            switch (item.Kind)
            {
                case UiDrawKind.Quad:
                    DrawQuad(item.Quad);
                    break;
                case UiDrawKind.Text:
                    DrawText(item.Text);
                    break;
                case UiDrawKind.PushClip:
                    clips.Push(item.Clip);
                    // A nested clip replaces the outer one; the two are not intersected here.
                    Scissor(item.Clip);
                    break;
                case UiDrawKind.FocusFrame:
                    DrawFocusFrame(item.Quad);
                    break;
                case UiDrawKind.PopClip:
                    clips.Pop();
                    Raylib.EndScissorMode();
                    // Raylib keeps a single scissor and ending it turns clipping off altogether,
                    // so the enclosing clip has to be set again.
                    if (clips.Count > 0) Scissor(clips.Peek());
                    break;
            }
        }
        // Closes clips the list left open, so the scissor does not cut off later drawing.
        while (clips.Count > 0)
        {
            clips.Pop();
            Raylib.EndScissorMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Origin rounds down and size rounds up, each on its own: X 10.6 with width 20.2 covers pixels
    /// 10 to 31.
    /// </summary>
    private static void Scissor(UiRect clip) =>
        Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));

    private void DrawQuad(in UiQuad quad)
    {
        if (!TrySurface(quad, out var texture, out var region)) return;
        UiQuadGeometry.Build(quad, triangles);
        if (triangles.Count == 0) return;
        var color = ToColor(quad.Color);
        // Each triangle goes in as a quad with its last corner repeated: the batch falls back to quads whenever it
        // flushes, so quads are the one mode that survives a flush in the middle of a draw.
        Rlgl.CheckRenderBatchLimit(triangles.Count / 3 * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < triangles.Count; i++)
        {
            Vertex(triangles[i], region);
            // Corners 0, 1, 2 become 0, 1, 2, 2. Six triangle vertices therefore send eight, the
            // number reserved above.
            if (i % 3 == 2) Vertex(triangles[i], region);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A rounded frame with a soft glow around the widget the keys are on.</summary>
    private static void DrawFocusFrame(in UiQuad quad)
    {
        var color = ToColor(quad.Color);
        var rect = new Rectangle(quad.Center.X - quad.Size.X * 0.5f, quad.Center.Y - quad.Size.Y * 0.5f, quad.Size.X, quad.Size.Y);
        // Raylib takes roundness as a share of the shorter side and halves it for the radius, so
        // this keeps corners near 12 pixels: a side of 48 gives 0.5, and 48 * 0.5 / 2 = 12. The
        // inner Max avoids dividing by zero.
        float roundness = Math.Clamp(24f / MathF.Max(MathF.Min(rect.Width, rect.Height), 1f), 0.05f, 1f);
        var glow = new Rectangle(rect.X - 3f, rect.Y - 3f, rect.Width + 6f, rect.Height + 6f);
        Raylib.DrawRectangleRoundedLinesEx(glow, roundness, 8, 6f, color with { A = (byte)(color.A / 4) });
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 8, 3f, color);
        Rlgl.DrawRenderBatchActive();
    }

    private static void Vertex(UiVertex vertex, PageRegion? region)
    {
        // Without a region the coordinates already address the whole texture. They must be set
        // before the position, because Vertex2f takes the current ones.
        var uv = region is { } on ? on.Map(vertex.TexCoord) : vertex.TexCoord;
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(vertex.Position.X, vertex.Position.Y);
    }

    /// <summary>The texture a quad samples and, for a sprite or plain colour on the pages, where it sits there.</summary>
    private bool TrySurface(in UiQuad quad, out Texture2D texture, out PageRegion? region)
    {
        region = null;
        if (quad.Image is not null)
        {
            texture = ImageTexture(quad.Image);
            return true;
        }
        texture = default;
        UiImage pixels;
        if (quad.Sprite is null) pixels = white;
        else if (atlas.TryGet(quad.Sprite, out var sprite)) pixels = sprite.Pixels;
        else return false;
        if (pages.TryPlace(pixels, pixels, out var placed))
        {
            // Noted so Dispose can give the place back; as a set it holds a sprite once however
            // often it is drawn.
            paged.Add(pixels);
            (texture, region) = (placed.Texture, placed);
            return true;
        }
        // Pages are asked again on the next draw, so a sprite may still move there later; its own
        // texture then stays until Dispose.
        if (!ownTextures.TryGetValue(pixels, out texture))
        {
            texture = UiImageTexture.Upload(pixels, TextureWrap.Clamp);
            ownTextures[pixels] = texture;
        }
        return true;
    }

    private Texture2D ImageTexture(UiImage image)
    {
        if (images.TryGetValue(image, out var cached))
        {
            if (cached.Version == image.Version) return cached.Texture;
            // Overwrites the existing texture in place, so an image must keep its width and height
            // when its Version changes.
            Raylib.UpdateTexture(cached.Texture, image.Rgba);
            images[image] = (cached.Texture, image.Version);
            return cached.Texture;
        }
        // Repeat lets coordinates beyond 0..1 tile the picture, while sprites use clamp so
        // filtering does not blend in the opposite edge.
        var texture = UiImageTexture.Upload(image, TextureWrap.Repeat);
        images[image] = (texture, image.Version);
        return texture;
    }

    private void DrawText(in UiTextRun run)
    {
        float blockHeight = run.Lines.Count * run.LineHeight;
        // Centres the block: a box at Y 100, 60 high, with two lines of 20 starts at 110. Empty
        // lines are skipped below but keep their height.
        float top = run.Box.Y + (run.Box.Height - blockHeight) * 0.5f;
        for (int i = 0; i < run.Lines.Count; i++)
        {
            string line = run.Lines[i];
            if (line.Length == 0) continue;
            var font = fonts.Get(run.Font, line);
            float width = RaylibFonts.Measure(font, line, run.Size).X;
            float x = run.Alignment switch
            {
                UiTextAlignment.Left => run.Box.X,
                UiTextAlignment.Right => run.Box.XMax - width,
                _ => run.Box.X + (run.Box.Width - width) * 0.5f,
            };
            // Whole pixels keep glyphs sharp. The last term centres the text within its line.
            var position = new Vector2(MathF.Round(x), MathF.Round(top + i * run.LineHeight + (run.LineHeight - run.Size) * 0.5f));
            if (run.OutlineWidth > 0f && run.OutlineColor.A > 0f)
            {
                var outline = ToColor(run.OutlineColor);
                // The outline is eight shifted copies, drawn first so the text lies on top.
                foreach (var direction in OutlineDirections)
                {
                    Raylib.DrawTextEx(font, line, position + direction * run.OutlineWidth, run.Size, 0f, outline);
                }
            }
            Raylib.DrawTextEx(font, line, position, run.Size, 0f, ToColor(run.Color));
        }
    }

    /// <summary>
    /// Clamping first keeps values outside 0..1 from overflowing the byte cast.
    /// </summary>
    private static Color ToColor(UiColor c) => new(
        (byte)MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.A, 0f, 1f) * 255f));

    public void Dispose()
    {
        // The pages come from the fonts, so only the places are released; textures uploaded here
        // are unloaded.
        foreach (var pixels in paged) pages.Release(pixels);
        foreach (var texture in ownTextures.Values) Raylib.UnloadTexture(texture);
        foreach (var (texture, _) in images.Values) Raylib.UnloadTexture(texture);
        paged.Clear();
        ownTextures.Clear();
        images.Clear();
    }
}
