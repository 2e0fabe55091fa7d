using Wildscope.Content.Loading;
using Wildscope.Game.Core;

namespace Wildscope.Content.Core;

/// <summary>
/// The health a dropped health kit gives (Data/health_pickups.json): a whole number drawn from MinPickHealth up to
/// MaxPickHealth, the upper bound left out, so MaxPickHealth must be above MinPickHealth.
/// </summary>
public static class PickupHealth
{
    public const string FileName = "health_pickups.json";

    public static Range Load() => Validate(DataFile.Read<Range>(FileName));

    internal static Range Parse(Stream json) => Validate(DataFile.Parse<Range>(FileName, json));

    /// <summary>Puts the range into <see cref="MConstants.MinPickHealth"/> and <see cref="MConstants.MaxPickHealth"/>.</summary>
    public static void Apply()
    {
        var range = Load();
        MConstants.MinPickHealth = range.MinPickHealth;
        MConstants.MaxPickHealth = range.MaxPickHealth;
    }

    private static Range Validate(Range range)
    {
        DataFile.Require(range.MinPickHealth >= 1, FileName, nameof(Range.MinPickHealth), $"must be at least 1, not {range.MinPickHealth}");
        DataFile.Require(range.MaxPickHealth > range.MinPickHealth, FileName, nameof(Range.MaxPickHealth),
            $"must be above MinPickHealth ({range.MinPickHealth}), not {range.MaxPickHealth}; the draw leaves it out");
        return range;
    }

    public sealed record Range(int MinPickHealth, int MaxPickHealth);
}
