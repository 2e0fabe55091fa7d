namespace Wildscope.Engine;

/// <summary>Where <see cref="Random"/> gets its draws.</summary>
public interface IRandomSource
{
    /// <summary>A whole number in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); callers pass min &lt; max.</summary>
    int NextInt(int minInclusive, int maxExclusive);

    /// <summary>A decimal in [0, 1], both ends included.</summary>
    float NextFloat01();
}
