/*
 * Converts between PNG bytes and RGBA pictures in memory. Decode walks the chunks, checking each
 * CRC through PngCrc, and gathers header, palette, transparency and compressed data until IEND.
 * Only then does it inflate the data, undo each row's filter and widen each pixel to four bytes.
 * EncodeRgba goes the other way with unfiltered rows and a single IDAT chunk. No state is kept
 * between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Contrail.Engine.Ui.Atlas;

namespace OrvikNetworkingCore;

/// <summary>
/// Reads and writes PNG pictures as <see cref="UiImage"/>: 8-bit grey, grey with alpha, RGB, RGBA and palette
/// pictures without interlacing are read; RGBA is written. A picture that is not such a PNG, or whose chunks fail
/// their checks, throws <see cref="InvalidDataException"/>.
/// </summary>
public static class PngCodec
{
    /// <summary>The largest side read; a bigger picture is refused before its pixels are unpacked.</summary>
    public const int MaxSide = 8192;

    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Chunks may carry the pixel data in several IDAT pieces, which are joined in file order
    /// before inflating. Chunk types not listed in the switch are skipped once their CRC has
    /// passed.
    /// </summary>
    public static UiImage Decode(ReadOnlySpan<byte> png)
    {
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG picture");
        var header = default(Header?);
        byte[] palette = [], transparency = [];
        using var compressed = new MemoryStream();
        var offset = Signature.Length;
        while (true)
        {
            // The 12 bytes are a chunk's length, type and CRC, four each. This check also ends the
            // loop when IEND never comes.
            if (offset + 12 > png.Length) throw new InvalidDataException("the picture ends too soon");
            var length = BinaryPrimitives.ReadInt32BigEndian(png[offset..]);
            if (length < 0 || offset + 12 + length > png.Length) throw new InvalidDataException("a chunk runs past the end");
            var type = png.Slice(offset + 4, 4);
            var data = png.Slice(offset + 8, length);
            // The CRC covers type and data but not the length, and sits right after the data.
            if (PngCrc.Compute(type, data) != BinaryPrimitives.ReadUInt32BigEndian(png[(offset + 8 + length)..]))
                throw new InvalidDataException("a chunk fails its check");
            // With the 13-byte IHDR first, the offset goes from 8 to 8 + 12 + 13 = 33.
            offset += 12 + length;
            switch (Encoding.ASCII.GetString(type))
            {
                case "IHDR":
                    header = Header.Read(data);
                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    transparency = data.ToArray();
                    break;
                case "IDAT":
                    compressed.Write(data);
                    break;
                case "IEND":
                    if (header is not { } h) throw new InvalidDataException("the picture has no header");
                    return Unpack(h, Inflate(compressed, h), palette, transparency);
            }
        }
    }

    public static byte[] EncodeRgba(UiImage image)
    {
        var stride = image.Width * 4;
        // Each row gets one extra leading byte for its filter type, left at 0 (no filter) by the
        // new array. For a picture 2 wide the stride is 8, so row 1 is copied from byte 8 to byte
        // 10.
        var raw = new byte[(stride + 1) * image.Height];
        for (var y = 0; y < image.Height; y++)
            Buffer.BlockCopy(image.Rgba, y * stride, raw, y * (stride + 1) + 1, stride);

        using var deflated = new MemoryStream();
        // The zlib stream must be disposed before deflated is read, because disposing writes out
        // the last compressed bytes.
        using (var zlib = new ZLibStream(deflated, CompressionLevel.Optimal, leaveOpen: true))
            zlib.Write(raw);

        // Width, height, bit depth 8 and colour type 6 (RGBA); the last three bytes stay 0 for
        // deflate, standard filters and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;
        header[9] = 6;

        using var png = new MemoryStream();
        png.Write(Signature);
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", deflated.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        var typeBytes = Encoding.ASCII.GetBytes(type);
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        png.Write(typeBytes);
        png.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, PngCrc.Compute(typeBytes, data));
        png.Write(word);
    }

    private static byte[] Inflate(MemoryStream compressed, Header header)
    {
        // One filter byte plus the pixels for each row. MaxSide keeps this within an int: at most
        // (32768 + 1) * 8192.
        var expected = (header.RowBytes + 1) * header.Height;
        // Writing the IDAT pieces left the position at the end, so it must be rewound.
        compressed.Position = 0;
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        var raw = new byte[expected];
        try
        {
            // Reads exactly the size the header promises, so a longer stream is not unpacked any
            // further.
            zlib.ReadExactly(raw);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("the picture's pixel data is short");
        }
        return raw;
    }

    private static UiImage Unpack(Header h, byte[] raw, byte[] palette, byte[] transparency)
    {
        var channels = h.Channels;
        var rowBytes = h.RowBytes;
        // Starts as zeros, which is what the filters expect above the first row. The two buffers
        // swap after each row, so previous holds the unfiltered row above.
        var previous = new byte[rowBytes];
        var row = new byte[rowBytes];
        var rgba = new byte[h.Width * h.Height * 4];
        for (var y = 0; y < h.Height; y++)
        {
            // For RGB 2 wide, rowBytes is 6, so row 1 has its filter byte at 7 and its pixels at 8
            // to 13.
            var start = y * (rowBytes + 1);
            Array.Copy(raw, start + 1, row, 0, rowBytes);
            Unfilter(raw[start], row, previous, channels);
            for (var x = 0; x < h.Width; x++)
                WritePixel(h.ColorType, row, x, rgba, (y * h.Width + x) * 4, palette, transparency);
            (previous, row) = (row, previous);
        }
        return new UiImage(h.Width, h.Height, rgba);
    }

    /// <summary>
    /// Works in place from left to right, since left must be a byte already restored. bpp is the
    /// distance to the same channel of the pixel before; neighbours outside the picture count as 0,
    /// and sums wrap at 256.
    /// </summary>
    private static void Unfilter(byte filter, byte[] row, byte[] previous, int bpp)
    {
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0, up = previous[i], upLeft = i >= bpp ? previous[i - bpp] : 0;
            row[i] = filter switch
            {
                0 => row[i],
                1 => (byte)(row[i] + left),
                2 => (byte)(row[i] + up),
                3 => (byte)(row[i] + (left + up) / 2),
                4 => (byte)(row[i] + Paeth(left, up, upLeft)),
                _ => throw new InvalidDataException("a row has an unknown filter"),
            };
        }
    }

    /// <summary>
    /// Picks whichever of left, up and upper left is nearest to a + b - c, ties going in that
    /// order. For 10, 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and 20 wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WritePixel(int colorType, byte[] row, int x, byte[] rgba, int o, byte[] palette, byte[] transparency)
    {
        switch (colorType)
        {
            case 0:
                rgba[o] = rgba[o + 1] = rgba[o + 2] = row[x];
                rgba[o + 3] = 255;
                break;
            case 2:
                rgba[o] = row[x * 3];
                rgba[o + 1] = row[x * 3 + 1];
                rgba[o + 2] = row[x * 3 + 2];
                rgba[o + 3] = 255;
                break;
            case 3:
                var index = row[x];
                // Index 5 needs palette bytes 15 to 17, so the palette must hold at least 18.
                if (index * 3 + 2 >= palette.Length) throw new InvalidDataException("a pixel is outside the palette");
                rgba[o] = palette[index * 3];
                rgba[o + 1] = palette[index * 3 + 1];
                rgba[o + 2] = palette[index * 3 + 2];
                // The transparency list may be shorter than the palette; entries beyond it are
                // opaque.
                rgba[o + 3] = index < transparency.Length ? transparency[index] : (byte)255;
                break;
            case 4:
                rgba[o] = rgba[o + 1] = rgba[o + 2] = row[x * 2];
                rgba[o + 3] = row[x * 2 + 1];
                break;
            // Only type 6 gets here, as Header.Read refuses other types; its bytes are already
            // RGBA.
            default:
                Buffer.BlockCopy(row, x * 4, rgba, o, 4);
                break;
        }
    }

    private readonly record struct Header(int Width, int Height, int ColorType)
    {
        /// <summary>
        /// Samples per pixel, and also bytes per pixel because only 8-bit depth is accepted. A
        /// palette pixel is one index byte.
        /// </summary>
        public int Channels => ColorType switch { 0 or 3 => 1, 2 => 3, 4 => 2, _ => 4 };

        public int RowBytes => Width * Channels;

        public static Header Read(ReadOnlySpan<byte> data)
        {
            if (data.Length != 13) throw new InvalidDataException("the picture's header is damaged");
            var width = BinaryPrimitives.ReadInt32BigEndian(data);
            var height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
            // Checked before any pixel buffer is sized from these numbers.
            if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide) throw new InvalidDataException("the picture's size is out of range");
            if (data[8] != 8) throw new InvalidDataException("only 8-bit pictures are read");
            if (data[9] is not (0 or 2 or 3 or 4 or 6)) throw new InvalidDataException("the picture's colour type is unknown");
            if (data[12] != 0) throw new InvalidDataException("interlaced pictures are not read");
            return new Header(width, height, data[9]);
        }
    }
}
