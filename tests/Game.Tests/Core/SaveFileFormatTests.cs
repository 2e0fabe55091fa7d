/*
 * Pins the binary layout of the save file, from the bytes the codec writes to the forms it
 * accepts. Written bytes are checked in three ways: by reading them back, by comparing them with a
 * separately built fixture, and by decoding them with the platform's NRBF decoder to inspect class
 * names, member order and record types. Reading is then tried on variant forms from the same
 * fixture writer and on input that must be refused. A change to the record's fields, their order
 * or a list's capacity shows up here.
 */
using System.Formats.Nrbf;
using Wildscope.Engine.Serialization.Nrbf;
using Wildscope.Game.Core;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Core;

public sealed class SaveFileFormatTests
{
    private const string Library = "Wildscope.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Hands back the bytes as well as the record, so a caller can also check that writing the
    /// result again gives the same file.
    /// </summary>
    private static PlayerDataSerializeable RoundTrip(PlayerDataSerializeable data, out byte[] bytes)
    {
        bytes = PlayerDataCodec.ToBytes(data);
        return PlayerDataCodec.Read(new MemoryStream(bytes));
    }

    [Fact]
    public void A_record_written_and_read_back_holds_every_field_including_null_names_and_empty_lists()
    {
        // Ties the comparison helper's field list to a known size, so a change in the number of
        // fields it covers is noticed here.
        Assert.Equal(55, SaveRecords.Fields.Length);
        var data = SaveRecords.Distinct();

        var back = RoundTrip(data, out var bytes);

        SaveRecords.AssertSame(data, back);
        Assert.Null(back.gunsList[1].itemName);
        Assert.Empty(back.characterHatList);
        // The list holds three items but sixteen slots. The file stores the whole backing array,
        // so the capacity has to survive as well as the items.
        Assert.Equal(16, back.gunsList.Capacity);
        Assert.Equal(bytes, PlayerDataCodec.ToBytes(back));
    }

    [Fact]
    public void A_fresh_record_reads_back_unchanged()
    {
        var fresh = new PlayerDataSerializeable();
        SaveRecords.AssertSame(fresh, RoundTrip(fresh, out _));
    }

    [Fact]
    public void The_file_is_exactly_the_standard_form_written_by_hand()
    {
        var data = SaveRecords.Distinct();
        // Compared as hex text, so a mismatch shows up as readable digits.
        Assert.Equal(Convert.ToHexString(SaveFixture.Write(data)), Convert.ToHexString(PlayerDataCodec.ToBytes(data)));
    }

    [Fact]
    public void The_file_decodes_into_the_fixed_class_names_library_and_member_order()
    {
        var bytes = PlayerDataCodec.ToBytes(SaveRecords.Distinct());

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes), out var records);

        Assert.Equal("PlayerDataSerializeable", root.TypeName.FullName);
        Assert.Equal(Library, root.TypeName.AssemblyName!.FullName);
        // The library is declared in one record that the game's classes share; a second
        // declaration would change the file.
        Assert.Single(records.Values, r => r.RecordType == SerializationRecordType.BinaryLibrary);
        Assert.Equal(SaveMembers.All.Select(m => m.Name), root.MemberNames);
        foreach (var (name, kind) in SaveMembers.All)
        {
            // Strings and lists fall to null here and skip the type check; the lists are examined
            // below.
            var expected = kind switch
            {
                SaveMembers.Int => typeof(int),
                SaveMembers.Bool => typeof(bool),
                SaveMembers.Float => typeof(float),
                SaveMembers.Long => typeof(long),
                _ => null,
            };
            // Demands the exact type, so an int member stored as a long fails even when its value
            // fits.
            if (expected is not null) Assert.IsType(expected, root.GetRawValue(name));
        }

        var guns = root.GetClassRecord("gunsList")!;
        Assert.Equal($"System.Collections.Generic.List`1[[PlayerItemData, {Library}]]", guns.TypeName.FullName);
        // A generic list is a system class, so its record names no library of its own; the game's
        // library appears only inside its type argument.
        Assert.Equal(SerializationRecordType.SystemClassWithMembersAndTypes, guns.RecordType);
        Assert.Equal(["_items", "_size", "_version"], guns.MemberNames);
        Assert.Equal(3, guns.GetInt32("_size"));
        var items = ((SZArrayRecord<SerializationRecord>)guns.GetArrayRecord("_items")!).GetArray();
        Assert.Equal(16, items.Length);
        var gun = (ClassRecord)items[0]!;
        Assert.Equal("PlayerItemData", gun.TypeName.FullName);
        Assert.Equal(["ID", "itemName", "UnlockPrice", "isLocked", "isSelected"], gun.MemberNames);
        // The first item carries the class description and the second only refers back to it by
        // id.
        Assert.Equal(SerializationRecordType.ClassWithId, items[1]!.RecordType);
        // The three used slots are followed by thirteen null ones, since the array is written to
        // its capacity.
        Assert.All(items[3..], Assert.Null);

        var environments = root.GetClassRecord("envioronmentList")!;
        Assert.Equal($"System.Collections.Generic.List`1[[PlayerEnvironment, {Library}]]", environments.TypeName.FullName);
        var environment = (ClassRecord)((SZArrayRecord<SerializationRecord>)environments.GetArrayRecord("_items")!).GetArray()[0]!;
        Assert.Equal(["ID", "UnlockPrice", "isLocked"], environment.MemberNames);

        var stars = root.GetClassRecord("StarsList")!;
        Assert.StartsWith("System.Collections.Generic.List`1[[System.Int32, mscorlib", stars.TypeName.FullName);
        // Whole numbers have no null, so the unused tail of this array is written as zeros.
        Assert.Equal([3, 0, -1, int.MaxValue, 0, 0, 0, 0], ((SZArrayRecord<int>)stars.GetArrayRecord("_items")!).GetArray());
    }

    /// <summary>
    /// Cases are passed by name and looked up again in the test, which keeps the test names
    /// readable.
    /// </summary>
    public static TheoryData<string> Forms => new(SaveForm.Named.Keys);

    [Theory]
    [MemberData(nameof(Forms))]
    public void Reads_every_form_the_format_allows_for_the_save(string form)
    {
        var data = SaveRecords.Distinct();
        // One gun shared between two slots and a name shared between two tops.
        var shared = SaveRecords.Item(9, "Crossbow", 700, true, false);
        // The list already holds three guns, so the same object lands in slots 3 and 4. It must
        // come back as one object and not as two equal copies.
        data.gunsList.Add(shared);
        data.gunsList.Add(shared);

        var back = PlayerDataCodec.Read(new MemoryStream(SaveFixture.Write(data, SaveForm.Named[form])));

        SaveRecords.AssertSame(data, back);
        Assert.Same(back.gunsList[3], back.gunsList[4]);
        Assert.Equal(data.gunsList.Capacity, back.gunsList.Capacity);
    }

    [Fact]
    public void A_list_held_as_the_null_record_reads_as_an_empty_list()
    {
        var data = SaveRecords.Distinct();
        // Covers the three kinds of element: environments, items and whole numbers.
        var form = new SaveForm { NullMembers = new HashSet<string> { "envioronmentList", "gunsList", "StarsList" } };

        var back = PlayerDataCodec.Read(new MemoryStream(SaveFixture.Write(data, form)));

        Assert.Empty(back.envioronmentList);
        Assert.Empty(back.gunsList);
        Assert.Empty(back.StarsList);
        Assert.Equal(data.characterTopList.Count, back.characterTopList.Count);
    }

    public static TheoryData<string, byte[]> Unreadable()
    {
        var data = SaveRecords.Distinct();
        var valid = PlayerDataCodec.ToBytes(data);
        var oversized = SaveRecords.Distinct();
        // The list is empty, but its 5000 spare slots are written too, so the array's declared
        // length alone breaks the bound.
        oversized.gunsList = new List<PlayerItemData>(5000);
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "cut short", valid[..(valid.Length * 2 / 3)] },
            { "another root class", SaveFixture.Write(data, new SaveForm { RootClass = "PlayerProfile" }) },
            { "a member missing", SaveFixture.Write(data, new SaveForm { MissingMembers = new HashSet<string> { "BestTime" } }) },
            { "an item array beyond the bounds", SaveFixture.Write(oversized) },
        };
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Anything_else_fails_as_unreadable(string label, byte[] bytes)
    {
        // Matches this exception type exactly, so an error leaking out of the decoder or the
        // stream fails the test.
        var error = Assert.Throws<UnreadableDataException>(() => PlayerDataCodec.Read(new MemoryStream(bytes)));
        Assert.False(string.IsNullOrEmpty(error.Reason), label);
    }
}
