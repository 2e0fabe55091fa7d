using Wildscope.Content.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;

namespace Wildscope.Game.Tests.Support;

/// <summary>
/// Records that reach every corner of the file's layout: empty and missing lists, shared and repeated names, null
/// entries, long null runs, length prefixes of one, two and three bytes, and floats that are not numbers.
/// </summary>
internal static class SaveSamples
{
    public static readonly string[] Names = ["fresh", "distinct", "full", "odd"];

    public static PlayerDataSerializeable Build(string name) => name switch
    {
        "fresh" => new PlayerDataSerializeable(),
        "distinct" => SaveRecords.Distinct(),
        "full" => Full(),
        "odd" => Odd(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>The save a first launch writes.</summary>
    public static byte[] FirstLaunch()
    {
        using var host = new HeadlessHost();
        host.Registry.Register("Boot", 0, () => SaveControllerBuilder.Create());
        host.Load("Boot");
        var bytes = File.ReadAllBytes(DataFolder.Join(host.DataFolder, "/GameStatetarnel.Gd"));
        Wildscope.Game.StaticResets.ResetAll();
        return bytes;
    }

    /// <summary>A player well into the game: every gun and outfit piece, twenty levels of stars.</summary>
    public static PlayerDataSerializeable Full()
    {
        var data = new PlayerDataSerializeable { PlayerGold = 123_456, currentSelectLevel = 37, LastUnlockedLevel_Mode1 = 38 };
        for (var i = 0; i < 8; i++) data.gunsList.Add(SaveRecords.Item(i, $"Gun {i}", i * 1500, i > 0, i == 0));
        for (var i = 0; i < 5; i++)
        {
            data.characterTopList.Add(SaveRecords.Item(i, $"Top {i}", i * 2000, i > 0, i == 0));
            data.characterBottomList.Add(SaveRecords.Item(i, $"Bottom {i}", i * 2000, i > 0, i == 0));
            data.characterHatList.Add(SaveRecords.Item(i, $"Hat {i}", i * 2000, i > 0, i == 0));
        }
        for (var i = 0; i < 20; i++) data.StarsList.Add(i % 4);
        for (var i = 1; i <= 3; i++) data.envioronmentList.Add(SaveRecords.Environment(i, (i - 1) * 5000, i > 1));
        return data;
    }

    /// <summary>What the writer must still write the same way where the straight reader leaves it to the general one (an empty entry).</summary>
    public static PlayerDataSerializeable Odd()
    {
        var data = SaveRecords.Distinct();
        var shared = SaveRecords.Item(3, "Shirt", 10, true, true);
        data.gunsList = new List<PlayerItemData>(300) { shared, null!, shared, SaveRecords.Item(4, "", 1, false, false) };
        data.characterTopList = data.gunsList;
        data.characterBottomList = null!;
        data.characterHatList = new List<PlayerItemData>(3)
        {
            SaveRecords.Item(5, new string('x', 127), 0, false, false),
            SaveRecords.Item(6, new string('y', 128) + "\U0001F98C", 0, false, false),
            SaveRecords.Item(7, new string('z', 20_000), 0, false, false),
        };
        data.StarsList = null!;
        data.envioronmentList = new List<PlayerEnvironment>(2);
        data.BestTime = float.NaN;
        data.SensivityValue = -0f;
        data.lastChestOpened = long.MinValue;
        return data;
    }
}
