/*
 * Gives static access to one replaceable PreferenceStore, so callers need no reference to it. A
 * store must be installed before the first call; each call then looks it up anew, so installing
 * another redirects later calls at once, while unsaved changes stay behind in the previous store.
 */
namespace Wildscope.Engine.Storage;

/// <summary>The game's preferences: forwards to <see cref="Store"/>, which the world installs for each run.</summary>
public static class Preferences
{
    private static PreferenceStore? s_store;

    /// <exception cref="InvalidOperationException">Read before any store was installed.</exception>
    public static PreferenceStore Store
    {
        // The volatile read pairs with the write below, so a thread that sees a new store also
        // sees it fully constructed.
        get => Volatile.Read(ref s_store) ?? throw new InvalidOperationException("No preference store is installed; the world installs one when it starts.");
        // Null is refused, so an installed store can be replaced but not removed.
        set => Volatile.Write(ref s_store, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <inheritdoc cref="PreferenceStore.Save"/>
    public static bool Save() => Store.Save();
}
