using System.Globalization;
using System.Reflection;
using Vornquill.Engine.Storage;

namespace Vornquill.Engine.Device;

/// <summary>What the game asks about the device: its id, language, the application's version, the platform and the network.</summary>
[RunState]
public static class DeviceInfo
{
    /// <summary>The stored-settings key under which the device id is kept.</summary>
    public const string DeviceIdKey = "Vornquill.DeviceId";

    private static readonly Lock Gate = new();

    /// <summary>A random id made on first use and kept in the stored settings, so it stays the same across runs.</summary>
    public static string DeviceId
    {
        get
        {
            lock (Gate)
            {
                var id = StoredSettings.GetString(DeviceIdKey);
                if (id.Length > 0)
                    return id;
                id = Guid.NewGuid().ToString("N");
                StoredSettings.SetString(DeviceIdKey, id);
                StoredSettings.Save();
                return id;
            }
        }
    }

    /// <summary>The user's interface language in English ("English", "Korean"); "Unknown" when the culture names none.</summary>
    public static string SystemLanguage => LanguageName(CultureInfo.CurrentUICulture);

    /// <summary>The running application's version, from the entry assembly ("1.2.0"); "0.0.0" when it has none.</summary>
    public static string ApplicationVersion { get; } = ReadApplicationVersion();

    /// <summary>The kind of platform the game runs on.</summary>
    public static string Platform => "Desktop";

    /// <summary>The operating system: "Windows", "macOS", "Linux", or "Unknown".</summary>
    public static string OperatingSystemName =>
        OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : OperatingSystem.IsLinux() ? "Linux"
        : "Unknown";

    private static NetworkReachability? s_reachability;

    /// <summary>
    /// How the device reaches the network: read from the machine's interfaces at each ask, unless set (tests set
    /// it; setting null goes back to the machine's answer).
    /// </summary>
    public static NetworkReachability Reachability
    {
        get => s_reachability ?? ReadReachability();
        set => s_reachability = value;
    }

    /// <summary>Where the machine's answer comes from; tests may stand in for the interfaces.</summary>
    public static Func<NetworkReachability> ReadReachability { get; set; } = MachineReachability.Read;

    public static bool IsNetworkReachable => Reachability != NetworkReachability.NotReachable;

    /// <summary>The language of a culture in English, without region or script ("ko-KR" gives "Korean").</summary>
    public static string LanguageName(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var language = culture;
        while (!language.IsNeutralCulture && !Equals(language.Parent, CultureInfo.InvariantCulture) && !Equals(language, CultureInfo.InvariantCulture))
            language = language.Parent;
        if (Equals(language, CultureInfo.InvariantCulture) || language.EnglishName.StartsWith("Unknown", StringComparison.Ordinal))
            return "Unknown";
        var name = language.EnglishName;
        int bracket = name.IndexOf(" (", StringComparison.Ordinal);
        return bracket > 0 ? name[..bracket] : name;
    }

    /// <summary>Forgets a set reachability, so the machine's answer counts again.</summary>
    public static void FollowMachineReachability() => s_reachability = null;

    private static string ReadApplicationVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            int metadata = informational.IndexOf('+', StringComparison.Ordinal);
            return metadata > 0 ? informational[..metadata] : informational;
        }
        return assembly?.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
