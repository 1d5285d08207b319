using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Player;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;
using Vornquill.Tutorial;

namespace Vornquill.Tests.Tutorial;

/// <summary>
/// The driver over the sample step table: the rows its rules name, where a returning player starts again, and a
/// data check that every row can be shown (a step object for its way, a guide for each guide name, a control
/// the game registers for each path) and that the rows lead to the end.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class TutorialTableDriverTests : IDisposable
{
    /// <summary>The controls the game's screens register (the lobby frame's are checked against the real lobby in the lobby tests).</summary>
    private static readonly string[] Registered =
    [
        "MainBtnObj_0", "MainBtnObj_1", "MainBtnObj_2", TutorialLayer.C_PVPbtn, TutorialLayer.C_StarterQuest, TutorialLayer.C_ManageTab,
        TutorialLayer.RaylaTarget, TutorialLayer.FireballTarget, "MatchStartBtn", "DetailUseBtn", "DetailEnchantBtn", "UpgradeLevelUpBtn", "CharacterUpgradePopupClose",
        "CharacterDetailPopupClose", "ResultLobbyBtn", "DestinyCard_2", "ElementBuy_1", "ElementBuy_2", "ElementBuy_3", "ElementRefresh",
        "CameraBtn", TutorialLayer.c_monsterslot_1, TutorialLayer.c_monsterslot_5, "ElementSlot_1", "ElementSlot_2", "ElementSlot_3",
        "CardSlot_1", "CardSlot_2", Vornquill.UI.TutorialTargetNames.SpellMakeBtn,
        TutorialLayer.C_SummonTab, TutorialLayer.C_OnceBtn, "PurchaseBuyBtn", "PurchaseCloseBtn",
        "SkillLearnBtn", "SkillEnchantBtn", "SkillCloseBtn", "StarterRewardBtn", "StarterCloseBtn",
    ];

    private readonly TableSandbox _sandbox = new();

    public TutorialTableDriverTests()
    {
        _sandbox.LoadSampleData();
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
        ZVDBManager.ImportJson(new JSONObject("""{"playerInfo": {"nickName": "Lumen", "userId": "7", "tutorialStep": 0}}"""));
    }

    public void Dispose()
    {
        ZVDBManager.Logout(false);
        _sandbox.Dispose();
    }

    [Fact]
    public void The_rules_name_rows_of_the_sample_table_and_the_first_battle_comes_before_the_shop()
    {
        Assert.Equal(
            (18, 23, 26, 27, 32, 37, 45),
            (TutorialManager.productCheckid, TutorialManager.except_box, TutorialManager.except_spell_learn, TutorialManager.except_spell_enchant,
                TutorialManager.except_characteruse, TutorialManager.except_characterLv, TutorialManager.except_ingame2));
        Assert.Equal((22, 26, 27, 34), (TutorialManager.block_rewardBox, TutorialManager.block_spell, TutorialManager.block_spellenchant, TutorialManager.block_character_Lv));
        int firstBattle = TutorialTable.GetTutorialAct(TutoActionOrder.Load_Game);
        Assert.True(firstBattle < TutorialManager.productCheckid);
    }

    [Theory]
    [InlineData(1, 1)] // a new player starts at the first row
    [InlineData(3, 3)] // in the first lobby part the saved step stands
    [InlineData(18, 18)] // at the shop step, before the box is bought
    [InlineData(26, 18)] // past it without the box: back to the shop
    [InlineData(48, 18)] // at the end without the box or the character: back to the shop
    public void A_returning_player_starts_where_the_records_say(int saved, int expected) =>
        Assert.Equal(expected, TutorialManager.CheckExceptID(saved));

    [Fact]
    public void Every_row_can_be_shown_and_the_rows_lead_to_the_end()
    {
        var stepKinds = new HashSet<TutorialAction> { TutorialAction.None, TutorialAction.Touch, TutorialAction.Touchx3, TutorialAction.Dragx2, TutorialAction.Drag, TutorialAction.Press, TutorialAction.Wait };
        string[] guides = [TutorialObj.C_guide_1, TutorialObj.C_guide_4, TutorialObj.C_guide_press];
        var problems = new List<string>();
        foreach (var row in TutorialTable.Datas)
        {
            bool inGame = (int)row.ActionOrder > (int)TutoActionOrder.______InGame;
            if (!stepKinds.Contains(row.ActionType))
                problems.Add($"row {row.id}: no step object serves {row.ActionType}");
            foreach (var name in row.GuideSpineNames ?? [])
            {
                if (!guides.Contains(name))
                    problems.Add($"row {row.id}: no guide is named {name}");
            }
            if ((row.GuideSpineNames?.Length ?? 0) != (row.GuideForcuse_ObjPath?.Length ?? 0))
                problems.Add($"row {row.id}: guide names and paths differ in number");
            foreach (var path in (row.GuideForcuse_ObjPath ?? []).Concat(row.ImageEffect_FocusObjpath ?? []))
            {
                var target = TutorialLayer.TargetNameOf(path, inGame);
                if (target is null || !Registered.Contains(target))
                    problems.Add($"row {row.id}: nothing registers the control of {path}");
            }
            if (TutorialTable.GetData(row.exceptNextId) is null)
                problems.Add($"row {row.id}: its restart row {row.exceptNextId} does not exist");
            if (row.NextID >= 0 && TutorialTable.GetData(row.NextID) is null)
                problems.Add($"row {row.id}: its next row {row.NextID} does not exist");
        }
        Assert.Empty(problems);
        Assert.Equal(TutorialManager.endstep, TutorialTable.Datas[^1].NextID);
        Assert.Equal(1, TutorialTable.GetTutorialAct(TutoActionOrder.Click_Explain_lobby));
    }
}

/// <summary>The memory tree over the sample level table: experience fills a level, a full level moves on one level.</summary>
[Collection(ProcessWideState.Name)]
public sealed class MemoryTreeTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();

    public MemoryTreeTests() => _sandbox.LoadSampleData();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void Experience_fills_a_level_and_a_full_level_moves_up_one_and_reports_a_new_tree_step()
    {
        var tree = new MemoryTree(1, 0);
        int steps = 0;
        tree.AddExp(99, () => steps++);
        Assert.Equal((1, 99), (tree.TreeLv, tree.Exp));
        tree.AddExp(31, () => steps++);
        Assert.Equal((2, 30, 0), (tree.TreeLv, tree.Exp, steps));

        var saved = new MemoryTree(new JSONObject(tree.getSaveData()));
        Assert.Equal((2, 30), (saved.TreeLv, saved.Exp));

        // The step changes where the table's tree step does.
        var last = MemoryTreeLevelTable.Datas.First(row => MemoryTreeLevelTable.GetData(row.id + 1) is { } next && next.TreeStep != row.TreeStep);
        var before = new MemoryTree(last.id, last.Exp - 1);
        before.AddExp(1, () => steps++);
        Assert.Equal((last.id + 1, 1), (before.TreeLv, steps));
    }
}
