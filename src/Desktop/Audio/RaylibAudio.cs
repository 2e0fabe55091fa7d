using System.Runtime.CompilerServices;
using Raylib_cs;
using Wildscope.Engine.Audio;

namespace Wildscope.Desktop.Audio;

/// <summary>
/// Makes the engine's voices audible through raylib: one sound per clip, loaded on first use, and a sound alias
/// per sounding voice. When the machine has no sound device the game runs silent and says so once.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioDevice, IDisposable
{
    private sealed class Slot
    {
        public Sound Alias;
    }

    private readonly ConditionalWeakTable<AudioClip, object> _sounds = new();
    private readonly List<Sound> _loaded = new();

    private RaylibAudio()
    {
    }

    /// <summary>
    /// Starts the sound device on another thread: it needs no window, so the start begins it while the window opens.
    /// <see cref="Open"/> takes it up; a start never taken up is ended by <see cref="Abandon"/>.
    /// </summary>
    public static Task Begin() => Task.Run(Raylib.InitAudioDevice);

    /// <summary>Ends a device start that no host took up (the window could not be opened).</summary>
    public static void Abandon(Task begun)
    {
        begun.Wait();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }

    /// <summary>Opens the sound device, or takes up the start <paramref name="begun"/>; null (with one log line) when there is none.</summary>
    public static RaylibAudio? Open(Task? begun = null)
    {
        if (begun is null) Raylib.InitAudioDevice();
        else begun.Wait();
        if (!Raylib.IsAudioDeviceReady())
        {
            Debug.LogWarning("No sound device was found; the game runs silent.");
            return null;
        }
        return new RaylibAudio();
    }

    public void Start(AudioVoice voice)
    {
        if (Base(voice.Clip) is not { } sound) return;
        var slot = new Slot { Alias = Raylib.LoadSoundAlias(sound) };
        voice.DeviceHandle = slot;
        Apply(slot.Alias, voice);
        Raylib.PlaySound(slot.Alias);
    }

    public void Update(AudioVoice voice)
    {
        if (voice.DeviceHandle is not Slot slot) return;
        Apply(slot.Alias, voice);
        bool playing = Raylib.IsSoundPlaying(slot.Alias);
        if (voice.State == VoiceState.Paused)
        {
            if (playing) Raylib.PauseSound(slot.Alias);
        }
        else if (!playing)
        {
            // A looping voice starts its clip again; a paused one carries on.
            if (voice.Loop) Raylib.PlaySound(slot.Alias);
            else Raylib.ResumeSound(slot.Alias);
        }
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.DeviceHandle is not Slot slot) return;
        Raylib.StopSound(slot.Alias);
        Raylib.UnloadSoundAlias(slot.Alias);
        voice.DeviceHandle = null;
    }

    private static void Apply(Sound s, AudioVoice v)
    {
        Raylib.SetSoundVolume(s, v.Gain);
        Raylib.SetSoundPitch(s, Math.Max(v.Pitch, 0.01f));
        // raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
        Raylib.SetSoundPan(s, 0.5f - 0.5f * v.Pan);
    }

    private Sound? Base(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var known)) return known is Sound s ? s : null;
        Sound? made = Load(clip);
        _sounds.Add(clip, made is { } m ? m : new object());
        if (made is { } ok) _loaded.Add(ok);
        else Debug.LogWarning($"The sound \"{clip.name}\" could not be loaded and is not played.");
        return made;
    }

    private static Sound? Load(AudioClip clip)
    {
        Wave wave;
        if (clip.EncodedOgg is { } ogg)
        {
            wave = Raylib.LoadWaveFromMemory(".ogg", ogg);
            if (wave.SampleCount == 0) return null;
            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            return sound.FrameCount == 0 ? null : sound;
        }
        var data = clip.Data;
        if (data.IsEmpty) return null;
        fixed (float* p = data)
        {
            wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = p,
            };
            var sound = Raylib.LoadSoundFromWave(wave);
            return sound.FrameCount == 0 ? null : sound;
        }
    }

    public void Dispose()
    {
        foreach (var s in _loaded) Raylib.UnloadSound(s);
        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
