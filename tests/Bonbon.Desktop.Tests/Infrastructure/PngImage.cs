/*
 * Decodes a PNG into an array of packed pixels that tests can compare or count. Decode walks the
 * chunks, gathers the compressed data, inflates it, and passes it through Unfilter and then
 * ToRgba. Unfilter must come first because the stored bytes are differences from neighbouring
 * bytes, not colours. Variants outside the supported set end in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Bonbon.Desktop.Tests.Infrastructure;

/// <summary>
/// Just enough of PNG to check a screenshot: 8-bit grey, grey+alpha, RGB or RGBA, not interlaced,
/// every row filter. Pixels come out as RGBA.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Row by row, each pixel as 0xRRGGBBAA.</summary>
    public uint[] Pixels { get; }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] png)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, colorType = -1;
        using var idat = new MemoryStream();
        var at = 8;
        // A chunk takes 12 bytes besides its data: four each for length, type and checksum. The
        // checksum is stepped over unread.
        while (at + 12 <= png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                // The header holds width at byte 0, height at 4, bit depth at 8, colour type at 9
                // and interlacing at 12.
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8) throw new InvalidDataException($"bit depth {data[8]} is not read here");
                colorType = data[9];
                if (data[12] != 0) throw new InvalidDataException("interlaced PNGs are not read here");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // Moves to the next chunk: a header at 8 with 13 data bytes puts it at 8 + 12 + 13 =
            // 33.
            at += 12 + length;
        }

        // Without a header chunk colorType is still -1 and is refused here, as is a palette image
        // (type 3).
        var channels = colorType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"colour type {colorType} is not read here") };
        // Writing left the position at the end, where the decompressor would find nothing.
        // Inflating waits until here because one zlib stream may be split over several IDAT
        // chunks.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(width, height, ToRgba(Unfilter(raw.ToArray(), width, height, channels), width, height, channels));
    }

    /// <summary>How many pixels have each colour, most common first.</summary>
    public IReadOnlyList<(uint Color, int Count)> Histogram() =>
        [.. Pixels.GroupBy(p => p).Select(g => (g.Key, g.Count())).OrderByDescending(g => g.Item2)];

    /// <summary>
    /// Each stored row is one filter byte followed by stride data bytes. With two RGBA pixels a
    /// row, stride is 8 and rows start at 0, 9 and 18. At 8 bits a channel, bpp equals the channel
    /// count.
    /// </summary>
    private static byte[] Unfilter(byte[] data, int width, int height, int bpp)
    {
        var stride = width * bpp;
        if (data.Length < height * (stride + 1)) throw new InvalidDataException("image data is cut short");
        var output = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = data[y * (stride + 1)];
            var src = data.AsSpan((y * (stride + 1)) + 1, stride);
            var row = output.AsSpan(y * stride, stride);
            // Filters refer to bytes already restored, so the row above comes from output, not
            // data; above the first row everything counts as zero.
            var up = y > 0 ? output.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // a is the same channel one pixel to the left, b the byte above, c the one above
                // and to the left; a and c are zero for the first pixel.
                int a = i >= bpp ? row[i - bpp] : 0;
                int b = up[i];
                int c = i >= bpp ? up[i - bpp] : 0;
                // Sums are made as int and cut to a byte, so they wrap: 250 + 10 gives 4.
                row[i] = filter switch
                {
                    0 => src[i],
                    1 => (byte)(src[i] + a),
                    2 => (byte)(src[i] + b),
                    3 => (byte)(src[i] + ((a + b) / 2)),
                    4 => (byte)(src[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"row filter {filter} does not exist"),
                };
            }
        }

        return output;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static uint[] ToRgba(byte[] bytes, int width, int height, int channels)
    {
        var pixels = new uint[width * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = bytes.AsSpan(i * channels, channels);
            (byte r, byte g, byte b, byte a) = channels switch
            {
                1 => (p[0], p[0], p[0], (byte)255),
                2 => (p[0], p[0], p[0], p[1]),
                3 => (p[0], p[1], p[2], (byte)255),
                _ => (p[0], p[1], p[2], p[3]),
            };
            // Red goes in the top byte and alpha in the lowest, so opaque red is 0xFF0000FF.
            pixels[i] = ((uint)r << 24) | ((uint)g << 16) | ((uint)b << 8) | a;
        }

        return pixels;
    }
}
