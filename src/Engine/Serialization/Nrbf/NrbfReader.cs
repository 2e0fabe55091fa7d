using System.Formats.Nrbf;

namespace Wildscope.Engine.Serialization.Nrbf;

/// <summary>
/// Reads an object graph in the binary remoting format through the safe decoder (which loads no
/// type named in the stream) and hands back the root as a view that maps members by name. Every
/// failure, whatever its cause, is an <see cref="UnreadableDataException"/>.
/// </summary>
public static class NrbfReader
{
    /// <summary>Reads the stream whole and returns its root, which must be a class of the given plain name.</summary>
    public static NrbfClassView ReadRoot(Stream input, string rootClassName, NrbfReadLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(input);
        limits ??= NrbfReadLimits.Default;
        // A stream that knows its length (a file, a buffer) is decoded where it is; any other is read whole first.
        var source = input.CanSeek ? Bounded(input, limits.MaxBytes) : new MemoryStream(ReadBounded(input, limits.MaxBytes), writable: false);
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(source, leaveOpen: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new UnreadableDataException(e.Message, e);
        }
        if (root is not ClassRecord record)
            throw new UnreadableDataException($"the root is a {root.RecordType} record, not the class {rootClassName}");
        var view = new NrbfClassView(record, new NrbfReadContext(limits), 0);
        if (view.ClassName != rootClassName)
            throw new UnreadableDataException($"the root is the class {view.ClassName}, not {rootClassName}");
        return view;
    }

    private static Stream Bounded(Stream input, int maxBytes)
    {
        long left = input.Length - input.Position;
        if (left > maxBytes) throw new UnreadableDataException($"longer than {maxBytes} bytes");
        if (left <= 0) throw new UnreadableDataException("empty");
        return input;
    }

    private static byte[] ReadBounded(Stream input, int maxBytes)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = input.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes) throw new UnreadableDataException($"longer than {maxBytes} bytes");
            buffer.Write(chunk, 0, read);
        }
        if (buffer.Length == 0) throw new UnreadableDataException("empty");
        return buffer.ToArray();
    }
}
