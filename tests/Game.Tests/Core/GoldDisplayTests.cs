/*
 * Checks the two gold counters, the menu's own and the one inside CoinHandler, by stepping a
 * headless scene and reading the labels as they count. Loading the menu scene in the constructor
 * fills the fields the tests use. AddRemoveGold starts a count, frames advance it in scaled game
 * time, and IsCounting turns false at the target; CountToEnd runs that last part and measures it.
 * Save data and the time scale are static state, so they are reset around each test.
 */
using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Core;

public sealed class GoldDisplayTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private NumberAnimatorScript _counter = null!;
    private CoinHandler _handler = null!;

    public GoldDisplayTests()
    {
        Singletons.Reset();
        // Short frames keep the timing checks tight: a tolerance of 0.03 s is three frames at
        // normal speed.
        _host.Clock.FrameDelta = 0.01;
        _host.Registry.Register("Menu", 0, () =>
        {
            // The save controller comes first because the coin handler reads the saved gold when
            // it wakes.
            SaveControllerBuilder.Create();
            var canvas = UiObject.CreateCanvas("Canvas");
            _counter = GoldDisplayBuilder.CreateNumberAnimator(canvas);
            _handler = GoldDisplayBuilder.CreateCoinHandler(canvas);
        });
        _host.Load("Menu");
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
        _host.Dispose();
        Singletons.Reset();
    }

    private string Shown => _counter.goldTextGui!.text;

    /// <summary>
    /// Parsing throws on anything but a whole number, so each read also checks the label's format.
    /// </summary>
    private int ShownNumber => int.Parse(Shown);

    /// <summary>Runs frames until the counter stops; the seconds of game time it took.</summary>
    private double CountToEnd(GoldCounter counter, int maxFrames = 100_000)
    {
        var start = Time.time;
        // The frame limit turns a count that never ends into a failed test instead of a hang.
        Assert.True(_host.RunUntil(() => !counter.IsCounting, maxFrames), "the count never ended");
        return Time.time - start;
    }

    /// <summary>
    /// The speed is a rate, not a duration: 2 gives 0.5 s and 4 gives 0.25 s. A time scale of 0.3
    /// means more frames, about 167 for the half second, but the same game time.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(4f, 0.5f)]
    [InlineData(2f, 0.3f)]
    public void A_count_takes_one_over_its_speed_in_game_time_and_ends_exactly_on_the_target(float speed, float timeScale)
    {
        _counter.coinsAnimationTime = speed;
        Time.timeScale = timeScale;

        _counter.AddRemoveGold(500, 1000);
        Assert.True(_counter.CoinSound!.isPlaying);
        var seen = new List<int>();
        var start = Time.time;
        while (_counter.IsCounting && seen.Count < 100_000)
        {
            _host.Step();
            seen.Add(ShownNumber);
        }
        var took = Time.time - start;

        Assert.Equal(1f / speed, took, 0.03);
        Assert.Equal(1500, seen[^1]);
        Assert.Equal(seen.Order(), seen);
        // A steady count covers about 10 of the 500 coins in the first frame. The bounds catch
        // both a stalled start and a jump.
        Assert.True(seen[0] > 1000 && seen[0] < 1100, $"first step {seen[0]}");
        Assert.False(_counter.CoinSound.isPlaying);
        _host.Step(10);
        Assert.Equal("1500", Shown);
    }

    [Fact]
    public void A_negative_amount_counts_down_to_exactly_the_target()
    {
        _counter.AddRemoveGold(-200, 1000);
        _host.Step();
        Assert.InRange(ShownNumber, 800, 999);

        // No speed is set in this test, so 0.5 s relies on the counter being built with a speed of
        // 2.
        Assert.Equal(0.5, CountToEnd(_counter), 0.03);
        Assert.Equal("800", Shown);
    }

    [Fact]
    public void A_zero_amount_shows_the_start_ends_at_once_and_stops_the_coin_sound()
    {
        // Started by hand, so the last check proves the zero count stops the sound, not merely
        // that it never began.
        _counter.CoinSound!.Play();
        _counter.AddRemoveGold(0, 1000);
        _host.Step();

        Assert.False(_counter.IsCounting);
        Assert.Equal("1000", Shown);
        Assert.False(_counter.CoinSound.isPlaying);
    }

    [Fact]
    public void A_count_after_a_wait_leaves_the_label_alone_until_the_wait_is_over()
    {
        _counter.SetInitialGold(7);
        // The arguments are the amount 100, the start 50 and a wait of 2 s, so the target is 150.
        // The two runs below stop just before and just after the wait ends.
        _counter.StartCoroutine(_counter.AddRemoveGoldByWait(100, 50, 2f));

        _host.RunSeconds(1.95f);
        Assert.Equal("7", Shown);
        Assert.False(_counter.CoinSound!.isPlaying);

        _host.RunSeconds(0.1f);
        Assert.True(_counter.IsCounting);
        Assert.InRange(ShownNumber, 50, 149);
        CountToEnd(_counter);
        Assert.Equal("150", Shown);
    }

    [Fact]
    public void A_count_started_while_paused_barely_moves_until_play_resumes()
    {
        Time.timeScale = 0.001f;
        _counter.AddRemoveGold(1000, 0);
        // Three seconds of frames at this scale are 0.003 s of game time, which is about 6 of the
        // 1000 coins.
        _host.RunSeconds(3f);
        Assert.InRange(ShownNumber, 0, 10);

        Time.timeScale = 1f;
        CountToEnd(_counter);
        Assert.Equal("1000", Shown);
    }

    [Fact]
    public void The_saved_gold_is_shown_on_request_and_a_new_count_restarts_from_its_own_start()
    {
        PlayerDataController.Instance!.playerData.PlayerGold = 4321;
        _counter.SetInitialGold();
        Assert.Equal("4321", Shown);

        _counter.AddRemoveGold(1000, 0);
        _host.RunSeconds(0.2f);
        // The first count is still under way, near 400. If it went on writing the label, the range
        // check after the next frame would fail.
        _counter.AddRemoveGold(10, 4321);
        _host.Step();
        Assert.InRange(ShownNumber, 4321, 4331);
        CountToEnd(_counter);
        Assert.Equal("4331", Shown);
    }

    [Theory]
    [InlineData(false, 0.0)]
    [InlineData(true, 0.5)]
    public void Adding_gold_plays_its_coin_animation_then_counts_the_total_in_one_second(bool is3X, double coinDelay)
    {
        var save = PlayerDataController.Instance!;
        save.playerData.PlayerGold = 200;
        var counter = _handler.noIncreamentor!;
        var label = counter.goldText!;

        _handler.OnGoldAddition(300, is3X);

        // The total in memory rises at once; only the label waits for the animation.
        Assert.Equal(500, save.playerData.PlayerGold);
        _host.RunSeconds((float)coinDelay + 0.02f);
        Assert.Equal(!is3X, _handler.coin1xAnimation!.activeSelf);
        Assert.Equal(is3X, _handler.coin3xAnimation!.activeSelf);
        Assert.False(counter.IsCounting);

        _host.RunSeconds(2f);
        Assert.True(counter.IsCounting);
        Assert.True(_host.Log.Contains(" initial200goldAmount 300"));
        // A full second left from here means the count has only just begun, about two seconds
        // after the coin animation appeared.
        Assert.Equal(1.0, CountToEnd(counter), 0.03);
        Assert.Equal("500", label.text);
        // Only shown: the gold is saved by whoever saves next.
        Assert.NotEqual(500, PlayerDataCodecRead().PlayerGold);
    }

    [Fact]
    public void The_coin_handler_s_counter_counts_on_towards_the_target_already_set_whatever_it_is_given()
    {
        var counter = _handler.noIncreamentor!;
        counter.AddRemoveGold(90, 10);
        CountToEnd(counter);
        Assert.Equal("100", counter.goldText!.text);

        // With one argument the target stays at 100 from the first count. The label is already
        // there, so counting and sound start but end on the next frame.
        counter.AddRemoveGold(12345);
        Assert.True(counter.IsCounting);
        Assert.True(counter.CoinSound!.isPlaying);
        _host.Step();

        Assert.False(counter.IsCounting);
        Assert.False(counter.CoinSound.isPlaying);
        Assert.Equal("100", counter.goldText.text);
    }

    [Fact]
    public void The_coin_handler_shows_the_saved_gold_when_it_wakes()
    {
        Assert.Same(_handler, CoinHandler.instance);
        Assert.Equal(PlayerDataController.Instance!.playerData.PlayerGold.ToString(), _handler.totalGoldText!.text);
    }

    /// <summary>
    /// Reads the save file on disk, not the live object, which is how a test tells saved gold from
    /// gold that is only shown.
    /// </summary>
    private PlayerDataSerializeable PlayerDataCodecRead()
    {
        using var file = File.OpenRead(Path.Join(_host.DataFolder, "GameStatetarnel.Gd"));
        return PlayerDataCodec.Read(file);
    }
}
