using Wildscope.Engine.Scenes;

namespace Wildscope.Engine.Runtime;

/// <summary>What a world is made from: its clock, its local date and time, its scenes, its data folder and its random seed.</summary>
public sealed class WorldOptions
{
    public IClock Clock { get; init; } = new RealClock();

    public SceneRegistry Registry { get; init; } = new();

    /// <summary>Where the game keeps its files. Required.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The wall-clock date and time the game reads (missions, daily rewards, chests, ad timers);
    /// the machine's by default, a fake one in tests.</summary>
    public TimeProvider LocalTime { get; init; } = TimeProvider.System;

    /// <summary>Seed for the world's random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }
}
