/*
 * Tests NrbfWriter by comparing its output with bytes laid out through NrbfBytes, by decoding it
 * with the platform's NrbfDecoder, or both, so the result does not depend on the engine's own
 * reader. Each graph starts from an NrbfClass layout, which an NrbfObject fills by member name,
 * and goes through Write into memory. Values that do not fit their declared member must be
 * refused.
 */
using System.Formats.Nrbf;
using Wildscope.Engine.Serialization.Nrbf;
using Wildscope.Testing;
using M = Wildscope.Testing.NrbfBytes.Member;

namespace Wildscope.Engine.Tests.Serialization;

public sealed class NrbfWriterTests
{
    private const string Lib = "Boxes, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Two string members allow one text to be shared within an object, and next has the type of
    /// Box itself, so a second record can reuse the layout of the first.
    /// </summary>
    private static readonly NrbfClass Box = new("Box", Lib,
        new("n", NrbfType.Int32),
        new("name", NrbfType.String),
        new("alias", NrbfType.String),
        new("next", NrbfType.Class("Box", Lib)),
        new("vals", NrbfType.ArrayOf(NrbfPrimitive.Int32)));

    private static byte[] Write(NrbfObject root)
    {
        var output = new MemoryStream();
        NrbfWriter.Write(output, root);
        return output.ToArray();
    }

    [Fact]
    public void Writes_libraries_class_records_shared_strings_and_references_in_the_standard_layout()
    {
        var second = new NrbfObject(Box) { ["n"] = 8, ["name"] = null, ["alias"] = "b", ["next"] = null, ["vals"] = null };
        var root = new NrbfObject(Box)
        {
            ["n"] = 7, ["name"] = "a", ["alias"] = "a", ["next"] = second,
            ["vals"] = new NrbfArray(NrbfType.Int32, new[] { 1, 2 }),
        };

        // Ids are given in the order things are met: root 1, library 2, string "a" 3, then 4 and 5
        // for the nested object and the array, which are written after the root. The string "b"
        // gets 6 because it is met only when object 4 is written. The alias repeats the name, so
        // it becomes a reference to 3.
        var expected = new NrbfBytes().Header(1).Library(2, Lib)
            .Class(1, "Box", 2, M.Int32("n"), M.String("name"), M.String("alias"), M.Class("next", "Box", 2), M.PrimitiveArray("vals", 8))
            .Int32(7).String(3, "a").Ref(3).Ref(4).Ref(5)
            .ClassWithId(4, 1).Int32(8).Null().String(6, "b").Null().Null()
            .Int32Array(5, 1, 2)
            .End().ToArray();

        var bytes = Write(root);
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(bytes));

        var decoded = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));
        Assert.Equal(["n", "name", "alias", "next", "vals"], decoded.MemberNames);
        Assert.Equal("a", decoded.GetString("alias"));
        Assert.Equal("b", decoded.GetClassRecord("next")!.GetString("alias"));
        Assert.Equal([1, 2], ((SZArrayRecord<int>)decoded.GetArrayRecord("vals")!).GetArray());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(255)]
    [InlineData(256)]
    [InlineData(70000)]
    public void Folds_runs_of_nulls_into_the_shortest_null_record(int nulls)
    {
        var holder = new NrbfClass("Holder", null, new NrbfMember("items", NrbfType.ObjectArray));
        // A string at each end bounds the run, so the writer has to close it before a real element
        // instead of at the end of the array.
        var elements = new object?[nulls + 2];
        elements[0] = "x";
        elements[^1] = "y";
        var root = new NrbfObject(holder) { ["items"] = new NrbfArray(NrbfType.Object, elements) };

        var expected = new NrbfBytes().Header(1).SystemClass(1, "Holder", M.ObjectArray("items")).Ref(2)
            .ObjectArray(2, nulls + 2).String(3, "x");
        // One null has a record without a count, 2 to 255 use a one-byte count, and longer runs
        // the wider one. The inline data includes both sides of each boundary: 1 and 2, 255 and
        // 256.
        if (nulls == 1) expected.Null();
        else if (nulls <= 255) expected.Nulls256((byte)nulls);
        else expected.Nulls(nulls);
        var bytes = Write(root);
        Assert.Equal(Convert.ToHexString(expected.String(4, "y").End().ToArray()), Convert.ToHexString(bytes));

        var array = ((SZArrayRecord<SerializationRecord>)((ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes)))
            .GetArrayRecord("items")!).GetArray();
        Assert.Equal(nulls + 2, array.Length);
        Assert.Equal(nulls, array.Count(e => e is null));
    }

    [Fact]
    public void Writes_every_primitive_as_a_typed_member_and_inside_an_object_member()
    {
        object[] values =
        [
            true, (byte)200, 'ж', 12.5m, -1.25d, (short)-300, -70000, long.MinValue, (sbyte)-5, 3.5f,
            TimeSpan.FromMinutes(3), new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc), (ushort)65000, uint.MaxValue, ulong.MaxValue,
        ];
        var members = new List<NrbfMember>();
        // Each value gets two members: one declared with its exact primitive type, and one
        // declared as object, where the type has to travel with the value.
        for (var i = 0; i < values.Length; i++)
        {
            members.Add(new($"typed{i}", NrbfType.Of(NrbfPrimitiveOf(values[i]))));
            members.Add(new($"boxed{i}", NrbfType.Object));
        }
        var layout = new NrbfClass("AllPrimitives", null, [.. members]);
        var root = new NrbfObject(layout);
        for (var i = 0; i < values.Length; i++)
        {
            root[$"typed{i}"] = values[i];
            root[$"boxed{i}"] = values[i];
        }

        var decoded = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(Write(root)));
        for (var i = 0; i < values.Length; i++)
        {
            Assert.Equal(values[i], decoded.GetRawValue($"typed{i}"));
            Assert.Equal(values[i], decoded.GetRawValue($"boxed{i}"));
        }
    }

    [Fact]
    public void Writes_an_object_reached_twice_once()
    {
        var pair = new NrbfClass("Pair", Lib, new("a", NrbfType.Class("Box", Lib)), new("b", NrbfType.Object));
        // Only n is set. The string, object and array members are left out and the write still
        // succeeds, whereas an Int32 member holding null is refused.
        var shared = new NrbfObject(Box) { ["n"] = 1 };
        var root = new NrbfObject(pair) { ["a"] = shared, ["b"] = shared };

        var decoded = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(Write(root)));
        // The same record instance under both names means the object was written once and referred
        // to again, even though b is declared only as object.
        Assert.Same(decoded.GetClassRecord("a"), decoded.GetClassRecord("b"));
    }

    /// <summary>
    /// No conversion is attempted: the long 5 is refused for an Int32 member although the number
    /// would fit, and an object array is refused for a string array although its single slot is
    /// null.
    /// </summary>
    public static TheoryData<NrbfType, object?> Misfits => new()
    {
        { NrbfType.Int32, "text" },
        { NrbfType.Int32, null },
        { NrbfType.Int32, 5L },
        { NrbfType.String, 5 },
        { NrbfType.Class("Box", Lib), "text" },
        { NrbfType.ArrayOf(NrbfPrimitive.Int32), new NrbfArray(NrbfType.Int64, new[] { 1L }) },
        { NrbfType.StringArray, new NrbfArray(NrbfType.Object, new object?[1]) },
    };

    [Theory]
    [MemberData(nameof(Misfits))]
    public void Refuses_a_value_that_does_not_fit_its_member(NrbfType type, object? value)
    {
        var layout = new NrbfClass("Holder", null, new NrbfMember("slot", type));
        // Assigning the misfit raises nothing; the check happens in Write, so only that call
        // stands inside Assert.Throws.
        var root = new NrbfObject(layout) { ["slot"] = value };

        var error = Assert.Throws<ArgumentException>(() => Write(root));
        Assert.Contains("Holder.slot", error.Message);
    }

    /// <summary>
    /// The last arm takes ulong and also any type not named before it, so a new kind of value in
    /// the test needs its own arm.
    /// </summary>
    private static NrbfPrimitive NrbfPrimitiveOf(object value) => value switch
    {
        bool => NrbfPrimitive.Boolean, byte => NrbfPrimitive.Byte, char => NrbfPrimitive.Char, decimal => NrbfPrimitive.Decimal,
        double => NrbfPrimitive.Double, short => NrbfPrimitive.Int16, int => NrbfPrimitive.Int32, long => NrbfPrimitive.Int64,
        sbyte => NrbfPrimitive.SByte, float => NrbfPrimitive.Single, TimeSpan => NrbfPrimitive.TimeSpan,
        DateTime => NrbfPrimitive.DateTime, ushort => NrbfPrimitive.UInt16, uint => NrbfPrimitive.UInt32, _ => NrbfPrimitive.UInt64,
    };
}
