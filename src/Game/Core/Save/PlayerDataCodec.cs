using Wildscope.Engine.Serialization.Nrbf;

namespace Wildscope.Game.Core.Save;

/// <summary>
/// Reads and writes the save file: one <see cref="PlayerDataSerializeable"/> as an object graph in the binary
/// remoting format. A file in the layout the game writes is read straight from its bytes; any other is read by the
/// general reader, which matches classes and members by name and accepts every form the format allows for this
/// graph. Anything else fails as <see cref="UnreadableDataException"/>.
/// </summary>
public static class PlayerDataCodec
{
    /// <summary>A save is a few kilobytes; these bounds are far above any real one.</summary>
    public static readonly NrbfReadLimits Limits = new() { MaxBytes = 256 * 1024, MaxArrayLength = 4096, MaxDepth = 8 };

    private static readonly SaveField[] Fields = SaveFields.All;

    public static void Write(Stream output, PlayerDataSerializeable data)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(data);
        output.Write(SaveFileWriter.Write(data));
    }

    /// <summary>
    /// The file's bytes for <paramref name="data"/> in the writer's own buffer, valid until the next save is laid out
    /// on this thread: a save in play (a new best kill) hands them to the file without a copy.
    /// </summary>
    public static ReadOnlySpan<byte> Laid(PlayerDataSerializeable data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return SaveFileWriter.Write(data);
    }

    public static byte[] ToBytes(PlayerDataSerializeable data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return SaveFileWriter.Write(data).ToArray();
    }

    public static PlayerDataSerializeable Read(Stream input) => NrbfFile.Read(input, Limits, TryReadOwnForm, ReadAnyForm);

    /// <summary>The record in the first <paramref name="length"/> bytes when they are laid out as the game writes them, else null.</summary>
    public static PlayerDataSerializeable? TryReadOwnForm(byte[] bytes, int length)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var data = SaveFileReader.TryRead(bytes, Math.Min(length, bytes.Length), Limits);
        if (data is not null) Settle(data);
        return data;
    }

    /// <summary>Reads the record by class and member name, whatever form of the format holds it.</summary>
    public static PlayerDataSerializeable ReadAnyForm(Stream input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var view = NrbfReader.ReadRoot(input, SaveFileLayout.RootClassName, Limits);
        var data = new PlayerDataSerializeable();
        foreach (var field in Fields) field.Read(view, data);
        Settle(data);
        return data;
    }

    private static void Settle(PlayerDataSerializeable data)
    {
        foreach (var field in Fields) field.Settle?.Invoke(data);
    }
}
