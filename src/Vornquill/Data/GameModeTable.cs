using Vornquill.Core;
using Vornquill.UI;
using Zorvane;

namespace Vornquill.Data;

/// <summary>The game modes ("GameMode") by stage group; the first row of a group wins.</summary>
public class GameModeTable : DataTable
{
    public const string tableName = "GameMode";

    private static readonly Dictionary<StageGroupType, GameModeData> s_dicts = [];

    public static IReadOnlyDictionary<StageGroupType, GameModeData> Dicts => s_dicts;

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    public override void InsertData(List<JSONObject> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        s_dicts.Clear();
        foreach (var row in datas)
        {
            var data = new GameModeData(row);
            TableStore.AddFirstWins(s_dicts, data.StageGroupKey, data);
        }
    }

    public static GameModeData? GetModeData(StageGroupType stagegroup) => s_dicts.GetValueOrDefault(stagegroup);

    public static GameModeData? GetModeData(int stagegroup) => GetModeData((StageGroupType)stagegroup);

    /// <summary>The mode a kind of match plays in; the tutorial match counts as a player-versus-player one.</summary>
    public static GameModeData? GetModeData(GameType type) => type switch
    {
        GameType.PVP or GameType.Tuto => GetModeData(StageGroupType.PVP),
        GameType.PVE => GetModeData(StageGroupType.Party),
        GameType.Practice => GetModeData(StageGroupType.Practice),
        _ => null,
    };

    /// <summary>The mode of a match scene; null for every scene that is no match.</summary>
    public static GameModeData? GetModeDataWithScene(SceneEnum scene) => scene switch
    {
        SceneEnum.MultiGame => GetModeData(StageGroupType.PVP),
        SceneEnum.Tutorial => GetModeData(StageGroupType.Tutorial),
        SceneEnum.MultiGame_party => GetModeData(StageGroupType.Party),
        SceneEnum.PracticeMode => GetModeData(StageGroupType.Practice),
        _ => null,
    };

    /// <summary>The first mode, in the map's order, with that row id, or null.</summary>
    public static GameModeData? GetData(int id) => s_dicts.Values.FirstOrDefault(data => data.id == id);
}
