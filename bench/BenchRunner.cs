using System.Globalization;

namespace Wildscope.Bench;

/// <summary>Runs benchmarks one after another and prints each figure as it comes.</summary>
internal static class BenchRunner
{
    /// <param name="filters">Benchmark names (or parts of them) to run; none runs all.</param>
    public static int Run(IReadOnlyList<IBenchmark> benchmarks, IReadOnlyList<string> filters, TextWriter output)
    {
        var chosen = benchmarks
            .Where(b => filters.Count == 0 || filters.Any(f => b.Name.Contains(f, StringComparison.OrdinalIgnoreCase)))
            .ToList();
        if (chosen.Count == 0)
        {
            output.WriteLine($"no benchmark matches '{string.Join(' ', filters)}'; there are: {string.Join(", ", benchmarks.Select(b => b.Name))}");
            return 2;
        }
        foreach (var benchmark in chosen)
        {
            foreach (var figure in benchmark.Run())
                output.WriteLine(Format(figure));
        }
        return 0;
    }

    public static string Format(Figure figure) =>
        string.Create(CultureInfo.InvariantCulture, $"{figure.Name}: {figure.Value.ToString("F" + figure.Decimals, CultureInfo.InvariantCulture)} {figure.Unit}");
}
