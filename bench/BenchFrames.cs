namespace Wildscope.Bench;

/// <summary>How many frames a frame benchmark measures: WILDSCOPE_BENCH_FRAMES when set to a positive count, for quicker runs.</summary>
internal static class BenchFrames
{
    public static int Or(int usual) =>
        int.TryParse(Environment.GetEnvironmentVariable("WILDSCOPE_BENCH_FRAMES"), out var n) && n > 0 ? n : usual;
}
