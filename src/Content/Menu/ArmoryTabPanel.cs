using Wildscope.Engine;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Menu;

/// <summary>Shows <see cref="content"/> only while the armory's current tab is <see cref="tab"/> (the weapon tab's gun cards).</summary>
public sealed class ArmoryTabPanel : Behaviour
{
    public GunSelectionMenu? armory;
    public ARMORY_TABS tab;
    public GameObject? content;

    protected override void LateUpdate()
    {
        if (!armory.IsAlive() || !content.IsAlive()) return;
        var index = (int)tab;
        var shown = index < armory.tabContainers.Length && armory.currentTab.IsAlive() && armory.currentTab == armory.tabContainers[index];
        if (content.activeSelf != shown) content.SetActive(shown);
    }
}
