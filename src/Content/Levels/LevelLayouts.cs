using Wildscope.Content.Core;
using Wildscope.Content.Environments;
using Wildscope.Content.Hud;
using Wildscope.Content.Loading;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Levels;

/// <summary>
/// The campaign levels' layouts (Data/level_layouts.json): a few authored patterns, one per kind of level, and one
/// row per campaign level naming its pattern, its site and, for the kinds with a prey, the prey's species. The
/// level's environment and target species come from its campaign row. Everything is checked when loaded, down
/// to every point lying on the environment's ground and out of its lake.
/// </summary>
public static class LevelLayouts
{
    public const string FileName = "level_layouts.json";

    /// <summary>A spawn point's species name for the level's target species.</summary>
    public const string Target = "target";

    /// <summary>A spawn point's species name for the level's prey.</summary>
    public const string PreyName = "prey";

    /// <summary>How far inside the ground's edge every point stays.</summary>
    public const float EdgeMargin = 10f;

    /// <summary>How far from the water's edge (a lake's or a river's) every point stays.</summary>
    public const float ShoreMargin = 3f;

    private static readonly Lazy<IReadOnlyList<LevelLayout>> s_all = new(() => Parse(null, CampaignLevels.Load()));

    /// <summary>Every campaign level's layout, in level order; read and checked once.</summary>
    public static IReadOnlyList<LevelLayout> All => s_all.Value;

    /// <summary>The layouts of the levels whose campaign row names <paramref name="environment"/>.</summary>
    public static IReadOnlyList<LevelLayout> In(string environment) => [.. All.Where(l => l.Environment == environment)];

    private static readonly Lazy<IReadOnlyList<LevelLayout>> s_dino = new(() =>
        ParseDino(null, [.. Menu.DinoWorldCards.Load().Cards.Select(c => c.Row)]));

    /// <summary>The dinosaur world's levels, one per card in card order; each plays in its card's environment.</summary>
    public static IReadOnlyList<LevelLayout> Dino => s_dino.Value;

    private static readonly Lazy<IReadOnlyDictionary<string, LevelPattern>> s_patterns = new(() =>
    {
        var file = DataFile.Read<File>(FileName);
        var patterns = new Dictionary<string, LevelPattern>(StringComparer.Ordinal);
        foreach (var pattern in file.patterns) patterns.TryAdd(pattern.name, pattern);
        return patterns;
    });

    /// <summary>The authored patterns by name, as the other modes' level files lay them out too.</summary>
    public static IReadOnlyDictionary<string, LevelPattern> Patterns => s_patterns.Value;

    /// <summary>Reads and checks a layout file against the campaign rows (the game's own file when <paramref name="json"/> is null).</summary>
    internal static IReadOnlyList<LevelLayout> Parse(Stream? json, IReadOnlyList<KVLevelDetails> rows)
    {
        var file = json is null ? DataFile.Read<File>(FileName) : DataFile.Parse<File>(FileName, json);
        var patterns = new Dictionary<string, LevelPattern>(StringComparer.Ordinal);
        for (var i = 0; i < file.patterns.Length; i++)
        {
            var pattern = file.patterns[i];
            var entry = $"patterns[{i}] ({pattern.name})";
            DataFile.Require(!string.IsNullOrWhiteSpace(pattern.name), FileName, $"patterns[{i}]", "the pattern has no name");
            DataFile.Require(patterns.TryAdd(pattern.name, pattern), FileName, entry, "another pattern has the same name");
            CheckPattern(pattern, entry);
        }
        DataFile.Require(file.levels.Length == rows.Count, FileName, "levels", $"needs one row per campaign level ({rows.Count}), not {file.levels.Length}");
        return Lay(file.levels, "levels", rows, patterns);
    }

    private static IReadOnlyList<LevelLayout> Lay(Row[] list, string listName, IReadOnlyList<KVLevelDetails> rows, Dictionary<string, LevelPattern> patterns)
    {
        var layouts = new List<LevelLayout>(list.Length);
        for (var i = 0; i < list.Length; i++)
        {
            var row = list[i];
            var entry = $"{listName}[{i}] (level {row.level})";
            DataFile.Require(row.level == i + 1, FileName, entry, $"the rows go in level order: this one should be level {i + 1}");
            DataFile.Require(patterns.TryGetValue(row.pattern, out var pattern), FileName, entry, $"there is no pattern named '{row.pattern}'");
            DataFile.Require(row.site.Length == 2, FileName, entry, "site needs two numbers (x, z)");
            ANIMALS_NAMES? prey = null;
            if (row.prey is not null)
            {
                DataFile.Require(Enum.TryParse<ANIMALS_NAMES>(row.prey, out var p) && Enum.IsDefined(p), FileName, entry, $"prey '{row.prey}' is not a species");
                prey = p;
            }
            var usesPrey = pattern!.waves.Any(w => w.spawns.Any(s => s.species == PreyName));
            DataFile.Require(usesPrey == prey.HasValue, FileName, entry,
                usesPrey ? $"the pattern '{pattern.name}' has a prey, so the level names its species" : "the level names a prey that its pattern does not use");
            var detail = rows[i];
            var layout = new LevelLayout(row.level, detail.levelEnv.ToString(), pattern, new Vector2(row.site[0], row.site[1]),
                detail.targetMainAnimal, prey, detail.type, detail.genderType, detail.weights, row.machineGun, row.story);
            DataFile.Require(row.story is null || row.story.Length == 2, FileName, entry, "story needs two numbers (x, z)");
            CheckPlace(layout, entry);
            layouts.Add(layout);
        }
        return layouts;
    }

    /// <summary>Reads and checks the dinosaur world's layouts against its cards' rows (the game's own file when <paramref name="json"/> is null).</summary>
    internal static IReadOnlyList<LevelLayout> ParseDino(Stream? json, IReadOnlyList<KVLevelDetails> cards)
    {
        var file = json is null ? DataFile.Read<File>(FileName) : DataFile.Parse<File>(FileName, json);
        var patterns = new Dictionary<string, LevelPattern>(StringComparer.Ordinal);
        foreach (var pattern in file.patterns) patterns.TryAdd(pattern.name, pattern);
        var list = file.dinoLevels ?? [];
        DataFile.Require(list.Length == cards.Count, FileName, "dinoLevels", $"needs one row per dinosaur card ({cards.Count}), not {list.Length}");
        return Lay(list, "dinoLevels", cards, patterns);
    }

    private static void CheckPattern(LevelPattern p, string entry)
    {
        DataFile.Require(!string.IsNullOrWhiteSpace(p.mission), FileName, entry, "the mission text is empty");
        DataFile.Require(p.player.Length == 2 && p.lookAt.Length == 2, FileName, entry, "player and lookAt need two numbers (x, z)");
        DataFile.Require(p.waves.Length > 0, FileName, entry, "a level needs at least one wave");
        DataFile.Require(!p.timed || p.levelTime > 0f, FileName, entry, "a timed level needs a levelTime above 0");
        DataFile.Require(!p.continuous || (p.registerEnemyToKill > 0 && p.waypointDurationTime > 0), FileName, entry,
            "a continuous herd needs registerEnemyToKill and waypointDurationTime above 0");
        DataFile.Require(!p.save || p.huntAttack, FileName, entry, "a save level is a hunt-attack level: the animal saved is the prey");
        DataFile.Require(p.huntWaitTime >= 0f, FileName, entry, "huntWaitTime must not be negative");
        for (var w = 0; w < p.waves.Length; w++)
        {
            var wave = p.waves[w];
            var waveEntry = $"{entry}.waves[{w}]";
            DataFile.Require(wave.rail.Length > 0 && wave.rail.All(IsPoint), FileName, waveEntry, "the rail path needs at least one point of two numbers");
            DataFile.Require(wave.spawns.Any(IsTarget), FileName, waveEntry, "a wave needs at least one target, or it never ends");
            if (p.huntAttack)
                DataFile.Require(wave.spawns.Count(s => s.prey) == 1, FileName, waveEntry, "a hunt-attack wave has exactly one prey");
            var triggers = wave.triggers ?? [];
            DataFile.Require(triggers.All(IsPoint), FileName, waveEntry, "an attack trigger is a point of two numbers");
            for (var s = 0; s < wave.spawns.Length; s++)
            {
                var spawn = wave.spawns[s];
                CheckSpawn(p, spawn, $"{waveEntry}.spawns[{s}]");
                DataFile.Require(spawn.trigger >= -1 && spawn.trigger < triggers.Length, FileName, $"{waveEntry}.spawns[{s}]",
                    $"trigger {spawn.trigger} is not one of the wave's {triggers.Length} attack triggers");
                DataFile.Require(spawn.trigger < 0 || spawn.attack is not null, FileName, $"{waveEntry}.spawns[{s}]",
                    "a spawn point sent by an attack trigger needs an attack path");
            }
        }
    }

    private static void CheckSpawn(LevelPattern p, SpawnPattern s, string entry)
    {
        DataFile.Require(s.species is Target or PreyName || (Enum.TryParse<ANIMALS_NAMES>(s.species, out var named) && Enum.IsDefined(named)),
            FileName, entry, $"species '{s.species}' is not '{Target}', '{PreyName}' or a species");
        DataFile.Require(s.path.Length > 0 && s.path.All(IsPoint), FileName, entry, "the path needs at least one point of two numbers");
        DataFile.Require((s.eat ?? []).All(i => i >= 0 && i < s.path.Length), FileName, entry, "an eat point is not a point of the path");
        DataFile.Require(s.attack is null || (s.attack.Length >= 2 && s.attack.All(IsPoint)), FileName, entry,
            "an attack path needs at least two points of two numbers");
        DataFile.Require(s.health is null || (s.health.Length == 2 && s.health[0] >= 2 && s.health[0] <= s.health[1]), FileName, entry,
            "health is [min, max] with 2 <= min <= max");
        DataFile.Require(!s.prey || s.dummy, FileName, entry, "a prey is a dummy");
        DataFile.Require(s.species != PreyName || s.prey, FileName, entry, "only the prey spawn point makes the prey species");
        DataFile.Require(s.runMultiplier > 0f && s.distanceToAttack > 0f && s.startWait >= 0f, FileName, entry,
            "runMultiplier and distanceToAttack must be above 0, startWait not negative");
        if (IsTarget(s) && p.huntAttack)
            DataFile.Require(s.attack is not null, FileName, entry, "in a hunt-attack level every target needs an attack path to the prey");
    }

    /// <summary>
    /// Every point of the level lies on its environment's ground, out of its lake or river, and no path or ride runs
    /// through the water from one point to the next; a wave fits the HUD's species rows.
    /// </summary>
    private static void CheckPlace(LevelLayout layout, string entry) => CheckPlace(layout, entry, FileName);

    /// <summary>As above, for a level authored in <paramref name="file"/>.</summary>
    internal static void CheckPlace(LevelLayout layout, string entry, string file)
    {
        var ground = layout.Environment;
        var water = EnvironmentCatalog.WaterKind(ground);
        Vector2 World(float[] local) => layout.Site + new Vector2(local[0], local[1]);
        void Check(float[] local, string what)
        {
            var (x, z) = (World(local).X, World(local).Y);
            var edge = TerrainEdge - EdgeMargin;
            DataFile.Require(MathF.Abs(x) <= edge && MathF.Abs(z) <= edge, file, entry,
                $"{what} at ({x}, {z}) is off the ground of {ground}");
            DataFile.Require(EnvironmentCatalog.WaterEdgeDistance(ground, x, z) >= ShoreMargin, file, entry,
                $"{what} at ({x}, {z}) is in the {water} of {ground}");
        }
        void CheckLine(float[][] points, bool closed, string what)
        {
            foreach (var point in points) Check(point, what);
            int legs = closed && points.Length > 2 ? points.Length : points.Length - 1;
            for (var i = 0; i < legs; i++)
            {
                var a = World(points[i]);
                var b = World(points[(i + 1) % points.Length]);
                var steps = (int)MathF.Ceiling(Vector2.Distance(a, b) / 2f);
                for (var k = 1; k < steps; k++)
                {
                    var at = Vector2.Lerp(a, b, k / (float)steps);
                    DataFile.Require(EnvironmentCatalog.WaterEdgeDistance(ground, at.X, at.Y) >= 0f, file, entry,
                        $"{what} runs through the {water} of {ground} between ({a.X}, {a.Y}) and ({b.X}, {b.Y})");
                }
            }
        }
        var p = layout.Pattern;
        Check(p.player, "the player's start");
        for (var w = 0; w < p.waves.Length; w++)
        {
            var wave = p.waves[w];
            CheckLine(wave.rail, false, $"wave {w + 1}'s rail");
            foreach (var point in wave.triggers ?? []) Check(point, $"wave {w + 1}'s attack trigger");
            for (var s = 0; s < wave.spawns.Length; s++)
            {
                var spawn = wave.spawns[s];
                CheckLine(spawn.path, true, $"wave {w + 1} spawn {s + 1}'s path");
                CheckLine(spawn.attack ?? [], false, $"wave {w + 1} spawn {s + 1}'s attack path");
            }
            var species = wave.spawns.Where(IsTarget).Select(layout.SpeciesOf).Distinct().Count();
            DataFile.Require(species <= WaveHudBuilder.SpeciesRows, file, entry,
                $"wave {w + 1} has {species} species; the wave HUD shows {WaveHudBuilder.SpeciesRows}");
        }
    }

    /// <summary>Half the width of every environment's ground.</summary>
    private static float TerrainEdge => TerrainData.HalfSize;

    /// <summary>True when a pattern's spawn points need the level to name a prey.</summary>
    internal static bool UsesPrey(LevelPattern pattern) => pattern.waves.Any(w => w.spawns.Any(s => s.species == PreyName));

    private static bool IsPoint(float[] p) => p.Length == 2 && float.IsFinite(p[0]) && float.IsFinite(p[1]);

    private static bool IsTarget(SpawnPattern s) => !s.dummy && !s.scenery;

    internal sealed record File(LevelPattern[] patterns, Row[] levels, Row[]? dinoLevels = null);

    internal sealed record Row(int level, string pattern, float[] site, string? prey = null, bool machineGun = false, float[]? story = null);
}
