using Wildscope.Content.Loading;
using Wildscope.Game.Core;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Menu;

/// <summary>
/// The trophies of the gallery (Data/trophies.json): one per species, in gallery order, each with its name, the
/// campaign level it is shown with (1 to the last level) and its picture cut out of the backdrop for its silhouette.
/// </summary>
public static class TrophyRecords
{
    public const string FileName = "trophies.json";

    public static List<KvTrophieDetails> Load() => Validate(DataFile.Read<File>(FileName));

    internal static List<KvTrophieDetails> Parse(Stream json) => Validate(DataFile.Parse<File>(FileName, json));

    private static List<KvTrophieDetails> Validate(File file)
    {
        DataFile.Require(file.trophies.Count > 0, FileName, "trophies", "needs at least one trophy");
        var seen = new HashSet<ANIMALS_NAMES>();
        var trophies = new List<KvTrophieDetails>(file.trophies.Count);
        for (var i = 0; i < file.trophies.Count; i++)
        {
            var row = file.trophies[i];
            var entry = $"trophies[{i}]";
            DataFile.Require(Enum.IsDefined(row.targetAnimal), FileName, entry, "targetAnimal is not a species");
            DataFile.Require(seen.Add(row.targetAnimal), FileName, entry, $"{row.targetAnimal} already has a trophy");
            DataFile.Require(!string.IsNullOrWhiteSpace(row.type), FileName, entry, "type is empty");
            DataFile.Require(row.unlockAtLv >= 1 && row.unlockAtLv <= MConstants.MAX_LEVELS, FileName, entry,
                $"unlockAtLv must be a campaign level from 1 to {MConstants.MAX_LEVELS}, not {row.unlockAtLv}");
            trophies.Add(new KvTrophieDetails { targetAnimal = row.targetAnimal, type = row.type, unlockAtLv = row.unlockAtLv, targetSprite = TrophySilhouettes.Of(row.targetAnimal) });
        }
        return trophies;
    }

    internal sealed record File(List<Trophy> trophies);

    internal sealed record Trophy(ANIMALS_NAMES targetAnimal, string type, int unlockAtLv);
}
