namespace Wildscope.Bench;

/// <summary>A benchmark that prints its own "name: value unit" lines.</summary>
internal sealed class PrintingBenchmark(string name, Action run) : IBenchmark
{
    public string Name => name;

    public IEnumerable<Figure> Run()
    {
        run();
        return [];
    }
}
