/*
 * Boots the save controller on a prepared folder and checks which files survive. The folder
 * receives a real save, temporary files named as interrupted writes name them, and files that only
 * resemble those. The files must exist before the host opens the folder, since the clearing
 * happens during startup.
 */
using Wildscope.Content.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;

namespace Wildscope.Game.Tests.Core;

/// <summary>What a save interrupted by a kill leaves behind is cleared at the next start.</summary>
public sealed class SaveLeftoverTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wildscope-leftovers-").FullName;

    public void Dispose()
    {
        // Runs after the test's own using has disposed the host, so the folder is no longer in use
        // when it is deleted.
        Wildscope.Game.StaticResets.ResetAll();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_start_removes_the_temporary_files_of_interrupted_writes_and_keeps_the_save_and_everything_else()
    {
        var saved = new PlayerDataSerializeable { PlayerGold = 4321 };
        File.WriteAllBytes(DataFolder.Join(_folder, "/GameStatetarnel.Gd"), PlayerDataCodec.ToBytes(saved));
        // A leftover is a known file name, a GUID of 32 hex digits and ".tmp". The save has two,
        // so clearing one per file is not enough.
        string[] leftovers =
        [
            $"GameStatetarnel.Gd.{Guid.NewGuid():N}.tmp",
            $"GameStatetarnel.Gd.{Guid.NewGuid():N}.tmp",
            $"Promodata.Gd.{Guid.NewGuid():N}.tmp",
            $"preferences.json.{Guid.NewGuid():N}.tmp",
        ];
        foreach (var name in leftovers) File.WriteAllBytes(Path.Join(_folder, name), [1, 2, 3]);
        // Near misses, one for each part of the pattern: no known name, no GUID, an extra ending,
        // and a damaged save set aside.
        string[] others = ["notes.tmp", "GameStatetarnel.Gd.1234.tmp", $"GameStatetarnel.Gd.{Guid.NewGuid():N}.tmp.keep", "GameStatetarnel.Gd.bad-20260101T000000000"];
        foreach (var name in others) File.WriteAllText(Path.Join(_folder, name), "mine");

        using var host = new HeadlessHost(dataFolder: _folder);
        host.Registry.Register("Boot", 0, () => SaveControllerBuilder.Create());
        host.Load("Boot");

        Assert.Equal(4321, PlayerDataController.Instance!.playerData.PlayerGold);
        var left = Directory.GetFiles(_folder).Select(Path.GetFileName).ToHashSet();
        Assert.DoesNotContain(left, leftovers.Contains);
        // Asks only that these files are among the rest, because the save itself is there too.
        Assert.Superset(others.ToHashSet(), left!);
        Assert.Contains(host.Log.Entries, e => e.Text.Contains("Removed 4 temporary file", StringComparison.Ordinal));
    }
}
