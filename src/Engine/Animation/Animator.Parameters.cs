/*
 * Keeps the animator's parameter values and the typed access to them. Every value is a double in
 * one array, in the order of the bound controller's parameter list. Setters and getters go through
 * Find, which binds the controller first, so parameters can be used before the animator's first
 * Advance. When Find fails it warns, a set then does nothing and a get gives 0. A set that changes
 * a value clears _settled, so that TakeTransition looks at the transitions again.
 */
namespace Wildscope.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Ready and Take index this with the controller's slot numbers, so its length must match the
    /// bound layout.
    /// </summary>
    [NonSerialized] private double[] _values = Array.Empty<double>();
    [NonSerialized] private HashSet<int>? _warned;

    public void SetBool(string parameter, bool value) => Set(StringToHash(parameter), parameter, AnimatorParameterType.Bool, value ? 1 : 0);

    public void SetBool(int id, bool value) => Set(id, null, AnimatorParameterType.Bool, value ? 1 : 0);

    public bool GetBool(string parameter) => Get(StringToHash(parameter), parameter, AnimatorParameterType.Bool) != 0;

    public bool GetBool(int id) => Get(id, null, AnimatorParameterType.Bool) != 0;

    public void SetFloat(string parameter, float value) => Set(StringToHash(parameter), parameter, AnimatorParameterType.Float, value);

    public void SetFloat(int id, float value) => Set(id, null, AnimatorParameterType.Float, value);

    public float GetFloat(string parameter) => (float)Get(StringToHash(parameter), parameter, AnimatorParameterType.Float);

    public float GetFloat(int id) => (float)Get(id, null, AnimatorParameterType.Float);

    public void SetInteger(string parameter, int value) => Set(StringToHash(parameter), parameter, AnimatorParameterType.Int, value);

    public void SetInteger(int id, int value) => Set(id, null, AnimatorParameterType.Int, value);

    public int GetInteger(string parameter) => (int)Get(StringToHash(parameter), parameter, AnimatorParameterType.Int);

    public int GetInteger(int id) => (int)Get(id, null, AnimatorParameterType.Int);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or until reset.</summary>
    public void SetTrigger(string parameter) => Set(StringToHash(parameter), parameter, AnimatorParameterType.Trigger, 1);

    public void SetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 1);

    public void ResetTrigger(string parameter) => Set(StringToHash(parameter), parameter, AnimatorParameterType.Trigger, 0);

    public void ResetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 0);

    /// <summary>True while the trigger is set (not yet used by a transition).</summary>
    public bool IsTriggerSet(string parameter) => Get(StringToHash(parameter), parameter, AnimatorParameterType.Trigger) != 0;

    private void Set(int hash, string? label, AnimatorParameterType type, double value)
    {
        int i = Find(hash, label, type);
        // Setting an equal value every frame leaves _settled alone and costs no new search for
        // transitions.
        if (i < 0 || _values[i] == value) return;
        _values[i] = value;
        _settled = false;
    }

    private double Get(int hash, string? label, AnimatorParameterType type)
    {
        int i = Find(hash, label, type);
        return i >= 0 ? _values[i] : 0;
    }

    private int Find(int hash, string? label, AnimatorParameterType type)
    {
        // Bind comes before the lookup because it may replace both _bound and _values, and an
        // index from the old layout could then be wrong.
        if (!Bind())
        {
            Warn(hash, $"Animator on '{name}' has no controller (parameter '{label ?? "#" + hash}').");
            return -1;
        }
        int i = _bound!.IndexOfParameter(hash);
        if (i < 0)
        {
            Warn(hash, $"Animator on '{name}' has no parameter '{label ?? "#" + hash}'.");
            return -1;
        }
        var p = _bound.parameters[i];
        // Types must match exactly: GetFloat on an Int parameter warns and gives 0.
        if (p.type != type)
        {
            Warn(hash, $"Animator parameter '{p.name}' on '{name}' is a {p.type}, not a {type}.");
            return -1;
        }
        return i;
    }

    /// <summary>Logs a problem with one parameter or state once per animator, not every frame.</summary>
    private void Warn(int hash, string message)
    {
        // Parameters and states share this set, so one hash is reported once, whichever problem
        // came first.
        if ((_warned ??= new HashSet<int>()).Add(hash)) Debug.LogWarning(message);
    }

    /// <summary>
    /// Values carry over by index, which holds because a controller only appends parameters. When a
    /// third is added to two, slots 0 and 1 keep their values and slot 2 takes its default. Another
    /// controller starts from its defaults.
    /// </summary>
    private void BindParameters(AnimatorController c, bool keepValues)
    {
        var old = _values;
        var ps = c.parameters;
        _values = new double[ps.Count];
        for (int i = 0; i < ps.Count; i++)
            _values[i] = keepValues && i < old.Length ? old[i] : ps[i].defaultValue;
    }
}
