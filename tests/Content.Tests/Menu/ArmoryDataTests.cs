/*
 * Loads the mode entries and the gun attributes, checks their counts against the save defaults,
 * then feeds damaged copies to the two parsers. Each row of Breaks describes one change in a small
 * text form, which Broken applies to the embedded JSON in memory. The parser must then throw a
 * ContentDataException that names the file, the entry and the problem.
 */
using System.Text;
using System.Text.Json.Nodes;
using Wildscope.Content.Core;
using Wildscope.Content.Loading;
using Wildscope.Content.Menu;
using Wildscope.Content.Outfits;

namespace Wildscope.Content.Tests.Menu;

/// <summary>The mode screen's entries and the armory's gun attributes as authored, and the rules that refuse a broken file.</summary>
public sealed class ArmoryDataTests
{
    [Fact]
    public void The_authored_files_agree_with_the_save_and_the_models()
    {
        var defaults = SaveDefaults.Load();
        var (entries, environments) = ModeEntries.Load();
        // The comparison is ordered, so the entries must stand in the file in id order as well as
        // carry ids 1 to 5.
        Assert.Equal([1, 2, 3, 4, 5], entries.Select(e => e.id));
        Assert.Equal(defaults.EnvironmentCount, environments.Count);
        var (_, guns) = ArmoryGuns.Load();
        Assert.Equal(defaults.GunCount, guns.Count);
        Assert.Equal(defaults.OutfitCount, HunterModel.PieceCount);
    }

    /// <summary>
    /// Columns: file, place to change, change, start of the entry the error must name, and text its
    /// message must contain. The rows lean on authored values: "id=1" on the second entry is a
    /// duplicate only because the first entry already has id 1.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Breaks => new()
    {
        { ModeEntries.FileName, "entries[0]", "id=6", "entries[0]", "id 6 opens no mode" },
        { ModeEntries.FileName, "entries[1]", "id=1", "entries[1]", "id 1 is used twice" },
        { ModeEntries.FileName, "entries[2]", "caption= ", "entries[2]", "caption is empty" },
        { ModeEntries.FileName, "entries[4]", "lock=Endless", "entries[4]", "the Endless lock covers two entries" },
        { ModeEntries.FileName, "entries[3]", "lockText= ", "entries[3]", "needs the text that explains its lock" },
        { ModeEntries.FileName, "entries[0]", "lock=Wide", "entries[0]", "" },
        { ModeEntries.FileName, "environments", "remove", "environments", "the save has 3 environments, not 2" },
        { ModeEntries.FileName, "environments[1]", "id=3", "environments[1]", "id must be 2" },
        { ArmoryGuns.FileName, "guns", "remove", "guns", "there are 8 guns in the save's rows, not 7" },
        { ArmoryGuns.FileName, "guns[2]", "damage=101", "guns[2]", "damage 101 is not within 0 and its maximum 100" },
        { ArmoryGuns.FileName, "guns[5]", "range=-1", "guns[5]", "range -1" },
        { ArmoryGuns.FileName, "maxima", "range=0", "maxima", "every maximum must be above 0" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_file_is_refused_naming_the_file_and_the_entry(string file, string where, string change, string entry, string problem)
    {
        var json = Broken(file, where, change);
        var defaults = SaveDefaults.Load();
        var error = Assert.Throws<ContentDataException>(() =>
        {
            if (file == ModeEntries.FileName) ModeEntries.Parse(json, defaults);
            else ArmoryGuns.Parse(json, defaults);
        });
        Assert.Equal(file, error.File);
        // An entry may be given as a JSON path, so "$.entries[0].lock" is trimmed to
        // "entries[0].lock" and still matches the prefix "entries[0]".
        Assert.StartsWith(entry, error.Entry.TrimStart('$', '.'));
        Assert.Contains(problem, error.Message);
    }

    /// <summary>The authored file with one change: a list one row shorter, or one member of one object set.</summary>
    private static MemoryStream Broken(string file, string where, string change)
    {
        using var stream = typeof(ModeEntries).Assembly.GetManifestResourceStream("Wildscope.Content.Data." + file)!;
        var root = JsonNode.Parse(new StreamReader(stream).ReadToEnd())!.AsObject();
        var bracket = where.IndexOf('[');
        var list = bracket < 0 ? where : where[..bracket];
        // One row fewer is enough to break the count rule: three environments become two.
        if (change == "remove") root[list]!.AsArray().RemoveAt(0);
        else
        {
            // "guns[5]" is split into the list "guns" and the index 5, with ^1 dropping the
            // closing bracket. A place without a bracket, such as "maxima", is itself the object
            // to change.
            var target = bracket < 0 ? root[list]!.AsObject() : root[list]!.AsArray()[int.Parse(where[(bracket + 1)..^1])]!.AsObject();
            var (member, value) = (change[..change.IndexOf('=')], change[(change.IndexOf('=') + 1)..]);
            // Whole numbers are written as JSON numbers and the rest as strings, so "id=6" sets 6
            // while "caption= " sets a single space.
            target[member] = int.TryParse(value, out var number) ? JsonValue.Create(number) : JsonValue.Create(value);
        }
        return new MemoryStream(Encoding.UTF8.GetBytes(root.ToJsonString()));
    }
}
