namespace Wildscope.Engine.Storage;

/// <summary>
/// The game's key-value preferences: whole numbers, decimals and texts, kept in one file
/// ("preferences.json" in the data folder) that is read when the store is made and written whole by
/// <see cref="Save"/>. A getter asked for a key that is missing or holds another kind returns its
/// default. A damaged file is kept aside and the store starts empty. Safe from any thread.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Lock _gate = new();
    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly HashSet<string> _nonFiniteWarned = new(StringComparer.Ordinal);
    private bool _changed;
    private bool _unreadFile;

    /// <summary>Opens the store kept in <paramref name="filePath"/>; a missing file is an empty store.</summary>
    public PreferenceStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        _values = Load();
    }

    /// <summary>Opens the store of the data folder <paramref name="dataFolder"/>.</summary>
    public static PreferenceStore InFolder(string dataFolder) => new(Path.Join(dataFolder, FileName));

    public string FilePath { get; }

    /// <summary>True when something changed since the last load or save.</summary>
    public bool HasUnsavedChanges
    {
        get { lock (_gate) return _changed; }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    /// <summary>A stored value that is not a number (NaN, an infinity) reads as the default, with a warning once.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!TryGet(key, PreferenceKind.Float, out var value)) return defaultValue;
        if (float.IsFinite(value.Float)) return value.Float;
        if (_nonFiniteWarned.Add(key))
            Debug.LogWarning($"The preference \"{key}\" holds {value.Float}, which is not a number the game can use; {defaultValue} is used instead.");
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.Text, out var value) ? value.Text : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            _changed |= _values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _changed |= _values.Count > 0;
            _values.Clear();
        }
    }

    /// <summary>
    /// Writes the store to its file, atomically, when something changed. A failed write is logged,
    /// leaves the old file and keeps the changes for the next save.
    /// </summary>
    /// <returns>False when the file could not be written.</returns>
    public bool Save()
    {
        lock (_gate)
        {
            if (!_changed)
                return true;
            if (_unreadFile)
            {
                Debug.LogError($"Preferences not saved: \"{FilePath}\" could not be read or moved aside, and saving would replace it.");
                return false;
            }
            try
            {
                AtomicFile.WriteAllBytes(FilePath, PreferenceFile.Write(_values));
                _changed = false;
                return true;
            }
            catch (IOException e)
            {
                Debug.LogError($"Preferences not saved to \"{FilePath}\": {e.Message}");
                return false;
            }
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old.Equals(value))
                return;
            _values[key] = value;
            _changed = true;
        }
    }

    private Dictionary<string, PreferenceValue> Load()
    {
        byte[] content;
        try
        {
            if (Directory.Exists(FilePath))
                return StartEmpty("is a folder, not a file");
            if (!File.Exists(FilePath))
                return new(StringComparer.Ordinal);
            content = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StartEmpty($"cannot be read ({e.Message})");
        }
        try
        {
            return PreferenceFile.Read(content);
        }
        catch (FormatException e)
        {
            return StartEmpty($"is damaged: {e.Message}");
        }
    }

    private Dictionary<string, PreferenceValue> StartEmpty(string problem)
    {
        try
        {
            string aside = AtomicFile.KeepAside(FilePath);
            Debug.LogWarning($"The preference file \"{FilePath}\" {problem}; it was kept as \"{aside}\" and preferences start empty.");
        }
        catch (IOException e)
        {
            _unreadFile = true;
            Debug.LogError($"The preference file \"{FilePath}\" {problem} and could not be moved aside ({e.Message}); preferences start empty and will not replace it.");
        }
        return new(StringComparer.Ordinal);
    }
}
