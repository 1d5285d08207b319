using Zorvane.Quest;

namespace Vornquill.Data;

/// <summary>
/// The 47 table files the start-up driver loads, in the order it loads them, each through its table
/// class. Where a table names rows of another, the other comes first: spell groups before their cards,
/// drop rows before the random boxes that take their grades, boards before their rewards, quest groups
/// before their quests. Description keys may come at any point, since rows resolve them lazily.
/// </summary>
public static class StaticTables
{
    public static IReadOnlyList<StaticTableLoader> StartUpOrder { get; } =
    [
        new(TierInfoTable.tableName, () => new TierInfoTable().loadDatas()),
        new(DescKeyTable.tableName, () => new DescKeyTable().loadDatas()),
        new(EnchantTable.tableName, () => new EnchantTable().loadDatas()),
        new(MemoryTreeLevelTable.tableName, () => new MemoryTreeLevelTable().loadDatas()),
        new(SkillGroupTable.tableName, () => new SkillGroupTable().loadDatas()),
        new(SkillUpgradeCostTable.tableName, () => new SkillUpgradeCostTable().loadDatas()),
        new(BuffListTable.tableName, () => new BuffListTable().loadDatas()),
        new(ConfigTable.tableName, () => new ConfigTable().loadDatas()),
        new(MemoryConditionTable.tableName, () => new MemoryConditionTable().loadDatas()),
        new(TutorialTable.tableName, () => new TutorialTable().loadDatas()),
        new(AIBotTable.tableName, () => new AIBotTable().loadDatas()),
        new(AIBotTimeTable.tableName, () => new AIBotTimeTable().loadDatas()),
        new(EmoticonTable.tableName, () => new EmoticonTable().loadDatas()),
        new(DestinyTable.tableName, () => new DestinyTable().loadDatas()),
        new(GameModeTable.tableName, () => new GameModeTable().loadDatas()),
        new(StageTable.tableName, () => new StageTable().loadDatas()),
        new(ElementalTable.tableName, () => new ElementalTable().loadDatas()),
        new(MonsterInfoTable.tableName, () => new MonsterInfoTable().loadDatas()),
        new(MonsterModelTable.tableName, () => new MonsterModelTable().loadDatas()),
        new(MonsterSkillTable.tableName, () => new MonsterSkillTable().loadDatas()),
        new(WaveMonsterTable.tableName, () => new WaveMonsterTable().loadDatas()),
        new(SkillCardTable.tableName, () => new SkillCardTable().loadDatas()),
        new(PvPMonsterSlotTable.tableName, () => new PvPMonsterSlotTable().loadDatas()),
        new(PvEMonsterSlotTable.tableName, () => new PvEMonsterSlotTable().loadDatas()),
        new(CharacterTable.tableName, () => new CharacterTable().loadDatas()),
        new(CharacterTraitTable.tableName, () => new CharacterTraitTable().loadDatas()),
        new(DropTable.tableName, DropTable.LoadTable),
        new(CharacterSkinTable.tableName, CharacterSkinTable.LoadTable),
        new(CharacterLevelupPriceTable.tableName, CharacterLevelupPriceTable.LoadTable),
        new(ProductTable.tableNames, ProductTable.LoadTable),
        new(SkillLevelupPriceTable.tableName, SkillLevelupPriceTable.LoadTable),
        new(SeasonPassRewardTable.tableName, SeasonPassRewardTable.LoadTable),
        new(RandomBoxTable.tableName, RandomBoxTable.LoadTable),
        new([AttendanceTable.tableName, AttendanceTable.rewardTableName], AttendanceTable.LoadTable),
        new([QuestTable.groupTableName, QuestTable.dataTableName], QuestTable.LoadTable),
        new(GachaInfoTable.tableName, GachaInfoTable.LoadTable),
        new(ProductGroupItemTable.tableName, ProductGroupItemTable.LoadTable),
        new(CharacterGrowthTable.tableName, CharacterGrowthTable.LoadTable),
    ];

    /// <summary>Every file of the start-up load, in order.</summary>
    public static IEnumerable<string> TableNames => StartUpOrder.SelectMany(loader => loader.TableNames);

    /// <summary>
    /// Loads the tables in order and returns how each file's load ended. A missing file is logged and the
    /// load goes on; a file that could not be read ends the load there, since later tables may stand on it.
    /// </summary>
    public static IReadOnlyList<TableLoadResult> LoadAll()
    {
        var results = new List<TableLoadResult>();
        foreach (var loader in StartUpOrder)
        {
            results.AddRange(loader.Load());
            if (results.Exists(result => result.Status == TableLoadStatus.Failed))
                break;
        }
        return results;
    }
}
