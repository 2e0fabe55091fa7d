/*
 * Compares two ways of reading a promo file: TryReadOwnForm, which returns null for bytes outside
 * its exact layout, and ReadAnyForm, the general reader. Read is the entry point that must give
 * the same result whichever of them serves. Samples are built by Promo, turned into bytes by the
 * codec and flattened by Entries into tuples, so that lists compare by value. A change to the
 * written layout has to be matched in TryReadOwnForm, or the first test fails.
 */
using Wildscope.Engine.Serialization.Nrbf;
using Wildscope.Game.AdPlugin;

namespace Wildscope.Game.Tests.AdPlugin;

/// <summary>
/// A promo file in the game's own layout is read straight from its bytes; every other file goes to the general reader.
/// Whichever reader takes a file, it reads to the same list or fails the same way.
/// </summary>
public sealed class PromoReaderPathTests
{
    /// <summary>
    /// Calls the general reader directly, so there is a reference result that does not depend on
    /// the choice made in Read.
    /// </summary>
    private static PromoDataSrialized General(byte[] bytes) => PromoDataCodec.ReadAnyForm(new MemoryStream(bytes, writable: false));

    private static (int, string?, bool)[] Entries(PromoDataSrialized data) =>
        [.. data.PromoListList.Select(e => (e.Id, e.gameLink, e.isPromoClicked))];

    /// <summary>
    /// The capacity matters because spare slots are part of the sample: 4 with three entries leaves
    /// one, 300 with one entry leaves 299, and 2 with three entries makes the list grow.
    /// </summary>
    private static PromoDataSrialized Promo(int capacity, params (int Id, string? Link, bool Clicked)[] entries)
    {
        var data = new PromoDataSrialized { PromoListList = new(capacity) };
        foreach (var (id, link, clicked) in entries)
            data.PromoListList.Add(new PromoDataSerializeableScript { Id = id, gameLink = link!, isPromoClicked = clicked });
        return data;
    }

    public static TheoryData<string> Written => ["none", "one", "three with a spare slot", "no link and a link twice", "many spare slots"];

    /// <summary>
    /// The sample with a null link and a repeated one covers strings that the binary format can
    /// store as a null record or as a reference back to an earlier copy.
    /// </summary>
    private static PromoDataSrialized Sample(string name) => name switch
    {
        "none" => Promo(0),
        "one" => Promo(1, (1, "https://store.example/a", false)),
        "three with a spare slot" => Promo(4, (1, "https://store.example/a", true), (2, "https://store.example/b", false), (3, "", true)),
        "no link and a link twice" => Promo(2, (7, null, false), (8, "https://store.example/a", true), (9, "https://store.example/a", false)),
        _ => Promo(300, (5, "x", false)),
    };

    [Theory]
    [MemberData(nameof(Written))]
    public void A_file_the_game_wrote_is_read_from_its_bytes_to_what_the_general_reader_reads(string name)
    {
        var bytes = PromoDataCodec.ToBytes(Sample(name));

        var own = PromoDataCodec.TryReadOwnForm(bytes, bytes.Length);

        // Without this check, a codec that sent all files to the general reader would still pass
        // the comparison through Read.
        Assert.NotNull(own);
        Assert.Equal(Entries(General(bytes)), Entries(own));
        Assert.Equal(Entries(General(bytes)), Entries(PromoDataCodec.Read(new MemoryStream(bytes))));
    }

    [Fact]
    public void A_file_in_another_layout_goes_to_the_general_reader_and_reads_the_same()
    {
        var bytes = PromoDataCodec.ToBytes(Sample("three with a spare slot"));
        // The list's change count, which the general reader does not look at, as another writer might leave it.
        var version = bytes.AsSpan().IndexOf((byte[])[3, 0, 0, 0, 0, 0, 0, 0, 7]) + 4;
        // The pattern starts with the size 3 as four little-endian bytes, so the change count
        // begins four bytes further on. A failed search gives -1 + 4 = 3 and is caught here,
        // before the wrong byte is changed.
        Assert.True(version > 4);
        bytes[version] = 9;

        Assert.Null(PromoDataCodec.TryReadOwnForm(bytes, bytes.Length));
        Assert.Equal([1, 2, 3], PromoDataCodec.Read(new MemoryStream(bytes)).PromoListList.Select(e => e.Id));
    }

    [Fact]
    public void A_file_cut_short_is_refused_by_both_readers()
    {
        var whole = PromoDataCodec.ToBytes(Sample("three with a spare slot"));
        var cut = whole[..(whole.Length - 3)];

        // The direct reader reports the cut with null instead of an exception; the exception below
        // comes once Read has turned to the general reader.
        Assert.Null(PromoDataCodec.TryReadOwnForm(cut, cut.Length));
        Assert.Throws<UnreadableDataException>(() => PromoDataCodec.Read(new MemoryStream(cut)));
    }
}
