/*
 * Builds one shared rules object per mode when the class is first used, then indexes them by enum
 * value so that For is a plain array lookup.
 */
using static Wildscope.Game.Core.MConstants;

namespace Wildscope.Game.Modes;

/// <summary>The rules of every game mode, by its value.</summary>
public static class GameModes
{
    private static readonly GameModeRules[] s_all =
    [
        new CampaignRules(), new SavannaRules(), new YellingRules(), new FlyingRules(),
        new UnderWaterRules(), new SurvivalRules(), new ExpertRules(), new DinoRules(),
    ];

    /// <summary>
    /// Must stay below s_all: static fields initialise in textual order, and ByMode reads that
    /// array.
    /// </summary>
    private static readonly GameModeRules[] s_byMode = ByMode();

    public static IReadOnlyList<GameModeRules> All => s_all;

    public static GameModeRules For(GAME_MODES mode)
    {
        var index = (int)mode;
        // A value outside the table gets the rules of mode 0 instead of an exception.
        return index >= 0 && index < s_byMode.Length ? s_byMode[index] : s_byMode[0];
    }

    private static GameModeRules[] ByMode()
    {
        // Sized by the number of enum entries, so the values must run from 0 without gaps.
        var byMode = new GameModeRules[Enum.GetValues<GAME_MODES>().Length];
        foreach (var rules in s_all) byMode[(int)rules.Mode] = rules;
        for (var i = 0; i < byMode.Length; i++)
            if (byMode[i] is null) throw new InvalidOperationException($"The game mode {(GAME_MODES)i} has no rules.");
        return byMode;
    }
}
