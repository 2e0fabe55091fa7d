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

    /// <summary>The list's scroll stops, one per page: the tops of pages 1 to 3 and the bottom of page 4.</summary>
    private static readonly float[] PageScroll = [1f, 0.64f, 0.27f, 0.003f];

    /// <summary>Scrolls the list to the page an arrow turned to, so that its levels are the ones in view.</summary>
    private void ScrollToPage(int page)
    {
        if (ScroolViewContant.IsAlive()) ScroolViewContant.verticalNormalizedPosition = PageScroll[Math.Clamp(page, 1, PageScroll.Length) - 1];
    }

    private static int LastPage => IsCampaign ? CampaignPages : OtherModePages;

    /// <summary>Scrolls the list so that level <paramref name="level"/> is in view (1 is the top).</summary>
    private void ShowScrollPosition(int level)
    {
        if (!ScroolViewContant.IsAlive()) return;
        ScroolViewContant.verticalNormalizedPosition = level switch
        {
            <= 16 => 1f,
            <= 32 => 0.64f,
            <= 48 => 0.27f,
            _ => 0.003f,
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
