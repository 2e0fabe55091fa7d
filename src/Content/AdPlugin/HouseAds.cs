/*
 * Reads the promoted games and the default promo list, and checks each list before handing it
 * over. The Load methods read the named data files and the Parse methods take a stream, with the
 * same validation behind both. The promo list is checked against the number of games, so callers
 * load the games first and pass their count. Colours stay as text in the record and are decoded
 * each time Palette is read, which relies on the format check made at loading.
 */
using System.Globalization;
using Wildscope.Content.Loading;
using Wildscope.Engine;
using Wildscope.Engine.Device;

namespace Wildscope.Content.AdPlugin;

/// <summary>
/// The studio's other games for the house ads (Data/house_ads.json: name, punch line, rating, store id and how their
/// pictures are painted) and the default promo list (Data/promo_defaults.json: ids from 1, each the game at that
/// place in the list, with an https link to its store page).
/// </summary>
public static class HouseAds
{
    public const string GamesFile = "house_ads.json";
    public const string DefaultsFile = "promo_defaults.json";

    /// <summary>
    /// HouseAdArt paints Fire through its default arm, so a member added here without an arm of its
    /// own there would be drawn as a flame.
    /// </summary>
    public enum Motif
    {
        Fish,
        Peak,
        Wing,
        Fire,
    }

    public sealed record Game(string Name, string PunchLine, string Rating, string BundleId, Motif motif, List<string> colours, bool widePicture)
    {
        /// <summary>The two colours of its pictures, checked when loaded.</summary>
        public (Color Deep, Color Light) Palette => (Hex(colours[0]), Hex(colours[1]));
    }

    /// <summary>
    /// Id counts from 1, and Id - 1 is the index of the matching picture in
    /// HouseAdsBuilder.PromoPictures.
    /// </summary>
    public sealed record PromoEntry(int Id, string gameLink, bool isPromoClicked);

    internal sealed record GamesData(List<Game> games);

    internal sealed record DefaultsData(List<PromoEntry> entries);

    public static List<Game> LoadGames() => ValidateGames(DataFile.Read<GamesData>(GamesFile).games);

    public static List<PromoEntry> LoadDefaults(int games) => ValidateDefaults(DataFile.Read<DefaultsData>(DefaultsFile).entries, games);

    internal static List<Game> ParseGames(Stream json) => ValidateGames(DataFile.Parse<GamesData>(GamesFile, json).games);

    internal static List<PromoEntry> ParseDefaults(Stream json, int games) => ValidateDefaults(DataFile.Parse<DefaultsData>(DefaultsFile, json).entries, games);

    private static List<Game> ValidateGames(List<Game> games)
    {
        DataFile.Require(games.Count > 0, GamesFile, "games", "needs at least one game");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < games.Count; i++)
        {
            var g = games[i];
            var at = $"games[{i}]";
            DataFile.Require(!string.IsNullOrWhiteSpace(g.Name), GamesFile, at + ".Name", "is empty");
            // All is true for an empty string, so the blank test is needed too, and it must run
            // first to keep a null from reaching All.
            DataFile.Require(!string.IsNullOrWhiteSpace(g.BundleId) && g.BundleId.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_'),
                GamesFile, at + ".BundleId", $"\"{g.BundleId}\" is not a store id (letters, digits, dots and underscores)");
            DataFile.Require(ids.Add(g.BundleId), GamesFile, at + ".BundleId", $"\"{g.BundleId}\" is listed twice");
            // The rating stays text and is parsed only to check it; the invariant culture makes
            // "4.5" read the same on every machine, and NaN fails the range.
            DataFile.Require(float.TryParse(g.Rating, NumberStyles.Float, CultureInfo.InvariantCulture, out var stars) && stars is >= 0f and <= 5f,
                GamesFile, at + ".Rating", $"\"{g.Rating}\" is not a rating from 0 to 5");
            // Palette indexes entries 0 and 1 and parses them without further checks, so both the
            // count and the format must hold here.
            DataFile.Require(g.colours.Count == 2 && g.colours.All(IsHex), GamesFile, at + ".colours", "needs two colours written #RRGGBB");
        }
        return games;
    }

    /// <summary>
    /// An empty list passes, as does one shorter than the games; with 3 games, a fourth entry with
    /// Id 4 meets the sequence rule but fails the next one.
    /// </summary>
    private static List<PromoEntry> ValidateDefaults(List<PromoEntry> entries, int games)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var at = $"entries[{i}]";
            DataFile.Require(e.Id == i + 1, DefaultsFile, at + ".Id", $"is {e.Id}; the ids count up from 1");
            DataFile.Require(e.Id <= games, DefaultsFile, at + ".Id", $"is {e.Id}, but {GamesFile} lists only {games} games");
            DataFile.Require(AddressOpener.TryCheck(e.gameLink, out var uri, out _) && uri!.Scheme == Uri.UriSchemeHttps,
                DefaultsFile, at + ".gameLink", $"\"{e.gameLink}\" is not an absolute https address");
        }
        return entries;
    }

    private static bool IsHex(string text) => text.Length == 7 && text[0] == '#' && text.Skip(1).All(char.IsAsciiHexDigit);

    private static Color Hex(string text)
    {
        // Skips the '#' and splits the number into bytes: "#FF8000" gives red 255 / 255 = 1, green
        // 128 / 255 ≈ 0.502 and blue 0.
        var v = int.Parse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }
}
