using Wildscope.Content.Core;

namespace Wildscope.Content.Levels;

/// <summary>
/// What each campaign level promises the player: its objective (from its layout and level row) and its reward (from
/// its level row). The level selection shows these, and the level's own briefing and results read the same row.
/// </summary>
public static class CampaignBriefs
{
    private static readonly Lazy<IReadOnlyList<(string Objective, int Reward)>> s_all = new(() =>
    {
        var rows = CampaignLevels.Load();
        var layouts = LevelLayouts.All;
        return [.. layouts.Select((layout, i) => (layout.Mission, rows[i].reward))];
    });

    /// <summary>Level n's objective and reward at index n - 1.</summary>
    public static IReadOnlyList<(string Objective, int Reward)> All => s_all.Value;
}
