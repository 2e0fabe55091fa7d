using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Bench.Benchmarks;

/// <summary>
/// A scene with the seven pooled hit effects, the ad facade, the analytics objects and a gold
/// display: an effect is taken from the pool every sixth frame and returns itself; time per frame
/// and bytes allocated per frame once the pool's buffers are warm. (The scene alone allocates
/// nothing; what remains is the engine binding each effect's delayed return by name.)
/// </summary>
internal sealed class PooledEffectsBenchmark : IBenchmark
{
    private const int WarmUpFrames = 900;
    private const int FramesPerRound = 1200;
    private const string Label = "frame with pooled hit effects and the service facades";

    public string Name => "pooled-effects";

    public IEnumerable<Figure> Run()
    {
        using var host = new HeadlessHost();
        host.Clock.FrameDelta = 1.0 / 60.0;
        host.Registry.Register("Range", 0, () =>
        {
            SaveControllerBuilder.Create();
            AnalyticsBuilder.Place();
            AdsManagerTemplate.Place();
            GoldDisplayBuilder.CreateNumberAnimator(UiObject.CreateCanvas("Canvas"));
            ObjectPoolBuilder.Create(PooledEffects.Names, 4, 4, 4, 4, 4, 4, 4);
        });
        host.Load("Range");
        var frame = 0;
        void Step(int frames)
        {
            for (var i = 0; i < frames; i++, frame++)
            {
                if (frame % 6 == 0)
                {
                    var name = PooledEffects.Names[frame / 6 % PooledEffects.Names.Count];
                    var effect = ObjectPool.instance!.GetObjectForType(name, true);
                    effect?.transform.SetPositionAndRotation(new Vector3(frame % 11, 0, 8), Quaternion.Identity);
                }
                host.Step();
            }
        }

        Step(WarmUpFrames);
        var (microseconds, allocated) = FrameMeter.Measure(Step, FramesPerRound);
        if (host.Log.Errors.Count > 0)
            throw new InvalidOperationException($"the scene logged errors: {host.Log.Errors[0].Text}");

        yield return new Figure(Label, microseconds, "µs");
        yield return new Figure($"allocated per {Label}", allocated, "bytes");
    }
}
