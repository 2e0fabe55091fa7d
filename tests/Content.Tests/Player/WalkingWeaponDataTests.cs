/*
 * Checks the values the armory's guns have when walking, first as authored and then with one
 * fragment of the embedded file exchanged. Each damaged text must make WalkingWeapons.Parse throw
 * with the file and the entry named. The replaced fragments are copied from the file, so retuning
 * a gun there means updating its case here.
 */
using System.Text;
using Wildscope.Content.Guns;
using Wildscope.Content.Loading;
using Wildscope.Content.Player;

namespace Wildscope.Content.Tests.Player;

public sealed class WalkingWeaponDataTests
{
    private static MemoryStream Json(string text) => new(Encoding.UTF8.GetBytes(text));

    [Fact]
    public void Every_armory_gun_has_walking_values_and_its_reserve_fits_its_largest()
    {
        var table = WalkingWeapons.Load();
        Assert.Equal(GunModels.Count, table.guns.Count);
        // The starting reserve must hold at least one full clip and no more than the gun's
        // maximum.
        Assert.All(table.guns, g => Assert.InRange(g.ammo, g.bulletsPerClip, g.maxAmmo));
        // Exactly these two guns are scoped, and they must appear in this order in the file.
        Assert.Equal(["Sniper Rifle", "Heavy Sniper"], table.guns.Where(g => g.IsScoped).Select(g => g.name));
    }

    /// <summary>
    /// Several cases break a relation between two values instead of a single limit: ammo 50 exceeds
    /// maxAmmo 40, zoomMax 8 is not above zoomMin 8, and a zoomMin without its zoomMax is
    /// incomplete.
    /// </summary>
    [Theory]
    [InlineData("guns[1].name", "\"Shotgun\"", "\"Scattergun\"")]
    [InlineData("guns[0].damage", "\"damage\": 45", "\"damage\": -1")]
    [InlineData("guns[2].ammo", "\"ammo\": 20, \"maxAmmo\": 40", "\"ammo\": 50, \"maxAmmo\": 40")]
    [InlineData("guns[3].fireRate", "\"fireRate\": 0.12", "\"fireRate\": 0")]
    [InlineData("guns[5].zoomFOV", "\"zoomFOV\": 14", "\"zoomFOV\": 90")]
    [InlineData("guns[1].projectileCount", "\"projectileCount\": 6", "\"projectileCount\": 0")]
    [InlineData("guns[2].zoomMax", "\"zoomMin\": 4, \"zoomMax\": 20", "\"zoomMin\": 4, \"zoomMax\": 32")]
    [InlineData("guns[5].zoomMax", "\"zoomMin\": 8, \"zoomMax\": 26", "\"zoomMin\": 8, \"zoomMax\": 8")]
    [InlineData("guns[2].zoomMin", "\"zoomMin\": 4, \"zoomMax\": 20", "\"zoomMin\": 4")]
    [InlineData("$.guns[7].extra", "\"name\": \"Elephant Gun\"", "\"name\": \"Elephant Gun\", \"extra\": 1")]
    public void A_broken_row_is_refused_with_the_file_and_entry_named(string entry, string good, string bad)
    {
        using var stream = typeof(WalkingWeapons).Assembly.GetManifestResourceStream("Wildscope.Content.Data." + WalkingWeapons.FileName)!;
        var text = new StreamReader(stream).ReadToEnd();
        // Fails clearly if the authored file no longer holds the fragment, before an unchanged
        // text is parsed.
        Assert.Contains(good, text);
        text = text.Replace(good, bad, StringComparison.Ordinal);

        var e = Assert.Throws<ContentDataException>(() => WalkingWeapons.Parse(Json(text)));
        Assert.Equal(WalkingWeapons.FileName, e.File);
        // A prefix is enough, so an entry that goes on past the expected path is accepted.
        Assert.StartsWith(entry, e.Entry);
    }
}
