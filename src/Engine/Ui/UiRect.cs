/*
 * Represents a rectangle in y-up space, used for hit tests and for narrowing nested clips.
 */
namespace Contrail.Engine.Ui;

/// <summary>An axis-aligned rectangle given by its minimum corner and size.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;

    public static UiRect FromEdges(float left, float bottom, float right, float top) => new(left, bottom, right - left, top - bottom);

    public bool Contains(float x, float y) => x >= X && x <= XMax && y >= Y && y <= YMax;

    public UiRect Intersect(UiRect other)
    {
        float left = MathF.Max(X, other.X), right = MathF.Min(XMax, other.XMax);
        float bottom = MathF.Max(Y, other.Y), top = MathF.Min(YMax, other.YMax);
        // Clamping the far edges keeps sizes from going negative: X spans 0..2 and 5..6 give left
        // 5, right 2, hence width 0.
        return FromEdges(left, bottom, MathF.Max(left, right), MathF.Max(bottom, top));
    }
}
