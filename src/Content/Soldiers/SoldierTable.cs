/*
 * Turns the soldiers' data file into a checked table that is searched by name. Load hands out one
 * shared instance, read on first use, while Parse puts a stream through the same Validate and
 * leaves that instance alone. Validate collects the look names first and then holds the templates
 * against them, so the look of a checked row can go straight to Look. Row and Look return the
 * first match and rely on Validate for unique names.
 */
using Wildscope.Content.Guns;
using Wildscope.Content.Loading;
using Wildscope.Engine;
using Wildscope.Game.Player;

namespace Wildscope.Content.Soldiers;

/// <summary>The soldiers' looks and templates (Data/soldiers.json), read and checked once.</summary>
public sealed record SoldierTable(IReadOnlyList<SoldierLookRow> looks, IReadOnlyList<SoldierRow> templates)
{
    public const string FileName = "soldiers.json";

    /// <summary>
    /// Lazy runs the read and the checks on first access and keeps the outcome: later calls get the
    /// same table or, if the first access threw, the same exception again.
    /// </summary>
    private static readonly Lazy<SoldierTable> s_table = new(() => Validate(DataFile.Read<SoldierTable>(FileName)));

    public static SoldierTable Load() => s_table.Value;

    internal static SoldierTable Parse(Stream json) => Validate(DataFile.Parse<SoldierTable>(FileName, json));

    /// <summary>The template row named <paramref name="name"/>.</summary>
    public SoldierRow Row(string name) =>
        templates.FirstOrDefault(t => t.name == name) ?? throw new ContentDataException(FileName, "templates", $"there is no template named \"{name}\"");

    /// <summary>The look named <paramref name="name"/>.</summary>
    public HumanoidLook Look(string name)
    {
        // First throws InvalidOperationException for an unknown name, where Row throws a
        // ContentDataException; the look of a checked template is sure to be found.
        var row = looks.First(l => l.name == name);
        return new HumanoidLook(row.name, Colour(row.shirt), Colour(row.trousers), Colour(row.skin), Colour(row.boots),
            row.helmet is null ? null : Colour(row.helmet));
    }

    /// <summary>
    /// Indexes without a check of its own, since Validate has ensured that the array holds exactly
    /// three numbers.
    /// </summary>
    private static Color Colour(float[] c) => new(c[0], c[1], c[2]);

    /// <summary>
    /// Returns the object it was given, unchanged. The order matters: the lists must be known to
    /// exist before the loops read Count, and the looks come before the templates that name them.
    /// </summary>
    private static SoldierTable Validate(SoldierTable file)
    {
        DataFile.Require(file.looks is { Count: > 0 }, FileName, "looks", "needs at least one look");
        DataFile.Require(file.templates is { Count: > 0 }, FileName, "templates", "needs at least one template");
        // Ordinal comparison agrees with the == in Row and Look, so "Ranger" and "ranger" count as
        // two names.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < file.looks.Count; i++)
        {
            var look = file.looks[i];
            var entry = $"looks[{i}]";
            // Add does two jobs here: it returns false for a repeated name, and it fills the set
            // that the templates' look rule consults later.
            DataFile.Require(!string.IsNullOrWhiteSpace(look.name) && names.Add(look.name), FileName, entry + ".name", "needs a name no other look has");
            foreach (var (field, colour) in new[] { ("shirt", look.shirt), ("trousers", look.trousers), ("skin", look.skin), ("boots", look.boots), ("helmet", look.helmet) })
            {
                if (colour is null && field == "helmet") continue;
                DataFile.Require(colour is { Length: 3 } && colour.All(v => v is >= 0f and <= 1f), FileName, $"{entry}.{field}",
                    "needs three numbers from 0 to 1 (red, green, blue)");
            }
        }
        var templateNames = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < file.templates.Count; i++)
        {
            var row = file.templates[i];
            var entry = $"templates[{i}]";
            // Puts the entry before the field, so a bad gun in the third template is reported at
            // templates[2].gun.
            void Rule(bool ok, string field, string problem) => DataFile.Require(ok, FileName, entry + "." + field, problem);
            Rule(!string.IsNullOrWhiteSpace(row.name) && templateNames.Add(row.name), "name", "needs a name no other template has");
            Rule(names.Contains(row.look), "look", $"is \"{row.look}\"; there is no such look");
            Rule(row.gun >= -1 && row.gun < GunModels.Count, "gun", $"is {row.gun}; it must be −1 (a knife) or an armory gun from 0 to {GunModels.Count - 1}");
            Rule(row.hitPoints > 0f, "hitPoints", $"is {row.hitPoints}; a soldier must have some health");
            Rule(row.damage >= 0f, "damage", $"is {row.damage}; damage cannot be negative");
            Rule(row.range > 0f, "range", $"is {row.range}; the weapon must reach somewhere");
            Rule(row.shootRange > 0f && row.shootRange <= row.range, "shootRange", $"is {row.shootRange}; it must lie above 0 and within the weapon's range ({row.range})");
            Rule(row.fireRate > 0f, "fireRate", $"is {row.fireRate}; shots need some time between them");
            Rule(row.burstShots >= 1, "burstShots", $"is {row.burstShots}; a burst is at least one shot");
            Rule(row.randomShots >= 0, "randomShots", $"is {row.randomShots}; it cannot be negative");
            Rule(row.burstPause >= 0f, "burstPause", $"is {row.burstPause}; it cannot be negative");
            Rule(row.inaccuracy is >= 0f and <= 0.5f, "inaccuracy", $"is {row.inaccuracy}; it lies between 0 and 0.5");
            Rule(row.force >= 0f, "force", $"is {row.force}; a push cannot be negative");
            // One rule covers both speeds and reports under runSpeed, even when walkSpeed is the
            // one at 0. Equal speeds pass: walking 2 and running 2 is allowed.
            Rule(row.walkSpeed > 0f && row.runSpeed >= row.walkSpeed, "runSpeed", $"walks at {row.walkSpeed} and runs at {row.runSpeed}; both above 0, running no slower");
            Rule(row.sightRange > 0f, "sightRange", $"is {row.sightRange}; the soldier must see something");
            Rule(row.fieldOfView is > 0f and <= 360f, "fieldOfView", $"is {row.fieldOfView}; it lies above 0 and up to 360 degrees");
            // The head must lie strictly above the limit, while torso and legs may equal it, so
            // the two ranges never overlap. With a limit of 15, a multiplier of 15 can be a
            // torso's but not a head's.
            Rule(row.head > LocationDamage.HeadMultiplier, "head", $"is {row.head}; a head's multiplier must be above {LocationDamage.HeadMultiplier}");
            Rule(row.torso is > 0f and <= LocationDamage.HeadMultiplier, "torso", $"is {row.torso}; it lies above 0 and up to {LocationDamage.HeadMultiplier}");
            Rule(row.legs is > 0f and <= LocationDamage.HeadMultiplier, "legs", $"is {row.legs}; it lies above 0 and up to {LocationDamage.HeadMultiplier}");
            Rule(row.bodyStayTime >= 0f, "bodyStayTime", $"is {row.bodyStayTime}; it cannot be negative");
            Rule(row.gunStayTime >= 0f, "gunStayTime", $"is {row.gunStayTime}; it cannot be negative");
            Rule(row.sloMoDeathChance is >= 0 and <= 100, "sloMoDeathChance", $"is {row.sloMoDeathChance}; a chance lies from 0 to 100");
        }
        return file;
    }
}
