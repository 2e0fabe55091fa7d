using System.Globalization;
using Wildscope.Bench.Benchmarks;
using Wildscope.Bench.Drawn;

namespace Wildscope.Bench;

/// <summary>
/// The performance table in one run: each figure beside its peer and the ratio. The hunts drawn in the game's window
/// against a bare raylib loop drawing the same lists, level 1's frame with 50 and with 1 animal headless, the save
/// codec against BinaryFormatter, the start against a bare window and the memory of a level. Printed as a Markdown
/// table at the end; the drawn rows need a display (xvfb-run -a).
/// </summary>
internal sealed class TableBenchmark : IBenchmark
{
    public string Name => "table";


    public IEnumerable<Figure> Run()
    {
        // Each row is printed as soon as it is measured, so that a run cut short still shows what it had.
        var rows = new RowPrinter();
        rows.Add("| figure | game | peer | game ÷ peer |");
        rows.Add("|---|---|---|---|");
        string F(double v, int decimals = 1) => v.ToString("F" + decimals, CultureInfo.InvariantCulture);

        if (BenchWindow.Available)
        {
            foreach (var hunt in DrawnGrounds.All)
            {
                var r = new DrawnLevelBenchmark(hunt).Measure();
                rows.Add($"| {hunt.Title}, drawn ({r.Meshes} meshes, {r.Triangles} triangles) | {F(r.GameFps)} FPS ({F(1000 / r.GameFps, 2)} ms, {F(r.GameCpu)} ms processor, {F(r.GameThreadMs, 2)} ms on the drawing thread) | bare loop {F(r.BareFps)} FPS ({F(r.BareCpu)} ms processor, {F(r.BareThreadMs, 2)} ms on the drawing thread; {F(r.BareNoSkyFps)} FPS without the sky) | {F(r.Ratio, 2)} (rounds {F(r.RatioLow, 2)}–{F(r.RatioHigh, 2)}; without its overlay {F(r.NoOverlayRatio, 2)}) |");
            }
        }
        else rows.Add("| drawn levels | skipped: no display | | |");

        foreach (var (herd, animals) in new[] { (49, 50), (0, 1) })
        {
            var figures = new LevelFrameBenchmark("table", herd).Run().ToList();
            var mean = figures.First(f => f.Name.EndsWith(", mean", StringComparison.Ordinal)).Value;
            var bytes = figures.First(f => f.Name.StartsWith("allocated per", StringComparison.Ordinal) && f.Name.EndsWith("frame thread", StringComparison.Ordinal)).Value;
            rows.Add($"| level 1 with {animals} {(animals == 1 ? "animal" : "animals")} walking, headless | {F(mean / 1000, 3)} ms, {F(bytes)} B a frame | | |");
        }

        var s = SaveCodecBench.Measure();
        rows.Add($"| save write | {F(s.Write.Microseconds)} µs, {F(s.Write.Bytes, 0)} B | BinaryFormatter {F(s.FormatterWrite.Microseconds)} µs, {F(s.FormatterWrite.Bytes, 0)} B | {F(s.Write.Microseconds / s.FormatterWrite.Microseconds, 2)} |");
        rows.Add($"| save read | {F(s.Read.Microseconds)} µs, {F(s.Read.Bytes, 0)} B | BinaryFormatter {F(s.FormatterRead.Microseconds)} µs, {F(s.FormatterRead.Bytes, 0)} B | {F(s.Read.Microseconds / s.FormatterRead.Microseconds, 2)} |");

        if (BenchWindow.Available)
        {
            var u = StartupBenchmark.Measure();
            rows.Add($"| launch to first drawn frame and exit | {F(u.GameMs, 0)} ms, peak {F(u.PeakStartMiB, 0)} MiB | bare window {F(u.BareMs, 0)} ms | {F(u.GameMs / u.BareMs, 2)} (starts side by side {F(u.PairedRatio, 2)}) |");
            rows.Add($"| resident in the first level | {F(u.LevelMiB, 0)} MiB (peak {F(u.PeakLevelMiB, 0)} MiB) | | |");
            rows.Add($"| the first level's loading frame, after the splash | {F(u.LevelLoadMs, 0)} ms | | |");
        }
        return [];
    }

    private sealed class RowPrinter
    {
        public void Add(string row) => Console.WriteLine(row);
    }
}
