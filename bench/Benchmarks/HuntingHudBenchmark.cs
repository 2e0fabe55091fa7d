using Wildscope.Content.Core;
using Wildscope.Content.Hud;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;

namespace Wildscope.Bench.Benchmarks;

/// <summary>
/// A hunting level's HUD with its wave layer, begun and counting a timed allowance, the thermal gauge draining
/// and the hunt camera orbiting its target: time per frame and bytes allocated per frame (the clock's label is
/// written once a second, into its own characters).
/// </summary>
internal sealed class HuntingHudBenchmark : IBenchmark
{
    private const int WarmUpFrames = 300;
    private const int FramesPerRound = 1200;
    private const string Label = "frame of the hunting HUD with the clock, thermal gauge and hunt camera";

    public string Name => "hunting-hud";

    public IEnumerable<Figure> Run()
    {
        using var host = new HeadlessHost();
        host.Clock.FrameDelta = 1.0 / 60.0;
        host.Registry.Register("Hunt", 0, () =>
        {
            SaveControllerBuilder.Create();
            var hud = HudCanvasBuilder.Place();
            WaveHudBuilder.Place(hud);
            hud.thermalDecreaseRatio = 0.0001f;
            var camera = new GameObject("MainCamera") { tag = "MainCamera" };
            camera.AddComponent<Camera>();
            camera.AddComponent<ThermalNightVisionImageEffect>().enabled = false;
            var target = new GameObject("CamTarget");
            var orbit = camera.AddComponent<CameraController>();
            orbit.target = target.transform;
            orbit.offset = new Vector3(0f, 0.3f, -2f);
            var levels = new GameObject("LevelsManager").AddComponent<LevelsManager>();
            var level = new GameObject("Level").AddComponent<Level>();
            level.isTimedMission = true;
            level.levelTime = 10_000f;
            levels.currentLevel = level;
        });
        host.Load("Hunt");
        host.RunSeconds(1.5f);
        EngineObject.FindObjectOfType<InstructionPanel>(true)!.MissionPanelOff();
        HudMenuManager.instance!.ActivateThermalView();

        host.Step(WarmUpFrames);
        var (microseconds, allocated) = FrameMeter.Measure(host, FramesPerRound);
        if (host.Log.Errors.Count > 0)
            throw new InvalidOperationException($"the scene logged errors: {host.Log.Errors[0].Text}");

        yield return new Figure(Label, microseconds, "µs");
        yield return new Figure($"allocated per {Label}", allocated, "bytes");
    }
}
