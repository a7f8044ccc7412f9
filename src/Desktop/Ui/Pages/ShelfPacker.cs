namespace Contrail.Desktop.Ui.Pages;

/// <summary>
/// Places rectangles in rows across a fixed area, left to right, a new row under the tallest of the last one when a
/// row is full; each keeps <paramref name="gap"/> free pixels on every side. Nothing placed ever moves.
/// </summary>
internal sealed class ShelfPacker(int width, int height, int gap)
{
    private int rowTop;
    private int rowHeight;
    private int rowEnd;

    /// <summary>The top-left corner of a free <paramref name="w"/> x <paramref name="h"/> area, if one is left.</summary>
    public bool TryAdd(int w, int h, out int x, out int y)
    {
        (x, y) = (0, 0);
        var (outerWidth, outerHeight) = (w + 2 * gap, h + 2 * gap);
        if (w <= 0 || h <= 0 || outerWidth > width)
            return false;
        var (top, end, tallest) = (rowTop, rowEnd, rowHeight);
        if (end + outerWidth > width)
            (top, end, tallest) = (top + tallest, 0, 0);
        if (top + outerHeight > height)
            return false;
        (x, y) = (end + gap, top + gap);
        (rowTop, rowEnd, rowHeight) = (top, end + outerWidth, Math.Max(tallest, outerHeight));
        return true;
    }

    /// <summary>Forgets every placement.</summary>
    public void Clear() => (rowTop, rowHeight, rowEnd) = (0, 0, 0);
}
