/*
 * Checks the tables that describe a match: which mode and stage a lookup finds, which element a
 * stage rolls, and what its monsters, waves, send slots and emoticons contain. Table tests write
 * rows into the sandbox, load them through a table object and read them back through static
 * lookups, while row tests build a single row in memory. Stage lookups take a mode, so modes are
 * loaded before stages. The tables, the sandbox clock and the random source are shared state,
 * which each test sets up for itself.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Data;

/// <summary>Game modes and stages, the element roll, monsters with their immunities, waves, and the send slots.</summary>
[Collection(ProcessWideState.Name)]
public sealed class MatchContentTests : IDisposable
{
    private static readonly string[] ModeColumns = ["ID", "StageGroupKey", "bannerName", "startTime", "endTime", "InGameWinIcon", "InGameEtcLangKey"];
    /// <summary>
    /// There is no open condition column here, and the stage test relies on that to check the
    /// defaults.
    /// </summary>
    private static readonly string[] StageColumns = ["ID", "StageGroup", "StageNum", "SubStageNum", "rewardType", "rewardId", "rewardValue", "WaveGroupKey"];

    private readonly TableSandbox _sandbox = new();

    public void Dispose()
    {
        // The element roll tests put a fixed draw into this static source. Without the reset,
        // later tests in the process would keep drawing that same number.
        SharedRandom.Source = Random.Shared;
        _sandbox.Dispose();
    }

    /// <summary>
    /// Rows 2 and 3 share group 50 to test a duplicate group, and the times are chosen around 1 May
    /// 2024: row 4 has a full window and row 5 starts on 2 May. Callers that read IsOpen must set
    /// the clock themselves.
    /// </summary>
    private void LoadModes()
    {
        _sandbox.WriteTable(GameModeTable.tableName, TableSandbox.Tsv(ModeColumns,
            ["1", "40", "banner_tuto", "", "", "win", ""],
            ["2", "50", "banner_pvp", "20240101000000", "", "win", ""],
            ["3", "50", "banner_other", "", "", "", ""],
            ["4", "60", "", "20240101000000", "20240601000000", "", "Etc_Key"],
            ["5", "99", "banner_practice", "20240502000000", "", "", ""]));
        Assert.True(new GameModeTable().loadDatas().IsLoaded);
    }

    [Fact]
    public void Modes_are_found_by_group_kind_of_match_scene_and_id()
    {
        _sandbox.Now = new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        LoadModes();

        Assert.Equal("banner_pvp", GameModeTable.GetModeData(StageGroupType.PVP)!.bannerName);
        // The kinds of match do not map to groups by name: Tuto gives the PVP mode and PVE gives
        // group 60, while Single has no mode at all.
        Assert.Same(GameModeTable.GetModeData(StageGroupType.PVP), GameModeTable.GetModeData(GameType.Tuto));
        Assert.Same(GameModeTable.GetModeData(60), GameModeTable.GetModeData(GameType.PVE));
        Assert.Null(GameModeTable.GetModeData(GameType.Single));
        Assert.Equal(1, GameModeTable.GetModeDataWithScene(SceneEnum.Tutorial)!.id);
        Assert.Equal(2, GameModeTable.GetModeDataWithScene(SceneEnum.MultiGame)!.id);
        Assert.Equal(5, GameModeTable.GetModeDataWithScene(SceneEnum.PracticeMode)!.id);
        Assert.Null(GameModeTable.GetModeDataWithScene(SceneEnum.Lobby));
        Assert.Equal(4, GameModeTable.GetData(4)!.id);
        // Row 3 repeats group 50, so the first row keeps the group and this one cannot be reached
        // even by its own id.
        Assert.Null(GameModeTable.GetData(3));

        var tutorial = GameModeTable.GetModeData(StageGroupType.Tutorial)!;
        // A mode without start or end is open but not timed. Party, with both set, counts as
        // timed, and Practice is closed because it starts a day after the clock.
        Assert.True(tutorial.IsOpen);
        Assert.False(tutorial.IsTime);
        Assert.True(GameModeTable.GetModeData(StageGroupType.Party)!.IsTime);
        Assert.False(GameModeTable.GetModeData(StageGroupType.Practice)!.IsOpen);
        // Empty cells are not treated alike: an empty icon name becomes null, while an empty
        // banner name stays an empty string.
        Assert.Equal(("win", null, "Etc_Key"), (tutorial.winiconName, GameModeTable.GetModeData(StageGroupType.Party)!.winiconName, GameModeTable.GetModeData(StageGroupType.Party)!.etcLangkey));
        Assert.Equal("", GameModeTable.GetModeData(StageGroupType.Party)!.bannerName);
    }

    [Fact]
    public void Stages_are_found_by_group_and_tier_and_a_reload_leaves_one_stage_per_row()
    {
        LoadModes();
        var text = TableSandbox.Tsv(StageColumns,
            ["11", "50", "1", "1", "None", "0", "0", "1"], ["12", "50", "2", "2", "Wealth", "1", "50", "2"],
            ["13", "50", "3", "2", "None", "0", "0", "3"], ["21", "60", "1", "1", "None", "0", "0", "4"]);
        _sandbox.WriteTable(StageTable.tableName, text);
        Assert.True(new StageTable().loadDatas().IsLoaded);
        // Loading twice on purpose: the counts of 3 and 1 below would grow if a reload added to
        // the old stages instead of replacing them.
        Assert.True(new StageTable().loadDatas().IsLoaded);

        Assert.Equal([3, 1], StageTable.Stages.Values.Select(stages => stages.Count));
        var pvp = GameModeTable.GetModeData(StageGroupType.PVP);
        // Tier 0 is answered with the first stage, the same object as tier 1.
        Assert.Same(StageTable.GetStage(pvp, 0), StageTable.GetStage(pvp, 1));
        Assert.Equal(12, StageTable.GetStage(StageGroupType.PVP, 2)!.Data.id);
        Assert.Null(StageTable.GetStage(StageGroupType.Practice, 1));
        // A freshly loaded stage reports itself locked even though its row's open condition is
        // Open, so the two must not be taken for one another.
        Assert.True(StageTable.GetStage(pvp, 1)!.IsLock);
        Assert.Equal(RewardType.Wealth, StageTable.GetData(12)!.rewardData!.rewardType);

        // Without the condition column every stage is open and names no stage to clear first.
        Assert.All(StageTable.Datas, stage => Assert.Equal((StageData.OpenConditionType.Open, null), (stage.openConditionType, stage.openConditionValue)));
    }

    [Theory]
    [InlineData(0.5, ElementalType.Fire)]
    [InlineData(0.50001, ElementalType.Water)]
    [InlineData(0.0, ElementalType.Fire)]
    [InlineData(1.0, ElementalType.Water)]
    public void The_element_roll_keeps_a_draw_on_a_buckets_upper_edge_in_that_bucket(double draw, ElementalType expected)
    {
        // Rates are added up in list order and the first running total not below the draw wins.
        // With 0.5/0.5, a draw of 0.5 still falls to type 1, Fire, and 0.50001 passes on to type
        // 2, Water.
        var stage = new StageData(TableSandbox.Row(("ID", "1"), ("rewardType", "None"), ("ElementMaterialType", "1/2"), ("ElementMaterialTypeRate", "0.5/0.5")));
        SharedRandom.Source = new FixedRandom(draw);
        Assert.Equal(expected, stage.GetMaterialValue());
    }

    [Fact]
    public void A_roll_beyond_the_rates_gives_the_last_type_and_a_stage_without_a_list_none()
    {
        SharedRandom.Source = new FixedRandom(1.0);
        // The rates sum to only 0.5, so a draw of 1.0 matches no bucket and the last listed type,
        // 4 for Earth, is returned.
        var short_ = new StageData(TableSandbox.Row(("ID", "1"), ("rewardType", "None"), ("ElementMaterialType", "3/4"), ("ElementMaterialTypeRate", "0.2/0.3")));
        Assert.Equal(ElementalType.Earth, short_.GetMaterialValue());
        Assert.Equal(ElementalType.None, new StageData(TableSandbox.Row(("ID", "1"), ("rewardType", "None"))).GetMaterialValue());
        // A bad number in the list fails while the row is being built, not later at the roll.
        Assert.Throws<FormatException>(() => new StageData(TableSandbox.Row(("ID", "1"), ("rewardType", "None"), ("ElementMaterialType", "3/x"))));
    }

    [Theory]
    [InlineData("1/8", ImmunType.SlowImmun | ImmunType.Shock)]
    [InlineData("0", ImmunType.None)]
    [InlineData("9", ImmunType.None)]
    [InlineData("", ImmunType.None)]
    [InlineData("2/3/4/5/6/7", ImmunType.Poison | ImmunType.Frozen | ImmunType.Sturn | ImmunType.Entangle | ImmunType.Bleeding | ImmunType.Burn)]
    public void Immunities_read_the_debuff_numbers_as_flags(string cell, ImmunType expected)
    {
        // The cell is a slash-separated list whose numbers are combined into flags: "1/8" gives
        // SlowImmun and Shock. 0, 9 and an empty cell add nothing and raise no error.
        var monster = new MonsterInfoData(TableSandbox.Row(("ID", "1"), ("Elemental", "fire"), ("ImmuneBuff", cell)));
        Assert.Equal(expected, monster.ImmuneBuff);
        // One shared flag is enough for a match: "1/8" has SlowImmun but not Burn, and the check
        // for both together is still true.
        Assert.Equal((expected & (ImmunType.SlowImmun | ImmunType.Burn)) != ImmunType.None, monster.IsContainImmun(ImmunType.SlowImmun | ImmunType.Burn));
        Assert.Equal(ElementalType.Fire, monster.Elemental);
    }

    [Fact]
    public void Monster_element_and_skill_cells_must_name_a_member()
    {
        // These cells accept a number or a name in any case, so "1" and "fire" both give Fire.
        // Empty or unknown text throws, unlike the immunity cell, which ignores what it does not
        // know.
        Assert.Equal(ElementalType.Fire, new MonsterInfoData(TableSandbox.Row(("ID", "1"), ("Elemental", "1"))).Elemental);
        Assert.Throws<ArgumentException>(() => new MonsterInfoData(TableSandbox.Row(("ID", "1"), ("Elemental", ""))));
        Assert.Throws<ArgumentException>(() => new MonsterSkillData(TableSandbox.Row(("ID", "1"), ("skill_type", "Invisible"))));
        Assert.Equal(MonsterSkillType.Cloaking, new MonsterSkillData(TableSandbox.Row(("ID", "1"), ("skill_type", "cloaking"))).skill_type);
    }

    [Fact]
    public void Waves_keep_their_group_order_and_know_boss_waves_and_keys()
    {
        string[] columns = ["ID", "WaveGroup", "MonsterID", "WealthType", "WealthValue", "DestinyType"];
        var text = TableSandbox.Tsv(columns,
            ["1", "5", "1001", "-1", "3", "0"], ["2", "6", "1001", "2", "4", "2"], ["3", "5", "1001/1005", "2", "2", "0"]);
        _sandbox.WriteTable(WaveMonsterTable.tableName, text);
        Assert.True(new WaveMonsterTable().loadDatas().IsLoaded);
        // The second load must replace the first, or group 5 would list its waves twice.
        Assert.True(new WaveMonsterTable().loadDatas().IsLoaded);

        var waves = WaveMonsterTable.GetWaveMonsterWithGroupID(5)!;
        Assert.Equal([1, 3], waves.Select(wave => wave.id));
        // Wealth type -1 means none, and the key value is then 0 although the row says 3. Row 3
        // has wealth type 2, so its value of 2 comes through, and its monster cell "1001/1005"
        // makes it a boss wave.
        Assert.Equal((WealthType.None, 0, false), (waves[0].WealthType, waves[0].KeyValue, waves[0].IsBoss));
        Assert.Equal((2, true), (waves[1].KeyValue, waves[1].IsBoss));
        Assert.Equal(DestinyType.Ability, WaveMonsterTable.GetWaveMonsterWithID(2)!.DestinyType);
        Assert.Null(WaveMonsterTable.GetWaveMonsterWithGroupID(7));
        Assert.Null(WaveMonsterTable.GetWaveMonsterWithID(4));
    }

    [Fact]
    public void A_slot_sends_the_monster_of_the_tier_grade_and_checks_its_monsters()
    {
        // Slots resolve their ids through the monster table, so the sample data must be loaded
        // before the slot tables are replaced. The log is cleared afterwards so that only errors
        // from the loads below are compared.
        _sandbox.LoadSampleData();
        string[] six = ["ID", "MonsterID_1", "MonsterID_2", "MonsterID_3", "MonsterID_4", "MonsterID_5", "MonsterID_6"];
        // The seventh monster column is left out. The PvE load accepts that silently, while the
        // PvP load logs one error per row, still succeeds and stores 0 as the seventh id.
        var text = TableSandbox.Tsv(six, ["1", "1101", "1102", "1103", "1104", "1105", "1106"], ["2", "1101", "1102", "4242", "1104", "1105", "1106"]);
        _sandbox.WriteTable(PvPMonsterSlotTable.tableName, text);
        _sandbox.WriteTable(PvEMonsterSlotTable.tableName, text);
        _sandbox.Lines.Clear();

        Assert.True(new PvEMonsterSlotTable().loadDatas().IsLoaded);
        Assert.Empty(_sandbox.Errors);
        Assert.True(new PvPMonsterSlotTable().loadDatas().IsLoaded);
        Assert.Equal(["id = 1 ,MonsterID_7", "id = 2 ,MonsterID_7"], _sandbox.Errors);

        var slot = PvPMonsterSlotTable.GetDataID(1)!;
        // Index 0 is answered with the first monster, just like index 1, while 9 lies beyond the
        // slots and gives null.
        Assert.Same(slot.GetMonsterInfo(0), slot.GetMonsterInfo(1));
        Assert.Equal(1101, slot.GetMonsterInfo(1)!.id);
        Assert.Null(slot.GetMonsterInfo(9));
        Assert.Equal(0, slot.MonsterIDs[6]);
        Assert.Equal(1105, slot.GetMonsterInfoTier(5)!.id);
        Assert.True(slot.IsCheckMonster(MonsterInfoTable.GetData(1103)!));

        // Clearing again drops the two load errors, leaving only the message about 4242, an id in
        // row 2 that no loaded monster has.
        _sandbox.Lines.Clear();
        Assert.False(PvEMonsterSlotTable.GetDataID(2)!.IsCheckMonster(MonsterInfoTable.Datas));
        Assert.Equal(["Find error pvemonster monsterid =  4242"], _sandbox.Errors);
    }

    [Fact]
    public void Emoticons_are_open_only_with_type_1_and_name_their_product_only_with_the_column()
    {
        // Id 12 appears twice: the lookup returns the first row, yet all three rows stay in Datas.
        // There is no product column, so the product id falls back to -1 and no product is found.
        _sandbox.WriteTable(EmoticonTable.tableName, TableSandbox.Tsv(["ID", "spineName", "OpenType"], ["12", "emo_wave", "1"], ["13", "", "2"], ["12", "emo_other", "0"]));
        Assert.True(new EmoticonTable().loadDatas().IsLoaded);

        var wave = EmoticonTable.GetData(12)!;
        Assert.Equal(("emo_wave", true, -1, "emoticon/emo_wave"), (wave.SpineName, wave.OpenType, wave.productId, wave.SpinePath));
        Assert.Equal(3, EmoticonTable.Datas.Count);
        Assert.False(EmoticonTable.GetData(13)!.OpenType);
        Assert.Equal("emoticon/", EmoticonTable.GetData(13)!.SpinePath);
        Assert.Null(wave.product);
        Assert.Equal((false, -1), (wave.HasEmoticon, wave.EquipIndex));
    }
}
