using Wildscope.Desktop.Ads;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Duel;

namespace Wildscope.Desktop.Tests;

/// <summary>The duel's search and result drawn in the real window with the banner across the top, at the window's sizes (4:3 to 21:9).</summary>
public sealed class DuelSummaryWindowTests(WindowSession session) : IClassFixture<WindowSession>, IDisposable
{
    public void Dispose()
    {
        if (session.Problem is not null) return; // nothing was opened to put back
        session.Resize(Desktop.GameWindow.Width, Desktop.GameWindow.Height);
        GameManager.ResetStatics();
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
    }

    [Fact]
    public void The_search_summary_and_result_titles_stand_clear_of_the_banner_at_every_window_size()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        // The statics keep the managers of a duel an earlier test played: wait for this scene's own.
        var earlier = TurnManager.Instance;
        SceneManager.LoadScene("HuntingEnv_Multiplayer");
        Assert.True(session.RunUntil(() => TurnManager.Instance is { isGameStarted: true } turns && turns != earlier, 60), "the match did not start");
        var match = GameManager.Instance!;
        match.roundNumber = match.roundsToWin;
        TurnManager.Instance!.EndAITurn();
        var banner = AdService.Current.CreateBanner("duel", AdSize.Banner, AdPosition.Top);
        banner.LoadAd(new AdRequest());
        // The banner answers after the simulated network's latency, in the game's time, however fast frames go.
        Assert.True(session.RunUntil(() => BannerStrip() is not null, 30), "the banner did not come on screen");

        var result = match.gameWin!.GetComponent<KVMTGameOver>()!;
        var faults = new List<string>();
        (int, int)[] sizes = [(1280, 720), (1920, 1080), (1024, 768), (1280, 1024), (2520, 1080), (1680, 720)];
        foreach (var (width, height) in sizes)
        {
            session.Resize(width, height);
            result.roundSummaryUI!.SetActive(true);
            result.WinnerUI!.SetActive(false);
            Keep(session.Frames(3), $"duel-summary-{width}x{height}.png");
            Check(result.roundSummaryUI.transform.Find("Title")!, faults);
            foreach (var card in new[] { "PlayerCard", "OpponentCard" })
                Whole(result.roundSummaryUI.transform.Find(card)!, result.roundSummaryUI.transform.Find("Round1")!, faults);
            OnScreen(result.roundSummaryUI.transform.Find("SkipInfo")!, faults);

            result.roundSummaryUI.SetActive(false);
            result.WinnerUI.SetActive(true);
            Keep(session.Frames(3), $"duel-result-{width}x{height}.png");
            Check(result.WinnerUI.transform.Find("Title")!, faults);
        }
        // The search screen, as it stood before the match.
        match.gameWin.SetActive(false);
        match.gameStartUI!.SetActive(true);
        foreach (var (width, height) in sizes)
        {
            session.Resize(width, height);
            Keep(session.Frames(3), $"duel-search-{width}x{height}.png");
            Check(match.gameStartUI.transform.Find("Title")!, faults);
        }
        banner.Destroy();
        Assert.Empty(faults);
    }

    /// <summary>The title's rectangle on screen does not meet the banner's.</summary>
    private static void Check(Transform title, List<string> faults)
    {
        var strip = BannerStrip() ?? throw new InvalidOperationException("the banner is not on screen");
        var (bl, br, bb, bt) = Bounds(strip);
        var (tl, tr, tb, tt) = Bounds(title);
        var meets = tl < br && bl < tr && tb < bt && bb < tt;
        if (meets) faults.Add($"{title.parent!.name}/{title.gameObject.name} ({tl}..{tr}, {tb}..{tt}) lies under the banner ({bl}..{br}, {bb}..{bt}) at {Engine.Rendering.Screen.width}x{Engine.Rendering.Screen.height}");
    }

    /// <summary>The placeholder banner's strip on the ads' canvas, or null while it is not on screen.</summary>
    private static Transform? BannerStrip() =>
        EngineObject.FindObjectsOfType<Canvas>().FirstOrDefault(c => c.gameObject.name == PlaceholderAdPresenter.CanvasName)?.transform.Find("Banner");

    /// <summary>The card lies whole on the screen and beside the round rows, not over them.</summary>
    private static void Whole(Transform card, Transform row, List<string> faults)
    {
        OnScreen(card, faults);
        var (cl, cr, _, _) = Bounds(card);
        var (rl, rr, _, _) = Bounds(row);
        if (cl < rr && rl < cr)
            faults.Add($"Summary/{card.gameObject.name} ({cl}..{cr}) stands over the rounds ({rl}..{rr}) at {Engine.Rendering.Screen.width}x{Engine.Rendering.Screen.height}");
    }

    /// <summary>The element lies whole on the screen.</summary>
    private static void OnScreen(Transform element, List<string> faults)
    {
        var (l, r, b, t) = Bounds(element);
        if (l < 0f || r > Engine.Rendering.Screen.width || b < 0f || t > Engine.Rendering.Screen.height)
            faults.Add($"Summary/{element.gameObject.name} ({l}..{r}, {b}..{t}) is cut off at {Engine.Rendering.Screen.width}x{Engine.Rendering.Screen.height}");
    }

    private static (float Left, float Right, float Bottom, float Top) Bounds(Transform t)
    {
        var corners = new Vector3[4];
        t.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return (corners.Min(c => c.X), corners.Max(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.Y));
    }

    private static void Keep(byte[] png, string name) => WindowSession.KeepShot(png, name);
}
