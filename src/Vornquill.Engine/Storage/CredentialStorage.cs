
namespace Vornquill.Engine.Storage;

/// <summary>
/// The platform's credential storage: secrets such as account access tokens, kept apart from the plain
/// stored settings in a file of their own that only its owner can read, and written at once. Tests swap it
/// for a store in a temporary folder with <see cref="Use"/>.
/// </summary>
[RunEnvironment]
public static class CredentialStorage
{
    public const string FileName = "credentials.json";

    private static SettingsStore? _store;

    private static SettingsStore Store => _store ??= new SettingsStore(Path.Combine(AppFolders.ConfigPath, FileName));

    public static void Use(SettingsStore store) => _store = store;

    /// <summary>The secret kept under the name; empty when there is none.</summary>
    public static string Get(string name) => Store.GetString(name);

    public static void Set(string name, string secret)
    {
        Store.SetString(name, secret);
        Store.Save();
    }

    public static void Delete(string name)
    {
        Store.DeleteKey(name);
        Store.Save();
    }
}
