using Wildscope.Engine.Serialization.Nrbf;
using Wildscope.Game.Core;
using Wildscope.Game.Core.Save;

namespace Wildscope.Game.AdPlugin;

/// <summary>
/// Reads and writes the promo file: one <see cref="PromoDataSrialized"/> as an object graph in the binary remoting
/// format, named and laid out as the save file is. Anything else, or a list with an empty entry, fails as
/// <see cref="UnreadableDataException"/>.
/// </summary>
public static class PromoDataCodec
{
    public const string RootClassName = "PromoDataSrialized";
    public const string EntryClassName = "PromoDataSerializeableScript";

    /// <summary>A promo file is a few hundred bytes; these bounds are far above any real one.</summary>
    public static readonly NrbfReadLimits Limits = new() { MaxBytes = 64 * 1024, MaxArrayLength = 1024, MaxDepth = 6 };

    private static readonly NrbfClass Entry = new(EntryClassName, SaveFileLayout.Library,
        new("Id", NrbfType.Int32),
        new("gameLink", NrbfType.String),
        new("isPromoClicked", NrbfType.Boolean));

    private static readonly NrbfType EntryType = NrbfType.Class(EntryClassName, SaveFileLayout.Library);

    private static readonly NrbfClass EntryList = SaveFileLayout.ListOf($"{EntryClassName}, {SaveFileLayout.Library}",
        NrbfType.Class(EntryClassName + "[]", SaveFileLayout.Library));

    private static readonly NrbfClass Root = new(RootClassName, SaveFileLayout.Library,
        new NrbfMember("PromoListList", NrbfType.SystemClass(EntryList.Name)));

    public static void Write(Stream output, PromoDataSrialized data)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(data);
        var root = new NrbfObject(Root);
        root[0] = SaveFields.ListObject(EntryList, EntryType, data.PromoListList, WriteEntry);
        NrbfWriter.Write(output, root);
    }

    /// <summary>
    /// A file in the layout the game writes is read straight from its bytes; any other goes to the general reader,
    /// which matches classes and members by name.
    /// </summary>
    public static PromoDataSrialized Read(Stream input) => NrbfFile.Read(input, Limits, TryReadOwnForm, ReadAnyForm);

    /// <summary>The list in the first <paramref name="length"/> bytes when they are laid out as the game writes them, else null.</summary>
    public static PromoDataSrialized? TryReadOwnForm(byte[] bytes, int length)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return PromoFileReader.TryRead(bytes, Math.Min(length, bytes.Length));
    }

    /// <summary>Reads the list by class and member name, whatever form of the format holds it.</summary>
    public static PromoDataSrialized ReadAnyForm(Stream input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var view = NrbfReader.ReadRoot(input, RootClassName, Limits);
        var entries = view.GetList("PromoListList", EntryClassName, ReadEntry);
        var data = new PromoDataSrialized();
        if (entries is null) return data;
        for (var i = 0; i < entries.Count; i++)
            data.PromoListList.Add(entries[i] ?? throw new UnreadableDataException($"PromoListList[{i}] is empty"));
        return data;
    }

    public static byte[] ToBytes(PromoDataSrialized data)
    {
        using var buffer = new MemoryStream(512);
        Write(buffer, data);
        return buffer.ToArray();
    }

    private static NrbfObject WriteEntry(PromoDataSerializeableScript entry)
    {
        var obj = new NrbfObject(Entry);
        obj[0] = entry.Id;
        obj[1] = entry.gameLink;
        obj[2] = entry.isPromoClicked;
        return obj;
    }

    private static PromoDataSerializeableScript ReadEntry(NrbfClassView view) => new()
    {
        Id = view.GetInt32("Id"),
        gameLink = view.GetString("gameLink"),
        isPromoClicked = view.GetBoolean("isPromoClicked"),
    };
}
