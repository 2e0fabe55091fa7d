/*
 * Stores the parameters, states and transitions that animators read while playing, and finds
 * parameters and states by name hash. Both lists only grow, so an index once given out stays
 * valid. States must be added before the transitions that name them. Each addition raises Version,
 * which animators and transitions compare with the one they last saw to know when to renew what
 * they derived from the layout. The current state, its time and the parameter values live in each
 * Animator.
 */
namespace Wildscope.Engine.Animation;

/// <summary>
/// What an animator can do, as data: parameters, states with their clips, and transitions with conditions. The
/// first state added is where an animator starts. One controller is shared by every animator that uses it.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<int, int> _parameterIndex = new();
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<int, AnimatorState> _stateByHash = new();
    private readonly List<AnimatorTransition> _anyState = new();

    public string name { get; } = name;

    public IReadOnlyList<AnimatorParameter> parameters => _parameters;

    public IReadOnlyList<AnimatorState> states => _states;

    public IReadOnlyList<AnimatorTransition> anyStateTransitions => _anyState;

    /// <summary>
    /// Setting this does not raise Version. An animator reads it only while it has no current
    /// state, so a change does not move one that is already playing.
    /// </summary>
    public AnimatorState? defaultState { get; set; }

    /// <summary>Changes with every addition, so animators know to take the new layout.</summary>
    internal int Version { get; private set; }

    public AnimatorController AddFloat(string parameter, float value = 0f) => AddParameter(parameter, AnimatorParameterType.Float, value);

    public AnimatorController AddInt(string parameter, int value = 0) => AddParameter(parameter, AnimatorParameterType.Int, value);

    public AnimatorController AddBool(string parameter, bool value = false) => AddParameter(parameter, AnimatorParameterType.Bool, value ? 1 : 0);

    public AnimatorController AddTrigger(string parameter) => AddParameter(parameter, AnimatorParameterType.Trigger, 0);

    private AnimatorController AddParameter(string parameter, AnimatorParameterType type, double value)
    {
        var p = new AnimatorParameter(parameter, type, value);
        // The test is on the hash, so two names that hash alike are refused too, before anything
        // is changed.
        if (_parameterIndex.ContainsKey(p.hash))
            throw new ArgumentException($"Animator controller '{name}' already has a parameter '{parameter}'.", nameof(parameter));
        _parameterIndex[p.hash] = _parameters.Count;
        _parameters.Add(p);
        Version++;
        return this;
    }

    public AnimatorState AddState(string state, PoseClip? clip = null)
    {
        // The count before adding is the state's index in the list, by which each animator keeps
        // its rigs.
        var s = new AnimatorState(state, clip, _states.Count);
        if (!_stateByHash.TryAdd(s.hash, s))
            throw new ArgumentException($"Animator controller '{name}' already has a state '{state}'.", nameof(state));
        _states.Add(s);
        defaultState ??= s;
        Version++;
        return s;
    }

    public AnimatorTransition AddTransition(string from, string to)
    {
        // Both names are resolved before anything is added, so an unknown one throws and leaves
        // the controller unchanged. Order of adding is priority: the first ready transition is
        // taken.
        var source = Require(from);
        var t = new AnimatorTransition(source, Require(to));
        source.AddTransition(t);
        Version++;
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(string to)
    {
        // The null source stands for any state; animators test these before the current state's
        // own transitions.
        var t = new AnimatorTransition(null, Require(to));
        _anyState.Add(t);
        Version++;
        return t;
    }

    public AnimatorState? FindState(int hash) => _stateByHash.GetValueOrDefault(hash);

    public AnimatorState? FindState(string state) => FindState(Animator.StringToHash(state));

    /// <summary>The index of a parameter in <see cref="parameters"/>, or -1.</summary>
    public int IndexOfParameter(int hash) => _parameterIndex.TryGetValue(hash, out int i) ? i : -1;

    private AnimatorState Require(string state)
        => FindState(state) ?? throw new ArgumentException($"Animator controller '{name}' has no state '{state}'.", nameof(state));
}
