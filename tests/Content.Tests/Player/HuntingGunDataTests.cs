/*
 * Compares the authored hunting guns with the armory's gun models and save defaults, then damages
 * the embedded file by text replacement and checks which entry the refusal names. The rows are
 * matched to the armory by position, so their number and order are part of what is checked.
 */
using System.Text;
using Wildscope.Content.Guns;
using Wildscope.Content.Loading;
using Wildscope.Content.Player;
using Wildscope.Content.Core;

namespace Wildscope.Content.Tests.Player;

public sealed class HuntingGunDataTests
{
    private static MemoryStream Json(string text) => new(Encoding.UTF8.GetBytes(text));

    [Fact]
    public void Every_armory_gun_has_a_hunting_gun_row_and_the_machine_gun_is_one_of_them()
    {
        var table = HuntingGuns.Load();
        var armory = SaveDefaults.Load();

        Assert.Equal(GunModels.Count, table.guns.Count);
        Assert.Equal("Machine Gun", table.guns[table.machineGunIndex].name);
        // The bounds include both ends, so a zoom may be 5 or 59.9 but not 60.
        Assert.All(table.guns, g => Assert.InRange(g.maxZoom, 5f, 59.9f));
        Assert.Equal(armory.GunCount, table.guns.Count);
    }

    [Theory]
    [InlineData("guns[0].name", "\"Hunting Rifle\"", "\"Rifle\"")]
    [InlineData("guns[2].damage", "\"damage\": 100", "\"damage\": 0")]
    [InlineData("guns[5].maxZoom", "\"maxZoom\": 14", "\"maxZoom\": 75")]
    [InlineData("machineGunIndex", "\"machineGunIndex\": 6", "\"machineGunIndex\": 8")]
    [InlineData("guns", "    { \"name\": \"Elephant Gun\", \"damage\": 200, \"maxZoom\": 26, \"maxDistance\": 160 }\n", "")]
    public void A_broken_row_is_refused_with_the_file_and_entry_named(string entry, string good, string bad)
    {
        using var stream = typeof(HuntingGuns).Assembly.GetManifestResourceStream("Wildscope.Content.Data." + HuntingGuns.FileName)!;
        var text = new StreamReader(stream).ReadToEnd();
        // Dropping the last row must take the comma before it too. Otherwise a trailing comma
        // would remain, and the refusal could be about broken JSON instead of the missing gun.
        if (entry == "guns") text = text.Replace(",\n" + good, "\n", StringComparison.Ordinal);
        else text = text.Replace(good, bad, StringComparison.Ordinal);

        var e = Assert.Throws<ContentDataException>(() => HuntingGuns.Parse(Json(text)));
        Assert.Equal(HuntingGuns.FileName, e.File);
        Assert.Equal(entry, e.Entry);
    }
}
