/*
 * Checks that the authored survival waves use every kind of enemy and can be finished, then that
 * damaged copies are refused with the file and entry named. Each fault edits a fresh tree of the
 * embedded JSON, which goes through SurvivalWaves.Parse as a stream. The edits assume certain
 * authored values, so retuning the waves may call for new numbers here.
 */
using System.Text;
using System.Text.Json.Nodes;
using Wildscope.Content.Loading;
using Wildscope.Content.Survival;

namespace Wildscope.Content.Tests.Survival;

public sealed class SurvivalWaveDataTests
{
    private static JsonNode Authored()
    {
        using var stream = typeof(SurvivalWaves).Assembly.GetManifestResourceStream("Wildscope.Content.Data." + SurvivalWaves.FileName)!;
        return JsonNode.Parse(stream)!;
    }

    [Fact]
    public void The_authored_run_sends_every_kind_and_each_wave_can_end()
    {
        var run = SurvivalWaves.Load();

        Assert.True(run.fallbackSpots.Count >= SurvivalWaves.MinFallbackSpots);
        Assert.Equal(2, run.groups.Count);
        // A wave ends by deaths, so its target must be at least 1 and no more than the number its
        // kinds send; a higher target could not be reached.
        Assert.All(run.waves, w => Assert.InRange(w.TotalEnemy, 1, w.Kinds));
        // The sums run over the whole run: a single wave may leave a kind out, as long as another
        // sends it.
        Assert.True(run.waves.Sum(w => w.TotalSucideBumber) > 0 && run.waves.Sum(w => w.TotalknifeEnemy) > 0
            && run.waves.Sum(w => w.TotalGunner) > 0 && run.waves.Sum(w => w.TotalFlyingenemy) > 0);
    }

    /// <summary>
    /// The first text selects the edit in the switch, the second is the exact entry expected in the
    /// error. A field missing from a wave is reported at the wave itself ($.waves[0]), while a
    /// missing bomberRunSpeed is reported under its own name, just like a zero one.
    /// </summary>
    public static TheoryData<string, string> Faults() => new()
    {
        { "more deaths than the kinds send", "waves[1].TotalEnemy" },
        { "a negative count", "waves[0].TotalGunner" },
        { "no deaths to end a wave", "waves[2].TotalEnemy" },
        { "a shot range that cannot be drawn", "waves[0].MinSucideShootCount" },
        { "health out of order", "waves[1].MinGunnerHealth" },
        { "three fallback spots", "fallbackSpots" },
        { "no waves", "waves" },
        { "a group too small to end", "groups[1].soldiers" },
        { "an unknown soldier", "groups[0].soldiers[2].kind" },
        { "a missing field", "$.waves[0]" },
        { "bombers that stand still", "bomberRunSpeed" },
        { "no bomber speed", "bomberRunSpeed" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_wave_file_is_refused_with_the_file_and_the_entry_named(string fault, string entry)
    {
        var json = Authored();
        // This is the array inside json, not a copy, so edits through it, even Clear, show up in
        // the text that is parsed.
        var waves = json["waves"]!.AsArray();
        switch (fault)
        {
            case "more deaths than the kinds send": waves[1]!["TotalEnemy"] = 7; break;
            case "a negative count": waves[0]!["TotalGunner"] = -1; break;
            case "no deaths to end a wave": waves[2]!["TotalEnemy"] = 0; break;
            // Just the maximum is lowered, yet the error names the minimum. The case works while
            // the authored minimum is too high for a maximum of 2.
            case "a shot range that cannot be drawn": waves[0]!["MaxSucideShootCount"] = 2; break;
            // Again the maximum is changed and the minimum named; the authored minimum has to be
            // above 10.
            case "health out of order": waves[1]!["MaxGunnerHealth"] = 10; break;
            case "three fallback spots": while (json["fallbackSpots"]!.AsArray().Count > 3) json["fallbackSpots"]!.AsArray().RemoveAt(3); break;
            case "no waves": waves.Clear(); break;
            // Cuts the second group to two soldiers, which must stay below the smallest group
            // accepted.
            case "a group too small to end": while (json["groups"]![1]!["soldiers"]!.AsArray().Count > 2) json["groups"]![1]!["soldiers"]!.AsArray().RemoveAt(2); break;
            case "an unknown soldier": json["groups"]![0]!["soldiers"]![2]!["kind"] = "Sniper"; break;
            case "a missing field": waves[0]!.AsObject().Remove("TotalFlyingenemy"); break;
            case "bombers that stand still": json["bomberRunSpeed"] = 0; break;
            case "no bomber speed": json.AsObject().Remove("bomberRunSpeed"); break;
        }

        var e = Assert.Throws<ContentDataException>(() => SurvivalWaves.Parse(new MemoryStream(Encoding.UTF8.GetBytes(json.ToJsonString()))));

        Assert.Equal(SurvivalWaves.FileName, e.File);
        Assert.Equal(entry, e.Entry);
        // The message must open with file and entry in this order, each followed by a colon,
        // before the reason itself.
        Assert.StartsWith($"{SurvivalWaves.FileName}: {entry}: ", e.Message);
    }
}
