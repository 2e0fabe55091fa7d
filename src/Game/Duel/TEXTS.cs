namespace Wildscope.Game.Duel;

/// <summary>The bot's phrase reactions in the duel chat; a value indexes the phrase pictures.</summary>
public enum TEXTS
{
    NICE_SHOT = 0,
    GOODLUCK = 1,
    TNAKS = 2,
    WOW = 3,
}
