/*
 * Turns PNG bytes into a flat pixel array that tests can sample or summarise. Decode checks the
 * signature, walks the chunks, joins the IDAT data, inflates it and passes the rows to Unfilter,
 * which undoes the per-row prediction with the help of Paeth. ReadSize stops at the header and
 * inflates nothing. Input of an unsupported kind is refused with an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Wildscope.Desktop.Tests;

/// <summary>A decoded 8-bit, non-interlaced PNG: enough to look at a screenshot's pixels.</summary>
internal sealed class PngPicture
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngPicture(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public int Channels { get; }

    /// <summary>Rows top to bottom, <see cref="Channels"/> bytes a pixel, no filter bytes.</summary>
    public byte[] Pixels { get; }

    /// <summary>Reads only the size from the header.</summary>
    public static (int Width, int Height) ReadSize(byte[] file)
    {
        CheckSignature(file);
        // The 24 bytes are the signature (8), the chunk's length (4) and type (4), then width and
        // height (4 each), so the type sits at 12 and the sizes at 16 and 20.
        if (file.Length < 24 || ChunkType(file, 12) != "IHDR")
            throw new InvalidDataException("PNG does not start with an IHDR chunk");
        return (BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(20)));
    }

    public static PngPicture Decode(byte[] file)
    {
        CheckSignature(file);
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        var at = 8;
        // A chunk takes 12 bytes besides its data: length, type and a trailing CRC, which is
        // stepped over without being checked.
        while (at + 12 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = ChunkType(file, at + 4);
            var data = file.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    var bitDepth = data[8];
                    // Grey, RGB, grey with alpha and RGBA give 1, 3, 2 and 4 channels; palette
                    // images (type 3) fall to 0 and are refused below.
                    channels = data[9] switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
                    if (bitDepth != 8 || channels == 0 || data[12] != 0)
                        throw new InvalidDataException($"unsupported PNG: depth {bitDepth}, colour type {data[9]}, interlace {data[12]}");
                    break;
                case "IDAT":
                    // The image data may be split over several IDAT chunks that form one zlib
                    // stream, so they are joined before inflating.
                    idat.Write(data);
                    break;
            }
            if (type == "IEND") break;
            at += 12 + length;
        }
        if (channels == 0) throw new InvalidDataException("PNG has no IHDR chunk");

        idat.Position = 0;
        using var inflater = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row is stored with one filter byte in front, hence stride + 1; ReadExactly throws
        // if the stream ends before the last row is full.
        var raw = new byte[(stride + 1) * height];
        inflater.ReadExactly(raw);
        return new PngPicture(width, height, channels, Unfilter(raw, width, height, channels));
    }

    /// <summary>The red, green and blue of the pixel at <paramref name="at"/> (from the top left).</summary>
    public (int R, int G, int B) PixelAt(System.Numerics.Vector2 at)
    {
        // Fractions are cut off: in a 10-pixel-wide RGB picture, (2.9, 1) reads from byte (1 * 10
        // + 2) * 3 = 36.
        var i = ((int)at.Y * Width + (int)at.X) * Channels;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    /// <summary>The most common colour and the share of pixels that differ from it.</summary>
    public (uint Colour, double OtherShare, int DistinctColours) ColourSpread()
    {
        var counts = new Dictionary<uint, int>();
        for (var i = 0; i < Pixels.Length; i += Channels)
        {
            uint key = 0;
            // Packs the channels into one number, first channel highest, so with alpha present,
            // pixels that differ only in alpha count as different colours.
            for (var c = 0; c < Channels; c++) key = (key << 8) | Pixels[i + c];
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        var top = counts.MaxBy(pair => pair.Value);
        var total = Width * Height;
        // With 100 pixels of which 90 share the top colour, the share is 0.1; a single-colour
        // picture gives 0 and one distinct colour.
        return (top.Key, (total - top.Value) / (double)total, counts.Count);
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The first row has nothing above it, so it is predicted from zeros.
            var up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var x = 0; x < stride; x++)
            {
                // Left, above and above-left are taken from rows already restored, one whole pixel
                // back, so rows must be done top to bottom and bytes left to right.
                int a = x >= bpp ? row[x - bpp] : 0, b = up[x], c = x >= bpp ? up[x - bpp] : 0;
                // The cast keeps the sum modulo 256, as the format requires: 200 + 100 gives 44.
                row[x] = (byte)(src[x] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"PNG row {y} has unknown filter {filter}"),
                });
            }
        }
        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void CheckSignature(byte[] file)
    {
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file");
    }

    private static string ChunkType(byte[] file, int at) => System.Text.Encoding.ASCII.GetString(file, at, 4);
}
