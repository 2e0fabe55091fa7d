using Wildscope.Engine.Serialization.Nrbf;

namespace Wildscope.Game.AdPlugin;

/// <summary>
/// Reads a promo file laid out as <see cref="PromoDataCodec.Write"/> lays it out, straight from its bytes, so that a
/// start need not load the general reader of the format. The records are read in the writer's order, and the list read
/// is then written again: only when that gives back the very same bytes is it the answer, so a file reads the same
/// whichever reader takes it. Anything else answers null, for the general reader to take.
/// </summary>
internal static class PromoFileReader
{
    private const byte ClassWithId = 1, ClassWithMembersAndTypes = 5, ObjectString = 6, BinaryArray = 7, ClassType = 4;

    /// <summary>The writer's records up to the list's count: the same for every promo file it writes.</summary>
    private static readonly byte[] Head = CommonHead();

    public static PromoDataSrialized? TryRead(byte[] bytes, int length)
    {
        if (length <= Head.Length || length > PromoDataCodec.Limits.MaxBytes) return null;
        var cursor = new NrbfCursor();
        cursor.Reset(bytes, length);
        var data = ReadList(cursor);
        if (data is null) return null;
        var again = PromoDataCodec.ToBytes(data);
        return again.AsSpan().SequenceEqual(bytes.AsSpan(0, length)) ? data : null;
    }

    private static PromoDataSrialized? ReadList(NrbfCursor cursor)
    {
        if (!cursor.Is(Head) || !cursor.Int32(out var count) || !cursor.Int32(out _)) return null;
        if (!cursor.Is(BinaryArray) || !cursor.Int32(out _) || !cursor.Is(0) || !cursor.IsInt32(1) || !cursor.Int32(out var slots)
            || !cursor.Is(ClassType) || !cursor.String(out _) || !cursor.Int32(out _))
            return null;
        if (count < 0 || slots < count || slots > PromoDataCodec.Limits.MaxArrayLength) return null;
        for (var i = 0; i < count; i++)
            if (!cursor.Reference(out _)) return null;
        if (!cursor.IsNullRun(slots - count)) return null;

        var data = new PromoDataSrialized { PromoListList = new(slots) };
        var strings = new Dictionary<int, string>();
        for (var i = 0; i < count; i++)
        {
            if (!(i == 0 ? EntryDescription(cursor) : cursor.Is(ClassWithId) && cursor.Int32(out _) && cursor.Int32(out _))) return null;
            if (!cursor.Int32(out var id) || !Text(cursor, strings, out var link) || !cursor.Boolean(out var clicked)) return null;
            data.PromoListList.Add(new PromoDataSerializeableScript { Id = id, gameLink = link, isPromoClicked = clicked });
        }
        return cursor.IsEnd() && cursor.AtEnd ? data : null;
    }

    /// <summary>The first entry's record with its class's description (its name, three members, their kinds and library).</summary>
    private static bool EntryDescription(NrbfCursor cursor)
    {
        if (!cursor.Is(ClassWithMembersAndTypes) || !cursor.Int32(out _) || !cursor.String(out _) || !cursor.IsInt32(3)) return false;
        for (var m = 0; m < 3; m++)
            if (!cursor.String(out _)) return false;
        // The kinds (primitive, text, primitive), the two primitives' types, then the library.
        for (var b = 0; b < 5; b++)
            if (!cursor.Byte(out _)) return false;
        return cursor.Int32(out _);
    }

    private static bool Text(NrbfCursor cursor, Dictionary<int, string> strings, out string? text)
    {
        text = null;
        if (cursor.IsNull()) return true;
        if (cursor.Reference(out var earlier)) return strings.TryGetValue(earlier, out text);
        if (!cursor.Is(ObjectString) || !cursor.Int32(out var id) || !cursor.String(out var fresh)) return false;
        strings[id] = fresh;
        text = fresh;
        return true;
    }

    /// <summary>The bytes an empty promo file and one of one entry share: everything before the list's count.</summary>
    private static byte[] CommonHead()
    {
        var empty = PromoDataCodec.ToBytes(new PromoDataSrialized());
        var one = new PromoDataSrialized();
        one.PromoListList.Add(new PromoDataSerializeableScript { Id = 1, gameLink = "", isPromoClicked = false });
        var sample = PromoDataCodec.ToBytes(one);
        var shared = empty.AsSpan().CommonPrefixLength(sample);
        return empty[..shared];
    }
}
