/*
 * Fuzzes the controller's load with damaged save files and bounds what a load may cost. Valid
 * files in three layouts are taken in turn, changed by a few random edits, written to the save's
 * path and loaded by one controller that lives through the whole run. After each load the
 * controller must hold a usable record, whether the file was read or replaced by defaults. The
 * worst allocation and time are kept and judged at the end.
 */
using System.Diagnostics;
using Wildscope.Content.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Core;

public sealed class SaveMutationTests : IDisposable
{
    private const int Runs = 3000;
    private readonly HeadlessHost _host = new();

    public SaveMutationTests()
    {
        // The fault hook is static, so one left by another test would disturb the writes here.
        AtomicFile.InjectFault(null);
        _host.Registry.Register("Boot", 0, () => SaveControllerBuilder.Create());
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    [Fact]
    public void Thousands_of_damaged_saves_never_escape_Load_hang_or_cost_more_than_a_few_megabytes()
    {
        _host.Load("Boot");
        var controller = PlayerDataController.Instance!;
        var path = DataFolder.Join(_host.DataFolder, "/GameStatetarnel.Gd");
        byte[][] originals =
        [
            PlayerDataCodec.ToBytes(SaveRecords.Distinct()),
            SaveFixture.Write(SaveRecords.Distinct(), new SaveForm { Inline = true, ListsAsLibraryClass = true, RepeatClassesById = false }),
            SaveFixture.Write(SaveRecords.Distinct(), new SaveForm { ObjectArrays = true, ShuffleMembers = true, Tail = SaveForm.NullRuns.OneByOne }),
        ];
        // A fixed seed makes each run of the test produce the same damage, so a reported run
        // number can be reproduced.
        var random = new System.Random(20240611);
        var readable = 0;
        var worstBytes = 0L;
        var worstTime = TimeSpan.Zero;

        for (var run = 0; run < Runs; run++)
        {
            var bytes = Mutate(originals[run % originals.Length], random);
            File.WriteAllBytes(path, bytes);
            // Taken after the file is written, so only the load is measured, and only on this
            // thread.
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();

            // Not wrapped in a catch: an exception that escapes ends the test.
            controller.Load();

            worstTime = TimeSpan.FromTicks(Math.Max(worstTime.Ticks, clock.Elapsed.Ticks));
            worstBytes = Math.Max(worstBytes, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            var data = controller.playerData;
            Assert.NotNull(data);
            Assert.NotEmpty(data.envioronmentList);
            Assert.True(data.gunsList.Count >= 8, $"run {run}: {data.gunsList.Count} guns");
            // Counts a load as read only if no call is pending, the file is still in its place and
            // the gold differs from the default, which points to a value from the file.
            if (!controller.IsInvoking() && File.Exists(path) && data.PlayerGold != SaveDefaults.Load().PlayerGold) readable++;
            // Damaged saves are set aside as copies, so the folder is emptied of them every 200
            // runs to stop it growing over thousands of loads.
            if (run % 200 == 199)
                foreach (var aside in Directory.GetFiles(_host.DataFolder, "GameStatetarnel.Gd.bad-*")) File.Delete(aside);
        }

        // The shift binds before the comparison, so the limit is 4 × 1,048,576 = 4,194,304 bytes.
        Assert.True(worstBytes < 4 << 20, $"one load allocated {worstBytes} bytes");
        Assert.True(worstTime < TimeSpan.FromSeconds(2), $"one load took {worstTime}");
        Assert.True(readable > 0, "no mutation was readable; the run tests nothing but rejection");
    }

    /// <summary>
    /// Applies one to four edits to a copy. A cut at position 0 can empty the list, so the loop
    /// also stops at zero bytes, where no position could be drawn.
    /// </summary>
    private static byte[] Mutate(byte[] original, System.Random random)
    {
        var bytes = new List<byte>(original);
        var edits = 1 + random.Next(4);
        for (var e = 0; e < edits && bytes.Count > 0; e++)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(7))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    // Overwrites four bytes with a boundary number, aimed at lengths, counts and
                    // ids. Near the end only the bytes that still fit are written.
                    int[] edges = [0, -1, 1, int.MaxValue, int.MinValue, 255, 256, 65536, 0x7FFFFFF0];
                    var value = BitConverter.GetBytes(edges[random.Next(edges.Length)]);
                    for (var i = 0; i < 4 && at + i < bytes.Count; i++) bytes[at + i] = value[i];
                    break;
                case 3:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 4:
                    bytes.RemoveRange(at, Math.Min(1 + random.Next(16), bytes.Count - at));
                    break;
                case 5:
                    var noise = new byte[1 + random.Next(16)];
                    random.NextBytes(noise);
                    bytes.InsertRange(at, noise);
                    break;
                default:
                    var length = Math.Min(1 + random.Next(64), bytes.Count - at);
                    // Repeats a run of up to 64 bytes elsewhere, which can duplicate whole records
                    // or ids while the bytes themselves stay plausible.
                    bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, length));
                    break;
            }
        }
        return [.. bytes];
    }
}
