namespace Vornquill.LocalServer.Storage;

/// <summary>
/// Where the server keeps its database when no path is given: "Vornquill/LocalServer" under the user's data
/// folder (XDG_DATA_HOME or ~/.local/share on Linux, the local application data folder elsewhere).
/// </summary>
public static class ServerDataFolder
{
    public const string DatabaseFileName = "vornquill-server.db";

    public static string DefaultDatabasePath => Path.Combine(DataHome(), "Vornquill", "LocalServer", DatabaseFileName);

    private static string DataHome()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(fromEnvironment) && Path.IsPathRooted(fromEnvironment))
            return fromEnvironment;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(string.IsNullOrEmpty(home) ? Path.GetTempPath() : home, ".local", "share");
    }
}
