namespace Wildscope.Content.Missions;

/// <summary>
/// The mission levels that stand in the dead land's mission slots, by number. A slot without one here stays the
/// animal hunt it was authored as.
/// </summary>
public static class MissionLevels
{
    private static readonly MissionLevel[] s_levels = [new GunnerPost(), new DroneRidge(), new RopeDrop(), new RiverRun(), new Convoy(), new HostageCamp(), new Compound(), new MixedForces()];

    /// <summary>Every mission level, in number order.</summary>
    public static IReadOnlyList<MissionLevel> All => s_levels;

    /// <summary>The mission level at <paramref name="number"/>, or null when that number is not one.</summary>
    public static MissionLevel? At(int number) => Array.Find(s_levels, l => l.Number == number);
}
