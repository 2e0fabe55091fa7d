/*
 * Walks the RIFF chunks in file order, remembers what the format chunk says, and returns at the
 * first data chunk with its samples decoded, still interleaved. Other chunks are skipped, and
 * nothing after the data is read. Malformed or unsupported input throws InvalidDataException,
 * which AudioClip.Load wraps with the file's path.
 */
using System.Buffers.Binary;

namespace Wildscope.Engine.Audio;

/// <summary>Decodes RIFF WAVE files into float samples.</summary>
internal static class WavReader
{
    public readonly record struct Wav(float[] Samples, int Channels, int Frequency);

    public static Wav Read(ReadOnlySpan<byte> b)
    {
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        int at = 12;
        while (at + 8 <= b.Length)
        {
            var id = b.Slice(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(at + 4, 4));
            int body = at + 8;
            // A data chunk whose size is negative or too long is cut to the bytes that remain;
            // another such chunk is refused.
            if (size < 0 || body + size > b.Length)
            {
                if (!id.SequenceEqual("data"u8)) throw new InvalidDataException("a chunk runs past the end of the file");
                size = b.Length - body;
            }
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException("the format chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 14, 2));
                // 0xFFFE marks the extensible format, whose real code is the first two bytes of
                // the sub-format at offset 24.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 24, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Also refuses a format with 0 channels, by which AudioClip.FromWav would divide.
                if (channels == 0) throw new InvalidDataException("the data comes before the format");
                return new Wav(Decode(b.Slice(body, size), format, bits), channels, rate);
            }
            // Chunks are padded to even length: a size of 5 moves on by 6.
            at = body + size + (size & 1);
        }
        throw new InvalidDataException("there is no data chunk");
    }

    private static float[] Decode(ReadOnlySpan<byte> d, int format, int bits)
    {
        if (format == 3 && bits == 32)
        {
            var f = new float[d.Length / 4];
            for (int i = 0; i < f.Length; i++) f[i] = BinaryPrimitives.ReadSingleLittleEndian(d.Slice(i * 4, 4));
            return f;
        }
        if (format != 1 || bits is not (8 or 16 or 24 or 32))
            throw new InvalidDataException($"format {format} with {bits} bits a sample is not supported");
        int step = bits / 8;
        // Leftover bytes that do not fill a sample are dropped.
        var s = new float[d.Length / step];
        for (int i = 0; i < s.Length; i++)
        {
            var x = d.Slice(i * step, step);
            // 8-bit samples are unsigned around 128, the others signed. For 24 bits, shifting up
            // and back down by 8 extends the sign: FF FF FF becomes −1, not 16777215.
            s[i] = bits switch
            {
                8 => (x[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(x) / 32768f,
                24 => ((x[0] | x[1] << 8 | x[2] << 16) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(x) / 2147483648f,
            };
        }
        return s;
    }
}
