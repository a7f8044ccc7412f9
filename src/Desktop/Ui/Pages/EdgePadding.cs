using Contrail.Engine.Ui.Atlas;

namespace Contrail.Desktop.Ui.Pages;

/// <summary>
/// A picture with a one-pixel frame that repeats its outermost pixels. Smooth filtering reaches half a pixel past
/// a picture's edge; on a shared texture it then meets the frame instead of a neighbour, so the picture's edges look
/// as they would on a texture of its own that stops at its border.
/// </summary>
internal static class EdgePadding
{
    public static byte[] Framed(UiImage image)
    {
        var (width, height) = (image.Width, image.Height);
        var outerWidth = width + 2;
        var framed = new byte[outerWidth * (height + 2) * 4];
        for (var y = -1; y <= height; y++)
        {
            var row = Math.Clamp(y, 0, height - 1) * width * 4;
            var target = (y + 1) * outerWidth * 4;
            Array.Copy(image.Rgba, row, framed, target + 4, width * 4);
            Array.Copy(image.Rgba, row, framed, target, 4);
            Array.Copy(image.Rgba, row + (width - 1) * 4, framed, target + (width + 1) * 4, 4);
        }
        return framed;
    }
}
