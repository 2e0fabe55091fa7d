using Wildscope.Engine.Serialization.Nrbf;
using Wildscope.Game.Core;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Core;

/// <summary>A damaged save fails in one documented way, wherever the damage lies.</summary>
public sealed class SaveReaderFaultTests
{
    private static Exception? ReadFailure(byte[] bytes) =>
        Record.Exception(() => PlayerDataCodec.Read(new MemoryStream(bytes, writable: false)));

    /// <summary>
    /// Among the flips are list elements turned into references to records the file does not hold, which the decoder
    /// only finds out about when a list's array is resolved.
    /// </summary>
    [Fact]
    public void Every_single_bit_flip_of_a_default_save_reads_or_fails_as_unreadable()
    {
        var original = SaveSamples.FirstLaunch();
        var other = new List<string>();
        for (var at = 0; at < original.Length; at++)
        {
            for (var bit = 0; bit < 8; bit++)
            {
                var bytes = (byte[])original.Clone();
                bytes[at] ^= (byte)(1 << bit);
                if (ReadFailure(bytes) is { } e and not UnreadableDataException)
                    other.Add($"byte {at} bit {bit}: {e.GetType().Name}: {e.Message}");
            }
        }
        Assert.True(other.Count == 0, $"{other.Count} flips escaped the reader, first: {other.FirstOrDefault()}");
    }
}
