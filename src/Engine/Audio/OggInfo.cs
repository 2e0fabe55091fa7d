/*
 * Finds the Vorbis identification header and the last Ogg page by their byte signatures, and
 * throws InvalidDataException when a needed field is missing or cut off.
 */
using System.Buffers.Binary;

namespace Wildscope.Engine.Audio;

/// <summary>Reads channels, rate and length from an Ogg Vorbis file without decoding it.</summary>
internal static class OggInfo
{
    public readonly record struct Info(int Channels, int Frequency, long Frames);

    public static Info Read(ReadOnlySpan<byte> b)
    {
        if (b.Length < 58 || !b[..4].SequenceEqual("OggS"u8)) throw new InvalidDataException("not an Ogg file");
        int id = b.IndexOf("\u0001vorbis"u8);
        if (id < 0 || id + 16 > b.Length) throw new InvalidDataException("no Vorbis header");
        // The 7-byte signature and a 4-byte version come first, so channels sit at offset 11 and
        // the rate at 12.
        int channels = b[id + 11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(id + 12, 4));
        if (channels < 1 || rate < 1) throw new InvalidDataException("the Vorbis header gives no channels or rate");
        int last = b.LastIndexOf("OggS"u8);
        if (last < 0 || last + 14 > b.Length) throw new InvalidDataException("the last page is cut short");
        // The last page's granule position counts the frames up to its end, hence the whole
        // length; a negative one becomes 0.
        long granule = BinaryPrimitives.ReadInt64LittleEndian(b.Slice(last + 6, 8));
        return new Info(channels, rate, Math.Max(granule, 0));
    }
}
