using Wildscope.Content.Core;
using Wildscope.Content.Loading;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Menu;

/// <summary>
/// The map entries of the mode screen (Data/mode_entries.json): each entry's id (what the mode screen passes on,
/// 1 to 5), caption, painted scenery, which of the screen's three lock overlays covers it with the text that
/// explains the lock, and whether it opens behind the mode-loading overlay; and the caption of each environment
/// card, one per environment row of the save's defaults, by environment id.
/// </summary>
public static class ModeEntries
{
    public const string FileName = "mode_entries.json";

    public enum Lock
    {
        None,
        Endless,
        Third,
        Fly,
    }

    public enum Scenery
    {
        Hills,
        Dusk,
        Savanna,
        Sky,
        Water,
    }

    public sealed record Entry(int id, string caption, Scenery scenery, Lock @lock, string lockText, bool throughLoading);

    public sealed record Environment(int id, string caption);

    public static (IReadOnlyList<Entry> Entries, IReadOnlyList<Environment> Environments) Load() =>
        Validate(DataFile.Read<File>(FileName), SaveDefaults.Load());

    internal static (IReadOnlyList<Entry>, IReadOnlyList<Environment>) Parse(Stream json, SaveDefaults defaults) =>
        Validate(DataFile.Parse<File>(FileName, json), defaults);

    private static (IReadOnlyList<Entry>, IReadOnlyList<Environment>) Validate(File file, SaveDefaults defaults)
    {
        DataFile.Require(file.entries.Count > 0, FileName, "entries", "needs at least one entry");
        var ids = new HashSet<int>();
        var locks = new HashSet<Lock>();
        for (var i = 0; i < file.entries.Count; i++)
        {
            var e = file.entries[i];
            var entry = $"entries[{i}]";
            DataFile.Require(ModeSelectionMenu.ModeOf(e.id) is not null, FileName, entry, $"id {e.id} opens no mode (ids are 1 to 5)");
            DataFile.Require(ids.Add(e.id), FileName, entry, $"id {e.id} is used twice");
            DataFile.Require(!string.IsNullOrWhiteSpace(e.caption), FileName, entry, "caption is empty");
            DataFile.Require(Enum.IsDefined(e.scenery), FileName, entry, "scenery is not a known scenery");
            DataFile.Require(Enum.IsDefined(e.@lock), FileName, entry, "lock is not a known lock");
            if (e.@lock == Lock.None) continue;
            DataFile.Require(locks.Add(e.@lock), FileName, entry, $"the {e.@lock} lock covers two entries");
            DataFile.Require(!string.IsNullOrWhiteSpace(e.lockText), FileName, entry, "a locked entry needs the text that explains its lock");
        }
        DataFile.Require(file.environments.Count == defaults.EnvironmentCount, FileName, "environments",
            $"the save has {defaults.EnvironmentCount} environments, not {file.environments.Count}");
        for (var i = 0; i < file.environments.Count; i++)
        {
            var e = file.environments[i];
            var entry = $"environments[{i}]";
            DataFile.Require(e.id == i + 1, FileName, entry, $"id must be {i + 1} (the environments are numbered in order), not {e.id}");
            DataFile.Require(!string.IsNullOrWhiteSpace(e.caption), FileName, entry, "caption is empty");
        }
        return (file.entries, file.environments);
    }

    internal sealed record File(List<Entry> entries, List<Environment> environments);
}
