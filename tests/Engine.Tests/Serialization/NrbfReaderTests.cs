/*
 * Tests NrbfReader on streams assembled record by record with NrbfBytes. Read decodes the bytes
 * into a view of the root class, and the tests then fetch members from that view, turning nested
 * objects into Animal or Node through the mapping methods. Well-formed streams check values,
 * sharing and list layouts; damaged ones must end in UnreadableDataException and no other
 * exception. Damage may show while the root is read or only when a member is fetched, so the
 * hostile cases do both inside one assertion.
 */
using Wildscope.Engine.Serialization.Nrbf;
using Wildscope.Testing;
using M = Wildscope.Testing.NrbfBytes.Member;

namespace Wildscope.Engine.Tests.Serialization;

public sealed class NrbfReaderTests
{
    private const string Lib = "Zoo, Version=2.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const string AnimalList = $"System.Collections.Generic.List`1[[Animal, {Lib}]]";
    private const string IntList = "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    private sealed class Animal
    {
        public string? Name;
        public int Legs;
    }

    private sealed class Node
    {
        public Node? Next;
    }

    private static NrbfClassView Read(byte[] bytes, string root = "Zoo", NrbfReadLimits? limits = null) =>
        NrbfReader.ReadRoot(new MemoryStream(bytes), root, limits);

    private static Animal ReadAnimal(NrbfClassView view) => new() { Name = view.GetString("name"), Legs = view.GetInt32("legs") };

    /// <summary>
    /// Passes itself as the mapper, so each link in next goes one call deeper. A cycle or a long
    /// chain therefore has to be stopped by the reader, as nothing here ends the recursion except a
    /// null.
    /// </summary>
    private static Node ReadNode(NrbfClassView view) => new() { Next = view.GetObject("next", "Node", ReadNode) };

    private static readonly M[] AnimalMembers = [M.String("name"), M.Int32("legs")];

    [Fact]
    public void Reads_members_by_name_in_any_order_and_a_primitive_boxed_in_an_object_member()
    {
        // The values follow in the order the members are declared, while the assertions fetch them
        // in another order. The member visitors is declared as object, so its number carries its
        // own type code, 8 for Int32.
        var bytes = new NrbfBytes().Header().Library(2, Lib)
            .Class(1, "Zoo.Keeping.Zoo", 2, M.Single("rating"), M.Object("visitors"), M.String("title"), M.Int64("opened"), M.Bool("open"))
            .Single(4.5f).PrimitiveTyped(8, b => b.Int32(1200)).String(3, "North").Int64(-9).Bool(true)
            .End().ToArray();

        var zoo = Read(bytes);

        // The stream names the class Zoo.Keeping.Zoo, yet it is accepted for the root name Zoo and
        // reported without its namespace.
        Assert.Equal("Zoo", zoo.ClassName);
        Assert.True(zoo.GetBoolean("open"));
        Assert.Equal(-9L, zoo.GetInt64("opened"));
        Assert.Equal("North", zoo.GetString("title"));
        Assert.Equal(1200, zoo.GetInt32("visitors"));
        Assert.Equal(4.5f, zoo.GetSingle("rating"));
    }

    public static TheoryData<string, bool> ListForms => new()
    {
        { "system class, class array", true },
        { "system class, object array", false },
        { "class of a library, class array", true },
        { "class of a library, object array", false },
    };

    [Theory]
    [MemberData(nameof(ListForms))]
    public void Reads_a_generic_list_in_each_form_with_its_capacity_and_nulls(string form, bool classArray)
    {
        var b = new NrbfBytes().Header().Library(2, Lib);
        // The label is more than a description: its prefix picks the record kind for the lists, so
        // rewording an entry of ListForms can change what is tested.
        if (form.StartsWith("system", StringComparison.Ordinal))
        {
            b.Class(1, "Zoo", 2, M.SystemClass("animals", AnimalList), M.SystemClass("counts", IntList)).Ref(3).Ref(4);
            b.SystemClass(3, AnimalList, M.Class("_items", "Animal[]", 2), M.Int32("_size"), M.Int32("_version")).Ref(5).Int32(3).Int32(7);
            b.SystemClass(4, IntList, M.PrimitiveArray("_items", 8), M.Int32("_size"), M.Int32("_version")).Ref(6).Int32(2).Int32(0);
        }
        else
        {
            // The library record comes before the class records that refer to it as 20. Only the
            // list classes belong to it; Animal stays in library 2.
            b.Library(20, "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089");
            b.Class(1, "Zoo", 2, M.Class("animals", AnimalList, 20), M.Class("counts", IntList, 20)).Ref(3).Ref(4);
            b.Class(3, AnimalList, 20, M.Class("_items", "Animal[]", 2), M.Int32("_size"), M.Int32("_version")).Ref(5).Int32(3).Int32(7);
            b.Class(4, IntList, 20, M.PrimitiveArray("_items", 8), M.Int32("_size"), M.Int32("_version")).Ref(6).Int32(2).Int32(0);
        }
        // The array has six slots for a list of size three. The records that follow must fill them
        // exactly: 1 + 1 + 1 + 3 = 6.
        if (classArray) b.ClassArray(5, 6, "Animal", 2);
        else b.ObjectArray(5, 6);
        // Entry 1 is null inside the count; entry 2 shares entry 0; the tail is a run of nulls.
        b.Ref(7).Null().Ref(7).Nulls256(3);
        // Four slots with a _size of 2, so the list reads as 4, 2 and the trailing zeros count
        // only towards its capacity.
        b.Int32Array(6, 4, 2, 0, 0);
        b.Class(7, "Animal", 2, AnimalMembers).String(8, "Yak").Int32(4);

        var zoo = Read(b.End().ToArray());
        var animals = zoo.GetList("animals", "Animal", ReadAnimal)!;
        var counts = zoo.GetInt32List("counts")!;

        Assert.Equal(3, animals.Count);
        Assert.Equal(6, animals.Capacity);
        Assert.Equal("Yak", animals[0]!.Name);
        Assert.Null(animals[1]);
        Assert.Same(animals[0], animals[2]);
        Assert.Equal([4, 2], counts);
        Assert.Equal(4, counts.Capacity);
    }

    [Fact]
    public void Maps_an_object_shared_by_two_members_once_and_objects_written_inline()
    {
        // Object 6 takes its member layout from object 3, so only its values follow: a reference
        // back to string 4 and the number 3, which read as Owl with three legs.
        var bytes = new NrbfBytes().Header().Library(2, Lib)
            .Class(1, "Zoo", 2, M.Class("star", "Animal", 2), M.Class("mascot", "Animal", 2), M.Class("spare", "Animal", 2))
            .Ref(5)
            .Class(3, "Animal", 2, AnimalMembers).String(4, "Owl").Int32(2)
            .ClassWithId(6, 3).Ref(4).Int32(3)
            .Class(5, "Animal", 2, AnimalMembers).Null().Int32(0)
            .End().ToArray();
        // Member "star" refers forward to object 5; "mascot" and "spare" are written inline.
        var zoo = Read(bytes);

        var star = zoo.GetObject("star", "Animal", ReadAnimal)!;
        var mascot = zoo.GetObject("mascot", "Animal", ReadAnimal)!;
        var spare = zoo.GetObject("spare", "Animal", ReadAnimal)!;
        Assert.Null(star.Name);
        Assert.Equal(("Owl", 2), (mascot.Name, mascot.Legs));
        Assert.Equal(("Owl", 3), (spare.Name, spare.Legs));
        // Fetching the member again gives the object mapped the first time, although ReadAnimal
        // creates a new Animal on each call.
        Assert.Same(star, zoo.GetObject("star", "Animal", ReadAnimal));
    }

    /// <summary>
    /// Several entries claim a length of 2147483647 with hardly a byte behind it: 0xFF 0xFF 0xFF
    /// 0xFF 0x07 in the seven-bit form, 0xFF 0xFF 0xFF 0x7F as a plain little-endian number. Labels
    /// are not free text, because one that contains "node" makes the test ask for the root class
    /// Node instead of Zoo.
    /// </summary>
    public static TheoryData<string, byte[]> Hostile()
    {
        var valid = ValidZoo();
        var data = new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "random bytes", RandomBytes(4096, 7) },
            { "random bytes after a header", [.. new NrbfBytes().Header().ToArray(), .. RandomBytes(512, 8)] },
            { "cut short", valid[..(valid.Length / 2)] },
            { "no end record", valid[..^1] },
            { "array root", new NrbfBytes().Header().ObjectArray(1, 1).Null().End().ToArray() },
            { "string root", new NrbfBytes().Header().String(1, "Zoo").End().ToArray() },
            { "another class", new NrbfBytes().Header().SystemClass(1, "Aquarium", M.Int32("fish")).Int32(3).End().ToArray() },
            { "string longer than the stream", [.. new NrbfBytes().Header().Raw(6, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x07).ToArray(), (byte)'a'] },
            { "array longer than the stream", new NrbfBytes().Header().Raw(15, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0x7F, 8, 1, 0, 0, 0).ToArray() },
            { "member count beyond the stream", new NrbfBytes().Header().Raw(4, 1, 0, 0, 0, 1, (byte)'Z', 0xFF, 0xFF, 0xFF, 0x7F).ToArray() },
            { "reference to nothing", new NrbfBytes().Header().SystemClass(1, "Zoo", M.Object("animals"), M.Object("deep")).Null().Ref(99).End().ToArray() },
            { "class by id of nothing", new NrbfBytes().Header().ClassWithId(1, 42).End().ToArray() },
            { "size beyond the array", ZooWithList(size: 3, capacity: 2) },
            { "negative size", ZooWithList(size: -1, capacity: 2) },
            { "array beyond the limit", ZooWithList(size: 0, capacity: 5_000_000) },
            { "list of another element", ZooWithList(size: 0, capacity: 1, element: "Plant") },
            { "self-referencing node", SelfReferencingNode() },
            { "node chain deeper than the limit", NodeChain(100) },
            { "deeply nested arrays", NestedArrays(50_000) },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Fails_cleanly_as_unreadable_on_hostile_input(string label, byte[] bytes)
    {
        // Taken inside the test, so the input arrays built beforehand do not count. The counter
        // covers this thread alone.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var error = Assert.Throws<UnreadableDataException>(() =>
        {
            var root = Read(bytes, label.Contains("node", StringComparison.Ordinal) ? "Node" : "Zoo");
            if (root.ClassName == "Node") ReadNode(root);
            else
            {
                // The root can be readable while a member is not, so both members are fetched as
                // well. The second is reached only if the first raised nothing, which is why the
                // list cases can leave deep null.
                root.GetList("animals", "Animal", ReadAnimal);
                root.GetObject("deep", "Animal", ReadAnimal);
            }
        });

        Assert.StartsWith("Unreadable: ", error.Message);
        // The bound is 32 * 1,048,576 bytes, or 32 MiB. A reader that allocated an array for a
        // claimed 2147483647 elements before checking the stream would go far past it.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 32 << 20, $"{label} allocated too much");
    }

    [Fact]
    public void Every_truncation_of_a_valid_stream_is_unreadable()
    {
        var valid = ValidZoo();
        // Shows that the whole stream is readable, so each failure below comes from the cut alone.
        // The last cut removes just the final byte, the end record.
        Assert.Equal(2, Read(valid).GetList("animals", "Animal", ReadAnimal)!.Count);
        for (var length = 0; length < valid.Length; length++)
            Assert.Throws<UnreadableDataException>(() => Read(valid[..length]));
    }

    [Fact]
    public void Refuses_a_stream_longer_than_the_limit_before_decoding_it()
    {
        // The text of Lib is 58 characters long and occurs more than once in this stream, so 64
        // bytes are certainly exceeded.
        var error = Assert.Throws<UnreadableDataException>(() => Read(ValidZoo(), limits: new NrbfReadLimits { MaxBytes = 64 }));
        Assert.Contains("longer than 64 bytes", error.Message);
    }

    [Fact]
    public void A_missing_member_or_one_of_another_type_is_unreadable()
    {
        // One view serves all the checks, so a failed fetch must leave it usable for the next.
        var zoo = Read(ValidZoo());
        Assert.Contains("no member gates", Assert.Throws<UnreadableDataException>(() => zoo.GetInt32("gates")).Message);
        Assert.Contains("Zoo.animals", Assert.Throws<UnreadableDataException>(() => zoo.GetInt32("animals")).Message);
        Assert.Throws<UnreadableDataException>(() => zoo.GetString("animals"));
        Assert.Throws<UnreadableDataException>(() => zoo.GetObject("animals", "Animal", ReadAnimal));
    }

    /// <summary>
    /// Two animals held through forward references: object 6 reuses the layout of object 5 and
    /// shares its name string 7. Tests use these bytes both whole and cut, so the stream has to
    /// stay readable from the first record to the end record.
    /// </summary>
    private static byte[] ValidZoo() => new NrbfBytes().Header().Library(2, Lib)
        .Class(1, "Zoo", 2, M.SystemClass("animals", AnimalList), M.Class("deep", "Animal", 2)).Ref(3).Null()
        .SystemClass(3, AnimalList, M.Class("_items", "Animal[]", 2), M.Int32("_size"), M.Int32("_version")).Ref(4).Int32(2).Int32(0)
        .ClassArray(4, 2, "Animal", 2).Ref(5).Ref(6)
        .Class(5, "Animal", 2, AnimalMembers).String(7, "Yak").Int32(4)
        .ClassWithId(6, 5).Ref(7).Int32(3)
        .End().ToArray();

    /// <summary>
    /// Size and capacity are written independently so that they can contradict each other, as with
    /// size 3 over 2 slots. The slots are covered by a run of nulls instead of single records, so a
    /// claim of 5,000,000 costs only a few bytes of input. The element name goes into both the list
    /// type and its array.
    /// </summary>
    private static byte[] ZooWithList(int size, int capacity, string element = "Animal")
    {
        var listName = $"System.Collections.Generic.List`1[[{element}, {Lib}]]";
        return new NrbfBytes().Header().Library(2, Lib)
            .Class(1, "Zoo", 2, M.SystemClass("animals", listName), M.Class("deep", "Animal", 2)).Ref(3).Null()
            .SystemClass(3, listName, M.Class("_items", element + "[]", 2), M.Int32("_size"), M.Int32("_version")).Ref(4).Int32(size).Int32(0)
            .ClassArray(4, capacity, element, 2).Nulls(capacity)
            .End().ToArray();
    }

    private static byte[] SelfReferencingNode() => new NrbfBytes().Header()
        .SystemClass(1, "Node", M.Object("next")).Ref(1).End().ToArray();

    /// <summary>
    /// Builds length + 1 nodes joined by length links: for 100, the root is object 1, the loop
    /// writes objects 2 to 100, and object 101 ends the chain with null.
    /// </summary>
    private static byte[] NodeChain(int length)
    {
        var b = new NrbfBytes().Header().SystemClass(1, "Node", M.Object("next")).Ref(2);
        for (var id = 2; id <= length; id++) b.ClassWithId(id, 1).Ref(id + 1);
        return b.ClassWithId(length + 1, 1).Null().End().ToArray();
    }

    /// <summary>
    /// Each array has one slot and the next array is written directly in it, so the records nest
    /// depth levels deep. A reader that recursed for each level could exhaust the stack, which .NET
    /// does not let a caller catch. Ids start at 3 because 1 is the root and 2 the library.
    /// </summary>
    private static byte[] NestedArrays(int depth)
    {
        var b = new NrbfBytes().Header().Library(2, Lib).Class(1, "Zoo", 2, M.SystemClass("animals", AnimalList), M.Object("deep")).Null();
        for (var i = 0; i < depth; i++) b.ObjectArray(i + 3, 1);
        return b.Null().End().ToArray();
    }

    /// <summary>
    /// The seed fixes the sequence, so a failing case can be repeated with the same bytes.
    /// </summary>
    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new System.Random(seed).NextBytes(bytes);
        return bytes;
    }
}
