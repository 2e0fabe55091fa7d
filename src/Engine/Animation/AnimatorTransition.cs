namespace Wildscope.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another, taken at once when every condition holds and, with an
/// exit time, once the state has played that far (in normalised time: 1 = one whole clip).
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();
    private int[] _slots = [];
    private AnimatorController? _slotsFor;
    private int _slotsVersion = -1;

    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        this.from = from;
        this.to = to;
    }

    /// <summary>None for a transition from any state.</summary>
    public AnimatorState? from { get; }

    public AnimatorState to { get; }

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    public float? exitTime { get; private set; }

    /// <summary>Any-state transitions skip the state they lead to unless this is set.</summary>
    public bool canTransitionToSelf { get; private set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Where each condition's parameter sits in the controller's list (-1 when it has none), worked out once per layout.</summary>
    internal int[] ParameterSlots(AnimatorController controller)
    {
        if (ReferenceEquals(controller, _slotsFor) && controller.Version == _slotsVersion && _slots.Length == _conditions.Count) return _slots;
        var slots = new int[_conditions.Count];
        for (int i = 0; i < slots.Length; i++) slots[i] = controller.IndexOfParameter(_conditions[i].parameterHash);
        _slots = slots;
        _slotsFor = controller;
        _slotsVersion = controller.Version;
        return slots;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition AllowSelf(bool value = true)
    {
        canTransitionToSelf = value;
        return this;
    }
}
