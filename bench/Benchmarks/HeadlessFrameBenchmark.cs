using Wildscope.Engine;
using Wildscope.Engine.Hosting;

namespace Wildscope.Bench.Benchmarks;

/// <summary>
/// The engine's own cost of a frame with many updating behaviours and running routines, on the
/// headless host: time per frame and bytes allocated per frame once warmed up.
/// </summary>
internal sealed class HeadlessFrameBenchmark : IBenchmark
{
    private const int Behaviours = 1000;
    private const int Routines = 200;
    private const int WarmUpFrames = 1000;
    private const int FramesPerRound = 2000;
    private const int Rounds = 7;

    private static readonly string Label = $"headless frame ({Behaviours} behaviours, {Routines} routines)";

    public string Name => "headless-frame";

    public IEnumerable<Figure> Run()
    {
        using var host = new HeadlessHost();
        host.Registry.Register("Busy", 0, BuildBusyScene);
        host.Load("Busy");
        host.Step(WarmUpFrames);
        Check(host);

        var (microseconds, allocated) = FrameMeter.Measure(host, FramesPerRound, Rounds);
        Check(host);
        var ticker = EngineObject.FindObjectOfType<TickingBehaviour>();
        var expected = WarmUpFrames + (Rounds + 1) * FramesPerRound;
        if (ticker is null || ticker.ticks < expected)
            throw new InvalidOperationException($"Update ran {ticker?.ticks ?? 0} times in {expected} frames");

        yield return new Figure(Label, microseconds, "µs");
        yield return new Figure($"allocated per {Label}", allocated, "bytes");
    }

    private static void BuildBusyScene()
    {
        for (var i = 0; i < Behaviours; i++)
            new GameObject($"Ticker {i}").AddComponent<TickingBehaviour>();
        for (var i = 0; i < Routines; i++)
        {
            var routine = new GameObject($"Routine {i}").AddComponent<LoopingRoutine>();
            // Half wait a frame at a time, half a few frames' worth of scaled time.
            routine.waitSeconds = i % 2 == 0 ? 0f : 0.02f + 0.01f * (i % 5);
        }
    }

    /// <summary>Makes sure the scene is as busy as the label says, so the figure means what it claims.</summary>
    private static void Check(HeadlessHost host)
    {
        var world = host.World;
        if (world.ActiveRoutineCount != Routines || world.UpdatingBehaviourCount < Behaviours)
            throw new InvalidOperationException(
                $"the busy scene is not running as built: {world.UpdatingBehaviourCount} updating behaviours, {world.ActiveRoutineCount} routines");
        if (host.Log.Errors.Count > 0)
            throw new InvalidOperationException($"the busy scene logged errors: {host.Log.Errors[0].Text}");
    }
}
