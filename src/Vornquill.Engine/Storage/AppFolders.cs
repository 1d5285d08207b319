
namespace Vornquill.Engine.Storage;

/// <summary>
/// The application's writable folders. They default to per-user folders of this machine; tests point them
/// at a temporary folder.
/// </summary>
[RunEnvironment]
public static class AppFolders
{
    private static string? _persistent;
    private static string? _cache;
    private static string? _config;

    /// <summary>Data kept between runs (downloaded tables, bundles).</summary>
    public static string PersistentDataPath
    {
        get => _persistent ??= Ensure(Path.Combine(DataHome(), "Vornquill"));
        set => _persistent = Ensure(value);
    }

    /// <summary>Data that may be dropped at any time (web image cache).</summary>
    public static string TemporaryCachePath
    {
        get => _cache ??= Ensure(Path.Combine(CacheHome(), "Vornquill"));
        set => _cache = Ensure(value);
    }

    /// <summary>Where the stored settings and the user's settings file live.</summary>
    public static string ConfigPath
    {
        get => _config ??= Ensure(Path.Combine(ConfigHome(), "Vornquill"));
        set => _config = Ensure(value);
    }

    /// <summary>Points all three folders under one root (tests).</summary>
    public static void UseRoot(string root)
    {
        PersistentDataPath = Path.Combine(root, "data");
        TemporaryCachePath = Path.Combine(root, "cache");
        ConfigPath = Path.Combine(root, "config");
    }

    private static string Ensure(string path)
    {
        Directory.CreateDirectory(path);
        return path;
    }

    private static string DataHome() =>
        Xdg("XDG_DATA_HOME", Environment.SpecialFolder.LocalApplicationData, ".local/share");

    private static string CacheHome() =>
        Xdg("XDG_CACHE_HOME", Environment.SpecialFolder.LocalApplicationData, ".cache");

    private static string ConfigHome() =>
        Xdg("XDG_CONFIG_HOME", Environment.SpecialFolder.ApplicationData, ".config");

    private static string Xdg(string variable, Environment.SpecialFolder fallback, string homeRelative)
    {
        var fromEnv = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(fromEnv) && Path.IsPathRooted(fromEnv))
            return fromEnv;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Environment.GetFolderPath(fallback, Environment.SpecialFolderOption.Create);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(string.IsNullOrEmpty(home) ? Path.GetTempPath() : home, homeRelative);
    }
}
