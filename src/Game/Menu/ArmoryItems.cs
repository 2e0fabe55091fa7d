using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>Reading the save's item lists by an index that may lie outside them.</summary>
public static class ArmoryItems
{
    /// <summary>The item at <paramref name="index"/>, or null when the list has none there.</summary>
    public static PlayerItemData? At(IReadOnlyList<PlayerItemData>? items, int index) =>
        items is not null && index >= 0 && index < items.Count ? items[index] : null;

    /// <summary>A saved choice, read as 0 when it lies outside a list of <paramref name="count"/> items.</summary>
    public static int Choice(int saved, int count) => saved >= 0 && saved < count ? saved : 0;

    /// <summary>The save's list of an armory tab.</summary>
    public static List<PlayerItemData> ListOf(PlayerDataSerializeable save, ARMORY_TABS tab) => tab switch
    {
        ARMORY_TABS.TOP => save.characterTopList,
        ARMORY_TABS.BOTTOM => save.characterBottomList,
        ARMORY_TABS.HAT => save.characterHatList,
        _ => save.gunsList,
    };

    /// <summary>The save's choice of an armory tab.</summary>
    public static int ChoiceOf(PlayerDataSerializeable save, ARMORY_TABS tab) => tab switch
    {
        ARMORY_TABS.TOP => save.SelectedTop,
        ARMORY_TABS.BOTTOM => save.SelectedBottom,
        ARMORY_TABS.HAT => save.SelectedHat,
        _ => save.CurrentSelectedPrimaryGun,
    };

    public static void SetChoice(PlayerDataSerializeable save, ARMORY_TABS tab, int index)
    {
        switch (tab)
        {
            case ARMORY_TABS.TOP: save.SelectedTop = index; break;
            case ARMORY_TABS.BOTTOM: save.SelectedBottom = index; break;
            case ARMORY_TABS.HAT: save.SelectedHat = index; break;
            default: save.CurrentSelectedPrimaryGun = index; break;
        }
    }

    /// <summary>Makes item <paramref name="index"/> the only selected one of its list.</summary>
    public static void SelectOnly(List<PlayerItemData> items, int index)
    {
        for (var i = 0; i < items.Count; i++) items[i].isSelected = i == index;
    }
}
