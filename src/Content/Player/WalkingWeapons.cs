/*
 * Turns the walking weapons' JSON into a checked table. Load and Parse differ only in where the
 * text comes from; both pass their result through Validate, which returns the same object once its
 * rules have run. Rows and armory guns are matched by position, so a change to the armory's order
 * or length needs the same change in the data.
 */
using Wildscope.Content.Guns;
using Wildscope.Content.Loading;

namespace Wildscope.Content.Player;

/// <summary>The walking rig's weapon values (Data/walking_weapons.json): one row per armory gun, in the armory's order.</summary>
public sealed record WalkingWeapons(IReadOnlyList<WalkingWeaponRow> guns)
{
    public const string FileName = "walking_weapons.json";

    public static WalkingWeapons Load() => Validate(DataFile.Read<WalkingWeapons>(FileName));

    internal static WalkingWeapons Parse(Stream json) => Validate(DataFile.Parse<WalkingWeapons>(FileName, json));

    private static WalkingWeapons Validate(WalkingWeapons file)
    {
        // The count is compared before the loop, which uses each row's index to look up an armory
        // gun.
        DataFile.Require(file.guns.Count == GunModels.Count, FileName, "guns", $"has {file.guns.Count} rows; the armory has {GunModels.Count} guns");
        for (var i = 0; i < file.guns.Count; i++)
        {
            var row = file.guns[i];
            var entry = $"guns[{i}]";
            // Captures this row's entry, so a problem is reported under a path such as
            // guns[3].ammo.
            void Rule(bool ok, string field, string problem) => DataFile.Require(ok, FileName, entry + "." + field, problem);
            Rule(row.name == GunModels.Shape(i).Name, "name", $"is \"{row.name}\"; gun {i} of the armory is \"{GunModels.Shape(i).Name}\"");
            Rule(row.damage > 0, "damage", $"is {row.damage}; a hit must do some damage");
            Rule(row.bulletsPerClip > 0, "bulletsPerClip", $"is {row.bulletsPerClip}; the clip must hold a round");
            Rule(row.ammo >= 0 && row.ammo <= row.maxAmmo, "ammo", $"is {row.ammo}; it must lie between 0 and maxAmmo ({row.maxAmmo})");
            // The rule above accepts 0 of 0, so an empty reserve is caught here.
            Rule(row.maxAmmo > 0, "maxAmmo", $"is {row.maxAmmo}; the gun must carry a reserve");
            Rule(row.fireRate > 0f, "fireRate", $"is {row.fireRate}; shots need some time between them");
            Rule(row.reloadTime > 0f, "reloadTime", $"is {row.reloadTime}; a reload takes some time");
            Rule(row.range > 0f, "range", $"is {row.range}; the gun must reach somewhere");
            Rule(row.force >= 0, "force", $"is {row.force}; a push cannot be negative");
            Rule(row.zoomFOV is >= 5f and < 60f, "zoomFOV", $"is {row.zoomFOV}; the zoomed view must lie between 5 and the open view's 60 degrees");
            Rule(row.projectileCount is >= 1 and <= 12, "projectileCount", $"is {row.projectileCount}; a shot is 1 to 12 rays");
            Rule(row.spread is >= 0f and <= 10f, "spread", $"is {row.spread}; the spread lies between 0 and 10 degrees");
            // Must stay outside the IsScoped block: a row with one limit counts as unscoped and
            // would skip the checks there. The field named is the one that was given.
            Rule((row.zoomMin is null) == (row.zoomMax is null), row.zoomMin is null ? "zoomMax" : "zoomMin", "is given alone; a scope needs both zoomMin and zoomMax");
            if (row.IsScoped)
            {
                Rule(row.zoomMin >= 0f, "zoomMin", $"is {row.zoomMin}; the slider cannot go below 0");
                // Equal limits fail, as the slider needs some travel; 0 to 31 gives views from 32
                // down to 1 degree.
                Rule(row.zoomMax > row.zoomMin && row.zoomMax <= 31f, "zoomMax",
                    $"is {row.zoomMax}; it must lie above zoomMin ({row.zoomMin}) and at most 31 (a view of 1 degree)");
            }
        }
        return file;
    }
}
