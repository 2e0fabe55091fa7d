namespace Wildscope.Content.Models;

/// <summary>
/// The random numbers of content generation (scatter, rock shapes, patterns): a small SplitMix64 generator, so a
/// seed gives the same world on every machine and every run, whatever the runtime's own generators do.
/// </summary>
public sealed class ModelRandom(ulong seed)
{
    private ulong _state = seed;

    /// <summary>A generator that goes on from this one's state, leaving this one where it is.</summary>
    public ModelRandom Fork() => new(0) { _state = _state };

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A number from 0 (included) to 1 (excluded).</summary>
    public float Value() => (NextULong() >> 40) / (float)(1UL << 24);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>A whole number from <paramref name="min"/> (included) to <paramref name="max"/> (excluded).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextULong() % (ulong)(max - min));

    /// <summary>True with the given chance (0–1).</summary>
    public bool Chance(float chance) => Value() < chance;

    /// <summary>A generator of its own for one part of the work, so that parts do not shift each other's numbers.</summary>
    public ModelRandom Fork(ulong salt) => new(NextULong() ^ (salt * 0xD1B54A32D192ED03UL));
}
