
namespace Vornquill.Engine.Storage;

/// <summary>
/// The process-wide stored settings: one <see cref="SettingsStore"/> in the user's config folder.
/// Tests swap it for a store in a temporary folder with <see cref="Use"/>.
/// </summary>
[RunEnvironment]
public static class StoredSettings
{
    public const string FileName = "stored-settings.json";

    private static SettingsStore? _store;

    public static SettingsStore Store => _store ??= new SettingsStore(Path.Combine(AppFolders.ConfigPath, FileName));

    public static void Use(SettingsStore store) => _store = store ?? throw new ArgumentNullException(nameof(store));

    /// <summary>Forgets the store in use; the next call opens the default file again (tests).</summary>
    public static void Reset() => _store = null;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static void Save() => Store.Save();

    /// <summary>Saves the store if this run opened it; quitting calls this so no change is lost.</summary>
    public static void SaveIfOpen() => _store?.Save();
}
