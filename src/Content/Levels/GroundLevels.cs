using Wildscope.Content.Environments;

namespace Wildscope.Content.Levels;

/// <summary>
/// Which authored levels each ground's scene holds, in its level manager's three lists (index = level number − 1).
/// The main list: a campaign ground's campaign levels; the island's savanna levels; the dead land's yelling levels,
/// whose first <see cref="DeadLandMissionSlots"/> are the slots of its mission levels (authored as animal hunts, which
/// the modes that play no missions, and a slot without a mission level, still play; see Missions/MissionLevels), the
/// yelling hunts after them; the sea floor's under-water levels. The flying list holds
/// the flying levels whose row names this ground. The second list holds the dinosaur hunts played on a campaign
/// ground, and on the island and the dead land the expert flags of every main level. A night scene holds its day
/// ground's levels.
/// </summary>
public static class GroundLevels
{
    /// <summary>The dead land's first levels: the slots of its mission levels.</summary>
    public const int DeadLandMissionSlots = 8;

    public static IReadOnlyList<LevelLayout> Main(string scene) => EnvironmentCatalog.DayGround(scene) switch
    {
        EnvironmentCatalog.Island => Layouts(ModeLevels.Savanna),
        EnvironmentCatalog.DeadLand => DeadLand(),
        EnvironmentCatalog.UnderWater => Layouts(ModeLevels.UnderWater),
        var ground => LevelLayouts.In(ground),
    };

    public static IReadOnlyList<LevelLayout> Flying(string scene)
    {
        var ground = EnvironmentCatalog.DayGround(scene);
        return [.. ModeLevels.Flying.Levels.Where(l => l.Layout.Environment == ground).Select(l => l.Layout)];
    }

    public static IReadOnlyList<LevelLayout> Dino(string scene)
    {
        var ground = EnvironmentCatalog.DayGround(scene);
        return [.. LevelLayouts.Dino.Where(l => l.Environment == ground)];
    }

    /// <summary>The expert level numbers played on this ground, each with the main level it is played on.</summary>
    public static IReadOnlyList<(ExpertLevel Row, LevelLayout Main)> Expert(string scene)
    {
        var main = Main(scene);
        var ground = EnvironmentCatalog.DayGround(scene);
        var list = new List<(ExpertLevel, LevelLayout)>();
        foreach (var row in ModeLevels.Expert)
            if (ModeLevels.GroundOf(row.Place) == ground && main.FirstOrDefault(l => l.Number == row.Number) is { } layout) list.Add((row, layout));
        return list;
    }

    /// <summary>The under-water level rows by number, for the sea floor's look each is played in.</summary>
    public static ModeLevel? UnderWaterLevel(int number) => ModeLevels.UnderWater.At(number);

    private static IReadOnlyList<LevelLayout> DeadLand()
    {
        // Mission slots first, then the yelling hunts: levels that replace a slot go in here.
        var yelling = ModeLevels.Yelling.Levels;
        var slots = yelling.Take(DeadLandMissionSlots).Select(l => l.Layout);
        var hunts = yelling.Skip(DeadLandMissionSlots).Select(l => l.Layout);
        return [.. slots, .. hunts];
    }

    private static IReadOnlyList<LevelLayout> Layouts(ModeLevelSet set) => [.. set.Levels.Select(l => l.Layout)];
}
