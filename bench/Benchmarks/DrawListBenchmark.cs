/*
 * Plays one hunt and measures its frames by turns with a ListingDevice attached and with no
 * device, so that the difference is the cost of building draw lists. The device only adds up
 * meshes and views, which keeps drawing out of the figures. After the three rounds, WarmList times
 * list building by itself for the main camera. The hunt's static state and the time scale are put
 * back in a finally block, so the next benchmark starts clean even when a check throws.
 */
using Wildscope.Bench.Drawn;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Bench.Benchmarks;

/// <summary>
/// What building the cameras' draw lists costs a drawn hunt, headless: the same hunt's frames with a device that
/// draws nothing against frames with no device (no list built), the renderers the lists walk and the meshes they
/// keep, and the bytes allocated per frame. WILDSCOPE_BENCH_FRAMES sets the frames measured each way (3000).
/// </summary>
internal sealed class DrawListBenchmark(DrawnGrounds.Hunt hunt) : IBenchmark
{
    private static readonly int Frames = BenchFrames.Or(3000);

    public string Name => "drawlist-" + hunt.Label;

    public IEnumerable<Figure> Run()
    {
        using var host = LevelPlay.OpenHunt(hunt);
        try
        {
            var presentation = Presentation.Of(host.World);
            var device = new ListingDevice();
            // Both ways are measured within a round so that slow drift, in the hunt or the
            // machine, falls on both sides of a pair.
            var rounds = new (double With, double Without)[3];
            // Overwritten in each round: the allocation figure comes from the last round, while
            // the times use all three.
            FrameSampler.Result with = default;
            for (int round = 0; round < rounds.Length; round++)
            {
                presentation.Device = device;
                with = FrameSampler.Measure(() => host.Step(), Frames / 2);
                // Stays null after the last round, so WarmList's builds add nothing to the
                // device's totals.
                presentation.Device = null;
                var without = FrameSampler.Measure(() => host.Step(), Frames / 2);
                rounds[round] = (with.ThreadMicroseconds, without.ThreadMicroseconds);
            }
            LevelPlay.Check(host);
            double warm = WarmList(presentation);
            var label = $"{hunt.Title} draw lists, headless";
            // Median of the per-round differences, which need not equal the difference of the two
            // medians reported below. With 10, 12, 20 and without 9, 5, 10 give differences 1, 7,
            // 10, so 7 here, though the medians 12 and 9 differ by 3.
            var built = rounds.Select(r => r.With - r.Without).Order().ElementAt(rounds.Length / 2);
            yield return new Figure($"{label}: renderers enabled", presentation.Renderers.Count, "", 0);
            yield return new Figure($"{label}: meshes listed per frame", device.Meshes / (double)device.Views, "", 0);
            yield return new Figure($"{label}: frame thread's processor time, lists built (median of 3)", rounds.Select(r => r.With).Order().ElementAt(1), "µs");
            yield return new Figure($"{label}: frame thread's processor time, no lists (median of 3)", rounds.Select(r => r.Without).Order().ElementAt(1), "µs");
            yield return new Figure($"{label}: building the lists, per frame (median of 3)", built, "µs");
            yield return new Figure($"{label}: the main camera's list built again and again (warm caches), per list", warm, "µs");
            yield return new Figure($"allocated per {label} frame, lists built", with.BytesPerFrame, "bytes");
        }
        finally
        {
            Time.timeScale = 1f;
            LevelPlay.Forget();
        }
    }

    private static double WarmList(Presentation presentation)
    {
        // With no main camera there is nothing to build, and the figure reads 0.
        if (Camera.main is not { } camera) return 0;
        // Untimed builds first, so that the timed loop meets filled caches and not first-use
        // costs.
        for (int i = 0; i < 200; i++) presentation.BuildDrawList(camera);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // An unset, unreadable, zero or negative setting falls back to 2000, which also keeps the
        // division below away from zero.
        int lists = int.TryParse(Environment.GetEnvironmentVariable("WILDSCOPE_BENCH_LISTS"), out var l) && l > 0 ? l : 2000;
        for (int i = 0; i < lists; i++) presentation.BuildDrawList(camera);
        return watch.Elapsed.TotalMicroseconds / lists;
    }

    /// <summary>Takes each camera's list and draws nothing.</summary>
    private sealed class ListingDevice : IRenderDevice
    {
        /// <summary>
        /// Both totals run on through all rounds, since Run attaches the same device each time;
        /// only their ratio is reported.
        /// </summary>
        public long Meshes;
        public long Views;

        public void BeginFrame(int width, int height) { }

        public void DrawCamera(DrawList view, RenderTexture? target)
        {
            Meshes += view.MeshCount;
            Views++;
        }

        public void Blit(Camera camera, RenderTexture source, RenderTexture? destination, Material? material, int pass) { }

        public void EndFrame() { }

        public bool BeginCapture(int scale) => false;

        public byte[]? EndCapture() => null;

        public void Release(RenderTexture target) { }

        public bool Supports(Shader shader) => true;
    }
}
