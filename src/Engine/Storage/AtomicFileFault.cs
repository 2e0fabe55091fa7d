namespace Wildscope.Engine.Storage;

/// <summary>
/// A failure armed by a test with <see cref="AtomicFile.InjectFault"/>: the next matching write fails
/// with an <see cref="IOException"/> at the chosen point, as a full disk or a pulled plug would.
/// </summary>
public sealed class AtomicFileFault
{
    private AtomicFileFault(long? failAfterBytes, string? path, Exception? error = null)
    {
        FailAfterBytes = failAfterBytes;
        Path = path is null ? null : System.IO.Path.GetFullPath(path);
        Error = error;
    }

    /// <summary>The write stops after this many bytes reached the temporary file; null means before the move.</summary>
    public long? FailAfterBytes { get; }

    /// <summary>The only file whose write fails, or null for whichever file is written next.</summary>
    public string? Path { get; }

    /// <summary>The write fails once <paramref name="count"/> bytes are in the temporary file.</summary>
    public static AtomicFileFault AfterBytes(long count, string? path = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        return new AtomicFileFault(count, path);
    }

    /// <summary>The whole temporary file is written and flushed, then the move over the old file fails.</summary>
    public static AtomicFileFault BeforeMove(string? path = null) => new(null, path);

    /// <summary>
    /// The write fails with <paramref name="error"/> before anything is written, as the platform would
    /// raise it (a full disk, a refused permission); it goes through the same handling as a real one.
    /// </summary>
    public static AtomicFileFault Throws(Exception error, string? path = null)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (error is not (IOException or UnauthorizedAccessException))
            throw new ArgumentException("Only input/output and permission errors can be injected.", nameof(error));
        return new AtomicFileFault(null, path, error);
    }

    /// <summary>The error a <see cref="Throws"/> fault raises, or null.</summary>
    public Exception? Error { get; }

    internal bool Matches(string fullPath) => Path is null || string.Equals(Path, fullPath, StringComparison.Ordinal);
}
