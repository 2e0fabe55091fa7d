/*
 * Compares the bytes PlayerDataCodec produces with stored files, one for each named sample that
 * SaveSamples can build. A sample is written both to a fresh array and into a stream already in
 * use. The remaining tests write several records in a row, to show that neither a larger record
 * nor a failed write leaks into the next one.
 */
using Wildscope.Game.Core;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Core;

/// <summary>
/// The save's bytes stay those of the general graph writer the game shipped with, kept in SaveGolden, so that every
/// earlier build and the platform's own formatter still read them.
/// </summary>
public sealed class SaveWriterTests
{
    public static TheoryData<string> Samples => new(SaveSamples.Names);

    private static byte[] Golden(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Core", "SaveGolden", name + ".bin"));

    [Theory]
    [MemberData(nameof(Samples))]
    public void A_record_is_written_byte_for_byte_as_before(string name)
    {
        var golden = Golden(name);
        Assert.Equal(Convert.ToHexString(golden), Convert.ToHexString(PlayerDataCodec.ToBytes(SaveSamples.Build(name))));
        using var stream = new MemoryStream();
        // The marker byte moves the stream to position 1, so the record has to go in at the
        // current position; [1..] drops the marker again before comparing.
        stream.WriteByte(0xAB);
        PlayerDataCodec.Write(stream, SaveSamples.Build(name));
        Assert.Equal(golden, stream.ToArray()[1..]);
    }

    [Fact]
    public void Writing_again_after_a_larger_record_leaves_nothing_of_it_behind()
    {
        var large = PlayerDataCodec.ToBytes(SaveSamples.Build("odd"));
        var fresh = PlayerDataCodec.ToBytes(SaveSamples.Build("fresh"));

        Assert.True(large.Length > fresh.Length);
        Assert.Equal(Golden("fresh"), fresh);
        Assert.Equal(Golden("full"), PlayerDataCodec.ToBytes(SaveSamples.Build("full")));
    }

    [Fact]
    public void A_name_that_is_no_text_fails_the_write_and_the_next_save_is_whole()
    {
        var broken = SaveSamples.Full();
        broken.gunsList[2].itemName = "half \uD83D";

        Assert.ThrowsAny<ArgumentException>(() => PlayerDataCodec.ToBytes(broken));
        Assert.Equal(Golden("full"), PlayerDataCodec.ToBytes(SaveSamples.Full()));
    }
}
