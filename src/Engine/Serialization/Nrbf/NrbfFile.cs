using System.Buffers;

namespace Wildscope.Engine.Serialization.Nrbf;

/// <summary>
/// Reads a file of the format through a codec that knows its own layout: the stream's bytes (up to one past the
/// limit, which the general reader then refuses) go to the codec's quick reader first, and to its general one when the
/// quick one does not take them. A stream too long or empty to be the codec's goes to the general reader whole.
/// </summary>
public static class NrbfFile
{
    /// <param name="ownForm">The value in the first bytes when they are laid out as the codec writes them, else null.</param>
    /// <param name="anyForm">The value read by class and member name, failing as <see cref="UnreadableDataException"/>.</param>
    public static T Read<T>(Stream input, NrbfReadLimits limits, Func<byte[], int, T?> ownForm, Func<Stream, T> anyForm)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.CanSeek && input.Length - input.Position is var left && (left <= 0 || left > limits.MaxBytes))
            return anyForm(input);
        var bytes = ArrayPool<byte>.Shared.Rent(input.CanSeek ? (int)(input.Length - input.Position) : 8192);
        try
        {
            var length = ReadAll(input, limits.MaxBytes, ref bytes);
            return ownForm(bytes, length) ?? anyForm(new MemoryStream(bytes, 0, length, writable: false));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    /// <summary>The stream's bytes, up to one past <paramref name="most"/>.</summary>
    private static int ReadAll(Stream input, int most, ref byte[] bytes)
    {
        var length = 0;
        try
        {
            int read;
            while (length <= most && (read = input.Read(bytes, length, bytes.Length - length)) > 0)
            {
                length += read;
                if (length == bytes.Length && length <= most)
                {
                    var larger = ArrayPool<byte>.Shared.Rent(bytes.Length * 2);
                    bytes.AsSpan(0, length).CopyTo(larger);
                    ArrayPool<byte>.Shared.Return(bytes);
                    bytes = larger;
                }
            }
        }
        catch (Exception e) when (e is IOException or NotSupportedException or ObjectDisposedException or UnauthorizedAccessException)
        {
            throw new UnreadableDataException(e.Message, e);
        }
        return length;
    }
}
