/*
 * Checks how AudioClip reads WAV and Ogg data, using small files assembled in memory. Wav() writes
 * a file from its parameters, so a test can vary the format, while the Ogg test lays out by hand
 * just the header fields the clip needs. WAV data is decoded to float samples and Ogg data is kept
 * encoded; input that cannot be read must raise InvalidDataException.
 */
using System.Buffers.Binary;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Tests.Support;

namespace Wildscope.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// Builds the chunks in file order. Sizes and rates in the format chunk are derived from the
    /// arguments, so an odd bit depth such as 12 still yields a well-formed header and is refused
    /// for its depth.
    /// </summary>
    private static byte[] Wav(int channels, int rate, int bits, int format, byte[] data, bool extraChunk = false)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        // The RIFF size is left at 0, so decoding must not depend on it.
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        // An unrelated chunk with an odd length: 3 bytes are declared and a fourth pads it to an
        // even offset. A reader that forgets the padding would look for the next chunk one byte
        // too early.
        if (extraChunk) { w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); }
        w.Write("fmt "u8); w.Write(16); w.Write((short)format); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write((short)bits);
        w.Write("data"u8); w.Write(data.Length); w.Write(data);
        return ms.ToArray();
    }

    [Fact]
    public void Pcm_wav_files_decode_to_samples_with_their_length()
    {
        var data = new byte[8];
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(0), 16384);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(2), -32768);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(4), 0);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(6), 32767);
        // Four 16-bit values over two channels are two samples per channel, and at 4 per second
        // they last 0.5 seconds. Values are divided by 32768, so 16384 becomes 0.5 and 32767 stays
        // just below 1.
        var clip = AudioClip.FromWav("stereo", Wav(2, 4, 16, 1, data, extraChunk: true));
        Assert.Equal(2, clip.channels);
        Assert.Equal(2, clip.samples);
        Assert.Equal(0.5f, clip.length);
        Assert.Equal([0.5f, -1f, 0f, 32767f / 32768f], clip.Data.ToArray());

        // Eight-bit WAV samples are unsigned with silence at 128, so 128 gives 0 and 0 gives -1.
        var eight = AudioClip.FromWav("mono", Wav(1, 8000, 8, 1, [128, 255, 0]));
        Assert.Equal(0f, eight.Data[0]);
        Assert.Equal(-1f, eight.Data[2]);
    }

    /// <summary>
    /// One input is too short for a header; the other has a valid header but no chunks after it.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' })]
    public void Damaged_sound_files_are_refused_with_the_file_named(byte[] bytes)
    {
        using var folder = new TempFolder();
        var path = folder.File("growl.wav");
        File.WriteAllBytes(path, bytes);
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.Load(path));
        Assert.Contains("growl.wav", e.Message);
        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("x", Wav(1, 8000, 12, 1, new byte[4])));
    }

    [Fact]
    public void An_ogg_file_is_kept_encoded_with_its_rate_channels_and_length()
    {
        // An Ogg page header is 27 bytes plus its segment table, here one byte, so the Vorbis
        // identification packet starts at 28. Within it the channel count is at 11 and the sample
        // rate at 12.
        var head = new byte[64];
        "OggS"u8.CopyTo(head);
        "\u0001vorbis"u8.CopyTo(head.AsSpan(28));
        head[28 + 11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(28 + 12), 22050);
        var tail = new byte[27];
        "OggS"u8.CopyTo(tail);
        // The last page's granule position counts samples per channel, so 44100 at 22050 per
        // second gives 2 seconds.
        BinaryPrimitives.WriteInt64LittleEndian(tail.AsSpan(6), 44100);
        var bytes = head.Concat(tail).ToArray();
        var clip = AudioClip.FromOgg("rain", bytes);
        Assert.Equal(2, clip.channels);
        Assert.Equal(22050, clip.frequency);
        Assert.Equal(2f, clip.length);
        // The very same array, so the clip keeps the bytes it was given without copying them.
        Assert.Same(bytes, clip.EncodedOgg);
        Assert.Throws<InvalidDataException>(() => AudioClip.FromOgg("bad", new byte[70]));
    }
}
