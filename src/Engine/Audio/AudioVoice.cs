namespace Wildscope.Engine.Audio;

/// <summary>
/// One clip sounding from a source: the source's main clip or a one-shot. The audio system moves it on in real
/// time, works out its loudness and balance from the listener, and hands it to the device. A one-shot that has
/// ended is kept by the audio system and used again for a later one-shot, so holding on to one is not useful.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot, float delay) =>
        Begin(source, clip, volumeScale, loop, oneShot, delay);

    /// <summary>Sets the voice up as new: also how the audio system reuses an ended one-shot.</summary>
    internal void Begin(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot, float delay)
    {
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        Loop = loop;
        OneShot = oneShot;
        DelayLeft = delay;
        State = delay > 0f ? VoiceState.Delayed : VoiceState.Playing;
        Position = 0f;
        Gain = 0f;
        Pan = 0f;
        Pitch = 1f;
        Started = false;
        DeviceHandle = null;
    }

    public AudioSource Source { get; private set; } = null!;
    public AudioClip Clip { get; private set; } = null!;
    public float VolumeScale { get; private set; }
    public bool Loop { get; private set; }
    public bool OneShot { get; private set; }
    public VoiceState State { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    /// <summary>Loudness after the source's volume, the listener's volume and distance, 0–1.</summary>
    public float Gain { get; internal set; }

    /// <summary>−1 (left) to 1 (right).</summary>
    public float Pan { get; internal set; }

    public float Pitch { get; internal set; } = 1f;

    /// <summary>The device has started it.</summary>
    public bool Started { get; internal set; }

    /// <summary>The device's own handle for it.</summary>
    public object? DeviceHandle { get; set; }

    internal float DelayLeft { get; set; }

    public bool IsSounding => State is VoiceState.Playing or VoiceState.Delayed;
}
