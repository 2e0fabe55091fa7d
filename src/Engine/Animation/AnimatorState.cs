namespace Wildscope.Engine.Animation;

/// <summary>A state of an animator: a name, the clip it plays (or none) and its speed.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, PoseClip? clip, int index)
    {
        this.name = name;
        hash = Animator.StringToHash(name);
        this.clip = clip;
        Index = index;
    }

    public string name { get; }

    public int hash { get; }

    public PoseClip? clip { get; }

    public float speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> transitions => _transitions;

    internal int Index { get; }

    /// <summary>Seconds of one play of the clip (1 without a clip).</summary>
    internal double Length => clip is { length: > 0f } c ? c.length : 1.0;

    internal bool Loops => clip?.loop ?? false;

    internal void AddTransition(AnimatorTransition t) => _transitions.Add(t);
}
