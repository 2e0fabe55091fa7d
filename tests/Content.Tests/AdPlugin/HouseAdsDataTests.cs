/*
 * Checks the house ads' two embedded data files, the games and the default promo list. The first
 * test loads both and ties them to each other and to the pictures HouseAdsBuilder makes; the
 * second changes one entry and expects an error naming the file and entry.
 */
using System.Text;
using Wildscope.Content.AdPlugin;
using Wildscope.Content.Loading;

namespace Wildscope.Content.Tests.AdPlugin;

public sealed class HouseAdsDataTests
{
    private static string Authored(string file)
    {
        using var stream = typeof(HouseAds).Assembly.GetManifestResourceStream("Wildscope.Content.Data." + file)!;
        return new StreamReader(stream).ReadToEnd();
    }

    private static MemoryStream Json(string text) => new(Encoding.UTF8.GetBytes(text));

    [Fact]
    public void The_games_have_pictures_and_the_default_promo_list_points_at_their_store_pages()
    {
        var games = HouseAds.LoadGames();
        var defaults = HouseAds.LoadDefaults(games.Count);
        var ads = HouseAdsBuilder.Ads;

        Assert.Equal(games.Count, ads.Count);
        Assert.All(ads, a => Assert.NotNull(a.Icon));
        // At least one ad must lack a rectangle icon, so code that draws ads has to cope with null
        // there.
        Assert.Contains(ads, a => a.RectangleIcon is null);
        // Ids must run 1, 2, 3 and so on in list order.
        Assert.Equal(Enumerable.Range(1, defaults.Count), defaults.Select(d => d.Id));
        // Ids count from 1 and the games list from 0, so Id 2 must link to the page of games[1].
        Assert.All(defaults, d => Assert.Equal("https://store.wildscope.example/apps/" + games[d.Id - 1].BundleId, d.gameLink));
        // Holds only if the first defaults.Count promo pictures all exist; later ones are not
        // looked at.
        Assert.Equal(defaults.Count, HouseAdsBuilder.PromoPictures().Take(defaults.Count).Count(p => p is not null));
    }

    /// <summary>
    /// Positions in the expected entry count from 0: changing Id 2 to 5 is reported at entries[1].
    /// </summary>
    [Theory]
    [InlineData(HouseAds.GamesFile, "\"com.wildscope.ridgerunner\"", "\"com.wildscope.troutcreek\"", "games[1].BundleId")]
    [InlineData(HouseAds.GamesFile, "\"com.wildscope.duckmarsh\"", "\"com.wildscope/duck marsh\"", "games[2].BundleId")]
    [InlineData(HouseAds.GamesFile, "\"4.6\"", "\"9.6\"", "games[0].Rating")]
    [InlineData(HouseAds.GamesFile, "[\"#1F6F8B\", \"#A8DADC\"]", "[\"#1F6F8B\"]", "games[0].colours")]
    [InlineData(HouseAds.GamesFile, "\"Fish\"", "\"Moose\"", "$.games[0].motif")]
    [InlineData(HouseAds.DefaultsFile, "\"Id\": 2", "\"Id\": 5", "entries[1].Id")]
    [InlineData(HouseAds.DefaultsFile, "\"https://store.wildscope.example/apps/com.wildscope.duckmarsh\"", "\"http://store.wildscope.example/apps/x\"", "entries[2].gameLink")]
    public void A_bad_entry_is_refused_with_the_file_and_the_entry_named(string file, string authored, string changed, string entry)
    {
        var text = Authored(file);
        Assert.Contains(authored, text);
        var bad = Json(text.Replace(authored, changed));
        var e = Assert.Throws<ContentDataException>(() =>
        {
            if (file == HouseAds.GamesFile) HouseAds.ParseGames(bad);
            else HouseAds.ParseDefaults(bad, 4);
        });
        Assert.Equal(file, e.File);
        Assert.Equal(entry, e.Entry);
    }
}
