using Wildscope.Desktop.UI;
using Wildscope.Engine;

namespace Wildscope.Desktop.Tests;

/// <summary>The overlay's drawing order: alike commands go together only where no overlap between them forbids it (no window needed).</summary>
public sealed class UiBatchOrderTests
{
    private static Rect Box(float x, float y, float w = 10f, float h = 10f) => new(x, y, w, h);

    /// <summary>A command left undrawn (a cover the cameras took in).</summary>
    private const long Skipped = long.MinValue;

    /// <summary>Each command: its key (−1 never joins; <c>null</c> for a mask barrier, <see cref="Skipped"/> for one left out) and box; then the drawing order expected.</summary>
    public static TheoryData<string, (long? Key, Rect Box)[], int[]> Cases => new()
    {
        // Buttons and their labels side by side: the circles go together, then the labels of one font.
        { "apart", [(1, Box(0, 0)), (2, Box(2, 2)), (1, Box(50, 0)), (2, Box(52, 2))], [0, 2, 1, 3] },
        // The second circle lies under the first label: it may not move before it.
        { "overlapping what lies between", [(1, Box(0, 0)), (2, Box(2, 2)), (1, Box(5, 5))], [0, 1, 2] },
        // A command joins the latest run of its kind it can reach, passing runs it does not touch.
        { "past an untouched run", [(1, Box(0, 0)), (2, Box(100, 0)), (3, Box(200, 0)), (1, Box(300, 0))], [0, 3, 1, 2] },
        // A run's own box may cover the command while none of its members does.
        { "between the members of a run", [(1, Box(0, 0)), (2, Box(0, 0)), (2, Box(40, 0)), (1, Box(20, 0))], [0, 3, 1, 2] },
        // Nothing crosses a mask's opening or closing.
        { "a barrier", [(1, Box(0, 0)), (null, default), (1, Box(50, 0))], [0, 1, 2] },
        // A command that never joins stays where it is, and alike commands do not jump it when they touch it.
        { "a loner", [(1, Box(0, 0)), (-1, Box(0, 0, 100, 100)), (1, Box(50, 50))], [0, 1, 2] },
        // A command left out is not drawn, and what is drawn after it still comes after what came before.
        { "one left out", [(1, Box(0, 0)), (2, Box(100, 0)), (Skipped, default), (1, Box(50, 0)), (2, Box(150, 0))], [0, 1, 3, 4] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Commands_draw_in_runs_without_changing_the_order_of_any_that_overlap(string why, (long? Key, Rect Box)[] commands, int[] expected)
    {
        var order = new UiBatchOrder();
        for (int frame = 0; frame < 2; frame++)
        {
            order.Clear();
            foreach (var (key, box) in commands)
                if (key == Skipped) order.AddSkipped();
                else if (key is { } k) order.Add(k, box);
                else order.AddBarrier();
            order.Finish();
            Assert.True(expected.SequenceEqual(order.Order.ToArray()), $"{why}: drawn as {string.Join(",", order.Order.ToArray())}");
        }
    }

    [Fact]
    public void Any_order_it_gives_keeps_every_overlapping_pair_as_it_was()
    {
        var random = new System.Random(7);
        var order = new UiBatchOrder();
        for (int round = 0; round < 200; round++)
        {
            int n = random.Next(1, 60);
            var boxes = new Rect[n];
            order.Clear();
            for (int i = 0; i < n; i++)
            {
                boxes[i] = Box(random.Next(0, 300), random.Next(0, 200), random.Next(1, 80), random.Next(1, 80));
                order.Add(random.Next(-1, 4), boxes[i]);
            }
            order.Finish();
            var drawn = order.Order.ToArray();
            Assert.Equal(Enumerable.Range(0, n), drawn.Order());
            var at = new int[n];
            for (int i = 0; i < n; i++) at[drawn[i]] = i;
            for (int a = 0; a < n; a++)
                for (int b = a + 1; b < n; b++)
                    if (boxes[a].Overlaps(boxes[b]))
                        Assert.True(at[a] < at[b], $"round {round}: {a} and {b} overlap but {b} is drawn first");
        }
    }
}
