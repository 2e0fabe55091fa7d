namespace Wildscope.Engine;

/// <summary>
/// Hands out queued draws in order, for tests that need a particular outcome. Whole-number and
/// decimal draws have separate queues. Running out, or a queued whole number outside the range
/// asked for, throws: a test that draws more than it scripted is wrong.
/// </summary>
public sealed class ScriptedRandomSource : IRandomSource
{
    private readonly Queue<int> _ints = new();
    private readonly Queue<float> _floats = new();

    /// <summary>Queues answers for <see cref="NextInt"/>; each must lie inside the range asked for.</summary>
    public ScriptedRandomSource QueueInts(params ReadOnlySpan<int> values)
    {
        foreach (int value in values)
            _ints.Enqueue(value);
        return this;
    }

    /// <summary>Queues answers for <see cref="NextFloat01"/>, each in [0, 1].</summary>
    public ScriptedRandomSource QueueFloats(params ReadOnlySpan<float> values)
    {
        foreach (float value in values)
        {
            if (!(value >= 0f && value <= 1f))
                throw new ArgumentOutOfRangeException(nameof(values), value, "Scripted decimal draws must lie in [0, 1].");
        }
        foreach (float value in values)
            _floats.Enqueue(value);
        return this;
    }

    /// <summary>Draws queued and not yet taken, of both kinds.</summary>
    public int Remaining => _ints.Count + _floats.Count;

    public int NextInt(int minInclusive, int maxExclusive)
    {
        if (!_ints.TryDequeue(out int value))
            throw new InvalidOperationException($"The scripted random source has no whole-number draw left for [{minInclusive}, {maxExclusive}).");
        if (value < minInclusive || value >= maxExclusive)
            throw new InvalidOperationException($"The scripted whole-number draw {value} lies outside the range asked for, [{minInclusive}, {maxExclusive}).");
        return value;
    }

    public float NextFloat01()
    {
        if (!_floats.TryDequeue(out float value))
            throw new InvalidOperationException("The scripted random source has no decimal draw left.");
        return value;
    }
}
