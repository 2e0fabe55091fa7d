using Wildscope.Engine.Serialization.Nrbf;

namespace Wildscope.Game.Core.Save;

/// <summary>The classes of the save file other than the record itself, in the order the writer meets them.</summary>
internal enum SaveClass
{
    ItemList,
    EnvironmentList,
    Int32List,
    Item,
    Environment,
}

/// <summary>The records of the save file after the head, each read and written when its turn comes.</summary>
internal enum SavePart : byte
{
    ItemList,
    EnvironmentList,
    Int32List,
    ItemArray,
    EnvironmentArray,
    Int32Array,
    Item,
    Environment,
}

/// <summary>
/// The parts of the save file that are the same in every save: the head (stream header, the game's library and the
/// record's class with its 55 members) and each class's description, laid out once.
/// </summary>
internal static class SaveFileBlocks
{
    /// <summary>The record is the first object and the game's library the second; nothing else is numbered below 3.</summary>
    public const int RootId = 1;
    public const int LibraryId = 2;
    public const int FirstFreeId = 3;

    public static readonly NrbfClass Root = new(SaveFileLayout.RootClassName, SaveFileLayout.Library,
        Array.ConvertAll(SaveFields.All, f => new NrbfMember(f.Name, f.Type)));

    private static readonly NrbfClass[] Classes =
    [
        SaveFileLayout.ItemList, SaveFileLayout.EnvironmentList, SaveFileLayout.Int32List,
        SaveFileLayout.Item, SaveFileLayout.Environment,
    ];

    private static readonly Func<string, int> GameLibrary = library =>
        library == SaveFileLayout.Library ? LibraryId : throw new InvalidOperationException($"The save names no library {library}.");

    public static readonly byte[] Head = Lay(b =>
    {
        NrbfRecords.Header(b, RootId);
        NrbfRecords.Library(b, LibraryId, SaveFileLayout.Library);
        NrbfRecords.ClassRecord(b, Root, RootId, GameLibrary);
    });

    public static readonly byte[] ItemArrayType = Lay(b => NrbfRecords.ElementType(b, SaveFileLayout.ItemType, GameLibrary));

    public static readonly byte[] EnvironmentArrayType = Lay(b => NrbfRecords.ElementType(b, SaveFileLayout.EnvironmentType, GameLibrary));

    private static readonly byte[][] Descriptions = Array.ConvertAll(Classes, c => Lay(b => NrbfRecords.ClassDescription(b, c, GameLibrary)));

    private static readonly byte[] RecordTypes = Array.ConvertAll(Classes, NrbfRecords.ClassRecordType);

    public static ReadOnlySpan<byte> Description(SaveClass c) => Descriptions[(int)c];

    public static byte RecordType(SaveClass c) => RecordTypes[(int)c];

    private static byte[] Lay(Action<NrbfBuffer> write)
    {
        var buffer = new NrbfBuffer(256);
        write(buffer);
        return buffer.ToArray();
    }
}
