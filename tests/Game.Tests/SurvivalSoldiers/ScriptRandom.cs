using Wildscope.Engine;

namespace Wildscope.Game.Tests.SurvivalSoldiers;

/// <summary>
/// Draws from scripts: decimal draws take the next queued fraction of their range (0.5 once the queue is empty),
/// whole-number draws the next queued number (the lowest once it is empty). Counts every draw.
/// </summary>
internal sealed class ScriptRandom : IRandomSource
{
    public Queue<float> Fractions { get; } = new();

    public Queue<int> Numbers { get; } = new();

    public int FloatDraws { get; private set; }

    public int IntDraws { get; private set; }

    public int NextInt(int minInclusive, int maxExclusive)
    {
        IntDraws++;
        if (Numbers.Count == 0) return minInclusive;
        int n = Numbers.Dequeue();
        Assert.InRange(n, minInclusive, maxExclusive - 1);
        return n;
    }

    public float NextFloat01()
    {
        FloatDraws++;
        return Fractions.Count > 0 ? Fractions.Dequeue() : 0.5f;
    }

    public void Reset()
    {
        Fractions.Clear();
        Numbers.Clear();
        FloatDraws = 0;
        IntDraws = 0;
    }
}
