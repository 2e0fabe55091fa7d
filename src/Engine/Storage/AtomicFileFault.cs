namespace Wildscope.Engine.Storage;

/// <summary>
/// A failure armed by a test with <see cref="AtomicFile.InjectFault"/>: the next matching write fails
/// with an <see cref="IOException"/> at the chosen point, as a full disk or a pulled plug would.
/// </summary>
public sealed class AtomicFileFault
{
    private AtomicFileFault(long? failAfterBytes, string? path)
    {
        FailAfterBytes = failAfterBytes;
        Path = path is null ? null : System.IO.Path.GetFullPath(path);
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

    internal bool Matches(string fullPath) => Path is null || string.Equals(Path, fullPath, StringComparison.Ordinal);
}
