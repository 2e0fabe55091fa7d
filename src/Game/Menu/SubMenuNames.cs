namespace Wildscope.Game.Menu;

/// <summary>The menu's popups; a value indexes the shell's popup list.</summary>
public enum SubMenuNames
{
    SETTING_MENU = 0,
    CAR_UNLOCK_POPUP = 1,
    CAR_UPGRADE_POPUP = 2,
    OUT_OF_CASH = 3,
    ENV_UNLOCK_POPUP = 4,
    LOADING = 5,
    CONGRATS_POPUP = 6,
    FREE_GOLD_POPUP = 7,
    LEVEL_UP = 8,
    LEVEL_UNLOCK_POPUP = 9,
    NO_VIDEO_POPUP = 10,
    SECODORY_GUN_SELECTION = 11,
    EXIT = 12,
    CONGRATS_POPUP_ForGun = 13,
    STOREPANEL = 14,
    STORECONGRATS = 15,
    MEGA_OFFER_MENU = 16,
    REMOVEADS_POPUP = 17,

    /// <summary>A start whose scene the game does not have: it stays in the menu and says so.</summary>
    HUNT_NOT_READY = 18,
}
