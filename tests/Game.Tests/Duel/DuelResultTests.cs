using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.Storage;
using Wildscope.Game.Duel;
using Wildscope.Game.Tests.Menu;

namespace Wildscope.Game.Tests.Duel;

/// <summary>The result screen after the fifth round: the summary, the winner view and the bet, as the save file keeps it.</summary>
public sealed class DuelResultTests : IDisposable
{
    /// <summary>The arena the duel stage plays in, and the one chosen before it.</summary>
    private const string Arena = DuelStage.Scene;
    private const string Chosen = "Desert_Multiplayer";
    private const string Summary = "DuelHUD/ResultPanel/Summary";

    private readonly DuelStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>Plays up to the fifth round's end with the totals given and the save holding the gold and trophies given.</summary>
    private KVMTGameOver EndMatch(int player, int ai, int gold = 1000, int trophies = 0, Action? beforeTheEnd = null)
    {
        GameManager.EnvKey = Chosen;
        _stage.Start();
        _stage.RunUntilAllLoaded();
        _stage.Freeze();
        _stage.Bot.bulletPrefab = null;
        PlayerDataController.Instance!.playerData.PlayerGold = gold;
        Preferences.SetInt(GameManager.TotalTrophies, trophies);
        Preferences.SetInt(Arena + GameManager.TotalTrophies, trophies);
        new GameObject("Analytics").AddComponent<Wildscope.Game.Core.Analytics.AnalyticsScript>();
        beforeTheEnd?.Invoke();
        _stage.Match.roundNumber = 5;
        _stage.Match.playerScore = player;
        _stage.Match.aiScore = ai;
        _stage.Turns.EndAITurn();
        _stage.Step();
        return _stage.Match.gameWin!.GetComponent<KVMTGameOver>()!;
    }

    private int SavedGold => SavedGame.Read(_stage.Host).PlayerGold;

    private static int Key(string key) => Preferences.GetInt(key, -99);

    private string[] MatchEvents => [.. _stage.Host.Log.Entries.Select(e => e.Text).Where(t => t.StartsWith("multiplayer_", StringComparison.Ordinal))];

    [Fact]
    public void The_titles_stand_below_the_banner_and_the_prize_ring_below_the_trophy_counts()
    {
        _stage.Start();
        var (_, _, _, top) = Bounds("DuelHUD");
        foreach (var title in new[] { "DuelHUD/SearchScreen/Title", "DuelHUD/SearchScreen/TourHeading", "DuelHUD/ResultPanel/WinnerView/Title",
                     Summary + "/Title", Summary + "/TourHeading" })
            Assert.True(Bounds(title).Top <= top - AdSize.Banner.Height, $"{title} lies under the banner");
        // The summary's pieces stand one under the other, none over the next.
        string[] column = ["Title", "TourImage", "Round1", "Round2", "Round3", "Round4", "Round5", "Totals", "SkipInfo"];
        for (var i = 1; i < column.Length; i++)
            Assert.True(Bounds($"{Summary}/{column[i]}").Top <= Bounds($"{Summary}/{column[i - 1]}").Bottom, $"{column[i]} overlaps {column[i - 1]}");
        Assert.True(Bounds(Summary + "/SkipInfo").Bottom >= Bounds("DuelHUD").Bottom, "the countdown is cut off");
        foreach (var card in new[] { "PlayerCard", "OpponentCard" })
        {
            var ring = Bounds($"DuelHUD/ResultPanel/WinnerView/{card}/CoinEffect");
            Assert.True(ring.Top <= Bounds($"DuelHUD/ResultPanel/WinnerView/{card}/Trophies").Bottom, $"the prize ring overlaps the {card}'s trophies");
        }
    }

    private (float Left, float Right, float Bottom, float Top) Bounds(string path)
    {
        var corners = new Vector3[4];
        _stage.Ui.Find(path).GetComponent<Engine.UI.RectTransform>()!.GetWorldCorners(corners);
        return (corners.Min(c => c.X), corners.Max(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.Y));
    }

    [Theory]
    [InlineData(900, 500, 200, 4, true, 1200, 7)]
    // A tie is lost.
    [InlineData(500, 500, 800, 4, false, 300, 3)]
    // Less gold than the stake and no trophies: nothing goes below 0.
    [InlineData(100, 500, 300, 0, false, 0, 0)]
    public void The_bet_is_settled_into_the_save_file_3_2_s_into_the_winner_view(int player, int ai, int gold, int trophies, bool win, int goldAfter, int trophiesAfter)
    {
        EndMatch(player, ai, gold, trophies);
        var before = SavedGold;

        // The countdown reads 5 to 1, then the winner view comes half a second after its last second.
        var labels = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            labels.Add(_stage.Ui.TextOf(Summary + "/SkipInfo"));
            _stage.RunSeconds(1);
        }
        Assert.Equal(["TAP TO SKIP (5)", "TAP TO SKIP (4)", "TAP TO SKIP (3)", "TAP TO SKIP (2)", "TAP TO SKIP (1)"], labels);
        Assert.Equal("Round 1", _stage.Ui.TextOf(Summary + "/Round1/Round"));
        // The summary's cards show no gold of their own.
        Assert.False(_stage.Shown(Summary + "/PlayerCard/Gold/GoldText") || _stage.Shown(Summary + "/OpponentCard/Gold/GoldText"));
        Assert.Equal(win, _stage.Shown(Summary + "/PlayerCard/Winner"));
        _stage.RunSeconds(0.5);
        Assert.True(_stage.Shown("DuelHUD/ResultPanel/WinnerView"));
        Assert.False(_stage.Shown(Summary));
        // The pot, frame and all, waits a second before the stakes come back into it.
        Assert.False(_stage.Shown("DuelHUD/ResultPanel/WinnerView/Pot"));

        _stage.RunSeconds(3.1);
        Assert.Equal(before, SavedGold);
        Assert.Equal(trophies, GameManager.GetPlayerTrophy());
        _stage.RunSeconds(0.2);

        Assert.Equal(goldAfter, SavedGold);
        Assert.Equal(goldAfter, PlayerDataController.Instance!.playerData.PlayerGold);
        Assert.Equal(trophiesAfter, GameManager.GetPlayerTrophy());
        Assert.Equal(trophiesAfter, Key(Arena + GameManager.TotalTrophies));
        Assert.Equal((win ? 1 : -99, win ? -99 : 1), (Key(GameManager.WinKey), Key(GameManager.Lose)));
        Assert.Equal((win ? 1 : -99, win ? -99 : 1), (Key(Arena + GameManager.WinKey), Key(Arena + GameManager.Lose)));
        // The match counts under the arena it was played in, not the one last chosen.
        Assert.Equal((-99, -99, -99), (Key(Chosen + GameManager.WinKey), Key(Chosen + GameManager.Lose), Key(Chosen + GameManager.TotalTrophies)));
        Assert.Equal(win, GameManager.isShowLeaderBoard);
        Assert.Equal(trophiesAfter.ToString(), _stage.Ui.TextOf("DuelHUD/ResultPanel/WinnerView/PlayerCard/Trophies"));
        Assert.Equal(["multiplayer_GameOver", win ? "multiplayer_Win" : "multiplayer_Lost"], MatchEvents);

        Assert.False(_stage.Shown(DuelStage.Continue));
        _stage.RunSeconds(2);
        Assert.True(_stage.Shown(DuelStage.Continue));
        // The winner's prize ring stands beside the pot's 1000 it was paid, not over its digits.
        var card = "DuelHUD/ResultPanel/WinnerView/" + (win ? "PlayerCard" : "OpponentCard");
        var figure = _stage.Ui.Find(card + "/Gold/GoldText").GetComponent<Engine.UI.Text>()!;
        Assert.Equal("1000", figure.text);
        Assert.True(Bounds(card + "/CoinEffect").Right <= Bounds(card + "/Gold/GoldText").Right - figure.preferredWidth, "the prize ring covers the paid gold");
        Assert.Equal("", _stage.Errors);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    // A player who has bought the removal of ads sees none, even with one loaded.
    [InlineData(true, true, false)]
    public void The_winner_view_brings_an_interstitial_only_when_one_is_ready_to_show(bool loaded, bool removed, bool shown)
    {
        AdService.Current.Outcomes.Interstitial.Fill = loaded;
        EndMatch(900, 100, beforeTheEnd: () =>
        {
            var ads = Content.Core.AdsManagerTemplate.Place();
            _stage.RunSeconds(3);
            Assert.Equal(loaded, ads.isMenuAdReadyToShow());
            ads.removeAds = removed;
        });

        _stage.RunSeconds(5);
        Assert.Null(AdService.Current.OnScreen);
        _stage.RunSeconds(0.75);

        Assert.True(_stage.Shown("DuelHUD/ResultPanel/WinnerView"));
        Assert.Equal(shown, AdService.Current.OnScreen is { Kind: AdKind.Interstitial });
        Assert.Equal(["multiplayer_GameOver", "multiplayer_Win"], MatchEvents);
    }

    [Fact]
    public void Clicks_on_the_summary_and_the_countdowns_end_settle_the_bet_once()
    {
        var result = EndMatch(900, 100, gold: 700);
        _stage.RunSeconds(1);
        _stage.Ui.Click(Summary);

        Assert.True(_stage.Shown("DuelHUD/ResultPanel/WinnerView"));
        var frozen = _stage.Ui.TextOf(Summary + "/SkipInfo");
        // The summary is gone, and neither the countdown's end nor a later call starts the winner view again.
        result.OnSkipAnim();
        _stage.RunSeconds(6);
        result.OnSkipAnim();
        _stage.RunSeconds(6);

        Assert.Equal("TAP TO SKIP (4)", frozen);
        Assert.Equal(frozen, _stage.Ui.TextOf(Summary + "/SkipInfo"));
        Assert.Equal(1700, SavedGold);
        Assert.Equal(3, GameManager.GetPlayerTrophy());
        Assert.Equal(1, Key(GameManager.WinKey));
        Assert.Equal(["multiplayer_GameOver", "multiplayer_Win"], MatchEvents);
    }

    [Fact]
    public void Continue_clicked_twice_loads_the_menu_once_on_its_duel_panel()
    {
        EndMatch(100, 900);
        _stage.StepUntil(() => _stage.Shown(DuelStage.Continue), 120);
        var loads = 0;
        void Count(Scene scene)
        {
            if (scene.name == DuelStage.Menu) loads++;
        }
        SceneManager.sceneLoaded += Count;
        try
        {
            _stage.Ui.Click(DuelStage.Continue);
            _stage.RunSeconds(1);
            _stage.Ui.Click(DuelStage.Continue);
            Assert.True(_stage.Match.loadingBg!.activeSelf);
            _stage.StepUntil(() => _stage.ActiveScene == DuelStage.Menu, 60);
            _stage.Step(20);
        }
        finally
        {
            SceneManager.sceneLoaded -= Count;
        }
        Assert.Equal(1, loads);
        Assert.True(GameManager.IsMultiplayerMenu);
    }
}
