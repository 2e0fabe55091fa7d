/*
 * Starts level 1 from a prepared save, presses BEGIN, and compares the world rectangles of the two
 * hints and the distance line, so a layout change that makes them collide fails here.
 */
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Tests.Loop;

/// <summary>The first campaign level after BEGIN: its timed shooting hint and its step-by-step aiming hint read side by side.</summary>
public sealed class FirstLevelHintTests : IDisposable
{
    private readonly LoopGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_timed_hint_and_the_aiming_hint_stand_apart_on_screen()
    {
        _game.WriteSave(save => (save.currentSelectLevel, save.LastUnlockedLevel_Mode1) = (1, 1));
        _game.Launch();
        // The second load is the level, after the splash.
        Assert.True(_game.RunUntil(() => _game.Loads.Count == 2 && _game.Shown(LoopGame.BeginButton), 10), "the splash opened no briefing");
        _game.Ui.Click(LoopGame.BeginButton);
        _game.RunSeconds(2.5);

        var picture = HudMenuManager.instance!.InstrutionImage!.gameObject;
        var step = _game.Layer.tapToZoom!;
        Assert.True(picture.activeInHierarchy && step.activeInHierarchy, "the two hints are not up together");
        var (pl, pr, pb, pt) = Bounds(picture);
        var (sl, sr, sb, st) = Bounds(step);
        // Rectangles overlap only when they cross on both axes. The comparisons are strict, so
        // heights 0..4 and 4..8 merely touch and pass.
        Assert.False(pl < sr && sl < pr && pb < st && sb < pt, $"the aiming hint ({sb}..{st}) overlaps the timed hint ({pb}..{pt})");
        var (_, _, _, distanceTop) = Bounds(_game.Layer.distanceDetails!.gameObject);
        Assert.True(sb >= distanceTop, $"the aiming hint ({sb}..{st}) stands on the distance line (top {distanceTop})");
        Assert.True(_game.Host.Log.Errors.Count == 0, _game.Errors);
    }

    private static (float Left, float Right, float Bottom, float Top) Bounds(GameObject go)
    {
        // Taking the smallest and largest coordinate of the four corners gives the edges whatever
        // order the corners come in.
        var corners = new Vector3[4];
        go.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return (corners.Min(c => c.X), corners.Max(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.Y));
    }
}
