using Wildscope.Desktop.Ads;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;

namespace Wildscope.Bench.Benchmarks;

/// <summary>
/// The window's placeholder ads on a headless world: a bottom banner and a medium rectangle under a rewarded ad whose
/// countdown runs (its bar every frame, its text every second); time per frame and bytes allocated per frame.
/// </summary>
internal sealed class PlaceholderAdsBenchmark : IBenchmark
{
    private const int WarmUpFrames = 120;
    private const int FramesPerRound = 1000;
    private const int Rounds = 7;
    private const string Label = "frame with placeholder ads (two banners, a rewarded ad counting down)";

    public string Name => "placeholder-ads";

    public IEnumerable<Figure> Run()
    {
        using var host = new HeadlessHost();
        host.Clock.FrameDelta = 1.0 / 60.0;
        PlaceholderAdPresenter.Attach(host.World);
        var ads = AdService.For(host.World);
        ads.RaiseEventsOnMainThread = true;
        ads.Outcomes[AdKind.Rewarded].Duration = 600;
        ads.CreateBanner("bench-banner", AdSize.Banner, AdPosition.Bottom).LoadAd(null);
        ads.CreateBanner("bench-box", AdSize.MediumRectangle, 40, 40).LoadAd(null);
        ads.LoadRewarded("bench-rewarded", null, (ad, _) => ad!.Show(_ => { }));
        host.Step(WarmUpFrames);
        if (ads.OnScreen is null) throw new InvalidOperationException("the rewarded ad is not on screen");

        var (microseconds, allocated) = FrameMeter.Measure(host, FramesPerRound, Rounds);
        if (UiSystem.Of(host.World).DrawList.CommandCount < 8)
            throw new InvalidOperationException("the ads draw almost nothing");
        if (host.Log.Errors.Count > 0)
            throw new InvalidOperationException($"the ads logged errors: {host.Log.Errors[0].Text}");

        yield return new Figure(Label, microseconds, "µs");
        yield return new Figure($"allocated per {Label}", allocated, "bytes");
    }
}
