/*
 * Loads the sample game's tables through the start-up driver, then walks the loaded rows and
 * checks that ids, description keys and language keys resolve and that amounts and shares add up.
 * The constructor installs the files and runs the driver for each test, so the tests read static
 * tables such as StageTable and ProductTable instead of building data of their own. Those tables
 * belong to the whole process, which is why the class joins a shared test collection and disposes
 * its sandbox after each test. Checks that several tables need, such as a described key or an
 * existing reward, sit in the private Assert helpers at the end.
 */
using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Player;
using Vornquill.Tests.Core;
using Zorvane.Quest;

namespace Vornquill.Tests.Data;

/// <summary>
/// The complete sample game hangs together: the start-up driver loads all 47 tables in order, and every
/// reference from one table to another, to a description key or to a language text names something
/// that exists.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class SampleGameTests : IDisposable
{
    /// <summary>
    /// Read straight from langs.tsv and not through LangPack, whose lookup answers a missing key
    /// with the key itself and so would hide the gap. Being static, it is read once for all the
    /// tests.
    /// </summary>
    private static readonly Dictionary<string, (string Korean, string English)> LanguageTexts = ReadLanguageTexts();

    private readonly TableSandbox _sandbox = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so this load runs before every one of them. The
    /// files must be in place before the driver starts. Clearing the tier rows makes the driver
    /// load again: while they are filled it returns an empty list, and the results would hold
    /// nothing to check.
    /// </summary>
    public SampleGameTests()
    {
        _sandbox.InstallSampleData();
        TierInfoTable.Datas.Clear();
        StartUpResults = NXUser.LoadStaticDatas();
    }

    private IReadOnlyList<TableLoadResult> StartUpResults { get; }

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void The_driver_loads_all_47_tables_once_in_their_fixed_order()
    {
        // The names serve twice: in this order against the driver's results, and sorted against
        // the file names of the data folder. A new table therefore needs its name here, at the
        // place where the driver loads it, and a .tsv file of the same name.
        string[] order =
        [
            "TierInfo", "DescKey", "EnchantKey", "MemoryTreeLevel", "SkillGroupList", "SkillUpgradeCost", "BuffList", "Config",
            "MemoryCondition", "TutorialData", "AIBot", "AIBotTimeData", "emoticon", "DestinyData", "GameMode", "Stage", "Elemental",
            "MonsterInfo", "MonsterModel", "MonsterSkill", "WaveMonster", "SkillCard", "PVPMonsterSlot", "PVEMonsterSlot", "Character",
            "CharacterTrait", "DropData", "CharacterSkin", "CharacterLevelup", "Product", "EventProduct", "CharacterSkinProduct",
            "CharacterTradeProduct", "SpellTradeProduct", "RandomBoxProduct", "ResetProduct", "EmoticonProduct", "SkillCardLevelup",
            "SeasonPassReward", "RandomBox", "Attendance", "AttendanceReward", "QuestGroup", "QuestInfo", "GachaInfo",
            "ProductGroupItem", "CharacterGrowth",
        ];
        // Comparing whole sequences catches a missing, repeated or swapped table alike, which a
        // count of 47 would not.
        Assert.Equal(order, StartUpResults.Select(result => result.TableName));
        Assert.All(StartUpResults, result => Assert.Equal(TableLoadStatus.Loaded, result.Status));
        Assert.True(LangPack.IsLoadTable);

        // Every sample file but the unused item table is one of the 47.
        var files = Directory.GetFiles(Path.Combine(TableSandbox.DataFolder, "tables"), "*.tsv").Select(Path.GetFileNameWithoutExtension);
        // Both sides are sorted the same way because Directory.GetFiles promises no order.
        Assert.Equal(order.Order(StringComparer.Ordinal), files.Where(name => name != GameItemTable.tableName).Order(StringComparer.Ordinal));

        // Loaded once per run: the tier rows say so.
        Assert.Empty(NXUser.LoadStaticDatas());
    }

    [Fact]
    public void Stages_waves_and_monsters_cover_every_mode_and_name_what_exists()
    {
        // Each of these groups needs a mode row and at least one stage; the group's number is also
        // its index into StageTable.Stages.
        foreach (var group in new[] { StageGroupType.Tutorial, StageGroupType.PVP, StageGroupType.Party, StageGroupType.Practice })
        {
            Assert.NotNull(GameModeTable.GetModeData(group));
            Assert.NotEmpty(StageTable.Stages[(int)group]);
        }
        Assert.NotNull(StageTable.GetStage(StageGroupType.Tutorial, 1));
        Assert.NotNull(StageTable.GetStage(StageGroupType.Tutorial, 2));
        // PVP stages are looked up by tier, so a new tier at the end of the tier table needs a PVP
        // stage as well.
        for (int tier = 1; tier <= TierInfoTable.lastTierID; tier++)
            Assert.NotNull(StageTable.GetStage(GameModeTable.GetModeData(GameType.PVP), tier));

        foreach (var stage in StageTable.Datas)
        {
            var where = "stage " + stage.id;
            AssertDescribed(stage.DescKey, where);
            // The pattern in the next check fails for null and for an empty list alike, so an
            // unknown wave group and a group without rows give the same message.
            var waves = WaveMonsterTable.GetWaveMonsterWithGroupID(stage.WaveGroupKey);
            Assert.True(waves is { Count: > 0 }, where + " has no waves");
            // The two arrays run in parallel: rate i is the share of type i. Shares are fractions
            // of 1, such as 0.5, 0.3 and 0.2, and the sum is compared to three decimals because
            // adding floats leaves small errors.
            Assert.Equal(stage.ElementMaterialType!.Length, stage.ElementMaterialTypeRate!.Length);
            Assert.Equal(1f, stage.ElementMaterialTypeRate.Sum(), 3);
            Assert.All(stage.ElementMaterialType, type => Assert.True(Enum.IsDefined((ElementalType)type), where));
            // The values are ids of other stages. A null array means that the stage names none, so
            // it is read as an empty one.
            Assert.All(stage.openConditionValue ?? [], id => Assert.NotNull(StageTable.GetData(id)));
            if (stage.FirstClearType)
                AssertReward(stage.rewardData, where);
            foreach (var wave in waves)
            {
                // The cell holds monster ids joined by '/': "3/4" checks monsters 3 and 4. A part
                // that is not a number throws in int.Parse and fails the test too.
                Assert.All(wave.m_MonsterInfoID!.Split('/'), id => Assert.NotNull(MonsterInfoTable.GetData(int.Parse(id, CultureInfo.InvariantCulture))));
                if (wave.IsBoss)
                    Assert.True(wave.TimerValue > 0, "boss wave " + wave.id + " has no time limit");
            }
        }
        foreach (var monster in MonsterInfoTable.Datas)
        {
            AssertDescribed(monster.DescKey, "monster " + monster.id);
            Assert.NotNull(MonsterModelTable.GetData(monster.MonsterModel));
            // A SkillID of 0 or less names no skill, so there is nothing to look up.
            if (monster.SkillID > 0)
                Assert.NotNull(MonsterSkillTable.GetData(monster.SkillID));
        }
        // The cast to the shared base type lets the rows of both slot tables go through one loop.
        foreach (var slot in PvPMonsterSlotTable.Datas.Cast<MonsterSlotRow>().Concat(PvEMonsterSlotTable.Datas))
        {
            Assert.True(slot.IsCheckMonster(MonsterInfoTable.Datas), "slot " + slot.id);
            // Tiers are taken from the tier table, so adding a tier there also demands a monster
            // for it from every slot.
            Assert.All(TierInfoTable.Datas, tier => Assert.NotNull(slot.GetMonsterInfoTier(tier.Tier)));
        }

        // The tutorial sends the monsters of slots 1 and 5.
        Assert.Contains(PvPMonsterSlotTable.Datas, slot => slot.SlotIndex == 1);
        Assert.Contains(PvPMonsterSlotTable.Datas, slot => slot.SlotIndex == 5);
    }

    [Fact]
    public void Every_element_a_stage_offers_makes_a_spell_of_the_starter_collection()
    {
        // Offers are level-1 pieces, and a level-1 piece becomes a class-1 spell of its element: a new player
        // who is offered an element without such a spell can only sell it.
        var starters = SkillGroupTable.Datas.Where(group => group.OpenType).ToList();
        Assert.NotEmpty(starters);
        foreach (var stage in StageTable.Datas)
        {
            // With types A, B, C, D and rates 0.5, 0, 0.5, 0 the offered elements are A, C and D:
            // A and C have a share, D is last, and B can never come up.
            var types = stage.ElementMaterialType!;
            var rates = stage.ElementMaterialTypeRate!;
            // What the offer walk can land on: every type with a share, and the last type, which takes a draw
            // that the rates leave over.
            var offered = types.Where((type, i) => rates[i] > 0f || i == types.Length - 1).Select(type => (ElementalType)type).Distinct();
            foreach (var element in offered)
                Assert.True(starters.Exists(group => group.elemental == element && group.Class == 1),
                    "stage " + stage.id + " offers " + element + ", and no starter spell of class 1 is of that element");
            // Draws at both ends and in between: 0 must not land on a leading type without a
            // share, and 1, which the rates may not reach after rounding, must still land on a
            // type that counts as offered.
            foreach (var draw in new[] { 0f, 0.5f, 0.999f, 1f })
                Assert.Contains(stage.GetMaterialValue(draw), offered);
        }
    }

    [Fact]
    public void Tiers_climb_in_order_and_computer_opponents_exist_for_every_tier_and_match()
    {
        // Ids and tier numbers both run from 1 without gaps in row order, so row 0 is tier 1.
        // Scores start at 0 and rise strictly; two tiers with the same score fail.
        for (int i = 0; i < TierInfoTable.Datas.Count; i++)
        {
            var tier = TierInfoTable.Datas[i];
            Assert.Equal(i + 1, tier.id);
            Assert.Equal(i + 1, tier.Tier);
            Assert.True(i == 0 ? tier.TierScore == 0 : tier.TierScore > TierInfoTable.Datas[i - 1].TierScore);
            AssertDescribed(tier.DescKey, "tier " + tier.id);
        }

        Assert.NotNull(AIBotTable.GetData(Config.CONST_TUTORIAL_AI_ID));
        foreach (var tier in TierInfoTable.Datas)
            Assert.NotNull(AIBotTable.GetTierRand(tier.Tier));
        // Practice opponents are looked up under 100 plus the stage's SubNum, apart from the
        // ranked tiers: SubNum 3 asks for 103.
        foreach (var stage in StageTable.Stages[(int)StageGroupType.Practice])
            Assert.NotNull(AIBotTable.GetTierRand(100 + stage.SubNum));

        // The largest number of destiny choices any one stage brings: one if it has a first
        // destiny time, plus one for each wave with a destiny type. A stage with a first time and
        // two such waves gives 3, and then every bot needs at least 3 DestinyIDs. Adding a destiny
        // wave to a stage can therefore make the bot rows too short.
        var mostChoices = StageTable.Datas.Max(stage => (stage.FirstDestinyTime > 0 ? 1 : 0)
            + WaveMonsterTable.GetWaveMonsterWithGroupID(stage.WaveGroupKey)!.Count(wave => wave.DestinyType != DestinyType.None));
        foreach (var bot in AIBotTable.Datas)
        {
            var where = "bot " + bot.id;
            // The first element is used as the character id; the elements after it are not looked
            // up.
            Assert.NotNull(CharacterTable.GetData(bot.CharacterIDLevel![0]));
            // The tutorial's bot opens with no spell, so that the first battle's lesson shows the rival losing lives.
            Assert.Equal(bot.id == Config.CONST_TUTORIAL_AI_ID ? 0 : 3, bot.Get0Round_AddSpellLists().Count);
            Assert.True(bot.DestinyIDs!.Length >= mostChoices, where + " has too few destinies");
            Assert.All(bot.DestinyIDs, id => Assert.NotNull(DestinyTable.GetData(id)));
            var timeline = AIBotTimeTable.GetTimeList(bot);
            Assert.True(timeline is { Count: > 0 }, where + " has no timeline");
            foreach (var period in timeline)
            {
                // Entries of 0 or less add no spell and are skipped. The others are spell group
                // numbers, so they go through GetDatawithGroup and not through the lookup by row
                // id that rewards use.
                Assert.All(period.SpellAddIDs.Where(spell => spell > 0), spell => Assert.NotNull(SkillGroupTable.GetDatawithGroup(spell)));
                // Despite the method's name, these values are looked up as slots of the PVP slot
                // table and not as rows of MonsterInfoTable.
                Assert.All(period.GetMonsterIDs(), slot => Assert.NotNull(PvPMonsterSlotTable.GetDataID(slot)));
            }
        }
        foreach (var destiny in DestinyTable.Datas)
        {
            AssertDescribed(destiny.DescKey, "destiny " + destiny.id);
            Assert.All(destiny.buffIDs, buff => Assert.NotNull(BuffListTable.GetData(buff)));
            // The notice is optional: a key of 0 means that the destiny has none.
            if (destiny.Noti_DescriptKey > 0)
                AssertDescribed(destiny.Noti_DescriptKey, "notice of destiny " + destiny.id);
        }
        Assert.All([DestinyType.Destiny, DestinyType.Ability, DestinyType.Curse], type => Assert.Contains(DestinyTable.Datas, row => row.DestinyType == type));
    }

    [Fact]
    public void Every_destiny_text_is_built_from_its_own_values_in_both_languages()
    {
        foreach (var destiny in DestinyTable.Datas)
        {
            // The buffs keep the order of buffIDs, because the values are handed to the text in
            // that order. Swapping two ids in the table would put each value into the other's
            // place.
            var buffs = destiny.buffIDs.Select(BuffListTable.GetData).ToList();
            var texts = new List<(string Where, string Text)>();
            foreach (var lang in new[] { LangPack.LangType.KOR, LangPack.LangType.ENG })
            {
                // A missing description key would end here in a null reference; the test of the
                // destiny rows reports the same gap with a readable message.
                texts.Add(("destiny " + destiny.id + " in " + lang, DescKeyTable.GetData(destiny.DescKey)!.GetDescript(lang)));
                if (destiny.Noti_DescriptKey > 0)
                    texts.Add(("notice of destiny " + destiny.id + " in " + lang, DescKeyTable.GetData(destiny.Noti_DescriptKey)!.GetDescript(lang)));
            }
            foreach (var (where, text) in texts)
            {
                for (int level = 1; level <= 3; level++)
                {
                    // The values the card holds at that level go into the text's places, whatever their sign.
                    var values = buffs.Take(2).Select(buff => buff!.GetValue(level)).ToArray();
                    foreach (var sign in new[] { 1f, -1f })
                    {
                        var shown = Util.FormatFilled(text, [.. values.Select(value => (object)(value * sign))]);
                        // A brace that is still there after filling means that a place in the text
                        // was not recognised or had no value.
                        Assert.False(shown.Contains('{', StringComparison.Ordinal) || shown.Contains('}', StringComparison.Ordinal), where + " reads " + shown);
                        Assert.DoesNotContain("e-", shown, StringComparison.Ordinal);
                    }
                }
                // Each of the first two buffs shows in the text: another value there gives another text.
                for (int i = 0; i < Math.Min(2, buffs.Count); i++)
                {
                    object[] one = [.. buffs.Take(2).Select(buff => (object)buff!.GetValue(1))];
                    object[] other = [.. one];
                    // The new value differs from the old one unless that is -3: 5 becomes 13, and
                    // 0 becomes 3, where doubling alone would leave 0 as it was. Only place i
                    // changes, so equal texts mean that this buff's value is not shown.
                    other[i] = (float)one[i] * 2f + 3f;
                    Assert.True(Util.FormatFilled(text, one) != Util.FormatFilled(text, other), where + " does not show the value of buff " + buffs[i]!.id);
                }
            }
        }
    }

    [Fact]
    public void Characters_bring_their_skins_traits_prices_and_growth()
    {
        Assert.NotNull(CharacterTable.GetData(10));
        foreach (var character in CharacterTable.Datas)
        {
            var where = "character " + character.id;
            AssertDescribed(character.DescKey, where);
            // The skin must point back at the character that names it. A missing default skin
            // gives null here, which fails the comparison instead of throwing.
            Assert.Equal(character.id, character.DefaultSkin?.Character);
            Assert.NotEmpty(character.icon_img);
            // The ids are resolved into rows by GetTraitList, once for PVP (true) and once for PVE
            // (false), and the counts must match the ids in the character's row.
            Assert.Equal(character.pvpTraitIDs!.Length, character.GetTraitList(true).Count);
            Assert.Equal(character.pveTraitIDs!.Length, character.GetTraitList(false).Count);
            Assert.Equal(2, character.Trait_DescKey.Length);
            Assert.All(character.Trait_DescKey.Concat(character.SpeechDesc!), key => AssertDescribed(key, where));
            // GetMaxLevel takes an owned character and not a table row, so the row is wrapped in
            // Owned. Each character is expected to reach level 10.
            Assert.Equal(10, CharacterLevelupPriceTable.GetMaxLevel(new Owned(character)));
            Assert.NotNull(CharacterGrowthTable.GetData(character.id));
        }
        Assert.Contains(CharacterTable.Datas, character => !character.IsSameTrait);
        foreach (var trait in CharacterTraitTable.Datas)
        {
            Assert.All(trait.characterTraits!, buff => Assert.NotNull(BuffListTable.GetData(buff)));
            // There may be more description keys than buffs, but never fewer, so that no buff of a
            // trait is left without a text.
            Assert.True(trait.DescKeys!.Length >= trait.characterTraits!.Length);
            Assert.All(trait.GetDesckeys(1)!, Assert.NotNull);
        }
        foreach (var skin in CharacterSkinTable.Datas.Values)
        {
            Assert.NotNull(CharacterTable.GetData(skin.Character));
            AssertDescribed(skin.DescKey, "skin " + skin.id);
            AssertTranslated(skin.GetPurchaseType(), "skin " + skin.id);
        }
    }

    [Fact]
    public void The_shop_sells_in_every_section_and_price_kind_and_every_reward_exists()
    {
        // All is left out because it asks for the whole catalogue in GetProductList and is not a
        // section that products are filed under.
        Assert.All(Enum.GetValues<ProductGroup>().Where(group => group != ProductGroup.All), group => Assert.NotEmpty(ProductTable.products_By_Group[(int)group]));
        Assert.All(new[] { WealthType.Gold, WealthType.Diamond, WealthType.Key, WealthType.Inapp, WealthType.AD },
            kind => Assert.Contains(ProductTable.products.Values, product => product.priceType == (int)kind));
        foreach (var product in ProductTable.products.Values)
        {
            var where = "product " + product.id;
            Assert.NotEmpty(product.rewardItems);
            Assert.All(product.rewardItems, reward => AssertReward(reward, where));
            Assert.False(string.IsNullOrEmpty(product.name), where + " has no name");
            // A product sold through the app stores needs both ids, since the platform decides
            // which of them is used.
            if (product.priceType == (int)WealthType.Inapp)
                Assert.True(!string.IsNullOrEmpty(product.inappId_google) && !string.IsNullOrEmpty(product.inappId_apple), where);
            if (!string.IsNullOrEmpty(product.mSubDescKey))
                AssertLanguageKey(product.mSubDescKey, where);
        }

        // The tutorial's and the key box's products.
        Assert.All(new[] { 10000, 10001, 10002 }, id => Assert.Equal(RewardType.RandomBox, ProductTable.GetProductData(id)!.rewardItems[0].rewardType));

        // A package may only bundle products of its own section. An id that is not in the
        // catalogue fails here as well.
        foreach (var package in ProductGroupItemTable.Datas.Values)
            Assert.All(package.productIds, id => Assert.Equal(package.productGroup, ProductTable.GetProductData(id)!.productGroup));
        foreach (var emoticon in EmoticonTable.Datas)
        {
            AssertDescribed(emoticon.DescKey, "emoticon " + emoticon.id);
            AssertTranslated(emoticon.PurchaseStr, "emoticon " + emoticon.id);
            // Checks the link from both ends: the emoticon names a product, and that product's
            // emoticon reward must name the same emoticon.
            if (emoticon.productId > 0)
                Assert.Equal(emoticon.id, ProductTable.GetProductData(emoticon.productId)!.GetRewardData(RewardType.Emoticon)!.rewardID);
        }
    }

    [Fact]
    public void Boxes_drops_and_banners_share_out_everything_they_can_give()
    {
        foreach (var drop in DropTable.dropDatas.Values)
        {
            var where = "drop " + drop.id;
            AssertDescribed(drop.DescKey, where);
            // Ratios are percentages, so rows of 70, 25 and 5 pass. The stored rows and the list
            // that GetDropInfoList returns are summed separately, as the total could be right in
            // one and wrong in the other.
            Assert.Equal(100f, drop.dropRatioInfos.Sum(info => info.ratio), 3);
            Assert.Equal(100.0, drop.GetDropInfoList(-1, 100).Sum(info => info.ratio), 3);
            Assert.All(drop.GetDropList(-1), reward => AssertReward(reward, where));
        }
        foreach (var box in RandomBoxTable.Datas.Values)
        {
            AssertDescribed(box.DescKey, "box " + box.id);
            // Each row of a box points to a drop entry, whose own rewards are checked in the loop
            // above.
            Assert.All(box.boxDatas, row => Assert.NotNull(DropTable.GetData(row.DropId)));
            Assert.All(box.boxDatas, row => Assert.True(row.grade > 0, "box row " + row.id + " has no grade"));
        }
        Assert.False(GachaInfoTable.GetData(10001)!.SetEndTime);
        Assert.Contains(GachaInfoTable.GetData(10001)!, GachaInfoTable.GetActiveList());
        foreach (var banner in GachaInfoTable.Datas)
        {
            var where = "banner " + banner.id;
            AssertDescribed(banner.DescKey, where);
            Assert.NotNull(banner.character);
            AssertLanguageKey(banner.infoKey!, where);
            AssertLanguageKey(banner.infoRateKey!, where);
            // The banner's free and paid summons are ordinary products, and all three have to be
            // in the random box section.
            foreach (var id in new[] { banner.characterSummonFree, banner.characterSummonDia, banner.characterSummonDia2 })
                Assert.Equal(ProductGroup.RandomBox, ProductTable.GetProductData(id)!.productGroup);
        }
    }

    [Fact]
    public void Every_end_a_player_reads_is_within_a_year_of_its_start_or_there_is_none()
    {
        // A countdown of tens of thousands of days reads as a fault; what runs on names no end and shows no end line.
        var ends = new List<(string Where, DateTime Start, DateTime End)>();
        // Each table has its own flag for having an end, and rows without one are left out because
        // their end time means nothing. The label travels with the dates so that a failure names
        // the row.
        ends.AddRange(AttendanceTable.Datas.Values.Where(board => board.HasEnd).Select(board => ("board " + board.id, board.startTime, board.endTime)));
        ends.AddRange(ProductTable.products.Values.Where(product => product.isLimitedTimeProduct).Select(product => ("product " + product.id, product.startTIme, product.endTime)));
        ends.AddRange(GachaInfoTable.Datas.Where(banner => banner.SetEndTime).Select(banner => ("banner " + banner.id, banner.startTIme, banner.endTime)));
        ends.AddRange(GameModeTable.Dicts.Values.Where(mode => mode.IsTime).Select(mode => ("game mode " + mode.id, mode.startTime, mode.endTime)));

        // The limit is 366 days so that a full year with a leap day in it still passes.
        Assert.All(ends, end => Assert.True(end.End - end.Start <= TimeSpan.FromDays(366), $"{end.Where} ends {end.End:yyyy-MM-dd}"));
        Assert.All(AttendanceTable.Datas.Values, board => Assert.True(board.IsOn, "board " + board.id));
    }

    [Fact]
    public void Attendance_quests_and_the_season_pass_give_what_exists()
    {
        // A new player can earn the party's entry: some quest gives event tickets.
        Assert.Contains(QuestTable.QuestDatas.Values, quest => quest.rewardData is { rewardType: RewardType.Wealth, rewardID: (int)WealthType.EventModeTicket_Free });
        foreach (var board in AttendanceTable.Datas.Values)
        {
            AssertDescribed(board.DescKey, "board " + board.id);
            Assert.True(board.IsOn);
            Assert.NotEmpty(board.Rewards);
            // Days count from 0: the first reward has index 0 and the last Rewards.Count - 1.
            // Comparing the index also catches rows that were sorted or numbered wrongly.
            for (int day = 0; day < board.Rewards.Count; day++)
            {
                AssertReward(board.GetReward(day), "board " + board.id);
                Assert.Equal(day, board.GetReward(day)!.index);
            }
        }
        Assert.Contains(QuestTable.QuestGroups.Values, group => group.key == "Guide");
        Assert.All(QuestTable.QuestGroups.Values, group => AssertDescribed(group.DescKey, "quest group " + group.id));
        foreach (var quest in QuestTable.QuestDatas.Values)
        {
            Assert.NotNull(QuestTable.GetQuestGroup(quest.group));
            // A number from a table can be cast to the enum without naming any of its members, so
            // the value itself has to be checked.
            Assert.True(Enum.IsDefined(quest.conditionType));
            AssertDescribed(quest.DescKey, "quest " + quest.id);
            AssertReward(quest.rewardData, "quest " + quest.id);
        }
        var normal = SeasonPassRewardTable.GetNormalRewards(1);
        var vip = SeasonPassRewardTable.GetVIPRewards(1);
        Assert.NotEmpty(normal);
        Assert.Equal(normal.Count, vip.Count);
        // Both tracks need the same goals in the same order, so that step n of one stands beside
        // step n of the other.
        Assert.Equal(normal.Select(step => step.GoalScore), vip.Select(step => step.GoalScore));
        Assert.All(normal.Concat(vip), step => AssertReward(step.Reward, "pass step " + step.id));
    }

    [Fact]
    public void Every_text_a_table_or_a_label_helper_names_is_translated_and_every_card_description_formats()
    {
        foreach (var mode in GameModeTable.Dicts.Values)
        {
            AssertDescribed(mode.DescKey, "mode " + mode.id);
            // OfType drops the keys that are null, so a mode may leave out any of the three.
            foreach (var key in new[] { mode.winLangkey, mode.loseLangkey, mode.etcLangkey }.OfType<string>())
                AssertLanguageKey(key, "mode " + mode.id);
        }
        foreach (var type in Enum.GetValues<ElementalType>().Where(type => type != ElementalType.None))
            AssertTranslated(NXUtill.GetElementalStr(type, false), type.ToString());
        for (int cardClass = 1; cardClass <= 4; cardClass++)
            AssertTranslated(NXUtill.GetClassStr(cardClass), "class " + cardClass);
        // The key is the name of the enum member, such as "Gold", except that the two event
        // tickets share one key. AD is included here although AssertReward refuses it as a reward.
        foreach (var wealth in Enum.GetValues<WealthType>().Where(type => type is not (WealthType.None or WealthType.Inapp)))
            AssertLanguageKey(wealth is WealthType.EventModeTicket_Free or WealthType.EventModeTicket_Premium ? "EventModeTicket" : wealth.ToString(), "currency");

        // Fourteen arguments, "0" to "13", fill the places {0} to {13}. A description that uses
        // {14} or has an unclosed brace throws a FormatException and fails the test.
        string[] values = [.. Enumerable.Range(0, 14).Select(i => i.ToString(CultureInfo.InvariantCulture))];
        foreach (var cards in SkillCardTable.Groups.Values)
        {
            foreach (var card in cards)
                Assert.NotEmpty(string.Format(CultureInfo.InvariantCulture, card.descript, values));
        }
    }

    /// <summary>
    /// Requires a row for the key, with a name and a description in both languages. The caller's
    /// text in where opens each message and names the row that holds the bad key.
    /// </summary>
    private static void AssertDescribed(int key, string where)
    {
        var row = DescKeyTable.GetData(key);
        Assert.True(row is not null, where + " names the missing description key " + key);
        foreach (var lang in new[] { LangPack.LangType.KOR, LangPack.LangType.ENG })
        {
            Assert.False(string.IsNullOrEmpty(row.GetName(lang)), where + " has no name in " + lang);
            Assert.False(string.IsNullOrEmpty(row.GetDescript(lang)), where + " has no description in " + lang);
        }
    }

    private static void AssertLanguageKey(string key, string where)
    {
        Assert.True(LanguageTexts.TryGetValue(key, out var texts), where + " names the missing language key " + key);
        Assert.False(string.IsNullOrEmpty(texts.Korean) || string.IsNullOrEmpty(texts.English), key + " lacks a language");
    }

    /// <summary>
    /// A text a label helper looked up came from the table: for a missing key the lookup answers the key,
    /// and the keys of these helpers all hold a '_' that no text does.
    /// </summary>
    private static void AssertTranslated(string text, string where)
    {
        Assert.False(string.IsNullOrEmpty(text), where + " has no text");
        Assert.DoesNotContain("_", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Checks that a reward gives a positive or random amount, and then that its id exists in the
    /// table its type points to.
    /// </summary>
    private static void AssertReward(RewardData? reward, string where)
    {
        Assert.True(reward is not null, where + " has no reward");
        Assert.True(reward.rewardVal > 0 || reward.IsRandomVal, where + " gives nothing");
        var id = reward.rewardID;
        // The meaning of the id depends on the type: 10 is a row of CharacterTable for a Character
        // and a box group for a RandomBox. Wealth has no table, so its id must be an enum member
        // that can be given and has a language text. A type without an arm counts as missing, so a
        // new reward type needs its arm here before the sample data can use it.
        var exists = reward.rewardType switch
        {
            RewardType.Wealth => Enum.IsDefined((WealthType)id) && (WealthType)id is not (WealthType.Inapp or WealthType.AD or WealthType.None)
                && LanguageTexts.ContainsKey((WealthType)id is WealthType.EventModeTicket_Free or WealthType.EventModeTicket_Premium ? "EventModeTicket" : ((WealthType)id).ToString()),
            RewardType.Character or RewardType.CharacterStone => CharacterTable.GetData(id) is not null,
            RewardType.Spell => SkillGroupTable.GetData(id) is not null,
            RewardType.Emoticon => EmoticonTable.GetData(id) is not null,
            RewardType.CharacterSkin => CharacterSkinTable.GetData(id) is not null,
            RewardType.RandomBox => RandomBoxTable.GetGroupData(id) is not null,
            RewardType.DropData => DropTable.GetData(id) is not null,
            RewardType.SeasonPass => SeasonPassRewardTable.GetNormalRewards(id).Count > 0,
            _ => false,
        };
        Assert.True(exists, where + " gives " + reward.rewardType + " " + id + ", which does not exist");
    }

    /// <summary>
    /// Finds the columns by their header, so their order in the file is free: with the header ID,
    /// ENG, KOR, korean is 2 and english is 1. Empty lines are dropped first, since they would
    /// split into a single cell. A repeated key throws in ToDictionary, and because this fills a
    /// static field, such a failure stops every test of the class.
    /// </summary>
    private static Dictionary<string, (string, string)> ReadLanguageTexts()
    {
        var lines = File.ReadAllLines(Path.Combine(TableSandbox.DataFolder, "langs.tsv")).Where(line => line.Length > 0).ToList();
        var header = lines[0].Split('\t');
        int korean = Array.IndexOf(header, "KOR"), english = Array.IndexOf(header, "ENG");
        return lines.Skip(1).Select(line => line.Split('\t')).ToDictionary(cells => cells[0], cells => (cells[korean], cells[english]));
    }

    /// <summary>
    /// The least that GetMaxLevel can be given: a table row seen as an owned character of level 1
    /// with the grade of its row.
    /// </summary>
    private sealed record Owned(CharacterData Row) : ICharacter
    {
        public CharacterData? Data => Row;

        public int dataID => Row.id;

        public int Level => 1;

        public int Grade => Row.grade;
    }
}
