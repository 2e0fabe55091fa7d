/*
 * Reads the animal rows from JSON and checks them, so that callers get a list they can index by
 * species. Load takes the named data file and Parse a given stream; both end in Validate, which
 * hands back the deserialized list itself once the checks are through.
 */
using Wildscope.Content.Loading;
using Wildscope.Content.Sounds;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Hunt;

/// <summary>The species' template values (Data/animals.json): one row per species, in the species' order.</summary>
public static class AnimalRows
{
    public const string FileName = "animals.json";

    private static readonly SoundKind[] Voices = [SoundKind.AnimalGrowl, SoundKind.AnimalRoar, SoundKind.DeerCall, SoundKind.BirdChirp];

    public static IReadOnlyList<AnimalRow> Load() => Validate(DataFile.Read<File>(FileName));

    internal static IReadOnlyList<AnimalRow> Parse(Stream json) => Validate(DataFile.Parse<File>(FileName, json));

    private static IReadOnlyList<AnimalRow> Validate(File file)
    {
        var rows = file.animals;
        // GetValues lists the members in ascending value, which is the order the rows must follow.
        // The count is checked before the loop because species[i] has no entry for a surplus row.
        var species = Enum.GetValues<ANIMALS_NAMES>();
        DataFile.Require(rows.Count == species.Length, FileName, "animals",
            $"needs one row per species ({species.Length}), not {rows.Count}");
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var entry = $"animals[{i}]";
            // A swapped or doubled species shows up here, as the first row out of its place. The
            // species name joins the entry after this check, so the later messages name a row
            // already known to match.
            DataFile.Require(row.species == species[i], FileName, entry, $"is {row.species}; row {i} belongs to {species[i]}");
            entry += $" ({row.species})";
            DataFile.Require(row.walkSpeed is >= 1 and <= 10, FileName, entry, "walkSpeed must be 1 to 10");
            DataFile.Require(row.survivalModeWalkSpeed is >= 1 and <= 10, FileName, entry, "survivalModeWalkSpeed must be 1 to 10");
            DataFile.Require(row.runSpeed is >= 1 and <= 20, FileName, entry, "runSpeed must be 1 to 20");
            DataFile.Require(!(row.isFlyingAnimal && row.isSwimmingAnimal), FileName, entry, "cannot both fly and swim");
            DataFile.Require(Array.IndexOf(Voices, row.voice) >= 0, FileName, entry, $"voice {row.voice} is not an animal sound");
        }
        return rows;
    }

    internal sealed record File(List<AnimalRow> animals);
}
