using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Duel;

/// <summary>The duel panel's tab bar: arenas, leaderboard and profile, one shown at a time.</summary>
public sealed class KVLeaderBoardUIController : Behaviour
{
    public Image? leaderBoardTab;
    public Sprite?[] tabSprites = [];
    public int tabId;
    public GameObject?[] tabsList = [];

    /// <summary>Raised with the tab's index whenever a tab is selected, for the scene to bind its page markers to.</summary>
    public UiEvent<int> onTabSelected = new();

    protected override void OnEnable()
    {
        tabId = 0;
        OnTabSelected(0);
    }

    public void OnTabSelected(int tabId)
    {
        this.tabId = tabId;
        if (leaderBoardTab.IsAlive() && tabId >= 0 && tabId < tabSprites.Length) leaderBoardTab.sprite = tabSprites[tabId];
        for (var i = 0; i < tabsList.Length; i++)
            tabsList[i]?.SetActive(i == tabId);
        onTabSelected.Invoke(tabId);
    }
}
