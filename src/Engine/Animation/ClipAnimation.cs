namespace Wildscope.Engine.Animation;

/// <summary>
/// Plays named clips on this object, one at a time, on scaled time right after Update. With
/// <see cref="playAutomatically"/>, <see cref="clip"/> plays from its start every time the component is enabled.
/// A clip that does not loop stops on its last frame.
/// </summary>
public sealed class ClipAnimation : Behaviour, IAnimated
{
    public List<AnimationClip> clips = new();

    /// <summary>The clip played automatically and by <see cref="Play()"/>.</summary>
    public AnimationClip? clip;

    public bool playAutomatically = true;

    /// <summary>The object whose behaviours receive the clips' events; this object when none is set.</summary>
    public GameObject? eventReceiver;

    [NonSerialized] private AnimationClip? _playing;
    [NonSerialized] private double _time;
    [NonSerialized] private bool _fresh;
    [NonSerialized] private Dictionary<AnimationClip, Action<float>[]>? _bindings;
    [NonSerialized] private AnimationEventSender? _sender;
    [NonSerialized] private AnimationClip? _firing;
    [NonSerialized] private int _slot = -1;

    int IAnimated.AnimationSlot
    {
        get => _slot;
        set => _slot = value;
    }

    public bool isPlaying => _playing is not null;

    /// <summary>The clip of that name among <see cref="clips"/> (or <see cref="clip"/>), or null.</summary>
    public AnimationClip? GetClip(string clipName)
    {
        foreach (var c in clips)
            if (c is not null && c.name == clipName) return c;
        return clip is not null && clip.name == clipName ? clip : null;
    }

    public void AddClip(AnimationClip newClip)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        if (!clips.Contains(newClip)) clips.Add(newClip);
    }

    public bool Play() => clip is not null && Play(clip.name);

    /// <summary>Plays the named clip from its start, stopping any other; a clip that is playing already carries on
    /// (stop it first to start it over). False (and a warning) when there is no such clip.</summary>
    public bool Play(string clipName)
    {
        var c = GetClip(clipName);
        if (c is null)
        {
            Debug.LogWarning($"'{name}' has no animation clip '{clipName}'.");
            return false;
        }
        if (!ReferenceEquals(c, _playing)) PlayFromStart(c);
        return true;
    }

    private void PlayFromStart(AnimationClip c)
    {
        _playing = c;
        _time = 0;
        _fresh = true;
        Sample(c, 0f);
    }

    /// <summary>Stops where it is.</summary>
    public void Stop() => _playing = null;

    public void Stop(string clipName)
    {
        if (_playing is not null && _playing.name == clipName) Stop();
    }

    public bool IsPlaying(string clipName) => _playing is not null && _playing.name == clipName;

    protected override void OnEnable()
    {
        AnimationSystem.Current.Add(this);
        if (playAutomatically && clip is not null) PlayFromStart(clip);
    }

    protected override void OnDisable() => AnimationSystem.Existing?.Remove(this);

    void IAnimated.Advance(float deltaTime, PoseSight sight)
    {
        var c = _playing;
        if (c is null) return;
        double before = _time;
        _time += deltaTime;
        double len = c.length;
        bool ended = !c.loop && _time >= len - 1e-6;
        if (c.events.Count > 0 && len > 0)
        {
            _sender ??= new AnimationEventSender(this, StillPlaying, () => eventReceiver);
            bool fresh = _fresh;
            _fresh = false;
            _firing = c;
            if (!AnimationEvents.Fire(c.events, before / len, Math.Min(_time / len, c.loop ? double.MaxValue : 1.0), fresh,
                    c.loop, _sender))
                return;
        }
        _fresh = false;
        if (!ReferenceEquals(_playing, c)) return;
        Sample(c, (float)(ended ? len : c.loop && len > 0 ? _time % len : _time));
        if (ended) _playing = null;
    }

    private bool StillPlaying() => isActiveAndEnabled && ReferenceEquals(_playing, _firing);

    private void Sample(AnimationClip c, float time)
    {
        _bindings ??= new Dictionary<AnimationClip, Action<float>[]>();
        if (!_bindings.TryGetValue(c, out var setters))
        {
            setters = Bind(c);
            _bindings[c] = setters;
        }
        foreach (var set in setters) set(time);
    }

    private Action<float>[] Bind(AnimationClip c)
    {
        var setters = new List<Action<float>>();
        foreach (var curve in c.Curves)
        {
            if (curve.Bind(transform) is { } set) setters.Add(set);
            else Debug.LogWarning($"Animation clip '{c.name}' on '{name}' animates '{curve.Path}', which it cannot find.");
        }
        return setters.ToArray();
    }
}
