namespace Vornquill.Data;

/// <summary>
/// The tables the start-up driver loads, in the order it loads them: spell cards after their groups,
/// description keys at any point since rows resolve them lazily.
/// </summary>
public static class StaticTables
{
    public static IReadOnlyList<StaticTableLoader> StartUpOrder { get; } =
    [
        new(DescKeyTable.tableName, () => new DescKeyTable().loadDatas()),
        new(EnchantTable.tableName, () => new EnchantTable().loadDatas()),
        new(SkillGroupTable.tableName, () => new SkillGroupTable().loadDatas()),
        new(SkillUpgradeCostTable.tableName, () => new SkillUpgradeCostTable().loadDatas()),
        new(BuffListTable.tableName, () => new BuffListTable().loadDatas()),
        new(ConfigTable.tableName, () => new ConfigTable().loadDatas()),
        new(ElementalTable.tableName, () => new ElementalTable().loadDatas()),
        new(SkillCardTable.tableName, () => new SkillCardTable().loadDatas()),
        new(SkillLevelupPriceTable.tableName, SkillLevelupPriceTable.LoadTable),
    ];

    /// <summary>Loads every table in order and returns how each load ended; the caller stops on any that did not load.</summary>
    public static IReadOnlyList<TableLoadResult> LoadAll() => [.. StartUpOrder.Select(table => table.Load())];
}
