/*
 * Checks the preference store against real files in a temporary folder. To prove that a value
 * reached the disk, tests fill one store, save it and read back through a second store opened on
 * the same path. LogCapture collects what the store logs, and AtomicFile.InjectFault makes a write
 * fail on demand. Further tests start from a damaged or unreadable file, or go through the static
 * Preferences.
 */
using Wildscope.Engine.Storage;
using Wildscope.Engine.Tests.Support;

namespace Wildscope.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        // The fault is static and outlives the test object, so one that no write has used up must
        // be cleared here or it could fail a write in a later test.
        AtomicFile.InjectFault(null);
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Must name the same file that PreferenceStore.InFolder uses, since tests save through
    /// InFolder and reopen through this path.
    /// </summary>
    private string StorePath => _folder.File(PreferenceStore.FileName);

    [Fact]
    public void Values_of_every_kind_survive_a_reload_from_disk()
    {
        var store = PreferenceStore.InFolder(_folder.Path);
        store.SetInt("adsCountKey", -7);
        store.SetInt("max", int.MaxValue);
        // 0.1 has no exact binary form and float.Epsilon is the smallest float above zero. Both
        // are compared below without a tolerance, so the text on disk must keep enough digits to
        // give back the same bits.
        store.SetFloat("volume", 0.1f);
        store.SetFloat("tiny", float.Epsilon);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("far", float.NegativeInfinity);
        // Quotes, a line break, a backslash and Cyrillic letters would damage the file or the
        // value if they were not escaped and encoded properly.
        store.SetString("PLAYER_NAME", "Охотник \"1\"\n\\");
        store.SetString("empty", "");
        store.SetInt("Заяц", 3);
        Assert.True(store.Save());

        var reloaded = new PreferenceStore(StorePath);

        Assert.Equal(-7, reloaded.GetInt("adsCountKey"));
        Assert.Equal(int.MaxValue, reloaded.GetInt("max"));
        Assert.Equal(0.1f, reloaded.GetFloat("volume"));
        Assert.Equal(float.Epsilon, reloaded.GetFloat("tiny"));
        // What is not a number survives on disk, and is read as the caller's default (with a warning each).
        Assert.True(reloaded.HasKey("nan") && reloaded.HasKey("far"));
        Assert.Equal(1f, reloaded.GetFloat("nan", 1f));
        Assert.Equal(0.5f, reloaded.GetFloat("far", 0.5f));
        Assert.Equal("Охотник \"1\"\n\\", reloaded.GetString("PLAYER_NAME"));
        Assert.True(reloaded.HasKey("empty"));
        // An empty string is a stored value, not a missing one, so the default is not returned.
        Assert.Equal("", reloaded.GetString("empty", "default"));
        Assert.Equal(3, reloaded.GetInt("Заяц"));
        Assert.False(reloaded.HasUnsavedChanges);
        // Exactly the two reads of "nan" and "far" may log. Saving, reloading, HasKey and the good
        // reads must stay silent.
        Assert.Equal(2, _log.Sink.Entries.Count);
        Assert.All(_log.Sink.Entries, e => Assert.Contains("not a number", e.Text));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_kind_give_the_default()
    {
        var store = PreferenceStore.InFolder(_folder.Path);
        store.SetString("text", "12");
        store.SetInt("whole", 12);
        store.SetFloat("decimal", 12f);

        // Kinds are not converted: the text "12" is not parsed as an int, and the int 12 is not
        // widened to a float. The caller's default comes back, or 0 or "" when none is given.
        Assert.Equal(5, store.GetInt("text", 5));
        Assert.Equal(5f, store.GetFloat("whole", 5f));
        Assert.Equal("d", store.GetString("decimal", "d"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));

        store.SetInt("text", 1); // a key takes the kind of its last value
        Assert.Equal(1, store.GetInt("text"));
        Assert.Equal("none", store.GetString("text", "none"));
    }

    [Fact]
    public void Deleting_reaches_the_file()
    {
        var store = PreferenceStore.InFolder(_folder.Path);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();

        store.DeleteKey("a");
        // Deleting a key that does not exist is allowed and must not disturb the deletion of "a"
        // still waiting to be saved.
        store.DeleteKey("never there");
        store.Save();
        var afterDelete = new PreferenceStore(StorePath);
        Assert.False(afterDelete.HasKey("a"));
        Assert.Equal(2, afterDelete.GetInt("b"));

        afterDelete.DeleteAll();
        // The store is empty now, but it differs from the file, so this Save must still reach the
        // disk, unlike the Save of a store that was never filled.
        afterDelete.Save();
        Assert.False(new PreferenceStore(StorePath).HasKey("b"));
    }

    [Fact]
    public void Save_writes_only_when_something_changed()
    {
        var store = PreferenceStore.InFolder(_folder.Path);
        Assert.True(store.Save());
        Assert.Empty(_folder.FileNames()); // nothing to keep, nothing written

        store.SetInt("level", 3);
        store.SetFloat("nan", float.NaN);
        store.Save();

        // An armed fault would fail any write; setting equal values and deleting nothing write nothing.
        AtomicFile.InjectFault(AtomicFileFault.BeforeMove());
        store.SetInt("level", 3);
        // NaN is not equal to itself under ==, so the check for a change has to treat two NaNs as
        // the same value, or this call would mark the store as changed.
        store.SetFloat("nan", float.NaN);
        store.DeleteKey("absent");
        Assert.False(store.HasUnsavedChanges);
        Assert.True(store.Save());

        // A real change now fails to save, which proves that the fault was still armed and that
        // the Save above attempted no write.
        store.SetInt("level", 4);
        Assert.False(store.Save());
    }

    [Fact]
    public void A_failed_save_keeps_the_old_file_and_the_changes_for_the_next_save()
    {
        var store = PreferenceStore.InFolder(_folder.Path);
        store.SetInt("gold", 100);
        store.Save();
        byte[] old = File.ReadAllBytes(StorePath);

        store.SetInt("gold", 250);
        // Breaks the write off after 4 bytes, so the new content is partly written when the
        // failure comes.
        AtomicFile.InjectFault(AtomicFileFault.AfterBytes(4));
        Assert.False(store.Save());

        Assert.Equal(old, File.ReadAllBytes(StorePath));
        // The folder holds the store file alone, so the failed write left no partial file behind.
        Assert.Equal([PreferenceStore.FileName], _folder.FileNames());
        Assert.Contains(_log.Sink.Errors, e => e.Text.Contains("Preferences not saved", StringComparison.Ordinal));
        Assert.True(store.HasUnsavedChanges);

        // Nothing is set again before this call: 250 comes from the changes kept after the
        // failure. The fault was used up by the first Save, so this one goes through.
        Assert.True(store.Save());
        Assert.Equal(250, new PreferenceStore(StorePath).GetInt("gold"));
    }

    /// <summary>
    /// The rows cover text that does not parse (empty, unclosed, trailing words), a wrong shape (an
    /// array, a bare number, no kind, two kinds) and a value that does not fit its kind. For
    /// example, 3000000000 is above int.MaxValue, 2147483647, and 1e999 is beyond the range of a
    /// float. One bad entry is enough to set the whole file aside.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"gold\": {\"int\": 5}")]
    [InlineData("{} trailing")]
    [InlineData("[1, 2]")]
    [InlineData("{\"gold\": 5}")]
    [InlineData("{\"gold\": {}}")]
    [InlineData("{\"gold\": {\"int\": 5, \"text\": \"5\"}}")]
    [InlineData("{\"gold\": {\"int\": 5.5}}")]
    [InlineData("{\"gold\": {\"int\": 3000000000}}")]
    [InlineData("{\"gold\": {\"float\": \"lots\"}}")]
    [InlineData("{\"gold\": {\"float\": 1e999}}")]
    [InlineData("{\"gold\": {\"text\": 5}}")]
    [InlineData("{\"gold\": {\"bool\": true}}")]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(StorePath, content);

        var store = new PreferenceStore(StorePath);

        Assert.False(store.HasKey("gold"));
        // A single file in the folder shows that the damaged one was moved, not copied, and its
        // content must be unchanged so that a person can still recover it.
        string aside = Assert.Single(Directory.GetFiles(_folder.Path));
        Assert.StartsWith(StorePath + ".bad-", aside);
        Assert.Equal(content, File.ReadAllText(aside));
        var warning = Assert.Single(_log.Sink.Warnings);
        Assert.Contains(StorePath, warning.Text);
        Assert.Contains(aside, warning.Text);

        // The store carries on and its next save is a good file beside the one kept aside.
        store.SetInt("gold", 1);
        store.Save();
        Assert.Equal(1, new PreferenceStore(StorePath).GetInt("gold"));
        Assert.Equal(2, Directory.GetFiles(_folder.Path).Length);
    }

    [Fact]
    public void A_file_that_can_be_neither_read_nor_moved_aside_is_never_replaced()
    {
        // A folder where the file should be: it cannot be read as a file, nor kept aside as one.
        Directory.CreateDirectory(Path.Join(StorePath, "keep me"));

        var store = new PreferenceStore(StorePath);
        // Gives Save something to write; with no change it would return true without touching the
        // path.
        store.SetInt("gold", 1);

        Assert.False(store.Save());
        Assert.True(Directory.Exists(Path.Join(StorePath, "keep me")));
        // Counts the errors of the constructor, the set and the save together.
        Assert.Equal(2, _log.Sink.Errors.Count);
    }

    [Fact]
    public void The_static_preferences_forward_to_the_installed_store()
    {
        var store = PreferenceStore.InFolder(_folder.Path);
        Preferences.Store = store;

        Preferences.SetInt("i", 1);
        Preferences.SetFloat("f", 2.5f);
        Preferences.SetString("s", "three");
        // The key is deleted before the save, so it must be absent from the file as well as from
        // memory.
        Preferences.DeleteKey("i");
        Assert.True(Preferences.Save());

        var reloaded = new PreferenceStore(StorePath);
        Assert.False(reloaded.HasKey("i"));
        Assert.Equal(2.5f, reloaded.GetFloat("f"));
        Assert.Equal("three", reloaded.GetString("s"));
        Assert.True(Preferences.HasKey("s"));
        Assert.Equal("three", Preferences.GetString("s"));
        Assert.Equal(2.5f, Preferences.GetFloat("f"));
        Assert.Equal(9, Preferences.GetInt("i", 9));
        Preferences.DeleteAll();
        // Asked of the store itself, not of Preferences, to show that DeleteAll reached the
        // installed instance; no Save is needed for that.
        Assert.False(store.HasKey("s"));
        Assert.Throws<ArgumentNullException>(() => Preferences.Store = null!);
    }
}
