namespace Wildscope.Engine.Animation;

/// <summary>One test on a parameter; a transition fires when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f)
{
    public int parameterHash { get; } = Animator.StringToHash(parameter);

    internal bool Holds(double value) => mode switch
    {
        AnimatorConditionMode.If => value != 0,
        AnimatorConditionMode.IfNot => value == 0,
        AnimatorConditionMode.Greater => value > threshold,
        AnimatorConditionMode.Less => value < threshold,
        AnimatorConditionMode.Equal => value == Math.Round(threshold),
        _ => value != Math.Round(threshold),
    };
}
