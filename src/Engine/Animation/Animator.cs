namespace Wildscope.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on this object: takes transitions when their conditions
/// hold, advances the current state's clip at <see cref="speed"/> on scaled time (right after Update), fires its
/// events and poses the model. Enabling the animator (again) starts it over in the controller's first state;
/// parameters keep their values.
/// </summary>
public sealed partial class Animator : Behaviour, IAnimated
{
    public AnimatorController? controller;

    /// <summary>Multiplies the speed of every state; 0 holds the pose.</summary>
    public float speed = 1f;

    [NonSerialized] private AnimatorController? _bound;
    [NonSerialized] private int _boundVersion = -1;
    [NonSerialized] private AnimatorState? _state;
    [NonSerialized] private double _time;
    [NonSerialized] private bool _fresh;
    [NonSerialized] private ClipRig?[] _rigs = Array.Empty<ClipRig?>();
    [NonSerialized] private AnimationEventSender? _sender;
    [NonSerialized] private AnimatorState? _firing;
    [NonSerialized] private int _slot = -1;

    /// <summary>No transition can be ready until a parameter or the state changes.</summary>
    [NonSerialized] private bool _settled;

    int IAnimated.AnimationSlot
    {
        get => _slot;
        set => _slot = value;
    }

    /// <summary>The stable whole-number id of a parameter or state name.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name ?? "")
            {
                h = (h ^ (byte)c) * 16777619;
                h = (h ^ (byte)(c >> 8)) * 16777619;
            }
            return (int)h;
        }
    }

    protected override void OnEnable()
    {
        _ikListeners = null;
        if (_state is { } old) Rig(old)?.Rest();
        _state = null;
        if (controller is not null) EventCalls.Prepare(controller, gameObject, this);
        AnimationSystem.Current.Add(this);
    }

    protected override void OnDisable() => AnimationSystem.Existing?.Remove(this);

    internal override void PrepareForPlay()
    {
        base.PrepareForPlay();
        if (controller is not null) EventCalls.Prepare(controller, gameObject, this);
    }

    /// <summary>Switches to the state at once, from its start; playing the state it is already in carries on,
    /// unless a normalised time to jump to is given.</summary>
    public void Play(string stateName, float? normalizedTime = null) => Play(StringToHash(stateName), normalizedTime, stateName);

    public void Play(int stateHash, float? normalizedTime = null) => Play(stateHash, normalizedTime, null);

    private void Play(int hash, float? normalizedTime, string? label)
    {
        if (!Bind()) return;
        var state = _bound!.FindState(hash);
        if (state is null)
        {
            Warn(hash, $"Animator on '{name}' has no state '{label ?? "#" + hash}'.");
            return;
        }
        if (normalizedTime is null && ReferenceEquals(state, _state)) return;
        Enter(state, normalizedTime ?? 0f);
    }

    /// <summary>True while the animator is in the named state.</summary>
    public bool IsPlaying(string stateName) => _state is { } s && s.hash == StringToHash(stateName);

    public bool IsPlaying(int stateHash) => _state is { } s && s.hash == stateHash;

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        var s = _state ?? (Bind() ? _bound!.defaultState : null);
        if (s is null) return default;
        bool current = ReferenceEquals(s, _state);
        return new AnimatorStateInfo(s.name, s.hash, current ? (float)(_time / s.Length) : 0f, (float)s.Length, s.Loops);
    }

    void IAnimated.Advance(float deltaTime, PoseSight sight)
    {
        if (!Bind()) return;
        if (_state is null)
        {
            if (_bound!.defaultState is null) return;
            Enter(_bound.defaultState, 0f);
        }
        TakeTransition();
        var state = _state!;
        double before = _time;
        _time += deltaTime * speed * state.speed;
        double len = state.Length;
        if (state.clip is { } clip && clip.events.Count > 0)
        {
            _sender ??= new AnimationEventSender(this, StillInState);
            bool fresh = _fresh;
            _fresh = false;
            _firing = state;
            if (!AnimationEvents.Fire(clip.events, before / len, _time / len, fresh, state.Loops, _sender)) return;
        }
        _fresh = false;
        if (PoseDue(state, sight)) PoseAndPlace(state);
        else _poseBehind = true;
    }

    private bool StillInState() => isActiveAndEnabled && ReferenceEquals(_state, _firing);

    /// <summary>
    /// Takes the first transition that is ready. When none is, and none of those looked at waits for an exit time,
    /// nothing can be ready before a parameter or the state changes, and the next frames look no further.
    /// </summary>
    private void TakeTransition()
    {
        if (_settled) return;
        var state = _state!;
        bool timed = false;
        var any = _bound!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!t.canTransitionToSelf && ReferenceEquals(t.to, state)) continue;
            if (Ready(t)) { Take(t); return; }
            timed |= t.exitTime is not null;
        }
        var own = state.transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Ready(own[i])) { Take(own[i]); return; }
            timed |= own[i].exitTime is not null;
        }
        _settled = !timed;
    }

    private bool Ready(AnimatorTransition t)
    {
        if (t.exitTime is { } exit && _time / _state!.Length < exit - 1e-6) return false;
        var conditions = t.conditions;
        var slots = t.ParameterSlots(_bound!);
        for (int i = 0; i < slots.Length; i++)
        {
            int p = slots[i];
            if (p < 0 || !conditions[i].Holds(_values[p])) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int p = _bound!.IndexOfParameter(conditions[i].parameterHash);
            if (p >= 0 && _bound.parameters[p].type == AnimatorParameterType.Trigger) _values[p] = 0;
        }
        Enter(t.to, 0f);
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        if (_state is { } old && !ReferenceEquals(old, state)) Rig(old)?.Rest();
        _state = state;
        _time = Math.Max(0f, normalizedTime) * state.Length;
        _fresh = true;
        _settled = false;
        _posedState = null;
    }

    private void Pose(AnimatorState state)
    {
        if (state.clip is null) return;
        var rig = Rig(state);
        if (rig is null || rig.Broken) return;
        double n = _time / state.Length;
        float t = (float)(state.Loops ? n - Math.Floor(n) : Math.Min(n, 1.0));
        try { state.clip.pose(rig.Bones, t); }
        catch (Exception e)
        {
            rig.Broken = true;
            Debug.LogException(e);
        }
    }

    private ClipRig? Rig(AnimatorState state)
    {
        if (state.clip is null) return null;
        if (state.Index >= _rigs.Length) Array.Resize(ref _rigs, _bound!.states.Count);
        return _rigs[state.Index] ??= new ClipRig(transform, state.clip.boneNames);
    }

    /// <summary>Takes the controller's layout when the controller or its layout has changed.</summary>
    private bool Bind()
    {
        var c = controller;
        if (c is null)
        {
            _bound = null;
            return false;
        }
        if (ReferenceEquals(c, _bound) && c.Version == _boundVersion) return true;
        bool same = ReferenceEquals(c, _bound);
        if (!same)
        {
            foreach (var rig in _rigs) rig?.Rest();
            _state = null;
            _rigs = new ClipRig?[c.states.Count];
        }
        BindParameters(c, same);
        _settled = false;
        _bound = c;
        _boundVersion = c.Version;
        return true;
    }
}
