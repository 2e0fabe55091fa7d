namespace Wildscope.Engine.Audio;

/// <summary>
/// A sound: decoded samples (generated, or read from a WAV file), or an OGG file that the back end decodes. Clips
/// are shared assets.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int channels, int frequency, long frames, byte[]? encoded)
    {
        this.name = name;
        _samples = samples;
        this.channels = channels;
        this.frequency = frequency;
        this.samples = frames;
        EncodedOgg = encoded;
    }

    public string name { get; set; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public long samples { get; }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Seconds at normal pitch.</summary>
    public float length => frequency > 0 ? (float)((double)samples / frequency) : 0f;

    /// <summary>Interleaved samples, −1 to 1; empty for an OGG clip.</summary>
    public ReadOnlySpan<float> Data => _samples;

    /// <summary>The OGG file's bytes when the clip is one; the back end decodes them.</summary>
    public byte[]? EncodedOgg { get; }

    /// <summary>A clip over interleaved samples, −1 to 1 (copied).</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 or 2 channels.");
        if (frequency is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The sample rate must be 1000 to 192000.");
        if (interleaved.Length % channels != 0)
            throw new ArgumentException($"{interleaved.Length} samples do not split into {channels} channels.", nameof(interleaved));
        return new AudioClip(name, interleaved.ToArray(), channels, frequency, interleaved.Length / channels, null);
    }

    /// <summary>Reads a WAV (PCM 8, 16, 24 or 32 bit, or 32-bit float) or an OGG file; the message names the file.</summary>
    public static AudioClip Load(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"The sound \"{path}\" cannot be read: {e.Message}", e);
        }
        var name = Path.GetFileNameWithoutExtension(path);
        try
        {
            return Path.GetExtension(path).Equals(".ogg", StringComparison.OrdinalIgnoreCase) ? FromOgg(name, bytes) : FromWav(name, bytes);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"The sound \"{path}\" is damaged: {e.Message}", e);
        }
    }

    public static AudioClip FromWav(string name, ReadOnlySpan<byte> bytes)
    {
        var wav = WavReader.Read(bytes);
        return new AudioClip(name, wav.Samples, wav.Channels, wav.Frequency, wav.Samples.Length / wav.Channels, null);
    }

    public static AudioClip FromOgg(string name, byte[] bytes)
    {
        var info = OggInfo.Read(bytes);
        return new AudioClip(name, [], info.Channels, info.Frequency, info.Frames, bytes);
    }

    public override string ToString() => $"{name} ({length:0.###} s)";
}
