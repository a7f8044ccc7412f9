/*
 * Checks PngCodec by a round trip, by a picture in a form that EncodeRgba is not asked to write
 * here, and by damaged input, which must raise InvalidDataException.
 */
using Contrail.Engine.Ui.Atlas;
using OrvikNetworkingCore;

namespace Contrail.Framework.Tests.RemoteTextures;

public class PngCodecTests
{
    // A 2×2 RGB picture, rows filtered "Sub" and "Paeth", as another encoder writes it.
    private static readonly byte[] FilteredRgb = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAIAAAD91JpzAAAAFklEQVR4nGPkEpGT07BhYWVl5eLiAgAH7wDxPpnYeQAAAABJRU5ErkJggg==");

    [Fact]
    public void A_written_picture_reads_back_pixel_for_pixel()
    {
        // Multiplying by 17 modulo 256 gives 60 different bytes, so a swapped channel, pixel or
        // row shows up.
        var rgba = Enumerable.Range(0, 5 * 3 * 4).Select(i => (byte)(i * 17)).ToArray();

        var back = PngCodec.Decode(PngCodec.EncodeRgba(new UiImage(5, 3, rgba)));

        Assert.Equal((5, 3), (back.Width, back.Height));
        Assert.Equal(rgba, back.Rgba);
    }

    [Fact]
    public void Filtered_rows_of_an_rgb_picture_read_as_opaque_pixels()
    {
        var image = PngCodec.Decode(FilteredRgb);

        Assert.Equal(new byte[] { 10, 20, 30, 255, 40, 60, 90, 255, 15, 25, 35, 255, 50, 70, 100, 255 }, image.Rgba);
    }

    [Fact]
    public void A_damaged_chunk_or_a_text_is_refused()
    {
        var png = PngCodec.EncodeRgba(new UiImage(2, 2));
        // Counted from the end, this byte lies before the 12-byte IEND chunk and the preceding
        // 4-byte CRC, so that checksum no longer matches its data.
        png[^20] ^= 0xFF;

        Assert.Throws<InvalidDataException>(() => PngCodec.Decode(png));
        Assert.Throws<InvalidDataException>(() => PngCodec.Decode("<html>"u8));
        // The signature and IHDR take 33 bytes, so a cut at 40 ends inside the next chunk's
        // header.
        Assert.Throws<InvalidDataException>(() => PngCodec.Decode(PngCodec.EncodeRgba(new UiImage(2, 2))[..40]));
    }
}
