namespace Wildscope.Engine;

/// <summary>
/// A fast generator (xoshiro128**) whose draws depend only on its seed, on every machine and runtime.
/// Not safe to share between threads.
/// </summary>
public sealed class SeededRandomSource : IRandomSource
{
    private uint _s0, _s1, _s2, _s3;

    public SeededRandomSource(int seed)
    {
        // SplitMix64 spreads the seed over the whole state, which is then never all zero.
        ulong x = unchecked((ulong)(uint)seed);
        _s0 = Mix(ref x, out _s1);
        _s2 = Mix(ref x, out _s3);
    }

    public int NextInt(int minInclusive, int maxExclusive)
    {
        if (minInclusive >= maxExclusive)
            throw new ArgumentOutOfRangeException(nameof(maxExclusive), $"NextInt needs min < max, got [{minInclusive}, {maxExclusive}).");
        uint span = unchecked((uint)(maxExclusive - minInclusive));
        // Lemire's multiply-and-reject: unbiased for every span.
        ulong product = (ulong)NextUInt() * span;
        uint low = unchecked((uint)product);
        if (low < span)
        {
            uint threshold = unchecked(0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = unchecked((uint)product);
            }
        }
        return unchecked(minInclusive + (int)(uint)(product >> 32));
    }

    /// <summary>One of 2^24 evenly spaced values from 0 to 1; both ends can come up.</summary>
    public float NextFloat01() => ToUnit(NextUInt());

    /// <summary>The top 24 bits as one of 2^24 evenly spaced values from 0 to 1, both ends included.</summary>
    internal static float ToUnit(uint bits) => (bits >> 8) * (1f / 16777215f);

    private uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    private static uint Mix(ref ulong x, out uint high)
    {
        x = unchecked(x + 0x9E3779B97F4A7C15UL);
        ulong z = x;
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        z ^= z >> 31;
        high = (uint)(z >> 32);
        return unchecked((uint)z);
    }
}
