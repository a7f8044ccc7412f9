namespace Contrail.Engine.Ui.Atlas;

/// <summary>RGBA pixels (8 bits a channel, straight alpha), rows from the top.</summary>
public sealed class UiImage
{
    public UiImage(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a size.");
        rgba ??= new byte[width * height * 4];
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    /// <summary>The picture's name, by which screens and languages refer to it.</summary>
    public string Name { get; init; } = "";
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
    /// <summary>Grows each time the pixels change, so a back end knows to upload them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
