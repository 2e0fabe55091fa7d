/*
 * Tests that AtomicFile either replaces a whole file or leaves the folder as it was, and that
 * KeepAside renames a file without overwriting an earlier copy. Failures are provoked through
 * InjectFault, which arms a fault for one matching write. The armed fault is shared static state,
 * so Dispose clears it before removing the folder; otherwise a test that stopped early could spoil
 * a write in another.
 */
using Wildscope.Engine.Storage;
using Wildscope.Engine.Tests.Support;

namespace Wildscope.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        AtomicFile.InjectFault(null);
        _folder.Dispose();
    }

    /// <summary>
    /// The cast keeps the low eight bits, so seed 1 gives 1, 32, 63 and so on. Two different seeds
    /// differ at every position, which exposes any mixture of old and new content.
    /// </summary>
    private static byte[] Bytes(int count, byte seed) => [.. Enumerable.Range(0, count).Select(i => (byte)(i * 31 + seed))];

    [Fact]
    public void Writes_replace_the_whole_file_and_create_the_folder()
    {
        string path = Path.Join(_folder.Path, "deep", "er", "save.bin");

        AtomicFile.WriteAllBytes(path, Bytes(5000, 1));
        // Shorter than the first write, so a file overwritten in place would keep a tail of the
        // old 5000 bytes.
        AtomicFile.WriteAllBytes(path, Bytes(10, 2));
        Assert.Equal(Bytes(10, 2), File.ReadAllBytes(path));

        AtomicFile.WriteAllText(path, "Привет, hunter");
        Assert.Equal("Привет, hunter"u8.ToArray(), File.ReadAllBytes(path)); // UTF-8, no byte-order mark
        Assert.Equal(["save.bin"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    /// <summary>
    /// The counts refer to the 5000-byte write in the test, so 4999 stops one byte short. Null
    /// selects the fault after writing but before the move.
    /// </summary>
    public static TheoryData<string, long?> Faults => new()
    {
        { "nothing written", 0 },
        { "half written", 2500 },
        { "all but one byte", 4999 },
        { "written, not moved", null },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failed_write_leaves_the_old_file_byte_for_byte_and_no_temporary_file(string _, long? failAfter)
    {
        string path = _folder.File("save.bin");
        byte[] old = Bytes(3000, 7);
        AtomicFile.WriteAllBytes(path, old);
        AtomicFile.InjectFault(failAfter is long n ? AtomicFileFault.AfterBytes(n) : AtomicFileFault.BeforeMove());

        var error = Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(path, Bytes(5000, 9)));

        Assert.Contains("save.bin", error.Message);
        Assert.Equal(old, File.ReadAllBytes(path));
        Assert.Equal(["save.bin"], _folder.FileNames());

        // The fault was for one write only.
        AtomicFile.WriteAllBytes(path, Bytes(5000, 9));
        Assert.Equal(Bytes(5000, 9), File.ReadAllBytes(path));
    }

    [Fact]
    public void A_failed_first_write_leaves_no_file_at_all()
    {
        string path = _folder.File("fresh.bin");
        AtomicFile.InjectFault(AtomicFileFault.AfterBytes(1));

        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "abc"));

        Assert.Empty(_folder.FileNames());
    }

    [Fact]
    public void A_fault_for_one_file_waits_for_that_file()
    {
        string target = _folder.File("target.bin"), other = _folder.File("other.bin");
        AtomicFile.InjectFault(AtomicFileFault.BeforeMove(target));

        // This write passes without using up the fault, which names another path.
        AtomicFile.WriteAllText(other, "fine");
        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(target, "fails"));

        Assert.Equal(["other.bin"], _folder.FileNames());
    }

    [Fact]
    public void A_folder_in_the_way_is_an_io_error_that_keeps_it()
    {
        string path = _folder.File("taken");
        // The folder has content, so it cannot be mistaken for an empty one that may be replaced.
        Directory.CreateDirectory(Path.Join(path, "inside"));

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "x"));

        Assert.True(Directory.Exists(Path.Join(path, "inside")));
        Assert.Empty(_folder.FileNames());
    }

    [Fact]
    public void Keep_aside_moves_the_file_to_a_timestamped_name_that_is_never_reused()
    {
        string path = _folder.File("preferences.json");
        // The same instant is used for all three calls, so the names would collide; the later ones
        // get the suffixes -1 and -2.
        var now = new DateTime(2026, 12, 27, 11, 36, 20, 123, DateTimeKind.Utc);

        File.WriteAllText(path, "first");
        string first = AtomicFile.KeepAside(path, now);
        File.WriteAllText(path, "second");
        string second = AtomicFile.KeepAside(path, now);
        File.WriteAllText(path, "third");
        string third = AtomicFile.KeepAside(path, now);

        Assert.Equal(path + ".bad-20261227T113620123", first);
        Assert.Equal(path + ".bad-20261227T113620123-1", second);
        Assert.Equal(path + ".bad-20261227T113620123-2", third);
        Assert.Equal(["first", "second", "third"], new[] { first, second, third }.Select(File.ReadAllText));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Keep_aside_uses_the_current_utc_time()
    {
        string path = _folder.File("broken.Gd");
        File.WriteAllText(path, "?");
        var before = DateTime.UtcNow;

        string aside = AtomicFile.KeepAside(path);

        // Cutting off the fixed prefix leaves the bare stamp. The folder is new, so no numeric
        // suffix follows it, and ParseExact would reject one.
        string stamp = Path.GetFileName(aside)["broken.Gd.bad-".Length..];
        var when = DateTime.ParseExact(stamp, "yyyyMMdd'T'HHmmssfff", System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AssumeUniversal | System.Globalization.DateTimeStyles.AdjustToUniversal);
        // The stamp stops at milliseconds and drops the finer part, so it can lie up to one
        // millisecond before the time noted in before.
        Assert.InRange(when, before.AddMilliseconds(-1), DateTime.UtcNow);
    }

    [Fact]
    public void Keep_aside_of_a_missing_file_is_an_io_error()
    {
        // ThrowsAny also accepts exceptions derived from IOException, such as
        // FileNotFoundException.
        Assert.ThrowsAny<IOException>(() => AtomicFile.KeepAside(_folder.File("none")));
    }
}
