/*
 * Feeds JSON fragments shaped like server results through ZVDBManager.ImportJson and checks what
 * the player's collection records make of them. The recurring question is which parts replace a
 * whole list, which only update it, and which change events follow. Character events are collected
 * as words in _events, so one string shows both which were raised and their order. The records are
 * static, so the constructor and Dispose reset them around each test.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Player;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Player;

/// <summary>The character, soul-stone, spell-card, emoticon and game-mode records over the sample tables.</summary>
[Collection(ProcessWideState.Name)]
public sealed class CollectionRecordTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();
    private readonly List<string> _events = [];

    public CollectionRecordTests()
    {
        // The order matters: the tables are loaded before Init because the registry is filled from
        // their rows, and Logout first drops state from an earlier test. The handlers are attached
        // last, so nothing raised by the setup is recorded.
        _sandbox.LoadSampleData();
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
        ZVCharacterList.OnEquip += OnEquip;
        ZVCharacterList.OnChangeCharaList += OnList;
    }

    public void Dispose()
    {
        // These events are static; a handler left attached would keep recording for a finished
        // test.
        ZVCharacterList.OnEquip -= OnEquip;
        ZVCharacterList.OnChangeCharaList -= OnList;
        ZVDBManager.Logout(false);
        _sandbox.Dispose();
    }

    private static ZVCharacterList Characters => ZVDBManager.CharacterList;

    private static ZVSkillCardList Cards => ZVDBManager.SkillCardList;

    [Fact]
    public void A_fresh_registry_holds_every_character_and_spell_group_with_only_the_starter_groups_owned()
    {
        // Characters and cards exist for each table row from the start; owning one only turns its
        // active flag on. This is why the tests can look up an entry that the player doesn't have.
        Assert.Equal(CharacterTable.Datas.Select(row => row.id), Characters.CharacterDic.Keys);
        Assert.All(Characters.Characters, character => Assert.Equal((false, 1), (character.active, character.Level)));
        Assert.Null(Characters.EquipCharacter);
        Assert.Equal(SkillGroupTable.Datas.Select(row => row.id), Cards.HasSkillCards.Keys);
        Assert.Equal(SkillGroupTable.Datas.Where(row => row.OpenType).Select(row => row.id), Cards.GetActiveSkillCards().Select(card => card.ID));
    }

    [Fact]
    public void The_full_character_list_owns_exactly_what_it_names_and_resets_the_rest()
    {
        Import("""{"characterList": {"hasCharacters": [{"id": 13, "traitLevel": 4, "equipSkinId": 1301, "active": true}]}}""");
        // This list replaces the first one. Character 13 is missing from it and so falls back to
        // inactive, level 1 and its default skin, while the entry with id -1 is skipped.
        Import("""{"characterList": {"hasCharacters": [{"id": 11}, {"id": 14, "traitLevel": 2}, {"id": -1}]}}""");

        Assert.Equal([11, 14], Characters.Characters.Where(c => c.active).Select(c => c.ID));
        var reset = Characters.GetCharacter(13)!;
        Assert.Equal((false, 1, reset.Data!.DefaultSkinID), (reset.active, reset.Level, reset.equipSkinId));
        Assert.Equal(2, Characters.GetCharacter(14)!.Level);
    }

    /// <summary>
    /// An equipped value of 0 means that the test equips nobody beforehand. The same hasCharacter
    /// part raises "equip list" when 12 is equipped but only "list" when 11 is. An updateList
    /// naming the equipped character raises no equip event, and skins raise nothing.
    /// </summary>
    [Theory]
    [InlineData("""{"equipId": 12, "hasCharacter": {"id": 12, "traitLevel": 3}}""", 0, "equip list")]
    [InlineData("""{"hasCharacter": {"id": 12, "traitLevel": 3}}""", 12, "equip list")]
    [InlineData("""{"hasCharacter": {"id": 12, "traitLevel": 3}}""", 11, "list")]
    [InlineData("""{"equipId": 13}""", 0, "equip")]
    [InlineData("""{"updateList": [{"id": 12}, {"id": -1}]}""", 12, "list")]
    [InlineData("""{"hasSkin": 1002, "hasSkins": [1002]}""", 0, "")]
    public void A_character_import_raises_the_equip_event_only_for_the_equipped_character(string part, int equipped, string events)
    {
        // Setting equipID directly raises no event, as the row with 11 shows by expecting "list"
        // alone.
        if (equipped != 0)
            Characters.equipID = equipped;

        Import("{\"characterList\": " + part + "}");

        Assert.Equal(events, string.Join(" ", _events));
    }

    [Fact]
    public void Skins_are_owned_once_and_a_missing_skin_falls_back_to_the_default_one()
    {
        // Skin 4242 is not a known one, so both equipSkin and equipSkinId must answer with the
        // default skin instead of the imported number.
        Import("""{"characterList": {"hasCharacters": [{"id": 10, "equipSkinId": 4242}], "hasSkin": 1002}}""");
        // Importing the same skin again must not add a second entry.
        Import("""{"characterList": {"hasSkin": 1002}}""");
        var maren = Characters.GetCharacter(10)!;

        Assert.Equal([1002], Characters.HasSkins);
        Assert.Equal(maren.Data!.DefaultSkinID, maren.equipSkin!.id);
        Assert.Equal(maren.Data.DefaultSkinID, maren.equipSkinId);
        Assert.Equal("2/3", maren.GetSkinCountStr()); // the default, the festival skin, and the warden skin not owned
        // hasSkins is the full list, so an empty one removes the skins owned so far, unlike
        // hasSkin, which adds one.
        Import("""{"characterList": {"hasSkins": []}}""");
        Assert.Empty(Characters.HasSkins);
    }

    [Fact]
    public void Soul_stones_raise_the_character_list_event_unless_the_same_result_brings_the_list()
    {
        Import("""{"userCharacterStoneList": {"stoneInfos": [{"characterId": 11, "stoneQty": 7}, {"characterId": 12, "stoneQty": 1}]}}""");
        Assert.Equal("list", string.Join(" ", _events));
        Assert.Equal(7, Characters.GetCharacter(11)!.characterStone);

        _events.Clear();
        // The mere presence of characterList, even empty, holds back the stone event, while the
        // quantity is still applied. The part is also read under the shorter name
        // characterStoneList, with a single stoneInfo.
        Import("""{"characterStoneList": {"stoneInfo": {"characterId": 11, "stoneQty": 9}}, "characterList": {}}""");
        Assert.Empty(_events);
        Assert.Equal(9, Characters.GetCharacter(11)!.characterStone);

        // An empty stoneInfos is a full list too: it sets each character's stones to 0.
        Import("""{"userCharacterStoneList": {"stoneInfos": []}}""");
        Assert.All(Characters.Characters, character => Assert.Equal(0, character.characterStone));
    }

    /// <summary>
    /// Level 3 is two levels above the first and adds 1 life and 4 spell power to the base of 20
    /// and 100; level 5 adds twice that, giving 22 and 108.
    /// </summary>
    [Theory]
    [InlineData(1, 20, 100)]
    [InlineData(3, 21, 104)]
    [InlineData(5, 22, 108)]
    public void Life_and_spell_power_grow_by_whole_steps_above_the_first_level(int level, int life, int spellPower)
    {
        var maren = new Character(CharacterTable.GetData(10)!, level, true);

        Assert.Equal((life, spellPower), (maren.Life, maren.SpellPower));
    }

    [Fact]
    public void A_character_at_its_cap_costs_1_and_has_no_price_row()
    {
        var maren = new Character(CharacterTable.GetData(10)!, 1, true);
        // Setting the level to MaxLevel reaches the cap without knowing its number. UpgradeCost
        // must cope with the missing price row and answers 1, not 0.
        maren.Level = maren.MaxLevel;

        Assert.True(maren.IsMax);
        Assert.Null(maren.levelupPrice);
        Assert.Equal(1, maren.UpgradeCost);
    }

    [Fact]
    public void The_full_card_list_owns_exactly_what_it_names_and_a_card_keeps_what_an_entry_leaves_out()
    {
        Import("""{"skillCardList": {"hasSkillCard": {"id": 1002, "enhanceLevel": 3, "awakenGrade": 2, "enhanceExp": 40, "quantity": 6}}}""");
        // As the full list it takes card 1002 away, and the entries with id 0 or no id are
        // skipped. Losing a card resets its level and awaken grade to 1 but leaves its experience
        // of 40 and quantity of 6.
        Import("""{"skillCardList": {"hasSkillCards": [{"id": 1001}, {"id": 1012, "enhanceLevel": 2}, {"id": 0}, {"enhanceLevel": 9}]}}""");
        // An update changes only the fields it names: the quantity becomes 3 and the level stays
        // 2.
        Import("""{"skillCardList": {"updateList": [{"id": 1012, "quantity": 3}]}}""");

        Assert.Equal([1001, 1012], Cards.GetActiveSkillCards().Select(card => card.ID));
        var reset = Cards.FindSkillCard(1002)!;
        Assert.Equal((false, 1, 1, 40, 6), (reset.active, reset.Level, reset.AwakenGrade, reset.Exp, reset.Quantity));
        var kept = Cards.FindSkillCard(1012)!;
        Assert.Equal((2, 1, 3), (kept.Level, kept.Exp, kept.Quantity));
    }

    [Fact]
    public void A_card_can_level_up_below_its_cap_with_the_gold_alone()
    {
        var card = Cards.FindSkillCard(1001)!;
        Import("""{"wealth": {"gold": 100000}}""");
        // No copies of the card are held, so only the gold can be what allows the level-up. At
        // level 10 the same gold no longer helps, because the cap is reached.
        Assert.True(card.IsLevelup);
        Assert.Equal(0, card.Quantity);

        Import("""{"skillCardList": {"hasSkillCard": {"id": 1001, "enhanceLevel": 10}}}""");
        Assert.Equal(10, card.MaxLevel);
        Assert.False(card.IsLevelup);
    }

    [Fact]
    public void The_match_forms_of_the_card_list_hold_one_owned_card_per_group_at_the_asked_level()
    {
        // The method returns a bare JSON array, so it is wrapped in an object to be read by key.
        // The asked level of 0 comes out as level 1, and experience is 1 although the JSON has no
        // enhanceExp.
        var cards = new JSONObject("{\"cards\": " + ZVSkillCardList.GetTempSkillcardJsonstr("Bot", 0) + "}").GetJSONList("cards")!;
        var match = cards.Select(json => new SkillCard("Bot", json)).ToList();

        Assert.Equal(SkillGroupTable.Datas.Select(row => row.id), match.Select(card => card.ID));
        Assert.All(match, card => Assert.Equal((1, 1, true, "Bot"), (card.Level, card.Exp, card.active, card.PlayerNickName)));
        Assert.DoesNotContain(cards, json => json.Get("enhanceExp") is not null);
    }

    [Fact]
    public void Emoticons_are_owned_once_in_arrival_order_and_unequipped_ones_are_offered()
    {
        // Each part adds to the list in turn: 3 and 7, then 9 from the update, where -1 and the
        // repeated 7 are dropped, then 5. The second import of 5 changes nothing.
        Import("""{"emoticon": {"hasEmoticons": [3, 7], "updateList": [7, -1, 7, 9], "hasEmoticon": 5, "equipSlots": [5]}}""");
        Import("""{"emoticon": {"hasEmoticon": 5}}""");
        var emoticons = ZVDBManager.EmoticonInfo;

        Assert.Equal([3, 7, 9, 5], emoticons.hasEmoticons);
        // With 0 the equipped emoticon 5 is left out; with -1 it is included, and with 1 nothing
        // is offered.
        Assert.Equal([3, 7, 9], emoticons.GetUnlockList(0).Select(row => row.id));
        Assert.Equal([3, 7, 9, 5], emoticons.GetUnlockList(-1).Select(row => row.id));
        Assert.Empty(emoticons.GetUnlockList(1));
        Assert.Equal(0, emoticons.FindEquipIndex(EmoticonTable.GetData(5)!));
        Assert.Equal("""{"equipSlots":[5]}""", emoticons.GetJsonMyEquipEmoticon());
    }

    [Fact]
    public void Without_equipped_emoticons_a_match_offers_the_first_open_ones_of_the_table()
    {
        ZVDBManager.PlayerInfo.UserID = "7";

        var offered = new JSONObject(ZVDBManager.EmoticonInfo.GetJsonMyEquipEmoticon()).GetIntList("equipSlots");

        // The expected list comes from the table itself: open rows in table order, cut off at the
        // number of slots.
        Assert.Equal(EmoticonTable.Datas.Where(row => row.OpenType).Take(ZVEmoticon.EQUIP_SLOT_COUNT).Select(row => row.id), offered);
    }

    [Fact]
    public void Only_party_and_event_modes_keep_progress_and_their_export_keeps_its_own_spelling()
    {
        var party = GameModeTable.GetModeData(StageGroupType.Party)!;
        var versus = GameModeTable.GetModeData(StageGroupType.PVP)!;
        var changed = new List<List<GameMode>>();
        // A named local function gives the finally block the same handler to detach, even if an
        // import throws.
        void OnChange(List<GameMode> modes) => changed.Add(modes);
        ZVGameModeInfo.OnChange += OnChange;
        try
        {
            Import("{\"gameModes\": [{\"gameModeId\": " + versus.id + ", \"stageClearIds\": [5001]}]}");
            Import("{\"gameModes\": [{\"gameModeId\": " + party.id + ", \"stageClearIds\": [6001, 6002]}]}");
        }
        finally
        {
            ZVGameModeInfo.OnChange -= OnChange;
        }

        Assert.Equal([party.id], ZVDBManager.GameModeInfo.GameModes.Keys);
        // Two imports but one recorded change: the versus mode is ignored without raising the
        // event.
        var mode = Assert.Single(Assert.Single(changed));
        Assert.True(mode.Loaded);
        // The export writes "stageClearids" while the import reads "stageClearIds"; both spellings
        // must stay as they are.
        Assert.Equal("""{"stageClearids":[6001,6002]}""", mode.ExportJson().ToString());
    }

    private static void Import(string json) => ZVDBManager.ImportJson(new JSONObject(json));

    private void OnEquip() => _events.Add("equip");

    private void OnList() => _events.Add("list");
}
