using Rect = Wildscope.Engine.Rect;

namespace Wildscope.Desktop.UI;

/// <summary>
/// The order to draw a frame's UI commands in so that those sharing a texture and a clip go to the card together:
/// a command joins the latest earlier run of its kind when nothing drawn between them overlaps it (each command's
/// own box is compared, a run's whole box only to rule it out quickly), so the picture
/// is the one drawing them in their own order gives (commands whose areas do not meet can swap). A barrier (a mask
/// opening or closing) ends every run. Holds its arrays from frame to frame, so a steady frame allocates nothing.
/// </summary>
internal sealed class UiBatchOrder
{
    /// <summary>How many runs back a command looks for its own; past that it starts a run of its own.</summary>
    private const int LookBack = 48;

    private struct Run
    {
        public long Key;
        public Rect Box;
        public int Head, Tail;
    }

    private Run[] _runs = new Run[32];
    private int[] _next = new int[64];
    private Rect[] _boxes = new Rect[64];
    private int[] _order = new int[64];
    private int _runCount, _firstOpen, _commandCount, _skipped;

    /// <summary>The commands in drawing order, as indices into the order they were added in.</summary>
    public ReadOnlySpan<int> Order => _order.AsSpan(0, _commandCount - _skipped);

    /// <summary>How many runs the order draws (each a change of texture or clip, at most).</summary>
    public int RunCount => _runCount;

    public void Clear()
    {
        _runCount = 0;
        _firstOpen = 0;
        _commandCount = 0;
        _skipped = 0;
    }

    /// <summary>Adds the next command: <paramref name="key"/> says what it draws with (equal keys draw alike; a
    /// negative key never joins), <paramref name="box"/> the screen area it may touch.</summary>
    public void Add(long key, Rect box)
    {
        int index = Append(box);
        if (key >= 0)
        {
            int stop = Math.Max(_firstOpen, _runCount - LookBack);
            for (int r = _runCount - 1; r >= stop; r--)
            {
                ref var run = ref _runs[r];
                if (run.Key == key)
                {
                    _next[run.Tail] = index;
                    run.Tail = index;
                    run.Box = Union(run.Box, box);
                    return;
                }
                if (Overlaps(run.Box, box) && MemberOverlaps(run, box)) break;
            }
        }
        Start(key, box, index);
    }

    /// <summary>
    /// Adds a command that is not drawn: it keeps its place in the numbering and joins no run, and, as a barrier, what
    /// comes before it is drawn before what comes after.
    /// </summary>
    public void AddSkipped()
    {
        Append(default);
        _skipped++;
        _firstOpen = _runCount;
    }

    /// <summary>Adds a command that nothing may cross: it draws alone, after everything before it and before everything after.</summary>
    public void AddBarrier()
    {
        Start(-1, default, Append(default));
        _firstOpen = _runCount;
    }

    /// <summary>Takes the next command's index, with its box and no command after it in its run yet.</summary>
    private int Append(Rect box)
    {
        int index = _commandCount++;
        if (index == _next.Length)
        {
            Array.Resize(ref _next, _next.Length * 2);
            Array.Resize(ref _boxes, _next.Length);
        }
        _next[index] = -1;
        _boxes[index] = box;
        return index;
    }

    /// <summary>Lays the runs out one after another into <see cref="Order"/>.</summary>
    public void Finish()
    {
        if (_order.Length < _commandCount) _order = new int[Math.Max(_commandCount, _order.Length * 2)];
        int at = 0;
        for (int r = 0; r < _runCount; r++)
            for (int i = _runs[r].Head; i >= 0; i = _next[i])
                _order[at++] = i;
    }

    private bool MemberOverlaps(in Run run, Rect box)
    {
        for (int i = run.Head; i >= 0; i = _next[i])
            if (Overlaps(_boxes[i], box)) return true;
        return false;
    }

    private void Start(long key, Rect box, int index)
    {
        if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        _runs[_runCount++] = new Run { Key = key, Box = box, Head = index, Tail = index };
    }

    private static bool Overlaps(Rect a, Rect b) =>
        a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    private static Rect Union(Rect a, Rect b) => Rect.MinMax(
        MathF.Min(a.xMin, b.xMin), MathF.Min(a.yMin, b.yMin), MathF.Max(a.xMax, b.xMax), MathF.Max(a.yMax, b.yMax));
}
