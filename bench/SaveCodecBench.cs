using System.Diagnostics;
using System.Globalization;
using Wildscope.Game.Core;

namespace Wildscope.Bench;

/// <summary>Time to write and to read a full save record in memory (the file itself is a few kilobytes).</summary>
public static class SaveCodecBench
{
    private const int Warmup = 500;
    private const int Rounds = 5000;

    public static void Run()
    {
        var data = FullSave();
        var buffer = new MemoryStream(8192);
        var bytes = PlayerDataCodec.ToBytes(data);

        for (var i = 0; i < Warmup; i++)
        {
            buffer.SetLength(0);
            PlayerDataCodec.Write(buffer, data);
            PlayerDataCodec.Read(new MemoryStream(bytes, writable: false));
        }

        var write = Stopwatch.StartNew();
        for (var i = 0; i < Rounds; i++)
        {
            buffer.SetLength(0);
            PlayerDataCodec.Write(buffer, data);
        }
        write.Stop();

        var read = Stopwatch.StartNew();
        for (var i = 0; i < Rounds; i++) PlayerDataCodec.Read(new MemoryStream(bytes, writable: false));
        read.Stop();

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"save size: {bytes.Length} bytes"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"save write: {Micros(write):F1} us"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"save read: {Micros(read):F1} us"));
    }

    private static double Micros(Stopwatch watch) => watch.Elapsed.TotalMicroseconds / Rounds;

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
        for (var i = 1; i <= 3; i++) data.envioronmentList.Add(new PlayerEnvironment { ID = i, UnlockPrice = (i - 1) * 5000, isLocked = i > 1 });
        return data;
    }

    private static PlayerItemData Item(int id, string name, int price) =>
        new() { ID = id, itemName = name, UnlockPrice = price, isLocked = id > 0, isSelected = id == 0 };
}
