using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Audio;

/// <summary>
/// Plays clips from its object: its own clip (play, play delayed, stop, pause, loop) and any number of one-shots.
/// Disabling it or its object silences it. Time runs in real seconds, faster or slower with <see cref="pitch"/>.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool playOnAwake = true;
    public bool mute;

    /// <summary>0: heard the same everywhere; 1: fully placed in the world.</summary>
    public float spatialBlend;

    public float minDistance = 1f;
    public float maxDistance = 500f;
    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;

    [NonSerialized] private AudioVoice? _main;
    // The source's own voice, kept after it ends or stops and set up again by the next play.
    [NonSerialized] private AudioVoice? _ownVoice;

    /// <summary>The own clip is playing (or waiting out its delay); one-shots do not count.</summary>
    public bool isPlaying => _main is { IsSounding: true };

    /// <summary>Seconds into the own clip.</summary>
    public float time => _main?.Position ?? 0f;

    public void Play() => Play(0f);

    /// <summary>Plays the own clip after <paramref name="delay"/> seconds.</summary>
    public void PlayDelayed(float delay) => Play(MathF.Max(delay, 0f));

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Debug.LogWarning($"PlayOneShot on '{name}' was given no clip.");
            return;
        }
        if (!isActiveAndEnabled) return;
        AudioSystem.Of(World.Require()).AddOneShot(this, oneShot, volumeScale);
    }

    /// <summary>Stops the own clip and every one-shot of this source.</summary>
    public void Stop()
    {
        _main = null;
        World.Current?.GetSystem<AudioSystem>()?.StopAll(this);
    }

    public void Pause()
    {
        if (_main is { State: VoiceState.Playing }) _main.State = VoiceState.Paused;
    }

    public void UnPause()
    {
        if (_main is { State: VoiceState.Paused }) _main.State = VoiceState.Playing;
    }

    /// <summary>Plays a clip once at a world point from a temporary object, removed when the clip ends.</summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return null;
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.spatialBlend = 1f;
        source.volume = volume;
        source.Play();
        Destroy(go, clip.length);
        return source;
    }

    private void Play(float delay)
    {
        if (clip is null || !isActiveAndEnabled) return;
        var system = AudioSystem.Of(World.Require());
        if (_main is not null) system.Stop(_main);
        if (_ownVoice is null) _ownVoice = new AudioVoice(this, clip, 1f, loop, false, delay);
        else _ownVoice.Begin(this, clip, 1f, loop, false, delay);
        _main = _ownVoice;
        system.Add(_main);
    }

    protected override void OnEnable()
    {
        AudioSystem.Of(World.Require()).Sources.Add(this);
        if (clip is null) return;
        if (playOnAwake) Play();
        // Made on waking, so that a loop first started in play (a gunner's rattle) makes none.
        else _ownVoice ??= new AudioVoice(this, clip, 1f, loop, false, 0f);
    }

    protected override void OnDisable()
    {
        Stop();
        World.Current?.GetSystem<AudioSystem>()?.Sources.Remove(this);
    }
}
