namespace Wildscope.Engine.Diagnostics;

/// <summary>
/// Appends the log of this run to "wildscope.log" in the data folder; the log of the run before is
/// kept as "wildscope.prev.log". Every entry is flushed at once so a crash keeps it. Logging never
/// throws: when the file cannot be opened or written, the sink goes quiet for the rest of the run.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "wildscope.log";
    public const string PreviousFileName = "wildscope.prev.log";

    private readonly Lock _gate = new();
    private StreamWriter? _writer;

    /// <summary>Starts this run's log in <paramref name="folder"/> (created when missing).</summary>
    public FileLogSink(string folder)
    {
        FilePath = Path.Join(folder, FileName);
        PreviousFilePath = Path.Join(folder, PreviousFileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(FilePath))
                File.Move(FilePath, PreviousFilePath, overwrite: true);
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OpenError = e.Message;
        }
    }

    public string FilePath { get; }
    public string PreviousFilePath { get; }

    /// <summary>Why the file could not be opened, or null when it is being written.</summary>
    public string? OpenError { get; }

    /// <summary>True while entries still reach the file.</summary>
    public bool IsWriting
    {
        get { lock (_gate) return _writer is not null; }
    }

    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            if (_writer is null)
                return;
            try
            {
                LogFormat.Write(_writer, entry);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Close();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
            Close();
    }

    private void Close()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
