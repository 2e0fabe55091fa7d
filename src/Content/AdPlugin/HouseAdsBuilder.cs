using Wildscope.Content.Loading;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.AdPlugin;

namespace Wildscope.Content.AdPlugin;

/// <summary>
/// The house ads' singletons as the first scene holds them: the promoted games (<see cref="PromoController"/>) and
/// the promo file's keeper (<see cref="PromoDataController"/>) with its default list. The games and their pictures
/// are read and painted once and shared by the menu's house-ad views.
/// </summary>
public static class HouseAdsBuilder
{
    private static (List<HouseAds.Game> Games, List<AdsList> Ads)? s_loaded;
    private static readonly Lock s_lock = new();

    /// <summary>The games with their painted pictures; empty (and an error in the log) when the data cannot be read.</summary>
    public static IReadOnlyList<AdsList> Ads => Loaded().Ads;

    public static IReadOnlyList<HouseAds.Game> Games => Loaded().Games;

    /// <summary>The pictures the promo image shows, by promo id − 1: the games' wide pictures, else their icons.</summary>
    public static List<Sprite?> PromoPictures() => Ads.Select(a => a.RectangleIcon ?? a.Icon).ToList();

    public static void Place()
    {
        var promo = new GameObject(nameof(PromoController)).AddComponent<PromoController>();
        promo.adsList = [.. Ads];
        // The same games in the cross-promotion panels' own list, kept on the promo object.
        var cross = promo.gameObject.AddComponent<CrossPromotionData>();
        cross.adsList = Ads.Select(a => new AdsData
        {
            Name = a.Name, Icon = a.Icon, RectangleIcon = a.RectangleIcon,
            BundleId = a.BundleId, PunchLine = a.PunchLine, Rating = a.Rating,
        }).ToList();

        var keeper = new GameObject(nameof(PromoDataController));
        var defaults = new GameObject("DefaultPromoData", keeper.transform);
        var list = defaults.AddComponent<PromoData>();
        foreach (var entry in Defaults())
        {
            var script = new GameObject("Promo" + entry.Id, defaults.transform).AddComponent<PromoDataScript>();
            script.Id = entry.Id;
            script.gameLink = entry.gameLink;
            script.isPromoClicked = entry.isPromoClicked;
            list.PromoListList.Add(script);
        }
        keeper.AddComponent<PromoDataController>().defaultPlayerDataObject = defaults;
    }

    private static List<HouseAds.PromoEntry> Defaults()
    {
        try
        {
            return HouseAds.LoadDefaults(Games.Count);
        }
        catch (ContentDataException e)
        {
            Debug.LogError("The default promo list could not be read; the promo image stays hidden. " + e.Message);
            return [];
        }
    }

    private static (List<HouseAds.Game> Games, List<AdsList> Ads) Loaded()
    {
        lock (s_lock) return s_loaded ??= Paint(ReadGames(report: true) ?? []);
    }

    /// <summary>
    /// Reads and paints the games ahead of the first scene (the start does it on another thread while the window
    /// opens). A file that cannot be read is left for the scene's own read to report.
    /// </summary>
    public static void PaintAhead()
    {
        lock (s_lock)
            if (s_loaded is null && ReadGames(report: false) is { } games) s_loaded = Paint(games);
    }

    private static List<HouseAds.Game>? ReadGames(bool report)
    {
        try
        {
            return HouseAds.LoadGames();
        }
        catch (ContentDataException e)
        {
            if (report) Debug.LogError("The house ads could not be read; the menus show none. " + e.Message);
            return null;
        }
    }

    private static (List<HouseAds.Game> Games, List<AdsList> Ads) Paint(List<HouseAds.Game> games) =>
        (games, games.Select(g => new AdsList
        {
            Name = g.Name,
            PunchLine = g.PunchLine,
            Rating = g.Rating,
            BundleId = g.BundleId,
            Icon = HouseAdArt.Icon(g),
            RectangleIcon = g.widePicture ? HouseAdArt.Wide(g) : null,
        }).ToList());
}
