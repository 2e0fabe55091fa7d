namespace Wildscope.Engine.Tests.Core;

public sealed class RandomTests : IDisposable
{
    private readonly IRandomSource _saved = Random.Source;

    public void Dispose() => Random.Source = _saved;

    [Theory]
    [InlineData(0, 3, 0, 2)]
    [InlineData(-2, 2, -2, 1)]
    [InlineData(5, 6, 5, 5)]
    [InlineData(3, 0, 0, 2)] // bounds in either order: the larger is never drawn
    [InlineData(-1, -4, -4, -2)]
    [InlineData(7, 7, 7, 7)]
    public void Whole_number_draws_cover_the_range_without_the_upper_bound(int min, int max, int lowest, int highest)
    {
        Random.InitState(1234);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2_000; i++)
            seen.Add(Random.Range(min, max));

        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), seen.Order());
    }

    [Fact]
    public void Whole_number_draws_span_the_full_int_range()
    {
        Random.InitState(99);
        for (int i = 0; i < 1_000; i++)
            Assert.NotEqual(int.MaxValue, Random.Range(int.MinValue, int.MaxValue));
        Assert.Equal(int.MaxValue - 1, Random.Range(int.MaxValue - 1, int.MaxValue));
    }

    [Theory]
    [InlineData(0f, 2f, 5f, 2f)]
    [InlineData(1f, 2f, 5f, 5f)]
    [InlineData(0.5f, -1f, 1f, 0f)]
    [InlineData(0f, 5f, 2f, 5f)] // reversed bounds: still both reachable
    [InlineData(1f, 5f, 2f, 2f)]
    [InlineData(1f, 0.1f, 0.7f, 0.7f)] // exactly the bound, no rounding past it
    [InlineData(0f, -3.3f, 1e7f, -3.3f)]
    [InlineData(1f, -3.3f, 1e7f, 1e7f)]
    public void Decimal_draws_reach_both_bounds_exactly(float draw, float min, float max, float expected)
    {
        Random.Source = new ScriptedRandomSource().QueueFloats(draw);
        Assert.Equal(expected, Random.Range(min, max));
    }

    [Theory]
    [InlineData(0u, 0f)]
    [InlineData(0xFFu, 0f)]
    [InlineData(0xFFFF_FFFFu, 1f)]
    [InlineData(0xFFFF_FF00u, 1f)]
    [InlineData(0x8000_0000u, 8_388_608f / 16_777_215f)]
    public void A_seeded_source_maps_its_bits_onto_zero_to_one_inclusive(uint bits, float expected)
    {
        Assert.Equal(expected, SeededRandomSource.ToUnit(bits));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_another_seed_others()
    {
        static (int[] ints, float[] floats) Draw(int seed)
        {
            Random.InitState(seed);
            return ([.. Enumerable.Range(0, 50).Select(_ => Random.Range(0, 1_000_000))],
                    [.. Enumerable.Range(0, 50).Select(_ => Random.value)]);
        }

        var a = Draw(42);
        var b = Draw(42);
        var c = Draw(43);

        Assert.Equal(a.ints, b.ints);
        Assert.Equal(a.floats, b.floats);
        Assert.NotEqual(a.ints, c.ints);
    }

    [Fact]
    public void Whole_number_draws_are_even()
    {
        var source = new SeededRandomSource(7);
        var counts = new int[6];
        for (int i = 0; i < 60_000; i++)
            counts[source.NextInt(0, 6)]++;
        Assert.All(counts, n => Assert.InRange(n, 9_400, 10_600));
    }

    [Fact]
    public void A_scripted_source_answers_in_order_and_fails_loudly()
    {
        var script = new ScriptedRandomSource().QueueInts(4, 0).QueueFloats(0.25f);
        Random.Source = script;

        Assert.Equal(4, Random.Range(0, 5));
        Assert.Equal(3, Random.Range(3, 3)); // equal bounds draw nothing
        Assert.Equal(0.25f, Random.value);
        Assert.Equal(1, script.Remaining);

        var outside = Assert.Throws<InvalidOperationException>(() => Random.Range(1, 5));
        Assert.Contains("0", outside.Message);
        Assert.Throws<InvalidOperationException>(() => Random.value);
        Assert.Throws<InvalidOperationException>(() => Random.Range(0, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => script.QueueFloats(1.5f));
        Assert.Throws<ArgumentNullException>(() => Random.Source = null!);
    }

    [Fact]
    public void Directions_points_and_rotations_keep_their_shape()
    {
        Random.InitState(3);
        for (int i = 0; i < 2_000; i++)
        {
            Assert.InRange(Random.insideUnitCircle.Length(), 0f, 1.00001f);
            Assert.InRange(Random.insideUnitSphere.Length(), 0f, 1.00001f);
            Assert.InRange(Random.onUnitSphere.Length(), 0.9999f, 1.0001f);
            Assert.InRange(Random.rotation.Length(), 0.9999f, 1.0001f);
            Assert.InRange(Random.rotationUniform.Length(), 0.9999f, 1.0001f);
        }
    }

    [Fact]
    public void Points_reach_the_edge_and_the_centre_when_the_draws_say_so()
    {
        var script = new ScriptedRandomSource().QueueFloats(0.25f, 1f, 1f, 0f);
        Random.Source = script;
        var onCircle = Random.insideUnitCircle; // a quarter turn, radius 1
        Assert.Equal(0f, onCircle.X, 5);
        Assert.Equal(1f, onCircle.Y, 5);
        Assert.Equal(new Vector3(0, 0, 1), Random.onUnitSphere); // height draw 1: the pole
        Assert.Equal(0, script.Remaining);

        Random.Source = new ScriptedRandomSource().QueueFloats(0.5f, 0f, 0f);
        Assert.Equal(Vector3.Zero, Random.insideUnitSphere); // radius draw 0
    }

    [Fact]
    public void Points_fill_the_ball_evenly()
    {
        // Half of the ball's volume lies within radius 0.5^(1/3) of its centre.
        Random.InitState(11);
        float half = MathF.Cbrt(0.5f);
        int inner = 0;
        for (int i = 0; i < 20_000; i++)
            inner += Random.insideUnitSphere.Length() < half ? 1 : 0;
        Assert.InRange(inner, 9_600, 10_400);
    }
}
