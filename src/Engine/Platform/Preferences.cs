/*
 * Forwards each call to one cached PreferenceStore, so game code needs no store of its own. The
 * store is looked up anew on every call, which lets a changed data path take effect at the next
 * access.
 */
namespace Engine;

/// <summary>Game code's preferences: the <see cref="PreferenceStore"/> of the current data directory.</summary>
public static class Preferences
{
    private static PreferenceStore? _store;

    /// <summary>The store for <see cref="Application.DataPath"/>; a new one when the data path changes.</summary>
    public static PreferenceStore Store
    {
        get
        {
            var folder = Application.DataPath;
            // Compares exact strings, and the store keeps its folder as a full path, so DataPath
            // must have that same form for the cached store to be reused. Replacing the store
            // loses nothing that was saved, since each change is written at once.
            if (_store is null || _store.Folder != folder)
            {
                _store = new PreferenceStore(folder);
            }
            return _store;
        }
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

    public static void Save() => Store.Save();
}
