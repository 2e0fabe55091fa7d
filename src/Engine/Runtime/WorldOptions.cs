using Wildscope.Engine.Scenes;

namespace Wildscope.Engine.Runtime;

/// <summary>What a world is made from: its clock, its scenes, its data folder and its random seed.</summary>
public sealed class WorldOptions
{
    public IClock Clock { get; init; } = new RealClock();

    public SceneRegistry Registry { get; init; } = new();

    /// <summary>Where the game keeps its files. Required.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Seed for the world's random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }
}
