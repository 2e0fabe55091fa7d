/*
 * Writes the records of a binary remoting stream one after another into a memory buffer. Each
 * record method appends its type code and fields and returns the builder, so a test chains calls
 * in stream order and takes the bytes with ToArray. The caller keeps the stream well formed:
 * Header comes first, End last, and after a class record the member values follow in declared
 * order. Ids, lengths and order are not checked, which also lets a test build a broken stream.
 */
using System.Text;

namespace Wildscope.Testing;

/// <summary>
/// Builds streams in the binary remoting format record by record, by hand, so tests can state each
/// form exactly as the format defines it. Also linked into the game's tests.
/// </summary>
internal sealed class NrbfBytes
{
    private readonly MemoryStream _buffer = new();
    private readonly BinaryWriter _w;

    /// <summary>
    /// UTF-8 without a byte order mark. BinaryWriter stores numbers with the low byte first and
    /// puts a string's byte length before it, so "ab" becomes 02 61 62.
    /// </summary>
    public NrbfBytes() => _w = new BinaryWriter(_buffer, new UTF8Encoding(false), leaveOpen: true);

    /// <summary>A member declaration: name, binary type code and its additional information.</summary>
    public readonly record struct Member(string Name, byte Kind, object? Info = null)
    {
        /// <summary>
        /// The cast to byte matters: Info is an object, and ClassInfo chooses what to write by its
        /// runtime type. A plain 8 would be boxed as an int, match no case and leave the byte out
        /// of the stream.
        /// </summary>
        public static Member Int32(string name) => new(name, 0, (byte)8);
        public static Member Int64(string name) => new(name, 0, (byte)9);
        public static Member Bool(string name) => new(name, 0, (byte)1);
        public static Member Single(string name) => new(name, 0, (byte)11);
        public static Member Double(string name) => new(name, 0, (byte)6);
        /// <summary>
        /// Kinds without additional information leave Info null, and ClassInfo then writes nothing
        /// for them.
        /// </summary>
        public static Member String(string name) => new(name, 1);
        public static Member Object(string name) => new(name, 2);
        public static Member SystemClass(string name, string typeName) => new(name, 3, typeName);
        public static Member Class(string name, string typeName, int libraryId) => new(name, 4, (typeName, libraryId));
        public static Member ObjectArray(string name) => new(name, 5);
        public static Member PrimitiveArray(string name, byte primitive) => new(name, 7, primitive);
    }

    /// <summary>
    /// The root id must match the id given to the object that a reader should return. The record
    /// takes 17 bytes: one for the code and four for each of the four ints.
    /// </summary>
    public NrbfBytes Header(int rootId = 1, int headerId = -1)
    {
        _w.Write((byte)0);
        _w.Write(rootId);
        _w.Write(headerId);
        _w.Write(1);
        _w.Write(0);
        return this;
    }

    /// <summary>
    /// The id is what Class, ClassArray and Member.Class refer to as libraryId.
    /// </summary>
    public NrbfBytes Library(int id, string name)
    {
        _w.Write((byte)12);
        _w.Write(id);
        _w.Write(name);
        return this;
    }

    /// <summary>ClassWithMembersAndTypes; the member values follow.</summary>
    public NrbfBytes Class(int id, string name, int libraryId, params Member[] members)
    {
        _w.Write((byte)5);
        ClassInfo(id, name, members);
        // The library id comes after the whole class description; a system class has none.
        _w.Write(libraryId);
        return this;
    }

    /// <summary>SystemClassWithMembersAndTypes; the member values follow.</summary>
    public NrbfBytes SystemClass(int id, string name, params Member[] members)
    {
        _w.Write((byte)4);
        ClassInfo(id, name, members);
        return this;
    }

    /// <summary>ClassWithId: another object of a class already described; the member values follow.</summary>
    public NrbfBytes ClassWithId(int id, int metadataId)
    {
        _w.Write((byte)1);
        _w.Write(id);
        // Names the earlier object whose record carried the member list. The values that follow
        // must match that list in order and type.
        _w.Write(metadataId);
        return this;
    }

    /// <summary>
    /// These write a bare value without a record code, as a member of a primitive type needs.
    /// Int32(5) gives 05 00 00 00.
    /// </summary>
    public NrbfBytes Int32(int value) { _w.Write(value); return this; }
    public NrbfBytes Int64(long value) { _w.Write(value); return this; }
    public NrbfBytes Bool(bool value) { _w.Write(value); return this; }
    public NrbfBytes Single(float value) { _w.Write(value); return this; }
    public NrbfBytes Double(double value) { _w.Write(value); return this; }
    public NrbfBytes Byte(byte value) { _w.Write(value); return this; }
    public NrbfBytes Raw(params byte[] bytes) { _w.Write(bytes); return this; }

    public NrbfBytes String(int id, string value)
    {
        _w.Write((byte)6);
        _w.Write(id);
        _w.Write(value);
        return this;
    }

    /// <summary>
    /// Points to an object by its id instead of writing it again.
    /// </summary>
    public NrbfBytes Ref(int id)
    {
        _w.Write((byte)9);
        _w.Write(id);
        return this;
    }

    /// <summary>
    /// The callback receives this same builder and must write a value of the stated type.
    /// PrimitiveTyped(8, b =&gt; b.Int32(5)) gives 08 08 05 00 00 00.
    /// </summary>
    public NrbfBytes PrimitiveTyped(byte primitive, Action<NrbfBytes> value)
    {
        _w.Write((byte)8);
        _w.Write(primitive);
        value(this);
        return this;
    }

    public NrbfBytes Null() { _w.Write((byte)10); return this; }

    /// <summary>
    /// Stands for a run of nulls with the count in one byte, so at most 255; Nulls takes a
    /// four-byte count. Three nulls are 0D 03 here and 0E 03 00 00 00 there.
    /// </summary>
    public NrbfBytes Nulls256(byte count)
    {
        _w.Write((byte)13);
        _w.Write(count);
        return this;
    }

    public NrbfBytes Nulls(int count)
    {
        _w.Write((byte)14);
        _w.Write(count);
        return this;
    }

    /// <summary>ArraySinglePrimitive of Int32 values.</summary>
    public NrbfBytes Int32Array(int id, params int[] values)
    {
        _w.Write((byte)15);
        _w.Write(id);
        _w.Write(values.Length);
        // The same primitive code that Member.Int32 uses; the elements then follow as bare values.
        _w.Write((byte)8);
        foreach (var value in values) _w.Write(value);
        return this;
    }

    /// <summary>ArraySingleObject header; the elements follow.</summary>
    public NrbfBytes ObjectArray(int id, int length)
    {
        _w.Write((byte)16);
        _w.Write(id);
        // Written as given. The caller must add elements to match, where a run of nulls counts for
        // as many as it states.
        _w.Write(length);
        return this;
    }

    /// <summary>BinaryArray, single dimension, of a class of a library; the elements follow.</summary>
    public NrbfBytes ClassArray(int id, int length, string elementClass, int libraryId)
    {
        _w.Write((byte)7);
        _w.Write(id);
        _w.Write((byte)0);
        _w.Write(1);
        _w.Write(length);
        _w.Write((byte)4);
        _w.Write(elementClass);
        _w.Write(libraryId);
        return this;
    }

    public NrbfBytes End() { _w.Write((byte)11); return this; }

    public byte[] ToArray()
    {
        // Pushes out whatever the writer still holds before the buffer is copied; the returned
        // array is the caller's own.
        _w.Flush();
        return _buffer.ToArray();
    }

    /// <summary>
    /// Three passes are needed because the format groups the names, then the kinds, then the
    /// additional information. For Int32("a") and String("b") the count 2 is followed by "a", "b",
    /// the kinds 00 01 and a single 08, since a string member has nothing to add.
    /// </summary>
    private void ClassInfo(int id, string name, Member[] members)
    {
        _w.Write(id);
        _w.Write(name);
        _w.Write(members.Length);
        foreach (var member in members) _w.Write(member.Name);
        foreach (var member in members) _w.Write(member.Kind);
        foreach (var member in members)
        {
            switch (member.Info)
            {
                case byte primitive: _w.Write(primitive); break;
                case string typeName: _w.Write(typeName); break;
                case (string typeName, int libraryId): _w.Write(typeName); _w.Write(libraryId); break;
            }
        }
    }
}
