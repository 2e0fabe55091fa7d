/*
 * Compares the codec's two readers on the same bytes. The direct reader returns null for a file it
 * will not take, and the general reader throws when a file is unreadable; the public read has to
 * agree with the general one in both cases. Samples, variant layouts, single-bit flips, cut files,
 * trailing bytes and oversized lists are passed through both. The direct reader may therefore
 * refuse a file freely, but may not accept one that the general reader refuses or reads
 * differently.
 */
using Wildscope.Engine.Serialization.Nrbf;
using Wildscope.Game.Core;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Core;

/// <summary>
/// A save in the game's own layout is read straight from its bytes; every other file goes to the general reader.
/// Whichever reader takes a file, it reads to the same record or fails the same way.
/// </summary>
public sealed class SaveReaderPathTests
{
    /// <summary>
    /// Null means "not mine", not "damaged": the caller then has to ask the general reader.
    /// </summary>
    private static PlayerDataSerializeable? Own(byte[] bytes) => PlayerDataCodec.TryReadOwnForm(bytes, bytes.Length);

    private static PlayerDataSerializeable General(byte[] bytes) => PlayerDataCodec.ReadAnyForm(new MemoryStream(bytes, writable: false));

    /// <summary>What the general reader makes of the bytes: the record, or null when it refuses them as unreadable.</summary>
    private static PlayerDataSerializeable? GeneralOrNull(byte[] bytes)
    {
        // Only the documented refusal becomes null; another exception type passes through and
        // fails the test.
        try
        {
            return General(bytes);
        }
        catch (UnreadableDataException)
        {
            return null;
        }
    }

    public static TheoryData<string> Saves => new([.. SaveSamples.Names, "first launch"]);

    private static byte[] SaveBytes(string name) =>
        name == "first launch" ? SaveSamples.FirstLaunch() : PlayerDataCodec.ToBytes(SaveSamples.Build(name));

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_save_the_game_wrote_reads_the_same_through_both_readers(string name)
    {
        var bytes = SaveBytes(name);
        var general = GeneralOrNull(bytes);
        var own = Own(bytes);

        Assert.NotNull(general);
        // Being left to the general reader is allowed for one named sample. Another sample landing
        // here means the direct reader has stopped recognising a layout the game writes.
        if (own is null)
        {
            // Only the sample with an empty entry in a list is left to the general reader.
            Assert.Equal("odd", name);
            SaveRecords.AssertSame(general, PlayerDataCodec.Read(new MemoryStream(bytes)));
            return;
        }
        SaveRecords.AssertSame(general, own);
        SaveRecords.AssertSame(general, PlayerDataCodec.Read(new MemoryStream(bytes)));
        // Capacity is compared as well, because it decides the length of the array written at the
        // next save.
        Assert.Equal(general.gunsList.Capacity, own.gunsList.Capacity);
        Assert.Equal(general.StarsList.Capacity, own.StarsList.Capacity);
    }

    public static TheoryData<string> EntryLists =>
        new() { "gunsList", "characterTopList", "characterBottomList", "characterHatList", "envioronmentList" };

    [Theory]
    [MemberData(nameof(EntryLists))]
    public void An_empty_entry_in_a_list_reads_back_in_its_place_with_the_rest_of_the_save(string list)
    {
        var data = SaveSamples.Full();
        // The untyped list interface lets one test put nulls into lists of items and of
        // environments alike.
        var entries = (System.Collections.IList)typeof(PlayerDataSerializeable).GetField(list)!.GetValue(data)!;
        entries[0] = null;
        entries[2] = null;
        // A null at the end still counts as an entry, so the reader must not mistake it for one of
        // the unused slots behind it.
        entries.Add(null);

        var bytes = PlayerDataCodec.ToBytes(data);

        // Entry by entry, the empty ones included, and every other member as it was written.
        SaveRecords.AssertSame(data, PlayerDataCodec.Read(new MemoryStream(bytes)));
        SaveRecords.AssertSame(data, General(bytes));
    }

    [Fact]
    public void Names_shared_between_items_stay_shared_and_missing_lists_read_empty()
    {
        var data = SaveSamples.Full();
        // Both items now hold the same string object, which is why the check below asks for the
        // same reference and not merely equal text.
        data.characterTopList[1].itemName = data.gunsList[0].itemName;
        // The compiler is overruled here on purpose: the null lists are written as null and must
        // come back empty.
        data.characterHatList = null!;
        data.StarsList = null!;

        var own = Own(PlayerDataCodec.ToBytes(data))!;

        Assert.Same(own.gunsList[0].itemName, own.characterTopList[1].itemName);
        Assert.Empty(own.characterHatList);
        Assert.Empty(own.StarsList);
        Assert.Equal(data.gunsList.Select(SaveRecords.Describe), own.gunsList.Select(SaveRecords.Describe));
    }

    /// <summary>Forms an older build or another writer may have left: none is the game's own layout but the standard one.</summary>
    public static TheoryData<string> OtherForms => new([.. SaveForm.Named.Keys, "lists held as null"]);

    private static SaveForm Form(string name) =>
        SaveForm.Named.TryGetValue(name, out var form) ? form : new SaveForm { NullMembers = new HashSet<string> { "gunsList", "StarsList" } };

    [Theory]
    [MemberData(nameof(OtherForms))]
    public void Other_forms_are_left_to_the_general_reader_and_read_as_it_reads_them(string form)
    {
        var bytes = SaveFixture.Write(SaveRecords.Distinct(), Form(form));

        var own = Own(bytes);
        var general = General(bytes);

        // Two forms must be read straight, and the rest must be refused, except the one with texts
        // not shared, where either outcome is accepted as long as the records agree.
        if (form is "standard" or "lists held as null") Assert.NotNull(own);
        else if (form != "texts not shared") Assert.Null(own);
        if (own is not null) SaveRecords.AssertSame(general, own);
        SaveRecords.AssertSame(general, PlayerDataCodec.Read(new MemoryStream(bytes)));
    }

    [Theory]
    [InlineData("first launch")]
    [InlineData("distinct")]
    public void Every_single_bit_flip_of_a_save_reads_to_the_same_record_or_is_left_to_the_general_reader(string name)
    {
        var original = SaveBytes(name);
        var accepted = 0;
        var disagreements = new List<string>();
        for (var at = 0; at < original.Length; at++)
        {
            for (var bit = 0; bit < 8; bit++)
            {
                var bytes = (byte[])original.Clone();
                bytes[at] ^= (byte)(1 << bit);
                // A refusal settles nothing by itself, so only flips read straight are compared.
                if (Own(bytes) is not { } own) continue;
                accepted++;
                if (GeneralOrNull(bytes) is not { } general)
                {
                    disagreements.Add($"byte {at} bit {bit}: read straight, refused by the general reader");
                    continue;
                }
                // Turns a failed comparison into text, so the loop can finish and report how many
                // flips disagree along with the first of them.
                if (Record.Exception(() => SaveRecords.AssertSame(general, own)) is { } difference)
                    disagreements.Add($"byte {at} bit {bit}: {difference.Message}");
            }
        }
        Assert.True(disagreements.Count == 0, $"{disagreements.Count} flips read differently, first: {disagreements.FirstOrDefault()}");
        // Flips in the values themselves (numbers, flags, letters of names) still read straight.
        Assert.True(accepted > original.Length / 2, $"only {accepted} flips were read straight");
    }

    [Fact]
    public void A_save_cut_short_at_any_length_is_unreadable_by_either_reader()
    {
        var whole = PlayerDataCodec.ToBytes(SaveSamples.Full());
        // Starts at zero, so the empty file is covered, and stops one byte short of the whole.
        for (var length = 0; length < whole.Length; length++)
        {
            var cut = whole[..length];
            Assert.True(Own(cut) is null, $"cut at {length} read straight");
            Assert.Throws<UnreadableDataException>(() => PlayerDataCodec.Read(new MemoryStream(cut, writable: false)));
        }
        // The uncut file must be taken, or the refusals above would prove nothing.
        Assert.NotNull(Own(whole));
    }

    [Fact]
    public void A_save_with_bytes_after_its_end_is_left_to_the_general_reader()
    {
        // One extra byte is enough: the direct reader wants the data to end exactly at the given
        // length, while the general reader stops at the end of the record and ignores the rest.
        byte[] bytes = [.. PlayerDataCodec.ToBytes(SaveSamples.Full()), 0];

        Assert.Null(Own(bytes));
        SaveRecords.AssertSame(SaveSamples.Full(), PlayerDataCodec.Read(new MemoryStream(bytes)));
    }

    public static TheoryData<string, byte[]> BeyondTheLimits()
    {
        var longName = SaveSamples.Full();
        // The name alone is as long as the limit, so the file around it must exceed it.
        longName.gunsList[0].itemName = new string('n', PlayerDataCodec.Limits.MaxBytes);
        var longList = SaveSamples.Full();
        // Raises only the capacity, not the number of entries. The spare slots are written too, so
        // the stored array is one longer than allowed.
        longList.envioronmentList.Capacity = PlayerDataCodec.Limits.MaxArrayLength + 1;
        var longStars = SaveSamples.Full();
        longStars.StarsList.Capacity = PlayerDataCodec.Limits.MaxArrayLength + 1;
        return new TheoryData<string, byte[]>
        {
            { "longer than the file limit", PlayerDataCodec.ToBytes(longName) },
            { "a list longer than the array limit", PlayerDataCodec.ToBytes(longList) },
            { "whole numbers longer than the array limit", PlayerDataCodec.ToBytes(longStars) },
        };
    }

    [Theory]
    [MemberData(nameof(BeyondTheLimits))]
    public void A_save_in_the_own_layout_beyond_the_limits_fails_as_the_general_reader_fails(string label, byte[] bytes)
    {
        Assert.True(Own(bytes) is null, label);
        var general = Assert.Throws<UnreadableDataException>(() => General(bytes));
        var read = Assert.Throws<UnreadableDataException>(() => PlayerDataCodec.Read(new MemoryStream(bytes)));
        // The reason must match as well, so a caller cannot tell which reader turned the file
        // down.
        Assert.Equal(general.Reason, read.Reason);
    }

    [Fact]
    public void A_stream_that_cannot_seek_reads_like_a_file()
    {
        var bytes = PlayerDataCodec.ToBytes(SaveSamples.Full());

        var back = PlayerDataCodec.Read(new ForwardOnlyStream(bytes));

        SaveRecords.AssertSame(SaveSamples.Full(), back);
        // An empty stream has to fail as unreadable too, not as an end-of-stream error.
        Assert.Throws<UnreadableDataException>(() => PlayerDataCodec.Read(new ForwardOnlyStream([])));
    }

    /// <summary>
    /// Hands over at most seven bytes a call, so a reader that takes one call's result for the
    /// whole file gets a cut save. It has to go on until a read returns zero.
    /// </summary>
    private sealed class ForwardOnlyStream(byte[] bytes) : MemoryStream(bytes, writable: false)
    {
        /// <summary>
        /// A memory stream would otherwise say it can seek, and the path for streams that cannot
        /// would go untested.
        /// </summary>
        public override bool CanSeek => false;

        // A few bytes at a time, as a pipe hands them over.
        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, 7));
    }
}
