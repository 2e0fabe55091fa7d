/*
 * Lists the hunts to be measured, each with its ground, level, label and game mode. The benchmarks
 * take one Hunt each and start it by its mode: MODE1 through LevelPlay.Begin, the others through
 * LevelPlay.BeginMode.
 */
using Wildscope.Content.Environments;
using Wildscope.Game.Core;

namespace Wildscope.Bench.Drawn;

/// <summary>The busiest hunt of each ground and each mode's ground, as the drawn benchmarks play them.</summary>
internal static class DrawnGrounds
{
    internal sealed record Hunt(string Ground, int Level, string Label, MConstants.GAME_MODES Mode)
    {
        /// <summary>
        /// Only modes other than MODE1 are named, so the last hunt below reads "SURVIVAL_MODE level
        /// 1 on Survival".
        /// </summary>
        public string Title => Mode == MConstants.GAME_MODES.MODE1 ? $"level {Level} on {Ground}" : $"{Mode} level {Level} on {Ground}";
    }

    /// <summary>
    /// Labels end up in benchmark names and screenshot file names, so each has to be unique and
    /// valid in a file name.
    /// </summary>
    public static readonly Hunt[] All =
    [
        new(EnvironmentCatalog.Green, 1, "green-level-1", MConstants.GAME_MODES.MODE1),
        new(EnvironmentCatalog.Green, 7, "green-level-7", MConstants.GAME_MODES.MODE1),
        new(EnvironmentCatalog.Desert, 25, "desert-level-25", MConstants.GAME_MODES.MODE1),
        new(EnvironmentCatalog.Snow, 39, "snow-level-39", MConstants.GAME_MODES.MODE1),
        new(EnvironmentCatalog.Island, 1, "island-level-1", MConstants.GAME_MODES.MODE3_Savanna),
        new(EnvironmentCatalog.DeadLand, 1, "deadland-level-1", MConstants.GAME_MODES.MODE2_Yelling),
        new(EnvironmentCatalog.UnderWater, 1, "underwater-level-1", MConstants.GAME_MODES.MODE5_UNDERWATER),
        new("Survival", 1, "survival", MConstants.GAME_MODES.SURVIVAL_MODE),
    ];
}
