namespace Contrail.Engine.Ui.Atlas;

/// <summary>Nine-slice borders in pixels.</summary>
public readonly record struct UiBorder(float Left, float Bottom, float Right, float Top)
{
    public static readonly UiBorder None = default;
    public bool IsEmpty => Left <= 0f && Bottom <= 0f && Right <= 0f && Top <= 0f;
    public static UiBorder All(float size) => new(size, size, size, size);
}

/// <summary>A sprite of the atlas: its name, pixel size and nine-slice borders; pixels are made on demand.</summary>
public sealed class UiSpriteDefinition
{
    private readonly Func<UiImage> paint;
    private UiImage? pixels;

    public UiSpriteDefinition(string name, int width, int height, UiBorder border, Func<UiImage> paint)
    {
        Name = name;
        Width = width;
        Height = height;
        Border = border;
        this.paint = paint;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public UiBorder Border { get; }

    /// <summary>The sprite's pixels, painted on first use; headless runs never ask.</summary>
    public UiImage Pixels
    {
        get
        {
            if (pixels is not null) return pixels;
            var image = paint();
            if (image.Width != Width || image.Height != Height)
            {
                throw new InvalidOperationException($"Sprite '{Name}' painted {image.Width}x{image.Height}, expected {Width}x{Height}.");
            }
            return pixels = image;
        }
    }
}
