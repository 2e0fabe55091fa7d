using Wildscope.Engine;
using Wildscope.Engine.Animation;

namespace Wildscope.Game.Menu;

// The level list's scroll position and its pages.
public sealed partial class LevelSelectionMenuManager
{
    private const int CampaignPages = 4;
    private const int OtherModePages = 2;
    private const int LevelsPerPage = 15;

    /// <summary>Turns to the next page.</summary>
    public void ArrowRightBtn()
    {
        if (_currentLevelsPage >= LastPage) return;
        ShowPage(_currentLevelsPage + 1);
        ScrollToPage(_currentLevelsPage);
    }

    /// <summary>Turns to the previous page.</summary>
    public void ArrowLeftBtn()
    {
        if (_currentLevelsPage <= 1 || _currentLevelsPage > LastPage) return;
        ShowPage(_currentLevelsPage - 1);
        ScrollToPage(_currentLevelsPage);
    }

    private static readonly float[] s_pageScroll = [1f, 0.64f, 0.27f, 0.003f];

    /// <summary>
    /// The list's scroll stops (1 is the top), one per page from the first; the list's layout places each page at the
    /// top of the view at its stop.
    /// </summary>
    public static IReadOnlyList<float> PageScroll => s_pageScroll;

    /// <summary>Scrolls the list to the page an arrow turned to, so that its levels are the ones in view.</summary>
    private void ScrollToPage(int page)
    {
        if (ScroolViewContant.IsAlive()) ScroolViewContant.verticalNormalizedPosition = s_pageScroll[Math.Clamp(page, 1, s_pageScroll.Length) - 1];
    }

    private static int LastPage => IsCampaign ? CampaignPages : OtherModePages;

    /// <summary>Scrolls the list so that level <paramref name="level"/> is in view (1 is the top).</summary>
    private void ShowScrollPosition(int level)
    {
        if (!ScroolViewContant.IsAlive()) return;
        ScroolViewContant.verticalNormalizedPosition = level switch
        {
            <= 16 => s_pageScroll[0],
            <= 32 => s_pageScroll[1],
            <= 48 => s_pageScroll[2],
            _ => s_pageScroll[3],
        };
    }

    private void ShowPageOf(int level)
    {
        var page = Math.Clamp((level - 1) / LevelsPerPage + 1, 1, LastPage);
        ShowPage(page);
    }

    /// <summary>Brings page <paramref name="page"/> in, the others out, and shows the arrows that lead somewhere.</summary>
    private void ShowPage(int page)
    {
        for (var i = 1; i <= CampaignPages; i++)
        {
            var animation = PageObject(i) is { } pageObject && pageObject.IsAlive() ? pageObject.GetComponent<ClipAnimation>() : null;
            animation?.Play(i == page ? levelIn : levelOut);
        }
        _currentLevelsPage = page;
        Show(arrowLeft, page > 1);
        Show(arrowRight, page < LastPage);
    }

    private GameObject? PageObject(int page) => page switch
    {
        1 => levelsPage1,
        2 => levelsPage2,
        3 => levelsPage3,
        _ => levelsPage4,
    };
}
