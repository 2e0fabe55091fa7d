/*
 * Pairs NrbfBuffer with NrbfCursor: one test writes values and reads them back, the others feed
 * handmade bytes that must be refused. Reading moves the cursor on, so values are taken in the
 * order written, and AtEnd then shows that nothing is left over.
 */
using Wildscope.Engine.Serialization.Nrbf;

namespace Wildscope.Engine.Tests.Serialization;

/// <summary>The cursor takes values only in the form the buffer writes them, and answers false for anything else.</summary>
public sealed class NrbfCursorTests
{
    private static NrbfCursor Over(params byte[] bytes)
    {
        var cursor = new NrbfCursor();
        cursor.Reset(bytes, bytes.Length);
        return cursor;
    }

    /// <summary>
    /// Lengths 127 and 128 lie on either side of the step from a one-byte to a two-byte length
    /// prefix, and 20,000 needs three. The non-ASCII text has more UTF-8 bytes than characters.
    /// </summary>
    public static TheoryData<string> Texts => new("", "a", new string('x', 127), new string('y', 128), "Шотган \U0001F98C", new string('z', 20_000));

    [Theory]
    [MemberData(nameof(Texts))]
    public void Texts_and_numbers_the_buffer_writes_read_back(string text)
    {
        var buffer = new NrbfBuffer(16);
        buffer.String(text);
        buffer.Int32(-7);
        buffer.Boolean(true);
        buffer.Single(float.NaN);
        buffer.Int64(long.MinValue);
        var cursor = Over(buffer.ToArray());

        Assert.True(cursor.String(out var back));
        Assert.Equal(text, back);
        Assert.True(cursor.IsInt32(-7));
        Assert.True(cursor.Boolean(out var flag) && flag);
        Assert.True(cursor.Single(out var single) && float.IsNaN(single));
        Assert.True(cursor.Int64(out var wide) && wide == long.MinValue);
        Assert.True(cursor.AtEnd);
    }

    /// <summary>
    /// For example, 0x81 0x00 spells the length 1 in two bytes where 0x01 would do, and 0xED 0xA0
    /// 0x80 is the surrogate U+D800 encoded on its own.
    /// </summary>
    public static TheoryData<string, byte[]> NotTheWrittenForm => new()
    {
        { "length in more bytes than needed", [0x81, 0x00, (byte)'a'] },
        { "length beyond the bytes", [0x05, (byte)'a', (byte)'b'] },
        { "length past five bytes", [0xFF, 0xFF, 0xFF, 0xFF, 0x7F] },
        { "not UTF-8", [0x02, 0xC3, 0x28] },
        { "a lone surrogate", [0x03, 0xED, 0xA0, 0x80] },
        { "no length at all", [] },
    };

    [Theory]
    [MemberData(nameof(NotTheWrittenForm))]
    public void A_text_not_in_the_written_form_is_refused(string label, byte[] bytes) => Assert.False(Over(bytes).String(out _), label);

    [Fact]
    public void Flags_other_than_nought_and_one_numbers_cut_short_and_odd_null_runs_are_refused()
    {
        Assert.False(Over(2).Boolean(out _));
        Assert.False(Over(1, 2, 3).Int32(out _));
        Assert.False(Over(1, 2, 3, 4, 5, 6, 7).Int64(out _));
        Assert.False(Over(1, 2, 3, 4).Int32s(2, out _));
        // 0x0D is followed by a one-byte count, 0x0E by a four-byte little-endian one: 0x2C + 0x01
        // * 256 = 300. A run of one is refused in the 0x0D form.
        Assert.False(Over(0x0D, 1).IsNullRun(1));
        Assert.False(Over(0x0D, 3).IsNullRun(-3));
        Assert.True(Over(0x0D, 3).IsNullRun(3));
        Assert.True(Over(0x0E, 0x2C, 0x01, 0, 0).IsNullRun(300));
    }
}
