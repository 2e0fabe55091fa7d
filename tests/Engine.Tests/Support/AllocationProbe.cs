namespace Wildscope.Engine.Tests.Support;

/// <summary>
/// Counts what each of several calls allocates on the test's thread over many runs after a warm one, so that a test
/// that expects nothing says which call allocated, how much and on which run, rather than one sum for the batch.
/// </summary>
public static class AllocationProbe
{
    /// <returns>An empty string when no call allocated; otherwise one line per call that did.</returns>
    public static string Measure(int runs, params (string Name, Action Call)[] calls)
    {
        var bytes = new long[calls.Length];
        var firstRun = new int[calls.Length];
        Array.Fill(firstRun, -1);
        for (int c = 0; c < calls.Length; c++) calls[c].Call();

        for (int r = 0; r < runs; r++)
        {
            for (int c = 0; c < calls.Length; c++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                calls[c].Call();
                long made = GC.GetAllocatedBytesForCurrentThread() - before;
                if (made == 0) continue;
                bytes[c] += made;
                if (firstRun[c] < 0) firstRun[c] = r;
            }
        }

        var lines = new List<string>();
        for (int c = 0; c < calls.Length; c++)
            if (bytes[c] != 0) lines.Add($"{calls[c].Name}: {bytes[c]} bytes, first on run {firstRun[c] + 1} of {runs}");
        return string.Join(Environment.NewLine, lines);
    }
}
