namespace Wildscope.Engine.Diagnostics;

/// <summary>Keeps every entry in memory for tests to read.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly Lock _gate = new();
    private readonly List<LogEntry> _entries = [];

    public void Write(in LogEntry entry)
    {
        lock (_gate)
            _entries.Add(entry);
    }

    /// <summary>A copy of every entry so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return [.. _entries]; }
    }

    /// <summary>Errors and exceptions so far.</summary>
    public IReadOnlyList<LogEntry> Errors => Select(static e => e.IsError);

    public IReadOnlyList<LogEntry> Warnings => Select(static e => e.Level == LogLevel.Warning);

    /// <summary>True when some entry's text contains <paramref name="text"/> (ordinal comparison).</summary>
    public bool Contains(string text)
    {
        lock (_gate)
        {
            foreach (var entry in _entries)
            {
                if (entry.Text.Contains(text, StringComparison.Ordinal))
                    return true;
            }
            return false;
        }
    }

    public void Clear()
    {
        lock (_gate)
            _entries.Clear();
    }

    private List<LogEntry> Select(Func<LogEntry, bool> keep)
    {
        lock (_gate)
            return _entries.Where(keep).ToList();
    }
}
