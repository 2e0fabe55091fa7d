/*
 * Holds the points in the JSON to the place groups that the level classes declare. Validate finds
 * each row's level through MissionLevels.At, compares the row with that level's Places, then looks
 * for levels left without a row. Callers reach a row through Load and Row, and can index its
 * points without checking lengths. The order of the checks matters, since each one uses values
 * that an earlier Rule has tested.
 */
using Wildscope.Content.Loading;

namespace Wildscope.Content.Missions;

/// <summary>
/// Where each mission level puts its enemies (Data/mission_places.json), read once and checked against what every
/// level of <see cref="MissionLevels"/> reads: one row a level, each of its place groups there with the right number
/// of points and numbers, and nothing it does not read.
/// </summary>
public sealed record MissionPlaces(IReadOnlyList<MissionPlaceRow> levels)
{
    public const string FileName = "mission_places.json";

    private static readonly Lazy<MissionPlaces> s_table = new(() => Validate(DataFile.Read<MissionPlaces>(FileName)));

    public static MissionPlaces Load() => s_table.Value;

    internal static MissionPlaces Parse(Stream json) => Validate(DataFile.Parse<MissionPlaces>(FileName, json));

    /// <summary>The places of mission level <paramref name="number"/>.</summary>
    public MissionPlaceRow Row(int number) =>
        levels.FirstOrDefault(l => l.level == number) ?? throw new ContentDataException(FileName, "levels", $"there is no row for mission level {number}");

    private static MissionPlaces Validate(MissionPlaces file)
    {
        static void Rule(bool ok, string entry, string problem) => DataFile.Require(ok, FileName, entry, problem);
        Rule(file.levels is { Count: > 0 }, "levels", "needs a row for each mission level");
        var seen = new HashSet<int>();
        for (int i = 0; i < file.levels.Count; i++)
        {
            var row = file.levels[i];
            var entry = $"levels[{i}]";
            var level = MissionLevels.At(row.level);
            // An unknown number gives a null level and stops the test before Add, so the set holds
            // only numbers of real mission levels, each once.
            Rule(level is not null && seen.Add(row.level), entry + ".level",
                $"is {row.level}; it must be one of the mission levels ({string.Join(", ", MissionLevels.All.Select(l => l.Number))}) that no other row has");
            Rule(row.places is not null, entry + ".places", "needs the level's places");
            // Catches a misspelt or leftover name, which would otherwise sit in the file unread.
            foreach (var name in row.places!.Keys)
                Rule(level!.Places.Any(g => g.name == name), $"{entry}.places.{name}",
                    $"is not a place mission level {row.level} reads; it reads {string.Join(", ", level.Places.Select(g => '"' + g.name + '"'))}");
            foreach (var group in level!.Places)
            {
                var at = $"{entry}.places.{group.name}";
                var count = $"{(group.min == group.max ? group.min.ToString(System.Globalization.CultureInfo.InvariantCulture) : $"{group.min} to {group.max}")} point(s) of {group.meaning}";
                // A key can be present with a JSON null as its value, so finding the key is not
                // enough.
                Rule(row.places.TryGetValue(group.name, out var points) && points is not null, at, "is missing; it needs " + count);
                Rule(points!.Length >= group.min && points.Length <= group.max, at, $"has {points.Length} point(s); it needs {count}");
                // Each point must have the group's own number of values: a group declared with 3
                // rejects [4, 60], so code that reads a third number cannot run past the end.
                for (int p = 0; p < points.Length; p++)
                    Rule(points[p] is { } point && point.Length == group.values && point.All(float.IsFinite), $"{at}[{p}]",
                        $"needs {group.values} numbers: {group.meaning}");
            }
        }
        // The loop above rejects rows without a level; this one rejects levels without a row, so
        // the lack shows on loading and not when that level is built.
        foreach (var level in MissionLevels.All)
            Rule(seen.Contains(level.Number), "levels", $"there is no row for mission level {level.Number}");
        return file;
    }
}
