using Wildscope.Engine.Serialization.Nrbf;

namespace Wildscope.Game.Core.Save;

/// <summary>
/// Reads and writes the save file: one <see cref="PlayerDataSerializeable"/> as an object graph in
/// the binary remoting format. Reading matches classes and members by name and accepts every form
/// the format allows for this graph; anything else fails as <see cref="UnreadableDataException"/>.
/// </summary>
public static class PlayerDataCodec
{
    /// <summary>A save is a few kilobytes; these bounds are far above any real one.</summary>
    public static readonly NrbfReadLimits Limits = new() { MaxBytes = 256 * 1024, MaxArrayLength = 4096, MaxDepth = 8 };

    private static readonly SaveField[] Fields = SaveFields.All;
    private static readonly NrbfClass Root = new(SaveFileLayout.RootClassName, SaveFileLayout.Library,
        Array.ConvertAll(Fields, f => new NrbfMember(f.Name, f.Type)));

    public static void Write(Stream output, PlayerDataSerializeable data)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(data);
        var root = new NrbfObject(Root);
        for (var i = 0; i < Fields.Length; i++) root[i] = Fields[i].Get(data);
        NrbfWriter.Write(output, root);
    }

    public static PlayerDataSerializeable Read(Stream input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var view = NrbfReader.ReadRoot(input, SaveFileLayout.RootClassName, Limits);
        var data = new PlayerDataSerializeable();
        foreach (var field in Fields) field.Read(view, data);
        return data;
    }

    public static byte[] ToBytes(PlayerDataSerializeable data)
    {
        using var buffer = new MemoryStream(4096);
        Write(buffer, data);
        return buffer.ToArray();
    }
}
