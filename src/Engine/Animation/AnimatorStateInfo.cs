namespace Wildscope.Engine.Animation;

/// <summary>Where an animator is: its state, how far through (1 = one whole clip; it counts on past 1), the clip's length.</summary>
public readonly record struct AnimatorStateInfo(string name, int nameHash, float normalizedTime, float length, bool loop)
{
    public bool IsName(string stateName) => nameHash == Animator.StringToHash(stateName);
}
