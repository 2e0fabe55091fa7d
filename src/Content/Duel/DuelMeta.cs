/*
 * Reads the duel's leaderboard and league files into records and checks them before handing them
 * out. Board and Leagues read the named data file, ParseBoard and ParseLeagues take a stream, and
 * each pair ends in the same validating method, so both routes obey the same rules. The checks
 * name the file and the path of the entry, such as rows[3].score, so a bad value can be found in
 * the JSON. Nothing is corrected or sorted: entries come back in the order they were read.
 */
using Wildscope.Content.Loading;
using Wildscope.Game.Duel;

namespace Wildscope.Content.Duel;

/// <summary>
/// The duel menu's authored values: the leaderboard's rows (Data/duel_leaderboard.json: bots and exactly one row
/// for the player), the trophies a match wins and loses, the five leagues and the arena cards (Data/duel_leagues.json).
/// </summary>
public static class DuelMeta
{
    public const string BoardFile = "duel_leaderboard.json";
    public const string LeaguesFile = "duel_leagues.json";
    public const int LeagueCount = 5;

    public static IReadOnlyList<Row> Board(int avatarCount) => ValidateBoard(DataFile.Read<BoardData>(BoardFile), avatarCount);

    internal static IReadOnlyList<Row> ParseBoard(Stream json, int avatarCount) => ValidateBoard(DataFile.Parse<BoardData>(BoardFile, json), avatarCount);

    public static Ladder Leagues() => ValidateLeagues(DataFile.Read<Ladder>(LeaguesFile));

    internal static Ladder ParseLeagues(Stream json) => ValidateLeagues(DataFile.Parse<Ladder>(LeaguesFile, json));

    private static IReadOnlyList<Row> ValidateBoard(BoardData data, int avatarCount)
    {
        // Asking for exactly one player row also rules out an empty board.
        DataFile.Require(data.rows.Count(r => r.isLocalPlayer) == 1, BoardFile, "rows", "needs exactly one row with isLocalPlayer set");
        for (var i = 0; i < data.rows.Length; i++)
        {
            var row = data.rows[i];
            DataFile.Require(row.score >= 0, BoardFile, $"rows[{i}].score", "must not be negative");
            // The avatar count comes from the caller: with 12 pictures, ids 0 to 11 pass and 12
            // does not.
            DataFile.Require(row.AvatarId >= 0 && row.AvatarId < avatarCount, BoardFile, $"rows[{i}].AvatarId", $"must be from 0 to {avatarCount - 1}");
            // The player's own row may leave the name empty; a bot's may not.
            DataFile.Require(row.isLocalPlayer || row.playerName.Length > 0, BoardFile, $"rows[{i}].playerName", "must not be empty");
        }
        return data.rows;
    }

    private static Ladder ValidateLeagues(Ladder data)
    {
        DataFile.Require(data.winTrophies >= 0, LeaguesFile, "winTrophies", "must not be negative");
        // Kept as a signed change: -20 means twenty trophies lost.
        DataFile.Require(data.lossTrophies <= 0, LeaguesFile, "lossTrophies", "must not be above 0; a lost match takes trophies away");
        DataFile.Require(data.leagues.Length == LeagueCount, LeaguesFile, "leagues", $"needs exactly {LeagueCount} leagues, has {data.leagues.Length}");
        for (var i = 0; i < data.leagues.Length; i++)
        {
            var league = data.leagues[i];
            // Each threshold is compared with the entry before it and the first with 0, so scores
            // of 100, 250, 250 fail at leagues[2]: equal is not enough.
            DataFile.Require(league.leageScore > (i == 0 ? 0 : data.leagues[i - 1].leageScore), LeaguesFile, $"leagues[{i}].leageScore",
                "must be above the league before (and above 0)");
            DataFile.Require(league.leagueWinPrize >= 0, LeaguesFile, $"leagues[{i}].leagueWinPrize", "must not be negative");
        }
        DataFile.Require(data.arenas.Length > 0 && data.arenas.Count(a => a.isFirstEnv) == 1, LeaguesFile, "arenas", "needs arenas with exactly one isFirstEnv");
        for (var i = 0; i < data.arenas.Length; i++)
        {
            var arena = data.arenas[i];
            // Name and ground must match within one DuelScene arena; a known name paired with
            // another arena's ground is refused.
            DataFile.Require(DuelScene.Arenas.Any(a => a.Name == arena.scene && a.Ground == arena.ground), LeaguesFile, $"arenas[{i}].scene",
                $"'{arena.scene}' on '{arena.ground}' is not a duel scene");
            DataFile.Require(arena.totalTrophyCount > 0, LeaguesFile, $"arenas[{i}].totalTrophyCount", "must be above 0");
            DataFile.Require(arena.totalTrophyCountToUnlock >= 0, LeaguesFile, $"arenas[{i}].totalTrophyCountToUnlock", "must not be negative");
        }
        return data;
    }

    internal sealed record BoardData(Row[] rows);

    public sealed record Row(string playerName, int score, int AvatarId, bool isLocalPlayer = false)
    {
        /// <summary>
        /// Makes a new item on each call, so changing it leaves the row as it was read.
        /// </summary>
        public KVLeaderBoardItem Item() => new() { playerName = playerName, score = score, AvatarId = AvatarId, isLocalPlayer = isLocalPlayer };
    }

    public sealed record Ladder(int winTrophies, int lossTrophies, League[] leagues, Arena[] arenas);

    public sealed record League(int leageScore, string leagueName, int leagueWinPrize);

    public sealed record Arena(string title, string scene, string ground, int totalTrophyCount, int totalTrophyCountToUnlock, bool isFirstEnv);
}
