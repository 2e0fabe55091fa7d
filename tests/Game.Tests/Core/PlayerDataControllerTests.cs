/*
 * Exercises the save controller from startup to disk: creating or loading the player's save,
 * filling gaps in older or damaged ones, and writing through AtomicFile with its failures and
 * retries. A test that needs an existing save writes the file first, sets _configure if the
 * default rows must differ, and then calls Boot, whose scene creates the controller. Results are
 * checked both in controller.playerData and by decoding the file again. Faults are injected into
 * AtomicFile, and retry timing is driven by running the host for a number of seconds.
 */
using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Core;

public sealed class PlayerDataControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Runs inside the Boot scene, straight after the controller is built; it must be set before
    /// Boot is called, or it has no effect.
    /// </summary>
    private Action<PlayerDataController>? _configure;

    public PlayerDataControllerTests()
    {
        // The fault is static, so one left unspent by another test would break the first write
        // here.
        AtomicFile.InjectFault(null);
        _host.Registry.Register("Boot", 0, () =>
        {
            new GameObject("Analytics").AddComponent<AnalyticsScript>();
            var controller = SaveControllerBuilder.Create();
            _configure?.Invoke(controller);
        });
        // Builds a second controller without unloading the first, for the test of what a duplicate
        // does.
        _host.Registry.Register("Later", 1, () => SaveControllerBuilder.Create());
    }

    public void Dispose()
    {
        AtomicFile.InjectFault(null);
        Time.timeScale = 1f;
        _host.Dispose();
    }

    private string SavePath => DataFolder.Join(_host.DataFolder, "/GameStatetarnel.Gd");

    /// <summary>
    /// Loads the scene and hands back the static instance. The file at SavePath must be in place
    /// beforehand, because the controller reads it during this call.
    /// </summary>
    private PlayerDataController Boot()
    {
        _host.Load("Boot");
        return PlayerDataController.Instance ?? throw new InvalidOperationException("no save controller");
    }

    /// <summary>
    /// Reads the file afresh on each call and decodes it, so it shows what was really written, not
    /// what the controller holds in memory.
    /// </summary>
    private PlayerDataSerializeable OnDisk() => PlayerDataCodec.Read(new MemoryStream(File.ReadAllBytes(SavePath)));

    /// <summary>
    /// The default rows the controller itself works from, so expected values follow the authored
    /// data and need no copy here.
    /// </summary>
    private static PlayerData Defaults(PlayerDataController controller) => controller.defaultPlayerDataObject!.GetComponent<PlayerData>()!;

    /// <summary>
    /// An unreadable save is renamed with .bad- and a suffix after its full file name; this pattern
    /// finds such files and passes over the live save.
    /// </summary>
    private string[] KeptAside() => Directory.GetFiles(_host.DataFolder, "GameStatetarnel.Gd.bad-*");

    [Fact]
    public void First_launch_builds_the_save_from_the_authored_defaults_and_writes_it()
    {
        Assert.False(File.Exists(SavePath));

        var controller = Boot();
        var data = controller.playerData;
        var defaults = Defaults(controller);
        var authored = SaveDefaults.Load();

        Assert.Equal((authored.PlayerGold, authored.PlayerCash), (data.PlayerGold, data.PlayerCash));
        // Default rows and saved items are different types, so both are reduced to tuples of the
        // same fields before they are compared.
        Assert.Equal(defaults.gunsItemData.Select(r => (r.ID, r.Name, r.UnlockPrice, r.isLocked, r.isSelected)),
            data.gunsList.Select(SaveRecords.Describe));
        Assert.Equal(defaults.hatItemData.Select(r => (r.ID, r.Name, r.UnlockPrice, r.isLocked, r.isSelected)),
            data.characterHatList.Select(SaveRecords.Describe));
        Assert.Equal(defaults.envioronmentList.Select(r => (r.ID, r.UnlockPrice, r.isLocked)),
            data.envioronmentList.Select(e => (e.ID, e.UnlockPrice, e.isLocked)));
        // One star entry per level, each starting at 0.
        Assert.Equal(Enumerable.Repeat(0, authored.TotalLevels), data.StarsList);
        Assert.All(new[] { data.currentSelectLevel, data.currentSelectLevel_Mode2, data.LastUnlockedLevel_Mode1, data.LastUnlockedLevel_FlyingMode }, l => Assert.Equal(1, l));
        Assert.True(data.isSoundOn);
        Assert.Equal(1.0f, data.SensivityValue);
        Assert.Equal((2, 2), (data.machineGunCount, data.arrowCount));
        Assert.Equal(MConstants.MAX_LEVELS, controller.levelDetails.Count);

        Assert.True(File.Exists(SavePath));
        // No test code called Save, so a matching file shows that the first launch wrote it by
        // itself.
        SaveRecords.AssertSame(data, OnDisk());
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void A_saved_game_is_loaded_once_and_a_later_controller_stays_inert()
    {
        var saved = SaveRecords.Distinct();
        // Eight guns, as many as there are default rows, so the step that adds missing guns has
        // nothing to add and the loaded data must equal the saved data.
        saved.gunsList = [.. Enumerable.Range(0, 8).Select(i => SaveRecords.Item(i, $"Gun {i}", i * 10, i > 3, i == 2))];
        File.WriteAllBytes(SavePath, SaveFixture.Write(saved, new SaveForm { Inline = true }));

        var controller = Boot();
        SaveRecords.AssertSame(saved, controller.playerData);
        Assert.True(_host.Log.Contains("Path " + SavePath));

        // Three bytes that are no valid save act as a trap: a later controller that read them
        // would set them aside and write defaults, and one that saved would overwrite them.
        // Finding them unchanged at the end rules out both.
        File.WriteAllBytes(SavePath, [1, 2, 3]);
        _host.Load("Later");

        Assert.Same(controller, PlayerDataController.Instance);
        Assert.True(controller.IsAlive());
        var later = EngineObject.FindObjectsOfType<PlayerDataController>().Single(c => c != controller);
        // The later controller still holds the value a newly constructed save has, so neither the
        // file nor the authored defaults reached it.
        Assert.Equal(new PlayerDataSerializeable().PlayerGold, later.playerData.PlayerGold);
        // The path is logged when a save is loaded, so a single line means a single load.
        Assert.Single(_host.Log.Entries, e => e.Text.StartsWith("Path ", StringComparison.Ordinal));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void An_older_save_gets_the_guns_added_since_and_keeps_its_own_guns_as_they_were()
    {
        var saved = new PlayerDataSerializeable();
        // Guns 0 to 4, with gun 2 alone unlocked and selected. Names and prices are unlike the
        // default rows, so overwriting a saved gun would be noticed.
        saved.gunsList = [.. Enumerable.Range(0, 5).Select(i => SaveRecords.Item(i, $"Old {i}", 1, i != 2, i == 2))];
        saved.envioronmentList = [SaveRecords.Environment(1, 0, false)];
        File.WriteAllBytes(SavePath, PlayerDataCodec.ToBytes(saved));
        var before = File.ReadAllBytes(SavePath);
        // Marks a gun the old save lacks as selected by default. It must arrive unselected, or the
        // player would have two guns selected, this one and gun 2.
        _configure = c => Defaults(c).gunsItemData[6].isSelected = true;

        var controller = Boot();
        var guns = controller.playerData.gunsList;
        var rows = Defaults(controller).gunsItemData;

        Assert.Equal(8, rows.Count);
        Assert.Equal(saved.gunsList.Select(SaveRecords.Describe), guns.Take(5).Select(SaveRecords.Describe));
        // Rows 5 to 7 are appended with their default values, except that the selection is forced
        // to false.
        Assert.Equal(rows.Skip(5).Select(r => (r.ID, r.Name, r.UnlockPrice, r.isLocked, false)), guns.Skip(5).Select(SaveRecords.Describe));
        // A list that is present but short is not topped up for environments, unlike guns.
        Assert.Single(controller.playerData.envioronmentList);
        // The guns are added in memory; loading an older save does not write the file.
        Assert.Equal(before, File.ReadAllBytes(SavePath));
    }

    /// <summary>
    /// Zero and below become 1, while a level already above zero, such as 3, is kept.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(3, 3)]
    public void An_older_save_gets_level_one_where_a_mode_level_is_zero_or_less(int saved, int loaded)
    {
        var data = new PlayerDataSerializeable
        {
            currentSelectLevel_ExpertMode = saved, LastUnlockedLevel_ExpertMode = saved,
            currentSelectLevel_FlyingMode = saved, LastUnlockedLevel_FlyingMode = saved,
            currentSelectLevel_UnderWaterMode = saved, LastUnlockedLevel_UnderWaterMode = saved,
            currentSelectLevel_Mode2 = saved,
        };
        File.WriteAllBytes(SavePath, PlayerDataCodec.ToBytes(data));

        var d = Boot().playerData;

        Assert.All(new[]
        {
            d.currentSelectLevel_ExpertMode, d.LastUnlockedLevel_ExpertMode, d.currentSelectLevel_FlyingMode,
            d.LastUnlockedLevel_FlyingMode, d.currentSelectLevel_UnderWaterMode, d.LastUnlockedLevel_UnderWaterMode,
        }, level => Assert.Equal(loaded, level));
        // This mode's selected level is not corrected: a saved 0 or -4 comes back as it was.
        Assert.Equal(saved, d.currentSelectLevel_Mode2);
    }

    [Fact]
    public void A_save_without_environment_or_gun_list_gets_them_from_the_default_rows()
    {
        var saved = SaveRecords.Distinct();
        // Writes both lists as null, which is a different case from a list that is merely short or
        // has an empty entry.
        var form = new SaveForm { NullMembers = new HashSet<string> { "envioronmentList", "gunsList" } };
        File.WriteAllBytes(SavePath, SaveFixture.Write(saved, form));

        var controller = Boot();
        var rows = Defaults(controller);

        Assert.Equal(rows.envioronmentList.Select(r => (r.ID, r.UnlockPrice, r.isLocked)),
            controller.playerData.envioronmentList.Select(e => (e.ID, e.UnlockPrice, e.isLocked)));
        Assert.Equal(rows.gunsItemData.Select(r => (r.ID, r.Name, r.UnlockPrice, r.isLocked)),
            controller.playerData.gunsList.Select(g => (g.ID, g.itemName, g.UnlockPrice, g.isLocked)));
        // The rest of the save survives: the missing lists alone do not cause a fall back to
        // defaults.
        Assert.Equal(saved.PlayerGold, controller.playerData.PlayerGold);
        Assert.Empty(_host.Log.Errors);
    }

    /// <summary>
    /// These are field names that ListOf looks up by reflection, so renaming a field breaks the
    /// tests when they run and not when they compile.
    /// </summary>
    public static TheoryData<string> EntryLists =>
        new() { "gunsList", "characterTopList", "characterBottomList", "characterHatList", "envioronmentList" };

    /// <summary>
    /// The non-generic IList lets one test put null into lists of different element types.
    /// </summary>
    private static System.Collections.IList ListOf(PlayerDataSerializeable data, string name) =>
        (System.Collections.IList)typeof(PlayerDataSerializeable).GetField(name)!.GetValue(data)!;

    [Theory]
    [MemberData(nameof(EntryLists))]
    public void An_empty_entry_in_a_list_takes_its_default_row_and_the_rest_of_the_save_is_kept(string list)
    {
        var saved = SaveSamples.Full();
        // Entry 1 has a default row at the same index to be filled from.
        ListOf(saved, list)[1] = null;
        // One more entry past the default rows, empty too: it has no row to take.
        ListOf(saved, list).Add(null);
        File.WriteAllBytes(SavePath, PlayerDataCodec.ToBytes(saved));

        var controller = Boot();
        var data = controller.playerData;

        // A second, separate copy is built because the first was damaged above. It lacks the extra
        // trailing entry, so the comparison also requires that entry to be dropped on load.
        var expected = SaveSamples.Full();
        var defaults = Defaults(controller);
        var filled = ListOf(expected, list);
        // Environments have their own type; the other lists all hold items made from the same kind
        // of row.
        filled[1] = list == "envioronmentList"
            ? new PlayerEnvironment { ID = defaults.envioronmentList[1].ID, UnlockPrice = defaults.envioronmentList[1].UnlockPrice, isLocked = defaults.envioronmentList[1].isLocked }
            : Row(list switch
            {
                "gunsList" => defaults.gunsItemData[1],
                "characterTopList" => defaults.topItemData[1],
                "characterBottomList" => defaults.bottomItemData[1],
                _ => defaults.hatItemData[1],
            });
        SaveRecords.AssertSame(expected, data);
        Assert.Empty(KeptAside());
        Assert.Empty(_host.Log.Errors);
        // One line for the entry that was filled and one for the entry that was dropped; neither
        // counts as an error.
        Assert.Equal(2, _host.Log.Entries.Count(e => e.Text.StartsWith($"The save's {list} has an empty entry", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Copies the selection as well, in contrast to guns appended to an older save, which come in
    /// unselected.
    /// </summary>
    private static PlayerItemData Row(DataContainer row) =>
        new() { ID = row.ID, itemName = row.Name, UnlockPrice = row.UnlockPrice, isLocked = row.isLocked, isSelected = row.isSelected };

    public static TheoryData<string> UnreadableFiles => new() { "random bytes", "empty", "truncated", "another root class" };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_save_is_kept_aside_and_replaced_by_defaults(string kind)
    {
        var valid = PlayerDataCodec.ToBytes(SaveRecords.Distinct());
        var random = new byte[3000];
        // A fixed seed gives the same bytes on each run, so a failure can be repeated.
        new System.Random(5).NextBytes(random);
        // The last case is a well-formed file whose root class has another name, so being
        // decodable is not enough to be accepted. The truncated one loses its final 40 bytes.
        byte[] bytes = kind switch
        {
            "random bytes" => random,
            "empty" => [],
            "truncated" => valid[..(valid.Length - 40)],
            _ => SaveFixture.Write(SaveRecords.Distinct(), new SaveForm { RootClass = "PlayerProfile" }),
        };
        File.WriteAllBytes(SavePath, bytes);

        var controller = Boot();

        Assert.Equal(SaveDefaults.Load().PlayerGold, controller.playerData.PlayerGold);
        Assert.Equal(8, controller.playerData.gunsList.Count);
        SaveRecords.AssertSame(controller.playerData, OnDisk());
        var aside = Assert.Single(KeptAside());
        // The player's bytes are preserved exactly under the new name, while the save's own path
        // already holds the defaults.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.NotEmpty(_host.Log.Errors);
    }

    /// <summary>
    /// A full disk must be recognised in two ways: by the message alone, or by the platform's error
    /// code. The Windows code does not fit a signed int as written, hence the unchecked cast.
    /// </summary>
    private static IOException DiskFull(bool byWording) => byWording
        ? new IOException("Disk full")
        : new IOException("No space left on device", OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_disk_unlocks_the_campaign_in_memory_reports_it_once_and_does_not_retry(bool byWording)
    {
        var controller = Boot();
        var before = File.ReadAllBytes(SavePath);
        controller.playerData.PlayerGold = 999;

        AtomicFile.InjectFault(AtomicFileFault.Throws(DiskFull(byWording), SavePath));
        controller.Save();

        Assert.Contains(_host.Log.Errors, e => e.Text == "Disk is full. Unable to save the file.");
        // The unlock happens in memory, since this very write has failed; the file keeps its old
        // content until a later Save.
        Assert.Equal(MConstants.MAX_LEVELS, controller.playerData.LastUnlockedLevel_Mode1);
        Assert.Single(_host.Log.Entries, e => e.Text == "DiskFull");
        Assert.False(controller.IsInvoking(nameof(PlayerDataController.Save)));
        // Twelve seconds would cover two of the five second retries used for other failures.
        _host.RunSeconds(12);
        Assert.Equal(before, File.ReadAllBytes(SavePath));

        // The injected fault was used up by the first write, so this one succeeds and stores both
        // the gold and the unlocked levels.
        controller.Save();
        Assert.Equal((999, MConstants.MAX_LEVELS), (OnDisk().PlayerGold, OnDisk().LastUnlockedLevel_Mode1));
    }

    /// <summary>A save in play (a new best kill) hands the writer's bytes to the file: it copies no file's worth of them.</summary>
    [Fact]
    public void A_save_in_play_writes_the_record_without_copying_its_bytes()
    {
        var controller = Boot();
        // A first save before measuring, so that one-time allocations such as buffers are not
        // counted.
        controller.Save();
        controller.playerData.BestKill = 41;

        // Counts allocations of this thread alone, so the measurement relies on Save doing its
        // work on the calling thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        controller.Save();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(41, OnDisk().BestKill);
        // the file's opening and move; the record itself is several kilobytes
        Assert.InRange(allocated, 0, 2048);
        // Gives the limit above its meaning: with a file over 4096 bytes, a copy of it could not
        // fit within the 2048 allowed.
        Assert.True(new FileInfo(SavePath).Length > 4096);
    }

    public static TheoryData<string> WriteFailures => new() { "stops mid-write", "cannot move into place", "access denied", "device error" };

    [Theory]
    [MemberData(nameof(WriteFailures))]
    public void A_failed_write_leaves_the_previous_file_intact_and_is_retried_five_seconds_later(string failure)
    {
        var controller = Boot();
        var before = File.ReadAllBytes(SavePath);
        // The faults strike at different stages: halfway through the bytes, after writing but
        // before the move, or as an exception of a kind that does not mean a full disk.
        AtomicFile.InjectFault(failure switch
        {
            "stops mid-write" => AtomicFileFault.AfterBytes(before.Length / 2, SavePath),
            "cannot move into place" => AtomicFileFault.BeforeMove(SavePath),
            "access denied" => AtomicFileFault.Throws(new UnauthorizedAccessException("Access to the path is denied."), SavePath),
            _ => AtomicFileFault.Throws(new IOException("Input/output error", 5), SavePath),
        });
        controller.playerData.PlayerGold = 4321;

        controller.Save();

        Assert.Equal(before, File.ReadAllBytes(SavePath));
        // The wide pattern would also match a temporary file named after the save; finding just
        // the save shows that nothing was left behind.
        Assert.Equal(["GameStatetarnel.Gd"], Directory.GetFiles(_host.DataFolder, "GameStatetarnel*").Select(Path.GetFileName));
        Assert.DoesNotContain(_host.Log.Errors, e => e.Text.StartsWith("Disk is full", StringComparison.Ordinal));
        // Still at level 1: unlocking the campaign is reserved for a full disk.
        Assert.Equal(1, controller.playerData.LastUnlockedLevel_Mode1);
        // Stops just short of five seconds, and the next 0.2 takes the total to 5.1, which pins
        // down the delay from both sides.
        _host.RunSeconds(4.9f);
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        _host.RunSeconds(0.2f);
        Assert.Equal(4321, OnDisk().PlayerGold);
        // After a successful write no further call is pending.
        Assert.False(controller.IsInvoking());
    }

    [Fact]
    public void Retries_go_on_until_a_write_succeeds_and_wait_longer_while_time_runs_slow()
    {
        var controller = Boot();
        var before = File.ReadAllBytes(SavePath);
        AtomicFile.InjectFault(AtomicFileFault.BeforeMove(SavePath));
        controller.playerData.PlayerGold = 77;
        controller.Save();

        Time.timeScale = 0.001f;
        // Ten seconds at a scale of 0.001 are 0.01 seconds of game time, far from the five that a
        // retry waits for.
        _host.RunSeconds(10);
        Assert.Equal(before, File.ReadAllBytes(SavePath));

        Time.timeScale = 1f;
        // The first fault was spent on the Save above, so the coming retry needs one of its own to
        // fail too.
        AtomicFile.InjectFault(AtomicFileFault.BeforeMove(SavePath));
        controller.playerData.PlayerGold = 78;
        _host.RunSeconds(5.1f);
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        // The failed retry has scheduled another, so retrying does not stop after one attempt.
        Assert.True(controller.IsInvoking(nameof(PlayerDataController.Save)));

        _host.RunSeconds(5.1f);
        // A retry writes the data as it stands at that moment: 78, not the 77 of the save that
        // first failed.
        Assert.Equal(78, OnDisk().PlayerGold);
    }
}
