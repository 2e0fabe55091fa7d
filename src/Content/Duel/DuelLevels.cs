using Wildscope.Content.Loading;
using Wildscope.Game.Duel;

namespace Wildscope.Content.Duel;

/// <summary>
/// The duel scenes' levels (Data/duel_levels.json): five rounds each, with the round's species, where the player
/// stands, the animal's path past the stand (x and z on the ground, two points or more), the round whose loaded
/// animal starts the match (one a level) and the bullets' speed.
/// </summary>
public static class DuelLevels
{
    public const string FileName = "duel_levels.json";
    public const int RoundsPerLevel = 5;

    public static IReadOnlyList<Level> Load() => Validate(DataFile.Read<File>(FileName));

    internal static IReadOnlyList<Level> Parse(Stream json) => Validate(DataFile.Parse<File>(FileName, json));

    private static IReadOnlyList<Level> Validate(File file)
    {
        DataFile.Require(file.levels.Length > 0, FileName, "levels", "needs at least one level");
        for (var l = 0; l < file.levels.Length; l++)
        {
            var rounds = file.levels[l].rounds;
            var at = $"levels[{l}]";
            DataFile.Require(rounds.Length == RoundsPerLevel, FileName, at + ".rounds", $"needs exactly {RoundsPerLevel} rounds, has {rounds.Length}");
            DataFile.Require(rounds.Count(r => r.firstRound) == 1, FileName, at + ".rounds", "needs exactly one round with firstRound set");
            for (var r = 0; r < rounds.Length; r++)
            {
                var round = rounds[r];
                var entry = $"{at}.rounds[{r}]";
                DataFile.Require(Enum.IsDefined(round.animal), FileName, entry + ".animal", "is not a duel species");
                DataFile.Require(round.stand.Length == 2, FileName, entry + ".stand", "needs x and z");
                DataFile.Require(round.path.Length >= 2, FileName, entry + ".path", "needs at least two points");
                for (var p = 0; p < round.path.Length; p++)
                    DataFile.Require(round.path[p].Length == 2, FileName, $"{entry}.path[{p}]", "needs x and z");
                DataFile.Require(round.bulletSpeed is > 0 and <= 1000, FileName, entry + ".bulletSpeed", "must be from 1 to 1000");
            }
        }
        return file.levels;
    }

    internal sealed record File(Level[] levels);

    public sealed record Level(Round[] rounds);

    public sealed record Round(ANIMALMT animal, float[] stand, float[][] path, bool firstRound, int bulletSpeed)
    {
        public Vector2 Stand => new(stand[0], stand[1]);

        public IEnumerable<Vector2> Path => path.Select(p => new Vector2(p[0], p[1]));
    }
}
