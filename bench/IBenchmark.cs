namespace Wildscope.Bench;

/// <summary>A measurement: sets up its own scene, runs it, and reports one or more figures.</summary>
internal interface IBenchmark
{
    /// <summary>A short name, used to pick benchmarks on the command line.</summary>
    string Name { get; }

    IEnumerable<Figure> Run();
}
