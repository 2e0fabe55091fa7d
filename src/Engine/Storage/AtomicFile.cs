using System.Buffers;
using System.Globalization;
using System.Text;

namespace Wildscope.Engine.Storage;

/// <summary>
/// Replaces files whole: the new content goes to a temporary file in the same folder, is flushed
/// to disk and then moved over the old file, so a reader sees the old file or the new one and never
/// a part. When anything fails the temporary file is removed, the old file stays as it was and the
/// caller gets an <see cref="IOException"/>.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static AtomicFileFault? s_fault;

    /// <summary>Writes <paramref name="bytes"/> as the whole new content of <paramref name="path"/>; creates the folder.</summary>
    /// <exception cref="IOException">The write failed (permission errors included); the old file is untouched.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string fullPath = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(fullPath) ?? throw new ArgumentException($"\"{path}\" names no file.", nameof(path));
        var fault = TakeFault(fullPath);
        string temporary = $"{fullPath}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            if (fault?.Error is { } injected)
                throw injected;
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                if (fault?.FailAfterBytes is long limit && limit < bytes.Length)
                {
                    stream.Write(bytes[..(int)limit]);
                    stream.Flush(flushToDisk: true);
                    throw new IOException($"Injected fault: writing \"{fullPath}\" stopped after {limit} bytes.");
                }
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (fault is not null)
                throw new IOException($"Injected fault: moving the new \"{fullPath}\" into place failed.");
            File.Move(temporary, fullPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (e is IOException)
                throw;
            throw new IOException($"Cannot write \"{fullPath}\": {e.Message}", e);
        }
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark; see <see cref="WriteAllBytes"/>.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        byte[] buffer = ArrayPool<byte>.Shared.Rent(s_utf8.GetMaxByteCount(text.Length));
        try
        {
            int length = s_utf8.GetBytes(text, buffer);
            WriteAllBytes(path, buffer.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// Moves a file that cannot be read out of the way, to "<paramref name="path"/>.bad-yyyyMMddTHHmmssfff"
    /// (UTC; "-1", "-2", ... follow when that name is taken), and returns its new path.
    /// </summary>
    /// <exception cref="IOException">The file is missing or cannot be moved.</exception>
    public static string KeepAside(string path) => KeepAside(path, DateTime.UtcNow);

    internal static string KeepAside(string path, DateTime utcNow)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string fullPath = Path.GetFullPath(path);
        string stem = $"{fullPath}.bad-{utcNow.ToString("yyyyMMdd'T'HHmmssfff", CultureInfo.InvariantCulture)}";
        for (int attempt = 0; ; attempt++)
        {
            string candidate = attempt == 0 ? stem : $"{stem}-{attempt}";
            if (File.Exists(candidate) || Directory.Exists(candidate))
                continue;
            try
            {
                File.Move(fullPath, candidate, overwrite: false);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate) && File.Exists(fullPath))
            {
                // Another caller took this name a moment ago; try the next.
            }
            catch (UnauthorizedAccessException e)
            {
                throw new IOException($"Cannot move \"{fullPath}\" aside: {e.Message}", e);
            }
        }
    }

    /// <summary>
    /// Arms <paramref name="fault"/> for the next write it matches (once); null disarms. For tests:
    /// it lets them show what a failed save leaves behind.
    /// </summary>
    public static void InjectFault(AtomicFileFault? fault) => Volatile.Write(ref s_fault, fault);

    private static AtomicFileFault? TakeFault(string fullPath)
    {
        var fault = Volatile.Read(ref s_fault);
        if (fault is null || !fault.Matches(fullPath))
            return null;
        // Only one write takes an armed fault, even when several run at once.
        return Interlocked.CompareExchange(ref s_fault, null, fault) == fault ? fault : null;
    }

    /// <summary>
    /// Removes the temporary files that writes into <paramref name="folder"/> left behind when the process was killed
    /// between writing and moving (names of the form "file.&lt;32 hex digits&gt;.tmp"); returns how many went.
    /// Called once when the game starts, before anything writes there.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        int removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            foreach (var path in Directory.EnumerateFiles(folder, "*.tmp"))
            {
                if (!IsTemporaryName(Path.GetFileName(path))) continue;
                TryDelete(path);
                if (!File.Exists(path)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The temporary files left in \"{folder}\" could not all be looked at: {e.Message}");
        }
        return removed;
    }

    private static bool IsTemporaryName(string name)
    {
        const int Hex = 32;
        if (!name.EndsWith(".tmp", StringComparison.Ordinal) || name.Length < Hex + 6) return false;
        var digits = name.AsSpan(name.Length - 4 - Hex, Hex);
        return name[name.Length - 5 - Hex] == '.' && !digits.ContainsAnyExcept("0123456789abcdef");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
