using Wildscope.Content.Loading;

namespace Wildscope.Content.Hud;

/// <summary>
/// The three reward boards of the results screen (Data/reward_boards.json): for each, the seconds its scope takes
/// to cross the shelf and the gold multiplier of every bottle on it, left to right.
/// </summary>
public sealed class RewardBoardTable
{
    public const string FileName = "reward_boards.json";
    public const int BoardCount = 3;
    public const int MinBottles = 2;
    public const int MaxBottles = 8;
    public const int MaxMultiplier = 10;

    private RewardBoardTable(IReadOnlyList<Board> boards) => Boards = boards;

    public IReadOnlyList<Board> Boards { get; }

    public static RewardBoardTable Load() => Validate(DataFile.Read<File>(FileName));

    internal static RewardBoardTable Parse(Stream json) => Validate(DataFile.Parse<File>(FileName, json));

    private static RewardBoardTable Validate(File file)
    {
        DataFile.Require(file.boards.Count == BoardCount, FileName, "boards", $"needs exactly {BoardCount} boards, not {file.boards.Count}");
        var boards = new Board[BoardCount];
        for (var i = 0; i < BoardCount; i++)
        {
            var row = file.boards[i];
            var entry = $"boards[{i}]";
            DataFile.Require(float.IsFinite(row.sweepSeconds) && row.sweepSeconds is > 0f and <= 20f, FileName, entry + ".sweepSeconds",
                "must be above 0 and at most 20 seconds");
            DataFile.Require(row.bottles.Length is >= MinBottles and <= MaxBottles, FileName, entry + ".bottles",
                $"needs {MinBottles} to {MaxBottles} bottles, not {row.bottles.Length}");
            for (var b = 0; b < row.bottles.Length; b++)
                DataFile.Require(row.bottles[b] is >= 1 and <= MaxMultiplier, FileName, $"{entry}.bottles[{b}]",
                    $"a multiplier must be from 1 to {MaxMultiplier}, not {row.bottles[b]}");
            boards[i] = new Board(row.sweepSeconds, (int[])row.bottles.Clone());
        }
        return new RewardBoardTable(boards);
    }

    /// <summary>One board: the scope's crossing time and the bottles' multipliers.</summary>
    public sealed record Board(float SweepSeconds, IReadOnlyList<int> Multipliers);

    internal sealed record File(List<Row> boards);

    internal sealed record Row(float sweepSeconds, int[] bottles);
}
