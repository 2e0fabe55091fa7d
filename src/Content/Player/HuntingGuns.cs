using Wildscope.Content.Guns;
using Wildscope.Content.Loading;

namespace Wildscope.Content.Player;

/// <summary>
/// The wave levels' hunting guns (Data/hunting_guns.json): one row per gun of the armory, in the armory's order,
/// with its damage per hit, its zoomed field of view and its reach, and which of them is the machine gun.
/// </summary>
public sealed record HuntingGuns(int machineGunIndex, IReadOnlyList<HuntingGunRow> guns)
{
    public const string FileName = "hunting_guns.json";

    public static HuntingGuns Load() => Validate(DataFile.Read<HuntingGuns>(FileName));

    internal static HuntingGuns Parse(Stream json) => Validate(DataFile.Parse<HuntingGuns>(FileName, json));

    private static HuntingGuns Validate(HuntingGuns file)
    {
        DataFile.Require(file.guns.Count == GunModels.Count, FileName, "guns", $"has {file.guns.Count} rows; the armory has {GunModels.Count} guns");
        DataFile.Require(file.machineGunIndex >= 0 && file.machineGunIndex < file.guns.Count, FileName, "machineGunIndex",
            $"is {file.machineGunIndex}; it must name one of the {file.guns.Count} guns");
        for (var i = 0; i < file.guns.Count; i++)
        {
            var row = file.guns[i];
            var entry = $"guns[{i}]";
            DataFile.Require(row.name == GunModels.Shape(i).Name, FileName, entry + ".name",
                $"is \"{row.name}\"; gun {i} of the armory is \"{GunModels.Shape(i).Name}\"");
            DataFile.Require(row.damage > 0, FileName, entry + ".damage", $"is {row.damage}; a hit must do some damage");
            DataFile.Require(row.maxZoom is >= 5f and < 60f, FileName, entry + ".maxZoom",
                $"is {row.maxZoom}; the zoomed view must lie between 5 and the open view's 60 degrees");
            DataFile.Require(row.maxDistance > 0f, FileName, entry + ".maxDistance", $"is {row.maxDistance}; the gun must reach somewhere");
        }
        return file;
    }
}
