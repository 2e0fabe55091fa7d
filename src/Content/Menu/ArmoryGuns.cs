/*
 * Loads the attribute rows of the armory's guns and writes them into cards. Load fetches the JSON
 * and the save defaults itself, while Parse is given both; either way the data passes through
 * Validate, which throws ContentDataException at the first broken rule, so callers get a full set
 * or none. Rows carry no gun name: a row belongs to a gun by its position alone.
 */
using Wildscope.Content.Core;
using Wildscope.Content.Loading;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Menu;

/// <summary>
/// The attributes the armory's gun cards show (Data/armory_guns.json): each bar's maximum, and per gun, in the order
/// of the save's gun rows, its damage, capacity, fire rate, accuracy and scope range (0 for none).
/// </summary>
public static class ArmoryGuns
{
    public const string FileName = "armory_guns.json";

    /// <summary>
    /// The lower-case names double as JSON keys, matched exactly because DataFile sets no naming
    /// policy, so renaming one makes the file unreadable until its keys follow.
    /// </summary>
    public sealed record Values(float damage, float capacity, float firerate, float accuracy, float range);

    public static (Values Maxima, IReadOnlyList<Values> Guns) Load() => Validate(DataFile.Read<File>(FileName), SaveDefaults.Load());

    internal static (Values, IReadOnlyList<Values>) Parse(Stream json, SaveDefaults defaults) => Validate(DataFile.Parse<File>(FileName, json), defaults);

    /// <summary>Writes one gun's values and the maxima into its card.</summary>
    public static void Apply(AttributesCtri card, Values maxima, Values gun)
    {
        (card.damageMax, card.capacityMax, card.firerateMax, card.acuracyMax, card.rangeMax) =
            (maxima.damage, maxima.capacity, maxima.firerate, maxima.accuracy, maxima.range);
        (card.damageToShow, card.capacityToShow, card.firerateToShow, card.acuracyToShow, card.rangeToShow) =
            (gun.damage, gun.capacity, gun.firerate, gun.accuracy, gun.range);
    }

    private static (Values, IReadOnlyList<Values>) Validate(File file, SaveDefaults defaults)
    {
        var m = file.maxima;
        DataFile.Require(m.damage > 0f && m.capacity > 0f && m.firerate > 0f && m.accuracy > 0f && m.range > 0f, FileName, "maxima",
            "every maximum must be above 0");
        DataFile.Require(file.guns.Count == defaults.GunCount, FileName, "guns",
            $"there are {defaults.GunCount} guns in the save's rows, not {file.guns.Count}");
        for (var i = 0; i < file.guns.Count; i++)
        {
            var g = file.guns[i];
            var entry = $"guns[{i}]";
            Within(g.damage, m.damage, entry, "damage");
            Within(g.capacity, m.capacity, entry, "capacity");
            Within(g.firerate, m.firerate, entry, "firerate");
            Within(g.accuracy, m.accuracy, entry, "accuracy");
            Within(g.range, m.range, entry, "range");
        }
        return (m, file.guns);
    }

    /// <summary>
    /// Both ends are allowed: with a maximum of 100, the values 0 and 100 pass while 100.5 throws,
    /// naming an entry such as guns[3]. NaN fails too, since both comparisons with it are false.
    /// </summary>
    private static void Within(float value, float max, string entry, string name) =>
        DataFile.Require(value >= 0f && value <= max, FileName, entry, $"{name} {value} is not within 0 and its maximum {max}");

    internal sealed record File(Values maxima, List<Values> guns);
}
