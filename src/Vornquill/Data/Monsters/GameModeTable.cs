using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The game modes ("GameMode") by stage group; the first row of a group wins.</summary>
public class GameModeTable : DataDictionaryTable<int, GameModeData>
{
    public const string tableName = "GameMode";

    /// <summary>The modes by the number of their stage group (keyed by number: a map keyed by the enum is compiled at run time on the first load).</summary>
    public static IReadOnlyDictionary<int, GameModeData> Dicts => Rows;

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    /// <summary>A load starts the modes afresh.</summary>
    public override void InsertData(List<JSONObject> datas)
    {
        ClearRows();
        base.InsertData(datas);
    }

    public static GameModeData? GetModeData(StageGroupType stagegroup) => RowOf((int)stagegroup);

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
    public static GameModeData? GetData(int id) => Rows.Values.FirstOrDefault(data => data.id == id);

    protected override GameModeData ReadRow(JSONObject row) => new(row);

    protected override int KeyOf(GameModeData row) => (int)row.StageGroupKey;
}
