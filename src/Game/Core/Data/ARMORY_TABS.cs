namespace Wildscope.Game.Core.Data;

/// <summary>The armory's tabs and the item kind of a win reward; a value's name is part of analytics names and preference keys.</summary>
public enum ARMORY_TABS
{
    WEAPON = 0,
    TOP = 1,
    BOTTOM = 2,
    HAT = 3,
}
