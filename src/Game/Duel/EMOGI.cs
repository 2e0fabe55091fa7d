namespace Wildscope.Game.Duel;

/// <summary>The bot's emoji reactions in the duel chat; a value indexes the emoji pictures.</summary>
public enum EMOGI
{
    COOL = 0,
    GOODLUCK = 1,
    EMO3 = 2,
    THINKING = 3,
    WEEPING = 4,
}
