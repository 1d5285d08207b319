using System.Globalization;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.DataTools;
using Vornquill.Engine;
using Vornquill.Engine.Storage;
using Vornquill.Match;
using Vornquill.Player;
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

    /// <summary>A spell of the sample group at its lowest grade, owned by <paramref name="nick"/>.</summary>
    public static BattleSkillCard Card(string nick, int groupId)
    {
        var group = SkillGroupTable.GetDatawithGroup(groupId)!;
        int grade = Enumerable.Range(0, 4).First(a => SkillCardTable.GetData(group, a) is not null);
        return new BattleSkillCard(new SkillCard(group, nick, 1, grade, owned: true));
    }

    /// <summary>The magician the scenarios' own player brings: the sample character 10 at level 1.</summary>
    public static string LocalCharacterJson() => new Character(CharacterTable.GetData(10)!, 1, true).ExportJson().ToString();

    /// <summary>
    /// A versus match against the computer over the sample tables, played by "Aldren" with the sample magician
    /// and battle seed 11; <paramref name="configure"/> sets what else the scenario's match needs.
    /// </summary>
    public static GameLayer StartVersusMatch(string scenario, Action<GameLayer>? configure = null)
    {
        Install(scenario);
        ZVDBManager.PlayerInfo.SetNickname("Aldren");
        ZVDBManager.PlayerInfo.UserID = "u-aldren";
        StageManager.Instance.Clear();
        return MatchScenes.Build(SceneEnum.MultiGame, layer =>
        {
            layer.Seed = 11;
            layer.LocalCharacterJson = LocalCharacterJson;
            configure?.Invoke(layer);
        });
    }
}
