namespace Wildscope.Engine.Animation;

/// <summary>A named value that transitions test; its hash is <see cref="Animator.StringToHash"/> of the name.</summary>
public sealed class AnimatorParameter(string name, AnimatorParameterType type, double defaultValue)
{
    public string name { get; } = name;
    public int hash { get; } = Animator.StringToHash(name);
    public AnimatorParameterType type { get; } = type;
    public double defaultValue { get; } = defaultValue;
}
