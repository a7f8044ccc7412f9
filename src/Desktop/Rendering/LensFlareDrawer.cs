/*
 * Turns one flare into a row of additive sprites laid over a view that is already drawn. Draw
 * projects the flare's position, works out a fade from how far it lies from the view's centre,
 * then sends each entry of the ghost table to Spot. Positions count y from the bottom until the
 * scissor call and Spot flip them for raylib.
 */
using System.Numerics;
using Contrail.Desktop.Rendering.Gpu;
using Contrail.Engine.Rendering;
using Raylib_cs;

namespace Contrail.Desktop.Rendering;

/// <summary>
/// Lens flares as screen glare: a bright spot where the flare's object shows, and fainter ghosts along the line
/// through the view's centre. The glare fades toward the edges of the view and is gone once the object is behind.
/// </summary>
internal sealed class LensFlareDrawer(SoftSpot softSpot)
{
    /// <summary>
    /// Along is 0 at the object, 1 at the view's centre and 2 at the mirrored point; Size is a
    /// share of the view's height.
    /// </summary>
    private static readonly (float Along, float Size, float Strength)[] Ghosts =
    [
        (0f, 0.3f, 0.55f), (0f, 0.1f, 0.9f), (0.45f, 0.06f, 0.35f), (0.8f, 0.1f, 0.25f), (1.25f, 0.05f, 0.4f), (1.6f, 0.14f, 0.2f), (2f, 0.08f, 0.3f),
    ];

    public void Draw(LensFlare flare, CameraView view, int windowHeight)
    {
        var screen = view.Matrices.ToScreen(flare.Transform.Position, view.PixelViewport);
        if (screen.Z <= view.Near)
            return;
        var rect = view.PixelViewport;
        var center = new Vector2(rect.X + rect.Z * 0.5f, rect.Y + rect.W * 0.5f);
        var offset = new Vector2(screen.X, screen.Y) - center;
        // With edge 0 at the centre and 1 at the border, the fade before brightness is full up to
        // 0.3, 0.3 at the border and zero from 1.3.
        var edge = MathF.Max(MathF.Abs(offset.X) / (rect.Z * 0.5f), MathF.Abs(offset.Y) / (rect.W * 0.5f));
        var fade = Math.Clamp(1.3f - edge, 0f, 1f) * flare.Brightness;
        if (fade <= 0.004f)
            return;

        // Both early returns come before this, so the Begin and End calls stay paired.
        Raylib.BeginScissorMode((int)rect.X, windowHeight - (int)(rect.Y + rect.W), (int)rect.Z, (int)rect.W);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        var scale = rect.W;
        foreach (var (along, size, strength) in Ghosts)
        {
            var at = center + offset * (1f - along);
            var color = flare.Color * Math.Clamp(strength * fade, 0f, 1f);
            Spot(at, size * scale, ColorBytes.From(color.WithAlpha(Math.Clamp(strength * fade, 0f, 1f))), windowHeight);
        }
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
    }

    private void Spot(Vector2 bottomLeftPosition, float size, Raylib_cs.Color color, int windowHeight)
    {
        var texture = softSpot.Texture;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var target = new Rectangle(bottomLeftPosition.X - size * 0.5f, windowHeight - bottomLeftPosition.Y - size * 0.5f, size, size);
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, color);
    }
}
