/*
 * Wins campaign levels that are due a reward board and checks which board appears, what it pays
 * and how its scope and buttons behave. Win does the common part: it opens the level, sets the
 * reward, completes the hunt, passes over an item offer and returns the one board on show. The
 * tests then click that board's buttons and compare the gold in memory, and in places in the saved
 * file. Payment comes some time after the click, so they wait for the gold to change before
 * checking the amount.
 */
using Wildscope.Content.Environments;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Tests.Hud;

/// <summary>The reward boards of the green ground's campaign levels that are multiples of 3, won and settled with the mouse.</summary>
public sealed class RewardBoardTests : IDisposable
{
    private const string Boards = "HUD/GameOverMenu/Panel/WinUI/RewardParent/";
    private const string ClaimPanel = "HUD/RewardMenu/";

    private PlayedLevel _level = null!;

    public void Dispose() => _level?.Dispose();

    private const int LevelGold = 250;

    /// <summary>Wins <paramref name="number"/> with a level reward of 250 and no bonuses, and waits for the results.</summary>
    private KvGoRewardHandler Win(int number, Action<AdOutcome>? rewarded = null, Action<GameOverMenuManager>? beforeResults = null)
    {
        // A level that already exists is reused, so the ad settings and the rewarded hook apply
        // only when this call creates it.
        _level ??= new PlayedLevel(number, ads: o =>
        {
            o.Rewarded.Duration = 0.3;
            o.Interstitial.Fill = false;
            rewarded?.Invoke(o.Rewarded);
        });
        // The constructor has already opened the right level on a first call; a later win with
        // another number opens that level in the same stage.
        if (_level.Hud.IsAlive() && MConstants.CurrentLevelNumber != number) _level.Stage.Open(EnvironmentCatalog.Green, number);
        // The reward is set after the level is open and before GameComplete, so the board takes
        // 250 as its levelReward.
        MConstants.rewardGold = LevelGold;
        beforeResults?.Invoke(_level.Results);
        _level.Hud.GameComplete();
        Assert.True(_level.RunUntil(() => _level.Hud.gameOverMenu!.activeSelf || _level.Hud.rewardMenu!.GetComponent<KVGORewardManager>()!.claimObject!.activeInHierarchy, 8));
        // A win that earns an item waits for the player; this one passes it.
        if (!_level.Hud.gameOverMenu!.activeSelf) _level.Ui.Click(ClaimPanel + "LoseItButton");
        Assert.True(_level.Hud.gameOverMenu!.activeSelf);
        var shown = _level.Results.rewardBoard.Where(b => b!.gameObject.activeSelf).ToArray();
        // Single fails on no board as well as on two, so each win also checks that exactly one is
        // showing.
        return Assert.Single(shown)!;
    }

    private static int Gold => PlayedLevel.Save.PlayerGold;

    private void Click(KvGoRewardHandler board, string button) => _level.Ui.Click(Boards + board.name + "/" + button);

    private bool RunUntilPaid(int before, double seconds = 6) => _level.RunUntil(() => Gold != before, seconds);

    [Fact]
    public void Levels_3_6_and_9_show_boards_0_1_and_2_in_turn_and_save_the_turn()
    {
        _level = new PlayedLevel(3);
        PlayedLevel.Save.lastRewardIndex = 0;
        var shown = new List<string>();
        foreach (var number in new[] { 3, 6, 9 })
        {
            var board = Win(number);
            shown.Add(board.name);
            Assert.False(_level.Results.rewardMeter!.activeSelf);
            Assert.Equal(LevelGold, board.levelReward);
        }
        Assert.Equal(["RewardBoard0", "RewardBoard1", "RewardBoard2"], shown);
        // After board 2 the turn wraps, so the file holds 0 again.
        Assert.Equal(0, SavedFile().lastRewardIndex);
    }

    /// <summary>
    /// The video pays three times the level reward, 3 x 250 = 750. Declining pays the plain 250
    /// even though the scope has been over the x3 bottle.
    /// </summary>
    [Theory]
    [InlineData(true, 750)]
    [InlineData(false, 250)]
    public void A_video_at_x3_pays_750_declining_pays_250_and_a_second_press_pays_nothing(bool watch, int paid)
    {
        var board = Win(3);
        // The first board's third bottle is a x3; wait until the scope is over it.
        Assert.True(_level.RunUntil(() => board.rewardTex!.text == "750", 10));
        // The decline button takes six seconds to grow in, so it cannot be used sooner.
        if (!watch) _level.RunSeconds(6);
        var before = Gold;

        Click(board, watch ? "VideoButton" : "NoThanksButton");
        Assert.False(board.videoButton!.interactable);
        Assert.False(board.NextBtn!.GetComponent<Button>()!.interactable);
        // Both buttons are pressed again after the first choice. The extra second after the
        // payment would let a second one arrive and break the exact sum.
        Click(board, "NoThanksButton");
        Click(board, "VideoButton");
        Assert.True(RunUntilPaid(before));
        _level.RunSeconds(1);

        Assert.Equal(before + paid, Gold);
        Assert.Equal(before + paid, SavedFile().PlayerGold);
        Assert.True(_level.RunUntil(() => _level.ActiveScene == GameOverMenuManager.MenuScene, 4));
        Assert.Equal(before + paid, PlayedLevel.Save.PlayerGold);
    }

    private PlayerDataSerializeable SavedFile()
    {
        using var stream = File.OpenRead(Path.Join(_level.Stage.Host.DataFolder, "GameStatetarnel.Gd"));
        return PlayerDataCodec.Read(stream);
    }

    [Fact]
    public void A_video_freezes_the_scope_over_the_bottle_it_breaks()
    {
        var board = Win(3);
        // 1250 is five times the level reward of 250, and the bottle under the scope at that
        // moment has index 2.
        Assert.True(_level.RunUntil(() => board.rewardTex!.text == "1250", 10));

        Click(board, "VideoButton");

        Assert.False(board.animator!.enabled);
        var broken = Array.FindIndex(board.bottle, b => !b!.activeSelf);
        Assert.Equal(2, broken);
        Assert.True(board.particleEffects[2]!.activeSelf);
        Assert.Equal(board.bottle[2]!.transform.localPosition.X, board.scopeTransform!.localPosition.X, 3);
        Assert.Equal(1, board.particleEffects.Count(e => e!.activeSelf));
    }

    [Fact]
    public void A_failed_video_leaves_the_board_frozen_and_gives_back_only_no_thanks()
    {
        var board = Win(3, r => r.Ending = AdEnding.EarlyClose);
        Assert.True(_level.RunUntil(() => PlayedLevel.RewardedReady, 10));
        _level.RunSeconds(6);
        var before = Gold;

        Click(board, "VideoButton");
        // The decline button becoming usable again marks the end of the failed video. The three
        // seconds after it show that no late payment follows.
        Assert.True(_level.RunUntil(() => board.NextBtn!.GetComponent<Button>()!.interactable, 5));
        _level.RunSeconds(3);

        Assert.Equal(before, Gold);
        Assert.False(board.videoButton!.interactable);
        Assert.False(board.animator!.enabled);
        Click(board, "NoThanksButton");
        Assert.True(RunUntilPaid(before));
        Assert.Equal(before + LevelGold, Gold);
    }

    [Fact]
    public void A_video_taken_before_the_scope_reported_a_bottle_pays_at_least_the_level_gold()
    {
        // With the animator off before the results open, the scope never reports a bottle, so
        // there is no multiplied amount and the payout is the level gold.
        var board = Win(3, beforeResults: results => results.rewardBoard[0]!.animator!.enabled = false);
        Assert.True(_level.RunUntil(() => PlayedLevel.RewardedReady, 10));
        var before = Gold;

        Click(board, "VideoButton");
        Assert.True(RunUntilPaid(before));

        Assert.Equal(before + LevelGold, Gold);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(40)]
    public void A_bottle_off_the_shelf_breaks_nothing_and_leaves_the_scope(int index)
    {
        var board = Win(3);
        // The animator is stopped so that it cannot move the scope itself; a changed position
        // could then only come from the call below.
        board.animator!.enabled = false;
        var scope = board.scopeTransform!.localPosition;

        board.ActivateParticleEffect(index);

        Assert.All(board.bottle, b => Assert.True(b!.activeSelf));
        Assert.All(board.particleEffects, e => Assert.False(e!.activeSelf));
        Assert.Equal(scope, board.scopeTransform.localPosition);
    }

    [Fact]
    public void No_thanks_grows_in_after_six_seconds_and_the_reward_area_settles_smaller()
    {
        var board = Win(3);
        var decline = board.NextBtn!.transform;
        Assert.Equal(Vector3.Zero, decline.localScale);

        // The two waits bracket the six-second mark: nothing is visible at 5.5 seconds, and the
        // button has its full size at 6.5.
        _level.RunSeconds(5.5);
        Assert.Equal(Vector3.Zero, decline.localScale);
        _level.RunSeconds(1);

        Assert.Equal(Vector3.One, decline.localScale);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), _level.Results.RewardParent!.localScale);
    }
}
