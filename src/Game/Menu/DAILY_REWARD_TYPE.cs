namespace Wildscope.Game.Menu;

/// <summary>What a daily tile gives: gold, or gold and the first outfit.</summary>
public enum DAILY_REWARD_TYPE
{
    GOLD = 0,
    GOLD_CHARACTER = 1,
}
