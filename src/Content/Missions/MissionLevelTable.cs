/*
 * Reads the authored rows of the mission levels and hands them out by level number. Load and Parse
 * both send the parsed file through Validate, so whoever takes a row can index stand and look
 * without checking their lengths. Validate relies on DataFile.Require not returning when its
 * condition is false, because later lines use what earlier ones tested.
 */
using Wildscope.Content.Levels;
using Wildscope.Content.Loading;

namespace Wildscope.Content.Missions;

/// <summary>
/// The mission levels' rows (Data/mission_levels.json), read and checked once, and the HUD's line when bombers are let
/// loose (<see cref="bombersText"/>).
/// </summary>
public sealed record MissionLevelTable(string bombersText, IReadOnlyList<MissionLevelRow> levels)
{
    public const string FileName = "mission_levels.json";

    /// <summary>
    /// The file is read at the first Load. Lazy also keeps an exception thrown here, so a bad file
    /// fails again at each later Load.
    /// </summary>
    private static readonly Lazy<MissionLevelTable> s_table = new(() => Validate(DataFile.Read<MissionLevelTable>(FileName)));

    public static MissionLevelTable Load() => s_table.Value;

    internal static MissionLevelTable Parse(Stream json) => Validate(DataFile.Parse<MissionLevelTable>(FileName, json));

    /// <summary>The row of level <paramref name="number"/>.</summary>
    public MissionLevelRow Row(int number) =>
        levels.FirstOrDefault(l => l.level == number) ?? throw new ContentDataException(FileName, "levels", $"there is no row for mission level {number}");

    private static MissionLevelTable Validate(MissionLevelTable file)
    {
        DataFile.Require(!string.IsNullOrWhiteSpace(file.bombersText), FileName, "bombersText", "needs the line the HUD shows when bombers are let loose");
        DataFile.Require(file.levels is { Count: > 0 }, FileName, "levels", "needs at least one level");
        var numbers = new HashSet<int>();
        for (var i = 0; i < file.levels.Count; i++)
        {
            var row = file.levels[i];
            var entry = $"levels[{i}]";
            void Rule(bool ok, string field, string problem) => DataFile.Require(ok, FileName, entry + "." + field, problem);
            // The range is tested first, so only a number in range enters the set; Add returns
            // false for a repeat, which rejects a second row for the same level.
            Rule(row.level is >= 1 and <= GroundLevels.DeadLandMissionSlots && numbers.Add(row.level), "level",
                $"is {row.level}; it must be a mission slot from 1 to {GroundLevels.DeadLandMissionSlots} that no other row has");
            Rule(!string.IsNullOrWhiteSpace(row.objective), "objective", "needs the briefing's text");
            Rule(row.stand is { Length: 2 } && row.stand.All(float.IsFinite), "stand", "needs the post's x and z");
            Rule(row.look is { Length: 2 } && row.look.All(float.IsFinite), "look", "needs the x and z the player faces");
            // Malformed arrays pass here because the two rules above report them. The starting yaw
            // comes from the difference of the two points, so one coordinate must differ: (4, 10)
            // and (4, 12) pass.
            Rule(row.stand is not { Length: 2 } || row.look is not { Length: 2 } || row.stand[0] != row.look[0] || row.stand[1] != row.look[1],
                "look", "is the post itself; the player must face somewhere");
        }
        return file;
    }
}
