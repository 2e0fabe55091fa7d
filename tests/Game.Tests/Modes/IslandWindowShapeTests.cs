/*
 * Checks at five window sizes that screen positions still agree with each other. Each case sets
 * the size, opens the islands through IslandStage, and compares the centres of rectangles in
 * screen pixels, first the label with its projected world point, then the first flying coin with
 * the coin in the gold bar.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Modes;

namespace Wildscope.Game.Tests.Modes;

/// <summary>The island's screen on windows of other shapes: the progress label over its object, the coins out of the gold bar.</summary>
public sealed class IslandWindowShapeTests : IDisposable
{
    private readonly IslandStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(1680, 720)]
    [InlineData(2520, 1080)]
    public void The_label_stands_over_the_object_and_the_coins_leave_the_gold_bar_s_coin(int width, int height)
    {
        // The size is set before Open, so the scene is built and laid out for this window from its
        // first frame.
        Presentation.Of(_stage.Host.World).SetScreenSize(width, height);
        var c = _stage.Open(save => save.PlayerGold = 1000);
        _stage.Step(5);

        var label = UiGeometry.ScreenRect(c.percentageObject!.GetComponent<RectTransform>()!).center;
        var point = Camera.main!.WorldToScreenPoint(_stage.Current.percentagePoint!.position);
        Assert.True(Vector2.Distance(label, new Vector2(point.X, point.Y)) < 2f, $"the label at {label} is away from its point {point}");

        _stage.Ui.Press(IslandStage.BuildButton);
        var stream = (CoinStream)c.particle3d!;
        Assert.True(_stage.Host.RunUntil(() => stream.isPlaying && stream.transform.GetChild(0).gameObject.activeSelf, 200), "no coins flew");
        var first = UiGeometry.ScreenRect(stream.transform.GetChild(0).GetComponent<RectTransform>()!).center;
        var coin = UiGeometry.ScreenRect(c.canvasRect!.transform.Find("GoldPanel/Coin")!.GetComponent<RectTransform>()!).center;
        _stage.Ui.Release();
        // The tolerance grows with the window: 43.2 pixels at a height of 720 and 64.8 at 1080.
        Assert.True(Vector2.Distance(first, coin) < 0.06f * height, $"the first coin set off at {first}, the gold bar's coin is at {coin}");
    }
}
