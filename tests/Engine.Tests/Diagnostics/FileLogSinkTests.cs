/*
 * Runs FileLogSink against real files in a temporary folder and reads back what it wrote. Two
 * tests cover the current log, the log kept from the run before and the exact line format; the
 * other two take the folder away or block it, where the sink must stay silent instead of throwing.
 * Entry builds input whose time does not matter, and ReadShared reads a log the sink still has
 * open.
 */
using Wildscope.Engine.Diagnostics;
using Wildscope.Engine.Tests.Support;

namespace Wildscope.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests
{
    private static LogEntry Entry(LogLevel level, string text) => new(level, text, DateTime.UtcNow);

    private static string ReadShared(string path)
    {
        // The sink has this file open for writing, so the reader must allow other writers; on
        // Windows File.ReadAllText would fail with a sharing violation.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [Fact]
    public void Each_entry_is_in_the_file_at_once_and_the_previous_run_is_kept()
    {
        using var folder = new TempFolder();
        string dataFolder = folder.File("data"); // not there yet: the sink creates it

        // Disposed before the second sink opens, so that the second one finds a finished log to
        // keep as PreviousFilePath.
        using (var first = new FileLogSink(dataFolder))
            first.Write(Entry(LogLevel.Info, "first run"));

        using var second = new FileLogSink(dataFolder);
        second.Write(Entry(LogLevel.Warning, "second run"));
        second.Write(new LogEntry(LogLevel.Exception, "boom", DateTime.UtcNow, new InvalidOperationException("boom")));

        // Read while the sink still holds the file, as after a crash.
        string current = ReadShared(second.FilePath);
        Assert.Contains("[Warning] second run", current);
        Assert.Contains("[Exception] System.InvalidOperationException: boom", current);
        Assert.DoesNotContain("first run", current);
        Assert.Contains("[Info] first run", File.ReadAllText(second.PreviousFilePath));
        Assert.Equal(Path.Join(dataFolder, "wildscope.log"), second.FilePath);
        Assert.Equal(Path.Join(dataFolder, "wildscope.prev.log"), second.PreviousFilePath);
    }

    [Fact]
    public void Lines_start_with_the_utc_time()
    {
        using var folder = new TempFolder();
        using var sink = new FileLogSink(folder.Path);

        // Small values show the zero padding: month 3 becomes 03 and 89 milliseconds become 089.
        sink.Write(new LogEntry(LogLevel.Error, "late", new DateTime(2026, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc)));

        Assert.Equal("2026-03-04T05:06:07.089Z [Error] late" + Environment.NewLine, ReadShared(sink.FilePath));
    }

    [Fact]
    public void Logging_goes_on_without_throwing_when_the_folder_vanishes()
    {
        using var folder = new TempFolder();
        var sink = new FileLogSink(folder.Path);
        sink.Write(Entry(LogLevel.Info, "before"));

        // The sink has not been disposed yet; on Windows this delete succeeds only if an open log
        // file is shared for deletion.
        Directory.Delete(folder.Path, recursive: true);
        for (int i = 0; i < 100; i++)
            sink.Write(Entry(LogLevel.Info, "after"));
        sink.Dispose();
        sink.Write(Entry(LogLevel.Info, "after dispose"));
        // Reaching here without an exception is the point.
    }

    [Fact]
    public void A_folder_that_cannot_be_made_leaves_a_quiet_sink()
    {
        using var folder = new TempFolder();
        // A file already at this path makes creating the folder fail without any change to access
        // rights.
        string blocker = folder.File("occupied");
        File.WriteAllText(blocker, "a file where the folder should be");

        using var sink = new FileLogSink(blocker);
        sink.Write(Entry(LogLevel.Error, "nowhere to go"));

        Assert.False(sink.IsWriting);
        Assert.NotNull(sink.OpenError);
        Assert.Equal("a file where the folder should be", File.ReadAllText(blocker));
    }
}
