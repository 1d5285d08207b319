using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.DataTools;
using Vornquill.Engine;
using Vornquill.Engine.Storage;
using Vornquill.Startup;

namespace Vornquill.Scenarios;

/// <summary>A device of its own for a scenario that plays a match scene: a fresh folder, the links wired, English, and the sample tables written and loaded.</summary>
public static class SampleMatchTables
{
    /// <summary>Sets the device up in a temporary folder named after the scenario; the tables' load results, in load order.</summary>
    public static IReadOnlyList<TableLoadResult> Install(string scenario)
    {
        var root = Path.Combine(Path.GetTempPath(), "vornquill-" + scenario + "-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
        AppFolders.UseRoot(root);
        StoredSettings.Reset();
        StartupGame.WireLinks();
        LangPack.ChangeLangType(LangPack.LangType.ENG);
        var cipher = new TableCipher(AppSettings.Current.Require(Aes.PasswordSetting), AppSettings.Current.Require(Aes.SaltSetting));
        TableFileEncoder.WriteDataFolder(Path.Combine(AppContext.BaseDirectory, "data"), Path.Combine(AppFolders.PersistentDataPath, "Assets", "Table"), cipher);
        return StaticTables.LoadAll();
    }
}
