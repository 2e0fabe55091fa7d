using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Audio;

/// <summary>
/// The world's sound: every sounding voice, the listener's volume and pause. Once a frame, after LateUpdate, it
/// moves voices on by the real frame time × their pitch, ends those that ran out, works out each voice's loudness
/// and balance from the listener and hands them to the <see cref="Device"/> (none headless: silent).
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly World _world;
    private readonly List<AudioVoice> _voices = new(32);
    // Ended one-shots, used again by later one-shots so that a sound played makes no garbage.
    private readonly Stack<AudioVoice> _spareOneShots = new();
    private float _volume = 1f;

    private AudioSystem(World world) => _world = world;

    public static AudioSystem Of(World world)
    {
        var s = world.GetSystem<AudioSystem>();
        if (s is null)
        {
            s = new AudioSystem(world);
            world.AddSystem(s);
        }
        return s;
    }

    public IAudioDevice? Device { get; set; }

    /// <summary>The voices that have not ended.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    public float ListenerVolume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
    }

    public bool Paused { get; set; }

    internal List<AudioSource> Sources { get; } = new(16);
    internal List<AudioListener> Listeners { get; } = new(1);

    internal void Add(AudioVoice voice)
    {
        _voices.Add(voice);
        Refresh(voice, Listener());
    }

    /// <summary>Starts a one-shot of <paramref name="clip"/> from <paramref name="source"/> on a spare voice when there is one.</summary>
    internal void AddOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (!_spareOneShots.TryPop(out var voice)) voice = new AudioVoice(source, clip, volumeScale, false, true, 0f);
        else voice.Begin(source, clip, volumeScale, false, true, 0f);
        Add(voice);
    }

    internal void Stop(AudioVoice voice)
    {
        if (voice.State == VoiceState.Ended) return;
        voice.State = VoiceState.Ended;
        if (voice.Started) Device?.Stop(voice);
        if (_voices.Remove(voice)) Retire(voice);
    }

    /// <summary>An ended voice has left the list: a one-shot is kept for reuse.</summary>
    private void Retire(AudioVoice voice)
    {
        if (voice.OneShot) _spareOneShots.Push(voice);
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_voices[i].Source, source)) Stop(_voices[i]);
    }

    public override void AfterLateUpdate()
    {
        float dt = _world.Time.UnscaledDeltaTime;
        var listener = Listener();
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Source.IsDestroyed)
            {
                Stop(v);
                continue;
            }
            Advance(v, dt);
            if (v.State == VoiceState.Ended)
            {
                if (v.Started) Device?.Stop(v);
                _voices.RemoveAt(i);
                Retire(v);
                continue;
            }
            Refresh(v, listener);
            if (v.State == VoiceState.Playing && !v.Started && !Paused)
            {
                v.Started = true;
                Device?.Start(v);
            }
            else if (v.Started)
            {
                Device?.Update(v);
            }
        }
    }

    public override void OnQuit()
    {
        for (int i = _voices.Count - 1; i >= 0; i--) Stop(_voices[i]);
    }

    private void Advance(AudioVoice v, float dt)
    {
        if (Paused || v.State == VoiceState.Paused) return;
        if (v.State == VoiceState.Delayed)
        {
            v.DelayLeft -= dt;
            if (v.DelayLeft > 0f) return;
            v.State = VoiceState.Playing;
            return;
        }
        if (!v.Started) return;
        float length = v.Clip.length;
        float pos = v.Position + dt * MathF.Max(v.Source.pitch, 0f);
        if (pos >= length)
        {
            if (!v.Loop || length <= 0f)
            {
                v.State = VoiceState.Ended;
                return;
            }
            pos %= length;
        }
        v.Position = pos;
    }

    private AudioListener? Listener() => Listeners.Count > 0 ? Listeners[0] : null;

    private void Refresh(AudioVoice v, AudioListener? listener)
    {
        var s = v.Source;
        v.Pitch = s.pitch;
        float gain = s.mute ? 0f : Mathx.Clamp01(s.volume) * v.VolumeScale * _volume;
        float pan = 0f;
        float blend = Mathx.Clamp01(s.spatialBlend);
        if (blend > 0f && listener is not null)
        {
            var ears = listener.transform;
            var offset = s.transform.position - ears.position;
            float d = offset.Length();
            gain *= Mathx.LerpUnclamped(1f, Attenuation(s, d), blend);
            if (d > 1e-4f) pan = Vector3.Dot(offset / d, ears.right) * blend;
        }
        v.Gain = Mathx.Clamp01(gain);
        v.Pan = Math.Clamp(pan, -1f, 1f);
        if (Paused && v.State == VoiceState.Playing) v.Gain = 0f;
    }

    /// <summary>How much of a spatial source's loudness is left at a distance.</summary>
    public static float Attenuation(AudioSource s, float distance)
    {
        float min = MathF.Max(s.minDistance, 1e-3f);
        float max = MathF.Max(s.maxDistance, min);
        if (distance <= min) return 1f;
        return s.rolloffMode == AudioRolloffMode.Linear
            ? Mathx.Clamp01(1f - (distance - min) / MathF.Max(max - min, 1e-3f))
            : min / MathF.Min(distance, max);
    }
}
