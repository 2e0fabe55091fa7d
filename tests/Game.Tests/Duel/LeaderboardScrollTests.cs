/*
 * Opens the duel leaderboard in the menu, lets it settle or wheels it to an end, and compares the
 * screen rectangles of its rows with that of the viewport. A row that overlaps the view must lie
 * wholly inside it. The saved score, written before the menu opens, decides where the player's row
 * and so the resting position falls.
 */
using Wildscope.Engine;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;
using Wildscope.Game.Duel;
using Wildscope.Game.Tests.Menu;

namespace Wildscope.Game.Tests.Duel;

/// <summary>The duel leaderboard's scroll view: at rest, at the top and at the end it shows whole rows only.</summary>
public sealed class LeaderboardScrollTests : IDisposable
{
    private const string Rows = "Screens/MainMenu/DuelPanel/Leaderboard/Rows";

    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    private KVLeaderBoardManager Board => KVLeaderBoardManager.instance!;

    [Theory]
    [InlineData("settled on the player's row near the end", 0, 0)]
    [InlineData("settled on the player's row in the middle", 150, 0)]
    [InlineData("wheeled to the top", 0, 30)]
    [InlineData("wheeled to the end", 0, -30)]
    public void Every_row_in_view_is_whole(string where, int score, int wheel)
    {
        GameManager.IsMultiplayerMenu = true;
        Preferences.SetInt(GameManager.PLAYER_SCORE, score);
        _menu.Open();
        _menu.Click("Screens/MainMenu/DuelPanel/TabRow/LeaderboardTab");
        _menu.RunSeconds(1);
        // Scrolls one notch per call, up for a positive count and down for a negative one; 0
        // leaves the list where it settled.
        for (var i = 0; i < Math.Abs(wheel); i++) _menu.Ui.Scroll(MenuFixture.Path(Rows), Math.Sign(wheel));
        _menu.RunSeconds(1);

        // Guards the middle case: a list resting at either end would not test a stop between rows.
        if (score > 0) Assert.InRange(Board.scrollRect!.verticalNormalizedPosition, 0.05f, 0.95f);
        var view = UiGeometry.ScreenRect(Board.scrollRect!.viewport!);
        var rows = Board.scrollViewContent!.GetComponentsInChildren<KVLeaderBoardUIItem>();
        // Rows out of view are ignored, and half a pixel of rounding is allowed at each edge.
        var cut = rows.Select(r => UiGeometry.ScreenRect(r.GetComponent<RectTransform>()!))
            .Where(r => r.Overlaps(view) && (r.yMin < view.yMin - 0.5f || r.yMax > view.yMax + 0.5f)).ToArray();
        Assert.True(cut.Length == 0, $"{where}: {cut.Length} rows cut by the view {view}: {string.Join(", ", cut)}");
        if (wheel < 0)
        {
            // The check above passes when the last row is out of view altogether, so the end of
            // the list needs its own.
            var last = UiGeometry.ScreenRect(rows[^1].GetComponent<RectTransform>()!);
            Assert.True(last.yMin >= view.yMin && last.yMax <= view.yMax, $"the last row {last} is not whole in {view}");
        }
    }
}
