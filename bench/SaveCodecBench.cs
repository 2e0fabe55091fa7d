/*
 * Compares two ways of saving the same player record, the game's own codec and BinaryFormatter,
 * without touching the disk. Measure builds one filled record, encodes it once with each to get
 * the sizes and the input for the reads, then passes four actions to Time. Run turns the result
 * into figures and ratios.
 */
using System.Diagnostics;
#pragma warning disable SYSLIB0011
using System.Runtime.Serialization.Formatters.Binary;
#pragma warning restore SYSLIB0011
using Wildscope.Game.Core;

namespace Wildscope.Bench;

/// <summary>
/// The save codec against the platform's BinaryFormatter on the same full record, in memory: the time and the bytes
/// allocated to write it and to read it back, and each as a ratio of the formatter's.
/// </summary>
internal sealed class SaveCodecBench : IBenchmark
{
    private const int Warmup = 500;
    /// <summary>
    /// Total timed calls, shared among seven rounds. Integer division gives 714 a round, so 4,998
    /// calls are really made.
    /// </summary>
    private const int Rounds = 5000;

    public string Name => "save";

    /// <summary>
    /// The cost of a single call: the median time and the mean bytes allocated on the calling
    /// thread.
    /// </summary>
    public readonly record struct Cost(double Microseconds, double Bytes);

    public readonly record struct Result(int Size, int FormatterSize, Cost Write, Cost Read, Cost FormatterWrite, Cost FormatterRead);

    public IEnumerable<Figure> Run()
    {
        var r = Measure();
        yield return new Figure("save size", r.Size, "bytes", 0);
        yield return new Figure("save size, BinaryFormatter", r.FormatterSize, "bytes", 0);
        yield return new Figure("save write", r.Write.Microseconds, "µs");
        yield return new Figure("save write, allocated", r.Write.Bytes, "bytes", 0);
        yield return new Figure("save write, BinaryFormatter", r.FormatterWrite.Microseconds, "µs");
        yield return new Figure("save write, BinaryFormatter, allocated", r.FormatterWrite.Bytes, "bytes", 0);
        // A ratio below 1 means the codec is faster: 2 µs against 8 µs gives 0.25.
        yield return new Figure("save write ÷ BinaryFormatter", r.Write.Microseconds / r.FormatterWrite.Microseconds, "", 2);
        yield return new Figure("save read", r.Read.Microseconds, "µs");
        yield return new Figure("save read, allocated", r.Read.Bytes, "bytes", 0);
        yield return new Figure("save read, BinaryFormatter", r.FormatterRead.Microseconds, "µs");
        yield return new Figure("save read, BinaryFormatter, allocated", r.FormatterRead.Bytes, "bytes", 0);
        yield return new Figure("save read ÷ BinaryFormatter", r.Read.Microseconds / r.FormatterRead.Microseconds, "", 2);
    }

    public static Result Measure()
    {
        var data = FullSave();
        var bytes = PlayerDataCodec.ToBytes(data);
#pragma warning disable SYSLIB0011
        var formatter = new BinaryFormatter();
#pragma warning restore SYSLIB0011
        var formatted = new MemoryStream();
        formatter.Serialize(formatted, data);
        var formatterBytes = formatted.ToArray();
        // Both writers share this buffer. Setting its length to 0 also moves the position back to
        // the start but keeps the capacity, so once warmed up neither pays for growing the stream.
        var buffer = new MemoryStream(8192);

        var write = Time(() =>
        {
            buffer.SetLength(0);
            PlayerDataCodec.Write(buffer, data);
        });
        // Each read needs a stream at position 0, so a new one wraps the same bytes every time.
        // That small allocation is counted in the figures of both readers alike.
        var read = Time(() => PlayerDataCodec.Read(new MemoryStream(bytes, writable: false)));
        var formatterWrite = Time(() =>
        {
            buffer.SetLength(0);
            formatter.Serialize(buffer, data);
        });
        var formatterRead = Time(() => formatter.Deserialize(new MemoryStream(formatterBytes, writable: false)));
        return new Result(bytes.Length, formatterBytes.Length, write, read, formatterWrite, formatterRead);
    }

    /// <summary>The median of seven rounds, and the bytes one call allocates.</summary>
    private static Cost Time(Action once)
    {
        // Untimed calls first, so that compiling the code and growing the buffer stay out of the
        // rounds.
        for (var i = 0; i < Warmup; i++) once();
        var rounds = new double[7];
        for (var r = 0; r < rounds.Length; r++)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < Rounds / rounds.Length; i++) once();
            // Divides by the same whole number of calls that the loop made, 714, not by 5000 / 7
            // as a fraction, which would skew the result.
            rounds[r] = watch.Elapsed.TotalMicroseconds / (Rounds / rounds.Length);
        }
        Array.Sort(rounds);
        // Allocations are counted in a separate run of 100 calls, so the stopwatch and the sort
        // above do not add to them.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) once();
        // Index 3 is the middle of the seven sorted rounds; it has to change if the number of
        // rounds does.
        return new Cost(rounds[3], (GC.GetAllocatedBytesForCurrentThread() - before) / 100.0);
    }

    /// <summary>
    /// Fills the lists so that both formats have real content to carry: 8 guns, 15 pieces of
    /// clothing, 20 star counts running 0, 1, 2, 3 and round again, and 3 environments. No value is
    /// random, so the sizes can be compared between runs.
    /// </summary>
    private static PlayerDataSerializeable FullSave()
    {
        var data = new PlayerDataSerializeable { PlayerGold = 123_456, currentSelectLevel = 37, LastUnlockedLevel_Mode1 = 38 };
        for (var i = 0; i < 8; i++) data.gunsList.Add(Item(i, $"Gun {i}", i * 1500));
        for (var i = 0; i < 5; i++)
        {
            data.characterTopList.Add(Item(i, $"Top {i}", i * 2000));
            data.characterBottomList.Add(Item(i, $"Bottom {i}", i * 2000));
            data.characterHatList.Add(Item(i, $"Hat {i}", i * 2000));
        }
        for (var i = 0; i < 20; i++) data.StarsList.Add(i % 4);
        // IDs start at 1 here, giving prices of 0, 5000 and 10000, with only the first environment
        // unlocked.
        for (var i = 1; i <= 3; i++) data.envioronmentList.Add(new PlayerEnvironment { ID = i, UnlockPrice = (i - 1) * 5000, isLocked = i > 1 });
        return data;
    }

    /// <summary>
    /// Item 0 of each list is the unlocked and selected one; the rest are locked and not selected.
    /// </summary>
    private static PlayerItemData Item(int id, string name, int price) =>
        new() { ID = id, itemName = name, UnlockPrice = price, isLocked = id > 0, isSelected = id == 0 };
}
