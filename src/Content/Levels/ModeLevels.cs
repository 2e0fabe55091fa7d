/*
 * Turns the level files of the modes other than the campaign into checked, ready-made level lists.
 * Each mode's property is backed by a lazy value that reads its file on first use and passes it to
 * a parser. The general parser resolves every row's pattern through LevelLayouts, builds a
 * LevelLayout on the ground its place maps to, and has LevelLayouts check the points on that
 * ground before the row joins the set. The expert parser builds no layouts: it only checks and
 * copies a ground, time, gold and gun per level number.
 */
using System.Globalization;
using Wildscope.Content.Environments;
using Wildscope.Content.Loading;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using LevelModeName = Wildscope.Game.Menu.LevelUIController.LevelModeName;

namespace Wildscope.Content.Levels;

/// <summary>
/// The other modes' level data, one file per mode (Data/savanna_levels.json, yelling_levels.json,
/// flying_levels.json, underwater_levels.json, expert_levels.json). A level row names a pattern of
/// level_layouts.json, its site on the mode's ground, its species (and prey), its gold and recommended gun; the
/// flying rows also name their ground and how high the birds fly, the under-water rows their sea floor's look. The
/// expert file gives every level number its ground, its time, its gold and its gun. Each file is read and checked
/// once, down to every point lying on its ground.
/// </summary>
public static class ModeLevels
{
    public const string SavannaFile = "savanna_levels.json";
    public const string YellingFile = "yelling_levels.json";
    public const string FlyingFile = "flying_levels.json";
    public const string UnderWaterFile = "underwater_levels.json";
    public const string ExpertFile = "expert_levels.json";

    /// <summary>The fewest levels a mode's file authors.</summary>
    public const int MinimumLevels = 15;

    /// <summary>
    /// The file is loaded by the first read of the property, and Lazy then keeps the outcome,
    /// including an exception thrown by the load, so a failed file is not tried again until the
    /// program restarts. The last two arguments are the smallest and largest row counts accepted.
    /// </summary>
    private static readonly Lazy<ModeLevelSet> s_savanna = new(() => Load(SavannaFile, LevelModeName.SavannaForest, MinimumLevels, MConstants.MAX_LEVELS));
    private static readonly Lazy<ModeLevelSet> s_yelling = new(() => Load(YellingFile, LevelModeName.YellingDesert, MinimumLevels, MConstants.MAX_LEVELS));
    /// <summary>
    /// The null place makes every row name its own ground. The minimum equals the maximum here, so
    /// the file must hold exactly that many levels.
    /// </summary>
    private static readonly Lazy<ModeLevelSet> s_flying = new(() => Load(FlyingFile, null, MConstants.MAX_LEVELS_FlyingMode, MConstants.MAX_LEVELS_FlyingMode));
    private static readonly Lazy<ModeLevelSet> s_underWater = new(() =>
        Load(UnderWaterFile, LevelModeName.UnderWater, MConstants.MAX_LEVELS_UnderwaterMode, MConstants.MAX_LEVELS_UnderwaterMode));
    private static readonly Lazy<IReadOnlyList<ExpertLevel>> s_expert = new(() => ParseExpert(DataFile.Read<ExpertFileForm>(ExpertFile)));

    public static ModeLevelSet Savanna => s_savanna.Value;
    public static ModeLevelSet Yelling => s_yelling.Value;
    public static ModeLevelSet Flying => s_flying.Value;
    public static ModeLevelSet UnderWater => s_underWater.Value;

    /// <summary>One row per expert level number, 1 to <see cref="MConstants.MAX_LEVELS"/>.</summary>
    public static IReadOnlyList<ExpertLevel> Expert => s_expert.Value;

    /// <summary>The day ground a place of the level selection plays on.</summary>
    public static string GroundOf(LevelModeName place) => place switch
    {
        LevelModeName.YellingDesert => EnvironmentCatalog.DeadLand,
        LevelModeName.SavannaForest => EnvironmentCatalog.Island,
        LevelModeName.UnderWater => EnvironmentCatalog.UnderWater,
        _ => EnvironmentCatalog.Green,
    };

    private static ModeLevelSet Load(string file, LevelModeName? place, int min, int max) =>
        Parse(file, DataFile.Read<FileForm>(file), place, min, max);

    /// <summary>Reads and checks one mode's file; <paramref name="place"/> is null where every row names its own.</summary>
    internal static ModeLevelSet Parse(string file, Stream json, LevelModeName? place, int min, int max) =>
        Parse(file, DataFile.Parse<FileForm>(file, json), place, min, max);

    internal static IReadOnlyList<ExpertLevel> ParseExpert(Stream json) => ParseExpert(DataFile.Parse<ExpertFileForm>(ExpertFile, json));

    /// <summary>
    /// Checks run in dependency order: a row's pattern, species, prey and place are settled first,
    /// because the layout is built from them and the later null-forgiving uses rely on those checks
    /// having passed.
    /// </summary>
    private static ModeLevelSet Parse(string file, FileForm form, LevelModeName? place, int min, int max)
    {
        DataFile.Require(form.levels.Length >= min && form.levels.Length <= max, file, "levels",
            $"needs {min} to {max} levels, not {form.levels.Length}");
        DataFile.Require(!string.IsNullOrWhiteSpace(form.drawnObjective), file, "drawnObjective", "the text for a number past the levels is empty");
        DataFile.Require(form.drawnReward >= 0, file, "drawnReward", "must not be negative");
        // Guns are zero-based indexes, so with 10 guns the accepted values are 0 to 9.
        var guns = Core.SaveDefaults.Load().GunCount;
        DataFile.Require(form.drawnGun >= 0 && form.drawnGun < guns, file, "drawnGun", $"is not one of the {guns} guns");
        var levels = new List<ModeLevel>(form.levels.Length);
        for (var i = 0; i < form.levels.Length; i++)
        {
            var row = form.levels[i];
            var entry = $"levels[{i}] (level {row.level})";
            // ModeLevelSet.At finds level n at index n - 1, so a gap, a duplicate or a swapped row
            // would return the wrong level. The row at index 0 must be level 1, the row at index 6
            // level 7.
            DataFile.Require(row.level == i + 1, file, entry, $"the rows go in level order: this one should be level {i + 1}");
            DataFile.Require(LevelLayouts.Patterns.TryGetValue(row.pattern, out var pattern), file, entry, $"there is no pattern named '{row.pattern}'");
            DataFile.Require(row.site.Length == 2, file, entry, "site needs two numbers (x, z)");
            // Enum.TryParse also accepts a number written as text, even one that matches no
            // member, so IsDefined is needed to turn those away.
            DataFile.Require(Enum.TryParse<ANIMALS_NAMES>(row.species, out var species) && Enum.IsDefined(species), file, entry,
                $"species '{row.species}' is not a species");
            ANIMALS_NAMES? prey = null;
            if (row.prey is not null)
            {
                DataFile.Require(Enum.TryParse<ANIMALS_NAMES>(row.prey, out var p) && Enum.IsDefined(p), file, entry, $"prey '{row.prey}' is not a species");
                prey = p;
            }
            // Both directions are refused. Without a prey, LevelLayout.SpeciesOf would quietly put
            // the target species at the prey's spawn point; a prey the pattern never uses would
            // have no effect.
            DataFile.Require(LevelLayouts.UsesPrey(pattern!) == prey.HasValue, file, entry,
                prey.HasValue ? "the level names a prey that its pattern does not use" : $"the pattern '{pattern!.name}' has a prey, so the level names its species");
            DataFile.Require(row.reward >= 0, file, entry, "reward must not be negative");
            DataFile.Require(row.gun >= 0 && row.gun < guns, file, entry, $"gun {row.gun} is not one of the {guns} guns");
            LevelModeName levelPlace;
            // A mode with a fixed place refuses a row that names one, even the same one, so the
            // ground has a single source.
            if (place is { } fixedPlace)
            {
                DataFile.Require(row.place is null, file, entry, "this mode's levels are all on one ground; a row names no place");
                levelPlace = fixedPlace;
            }
            else
            {
                // UnderWater is refused because these rows choose among the grounds above water. A
                // row without a place fails here too, which is what lets the value be read just
                // below.
                DataFile.Require(row.place is { } named && Enum.IsDefined(named) && named != LevelModeName.UnderWater, file, entry,
                    "place is missing, or is not a ground above water");
                levelPlace = row.place!.Value;
            }
            // LevelLayout.Air adds this height to the ground under each path point; 0 keeps the
            // animals on the ground. The range pattern also refuses NaN.
            DataFile.Require(row.lift is >= 0f and <= 40f, file, entry, "lift is 0 to 40 metres");
            DataFile.Require(Enum.IsDefined(row.water), file, entry, "water is not one of the sea floor's looks");
            // Gender and weight stay empty, so the mission text ends without the campaign's trophy
            // sentence.
            var layout = new LevelLayout(row.level, GroundOf(levelPlace), pattern!, new Vector2(row.site[0], row.site[1]), species, prey,
                SpeciesText(species), MachineGun: row.machineGun, Lift: row.lift);
            // Needs the finished layout, since pattern points are local and only become world
            // positions once the site is added. Passing the file makes a failure name this mode's
            // file instead of the campaign's.
            LevelLayouts.CheckPlace(layout, entry, file);
            levels.Add(new ModeLevel(layout, row.reward, row.gun, levelPlace, row.water));
        }
        return new ModeLevelSet(levels, form.drawnObjective, form.drawnReward, form.drawnGun);
    }

    /// <summary>
    /// Needs exactly one row per level number, since this list carries no drawn values for numbers
    /// past its end.
    /// </summary>
    private static IReadOnlyList<ExpertLevel> ParseExpert(ExpertFileForm form)
    {
        DataFile.Require(form.levels.Length == MConstants.MAX_LEVELS, ExpertFile, "levels",
            $"needs one row per expert level ({MConstants.MAX_LEVELS}), not {form.levels.Length}");
        var guns = Core.SaveDefaults.Load().GunCount;
        var rows = new List<ExpertLevel>(form.levels.Length);
        for (var i = 0; i < form.levels.Length; i++)
        {
            var row = form.levels[i];
            var entry = $"levels[{i}] (level {row.level})";
            DataFile.Require(row.level == i + 1, ExpertFile, entry, $"the rows go in level order: this one should be level {i + 1}");
            // The expert levels are the savanna's and the dead land's hunts against the clock; the green grounds'
            // second list holds the dinosaur hunts, whose flags would clash.
            DataFile.Require(row.place is LevelModeName.SavannaForest or LevelModeName.YellingDesert, ExpertFile, entry,
                "place is SavannaForest or YellingDesert");
            DataFile.Require(row.levelTime >= 30f, ExpertFile, entry, "levelTime is at least 30 seconds");
            DataFile.Require(row.reward >= 0, ExpertFile, entry, "reward must not be negative");
            DataFile.Require(row.gun >= 0 && row.gun < guns, ExpertFile, entry, $"gun {row.gun} is not one of the {guns} guns");
            rows.Add(new ExpertLevel(row.level, row.place, row.levelTime, row.reward, row.gun));
        }
        return rows;
    }

    /// <summary>A species' name as the objective says it ("RABBIT_GOLDEN" → "Golden rabbit").</summary>
    public static string SpeciesText(ANIMALS_NAMES species)
    {
        var words = species.ToString().ToLowerInvariant().Split('_');
        // Only two-word names are swapped: "rabbit_golden" splits into "rabbit" and "golden" and
        // joins as "golden rabbit". One word stays as it is, and three or more keep their order.
        if (words.Length == 2) (words[0], words[1]) = (words[1], words[0]);
        var text = string.Join(' ', words);
        // The invariant culture keeps the capital the same on every machine; under Turkish rules a
        // leading "i" would become a dotted capital.
        return char.ToUpper(text[0], CultureInfo.InvariantCulture) + text[1..];
    }

    internal sealed record FileForm(Row[] levels, string drawnObjective = "", int drawnReward = 0, int drawnGun = 0);

    /// <summary>
    /// The place is nullable so that Parse can tell a row that leaves it out from one that names a
    /// ground.
    /// </summary>
    internal sealed record Row(int level, string pattern, float[] site, string species, int reward, int gun, string? prey = null,
        LevelModeName? place = null, float lift = 0f, Level.UnderWaterEnvironments water = Level.UnderWaterEnvironments.Env1, bool machineGun = false);

    internal sealed record ExpertFileForm(ExpertRow[] levels);

    internal sealed record ExpertRow(int level, LevelModeName place, float levelTime, int reward, int gun);
}
