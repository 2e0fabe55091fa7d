using Wildscope.Content.Loading;

namespace Wildscope.Content.Islands;

/// <summary>The kinds of thing an island can have built on it.</summary>
public enum IslandPiece
{
    Hut,
    Jetty,
    Palms,
    Lighthouse,
    Windmill,
    Boat,
    Tower,
}

/// <summary>One object of an island, in build order: where it stands on the island and how it grows.</summary>
public sealed record IslandObjectRow(string name, IslandPiece kind, float x, float z, float turn, float start, float maxValue, float speed);

/// <summary>One island: its name (the prefix of its saved keys), its size and its objects in build order.</summary>
public sealed record IslandRow(string islandName, float radius, List<IslandObjectRow> objects);

/// <summary>
/// The islands of the island mode (Data/islands.json): their order along the sea, the distance between them and
/// their objects. Island names are unique, object names unique within their island, and every object starts away
/// from its built value, so that it has something to grow. Beside them: the gold an island starts with when no save is
/// loaded, the gold the hidden reset button adds, the gold a free-gold video gives and the gold building spends a second.
/// </summary>
public sealed record IslandTable(float spacing, float startGoldWithoutSave, int resetGold, int freeGoldToAd, float decrementRate, List<IslandRow> islands)
{
    public const string FileName = "islands.json";

    public static IslandTable Load() => Validate(DataFile.Read<IslandTable>(FileName));

    internal static IslandTable Parse(Stream json) => Validate(DataFile.Parse<IslandTable>(FileName, json));

    private static IslandTable Validate(IslandTable table)
    {
        DataFile.Require(table.spacing > 0f, FileName, "spacing", "must be above 0");
        DataFile.Require(table.startGoldWithoutSave >= 0f, FileName, "startGoldWithoutSave", "must not be negative");
        DataFile.Require(table.resetGold >= 0, FileName, "resetGold", "must not be negative");
        DataFile.Require(table.freeGoldToAd >= 1, FileName, "freeGoldToAd", $"must be at least 1 gold, not {table.freeGoldToAd}");
        DataFile.Require(float.IsFinite(table.decrementRate) && table.decrementRate > 0f, FileName, "decrementRate", "must be above 0 gold a second");
        DataFile.Require(table.islands.Count > 0, FileName, "islands", "needs at least one island");
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < table.islands.Count; i++)
        {
            var island = table.islands[i];
            var at = $"islands[{i}]";
            DataFile.Require(!string.IsNullOrWhiteSpace(island.islandName), FileName, at + ".islandName", "is empty");
            DataFile.Require(names.Add(island.islandName), FileName, at + ".islandName",
                $"\"{island.islandName}\" is used by another island; the names key the saved progress");
            DataFile.Require(island.radius > 0f, FileName, at + ".radius", "must be above 0");
            DataFile.Require(island.objects.Count > 0, FileName, at + ".objects", "needs at least one object");
            var objects = new HashSet<string>(StringComparer.Ordinal);
            for (var j = 0; j < island.objects.Count; j++)
            {
                var o = island.objects[j];
                var entry = $"{at}.objects[{j}]";
                DataFile.Require(!string.IsNullOrWhiteSpace(o.name), FileName, entry + ".name", "is empty");
                DataFile.Require(objects.Add(o.name), FileName, entry + ".name", $"\"{o.name}\" is used twice on {island.islandName}");
                DataFile.Require(o.start != o.maxValue, FileName, entry + ".start",
                    $"equals maxValue ({o.maxValue}); the object would have nothing to grow");
                DataFile.Require(o.speed > 0f, FileName, entry + ".speed", "must be above 0");
            }
        }
        return table;
    }
}
