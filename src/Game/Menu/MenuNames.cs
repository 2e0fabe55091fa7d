namespace Wildscope.Game.Menu;

/// <summary>The menu's full screens; a value indexes the shell's screen list.</summary>
public enum MenuNames
{
    MAIN_MENU = 0,
    MODE_SELCT_MENU = 1,
    LEVEL_SELECTION = 2,
    GUN_MENU = 3,
}
