using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Device;
using Wildscope.Game.Core;

namespace Wildscope.Game.Tests.Loop;

/// <summary>
/// The player leaves the window in the middle of the first level's hunt and comes back: the hunt waits in its pause
/// under the ad the return brings, and goes on from there when the player resumes it.
/// </summary>
public sealed class FocusLossTests : IDisposable
{
    private readonly LoopGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_the_window_in_the_hunt_pauses_it_so_nothing_moves_while_away_or_under_the_ad_of_the_return(bool byFocus)
    {
        _game.BeginFirstHunt();

        var before = Time.time;
        Leave(byFocus, true);
        // The pause shows its interstitial meanwhile; the player comes back once it is over.
        Assert.True(_game.RunUntil(() => AdService.Current.OnScreen is not null, 3), "the pause showed no ad");
        Assert.True(_game.RunUntil(() => AdService.Current.OnScreen is null, 20), "the pause's ad stayed up");
        Leave(byFocus, false);
        _game.Step();
        Assert.Equal(AdKind.AppOpen, AdService.Current.OnScreen?.Kind);
        _game.RunSeconds(3);
        Assert.True(Time.time - before < 0.1f, $"the hunt ran on for {Time.time - before:0.00} s while the player was away");
        Assert.True(_game.HudManager.pauseGame!.activeInHierarchy, "the hunt was not paused");
        Assert.False(MConstants.isGameOver);

        Assert.True(_game.RunUntil(() => AdService.Current.OnScreen is null, 20), "the ads stayed up");
        Assert.True(Time.time - before < 0.1f, "the hunt ran on under the ads");
        _game.Ui.Click("HUD/PauseGame/Box/ResumeButton");
        _game.RunSeconds(1);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(_game.Host.Log.Errors.Count == 0, _game.Errors);
    }

    private static void Leave(bool byFocus, bool away)
    {
        if (byFocus) DeviceService.Current.SetFocus(!away);
        else DeviceService.Current.SetForeground(!away);
    }
}
