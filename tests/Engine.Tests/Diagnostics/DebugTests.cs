/*
 * Checks the static Debug logger from the receiving end: messages go in through its Log methods
 * and are read back from sinks. A LogCapture, or a MemoryLogSink added by hand, collects the
 * entries the assertions look at. Debug's sinks are static state that outlives a test, so those a
 * test adds by hand are removed again in a finally or in the loop that added them.
 */
using Wildscope.Engine.Diagnostics;
using Wildscope.Engine.Tests.Support;

namespace Wildscope.Engine.Tests.Diagnostics;

public sealed class DebugTests
{
    private sealed class ThrowingSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new InvalidOperationException("broken sink");
    }

    /// <summary>
    /// A record's generated ToString would give "Thing { Id = 7 }"; with the override, "thing 7" in
    /// the log proves that the object's own ToString was used.
    /// </summary>
    private sealed record Thing(int Id)
    {
        public override string ToString() => $"thing {Id}";
    }

    [Fact]
    public void Entries_keep_level_text_and_order()
    {
        using var log = new LogCapture();
        var before = DateTime.UtcNow;

        Debug.Log("hello");
        Debug.LogWarning(new Thing(7));
        Debug.LogError((object?)null);
        Debug.Log(42);

        var entries = log.Sink.Entries;
        Assert.Equal(
            [(LogLevel.Info, "hello"), (LogLevel.Warning, "thing 7"), (LogLevel.Error, "Null"), (LogLevel.Info, "42")],
            entries.Select(e => (e.Level, e.Text)));
        Assert.All(entries, e => Assert.InRange(e.Time, before, DateTime.UtcNow));
        Assert.All(entries, e => Assert.Equal(DateTimeKind.Utc, e.Time.Kind));
        Assert.Equal("thing 7", Assert.Single(log.Sink.Warnings).Text);
        Assert.Equal("Null", Assert.Single(log.Sink.Errors).Text);
        Assert.True(log.Sink.Contains("ell"));
        Assert.False(log.Sink.Contains("HELLO"));

        log.Sink.Clear();
        Assert.Empty(log.Sink.Entries);
    }

    [Fact]
    public void An_exception_is_an_error_that_carries_the_exception()
    {
        using var log = new LogCapture();
        var failure = new InvalidOperationException("the gun jammed");

        Debug.LogException(failure);

        var entry = Assert.Single(log.Sink.Errors);
        // Exception is a level of its own, yet Errors returns such entries as well as plain
        // LogLevel.Error ones.
        Assert.Equal(LogLevel.Exception, entry.Level);
        Assert.Same(failure, entry.Exception);
        Assert.True(log.Sink.Contains("the gun jammed"));
    }

    [Fact]
    public void Sinks_are_added_once_and_removed()
    {
        var sink = new MemoryLogSink();
        try
        {
            Debug.AddSink(sink);
            // If this second add counted, "one" would be stored twice, or a single RemoveSink
            // would leave the sink in place to receive "two"; either breaks the Single below.
            Debug.AddSink(sink);
            Debug.Log("one");
            Debug.RemoveSink(sink);
            Debug.Log("two");
        }
        finally
        {
            // Repeats the removal for the case where a call in the try block threw before reaching
            // it.
            Debug.RemoveSink(sink);
        }

        Assert.Equal("one", Assert.Single(sink.Entries).Text);
    }

    [Fact]
    public void A_throwing_sink_neither_reaches_the_caller_nor_starves_other_sinks()
    {
        var broken = new ThrowingSink();
        Debug.AddSink(broken);
        try
        {
            using var log = new LogCapture();
            Debug.LogError("still heard");
            Assert.True(log.Sink.Contains("still heard"));
        }
        finally
        {
            Debug.RemoveSink(broken);
        }
    }

    [Fact]
    public async Task Logging_from_many_threads_while_sinks_come_and_go_loses_no_entry()
    {
        using var log = new LogCapture();
        const int threads = 8, perThread = 2_000;
        using var stop = new CancellationTokenSource();
        var churn = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                var extra = new MemoryLogSink();
                Debug.AddSink(extra);
                Debug.RemoveSink(extra);
            }
        }, TestContext.Current.CancellationToken);

        // Eight iterations of 2,000 calls must leave 16,000 entries. The churn task changes the
        // sink list meanwhile, so a write upset by such a change would show up as a missing entry
        // or an exception.
        Parallel.For(0, threads, t =>
        {
            for (int i = 0; i < perThread; i++)
                Debug.Log("line");
        });
        stop.Cancel();
        await churn;

        Assert.Equal(threads * perThread, log.Sink.Entries.Count);
    }
}
