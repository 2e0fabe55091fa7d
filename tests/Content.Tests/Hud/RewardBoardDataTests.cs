/*
 * Checks the reward-board table from both sides: the shipped boards load with the expected shape,
 * and damaged JSON is refused. Small string builders assemble a whole file from raw rows,
 * BadBoards pairs each damaged file with the entry and problem expected, and the theory feeds it
 * to RewardBoardTable.Parse as a stream.
 */
using System.Text;
using Wildscope.Content.Hud;
using Wildscope.Content.Loading;

namespace Wildscope.Content.Tests.Hud;

public sealed class RewardBoardDataTests
{
    private static MemoryStream Json(string text) => new(Encoding.UTF8.GetBytes(text));

    private static string Boards(params string[] rows) => "{\"boards\": [" + string.Join(", ", rows) + "]}";

    /// <summary>
    /// The invariant culture keeps the decimal separator a point, since a comma would break the
    /// JSON on some machines; bottles is spliced in as written, so a row can hold bad values.
    /// </summary>
    private static string Board(string bottles, float sweep = 2f) =>
        $"{{\"sweepSeconds\": {sweep.ToString(System.Globalization.CultureInfo.InvariantCulture)}, \"bottles\": [{bottles}]}}";

    private static readonly string Good = Board("2, 3, 5");

    [Fact]
    public void The_authored_boards_are_three_shelves_of_multipliers()
    {
        var boards = RewardBoardTable.Load().Boards;

        Assert.Equal(3, boards.Count);
        Assert.All(boards, b => Assert.InRange(b.Multipliers.Count, RewardBoardTable.MinBottles, RewardBoardTable.MaxBottles));
        Assert.Equal([2, 3, 5, 3, 2], boards[0].Multipliers);
    }

    public static TheoryData<string, string, string> BadBoards => new()
    {
        { Boards(Good, Good), "boards", "exactly 3 boards, not 2" },
        { Boards(Good, Board("2, 0, 3"), Good), "boards[1].bottles[1]", "from 1 to 10, not 0" },
        { Boards(Good, Good, Board("11, 2")), "boards[2].bottles[0]", "not 11" },
        { Boards(Board("4"), Good, Good), "boards[0].bottles", "2 to 8 bottles, not 1" },
        { Boards(Good, Board("2, 3", sweep: 0f), Good), "boards[1].sweepSeconds", "above 0" },
        { "{\"boards\": [], \"speed\": 1}", "$", "" },
    };

    [Theory]
    [MemberData(nameof(BadBoards))]
    public void A_board_the_results_screen_cannot_use_is_refused_naming_the_file_and_the_entry(string json, string entry, string problem)
    {
        var error = Assert.Throws<ContentDataException>(() => RewardBoardTable.Parse(Json(json)));
        Assert.Equal(RewardBoardTable.FileName, error.File);
        // A prefix is enough, so "$" also accepts a path below the root; that row's empty problem
        // matches any message.
        Assert.StartsWith(entry, error.Entry);
        Assert.Contains(problem, error.Message);
    }
}
