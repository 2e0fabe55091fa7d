using Wildscope.Content.Menu;
using Wildscope.Engine.Hosting;
using Wildscope.Game.Menu;

namespace Wildscope.Bench.Benchmarks;

/// <summary>
/// The menu scene with the armory open over its stand (the model window following its rectangle, the gun cards'
/// switch watching the tab): time per frame and bytes allocated per frame once the camera has glided to its spot.
/// </summary>
internal sealed class ArmoryMenuBenchmark : IBenchmark
{
    private const int WarmUpFrames = 300;
    private const int FramesPerRound = 1200;
    private const string Label = "frame of the menu with the armory open";

    public string Name => "armory-menu";

    public IEnumerable<Figure> Run()
    {
        using var host = new HeadlessHost();
        host.Clock.FrameDelta = 1.0 / 60.0;
        host.Registry.Register(MenuScene.Name, 0, MenuScene.Build);
        host.Load(MenuScene.Name);
        host.Step(10);
        MainMenuManager.Instance!.ShowGunMenu();
        GunSelectionMenu.instance!.OnTabSelected((int)ARMORY_TABS.TOP);

        host.Step(WarmUpFrames);
        var (microseconds, allocated) = FrameMeter.Measure(host, FramesPerRound);
        if (host.Log.Errors.Count > 0)
            throw new InvalidOperationException($"the menu logged errors: {host.Log.Errors[0].Text}");

        yield return new Figure(Label, microseconds, "µs");
        yield return new Figure($"allocated per {Label}", allocated, "bytes");
    }
}
