using Wildscope.Content.Menu;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Loop;

/// <summary>
/// The first level played from the splash to its last shot, whose slow bullet is still flying when the player
/// pauses and leaves for the menu: the level is over the moment the player leaves, so the bullet's kill in the two
/// seconds behind the loading cover opens no end screen and counts nothing.
/// </summary>
public sealed class ExitDuringLastBulletTests : IDisposable
{
    private readonly LoopGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Leaving_while_the_last_bullet_flies_opens_no_end_screen_and_counts_no_win()
    {
        _game.BeginFirstHunt();
        var hands = new Marksman(_game);
        AnimalController? last = null;
        foreach (var wave in _game.Waves)
        {
            Assert.True(_game.RunUntil(() => wave.attacksStarted == 1, 30), $"the ride of {wave.name} never ended");
            foreach (var target in wave.Targets.ToArray())
            {
                for (var shots = 0; !target.killed && !MConstants.IslastBullet; shots++)
                {
                    Assert.True(shots < 4 && hands.Shoot(target), $"{target.name} could not be brought down");
                    _game.Step();
                }
                if (MConstants.IslastBullet) { last = target; break; }
                _game.RunSeconds(1.6);
            }
            if (last is not null) break;
        }
        Assert.NotNull(last);
        var saved = _game.SavedFile();
        var items = _game.HudManager.rewardMenu!.GetComponent<KVGORewardManager>()!.rewardDetails;
        int Counted() => items.Sum(i => Preferences.GetInt(KVGORewardManager.Key(KVGORewardManager.GOREWARD, i), 0));
        var counted = Counted();

        _game.Ui.Tap(KeyCode.Escape);
        _game.Step(2);
        var hud = _game.HudManager;
        Assert.True(hud.pauseGame!.activeInHierarchy, "the last bullet's flight did not pause");
        Assert.True(_game.RunUntil(() => AdService.Current.OnScreen is null, 20), "the pause's ad stayed up");
        _game.Ui.Click("HUD/PauseGame/Box/ExitButton");

        // Behind the cover the bullet still arrives; the level it would have won was left.
        var rewardShown = false;
        var resultsShown = false;
        Assert.True(_game.RunUntil(() =>
        {
            if (_game.ActiveScene == MenuScene.Name) return true;
            rewardShown |= hud.IsAlive() && hud.rewardMenu!.activeInHierarchy;
            resultsShown |= hud.IsAlive() && hud.gameOverMenu!.activeInHierarchy;
            return false;
        }, 4), "the menu did not load");
        Assert.False(rewardShown, "the win-reward items opened behind the loading cover");
        Assert.False(resultsShown, "the results opened behind the loading cover");
        Assert.Equal(counted, Counted());
        var after = _game.SavedFile();
        Assert.Equal((saved.currentSelectLevel, saved.LastUnlockedLevel_Mode1, saved.PlayerGold), (after.currentSelectLevel, after.LastUnlockedLevel_Mode1, after.PlayerGold));
        Assert.DoesNotContain("level_complete1", LoopGame.Events);
        Assert.True(_game.Host.Log.Errors.Count == 0, _game.Errors);
    }
}
