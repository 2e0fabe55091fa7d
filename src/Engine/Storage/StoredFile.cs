namespace Wildscope.Engine.Storage;

/// <summary>Read access to the game's own files (writing goes through <see cref="AtomicFile"/>).</summary>
public static class StoredFile
{
    public static bool Exists(string path) => File.Exists(path);

    /// <summary>Opens the file for reading; the caller disposes the stream.</summary>
    /// <exception cref="IOException">The file cannot be opened (permission errors included).</exception>
    public static Stream OpenRead(string path)
    {
        try
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 4096);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"Cannot read \"{path}\": {e.Message}", e);
        }
    }
}
