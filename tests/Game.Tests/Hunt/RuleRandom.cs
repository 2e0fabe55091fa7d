using Wildscope.Engine;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>
/// Draws decided by a rule: whole numbers from <see cref="Ints"/> (the lowest by default), decimals from
/// <see cref="Floats"/> (0 by default, the low end of a range).
/// </summary>
internal sealed class RuleRandom : IRandomSource
{
    public Func<int, int, int> Ints { get; set; } = static (min, _) => min;

    public float Floats { get; set; }

    /// <summary>Every "pause here?" draw (0 to 999) says yes; other draws stay at their lowest.</summary>
    public static RuleRandom AlwaysPause() => new() { Ints = static (min, max) => max == 1000 ? 999 : min };

    public int NextInt(int minInclusive, int maxExclusive) => Ints(minInclusive, maxExclusive);

    public float NextFloat01() => Floats;
}
