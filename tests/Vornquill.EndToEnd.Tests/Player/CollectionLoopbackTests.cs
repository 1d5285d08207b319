/*
 * Runs the client's collection, match result and game mode requests against the local server, then
 * compares what the client's records hold with what the server's store holds. Each test starts its
 * own CollectionLoopback, puts the server in the state it needs, sends a request and steps frames
 * with Loop.Wait until the handle completes. GiveWealth and Change fetch the player's detail after
 * writing, so the client sees the new state at once; a write made directly through AccountStore or
 * MatchStore stays unknown to the client until a later request brings it. The client side lives in
 * the static ZVDBManager, so objects taken from it are expected to be updated in place.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;
using Vornquill.Net.Api;
using Vornquill.Player;

namespace Vornquill.EndToEnd.Tests.Player;

/// <summary>
/// xUnit runs the tests of one collection one after another. They need that, because ZVDBManager,
/// AppSettings.Current and the static events are shared by the whole process.
/// </summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class CollectionLoopbackTests
{
    /// <summary>
    /// Currency numbers as the server's stores take them; the client reads the same balances as
    /// WealthType.Gold and WealthType.Diamond.
    /// </summary>
    private const int Gold = 0;
    private const int Diamond = 1;

    /// <summary>A grade-1 starter group: level 1 to 2 costs 2 copies and 100 gold.</summary>
    private const int StarterGroup = 1001;

    [Fact]
    public async Task A_new_player_starts_with_the_free_character_equipped_and_the_starter_cards_and_emoticons()
    {
        await using var bed = await CollectionLoopback.StartAsync();

        var equipped = ZVDBManager.CharacterList.EquipCharacter;
        Assert.NotNull(equipped);
        Assert.Equal(10, equipped.ID);
        Assert.True(equipped.active);
        // The list also holds characters the player does not own, so ownership is read from the
        // active flag and not from presence in the list.
        Assert.Equal([10], ZVDBManager.CharacterList.Characters.Where(c => c.active).Select(c => c.ID));
        // Both sides are sorted, so only the set of cards counts here. The emoticons below are
        // compared unsorted and must come in table order.
        Assert.Equal(
            SkillGroupTable.Datas.Where(group => group.OpenType).Select(group => group.id).Order(),
            ZVDBManager.SkillCardList.GetActiveSkillCards().Select(card => card.ID).Order());
        Assert.Equal(EmoticonTable.Datas.Where(row => row.OpenType).Select(row => row.id), ZVDBManager.EmoticonInfo.hasEmoticons);
    }

    [Fact]
    public async Task The_match_form_of_the_equipped_character_and_cards_is_what_a_match_builds_its_players_from()
    {
        await using var bed = await CollectionLoopback.StartAsync();
        // Exactly the price of level 1 to 2, so the match form has to carry a level that differs
        // from the starting one.
        bed.GiveWealth(Gold, 100);
        bed.Change(session => session.AddCopies(StarterGroup, 2));
        Assert.True(bed.Loop.Wait(ZVDBManager.SkillCardList.LevelUP_SkillCard(ZVDBManager.SkillCardList.FindSkillCard(StarterGroup), null)!).IsSuccess);

        // Builds a second character from the JSON text alone, so whatever the text leaves out
        // would show as a difference from the equipped one.
        var character = new Character(new JSONObject(ZVDBManager.CharacterList.GetEquipJson()!));
        // The card text is a bare array and JSONObject is given an object, hence the wrapping
        // under a "cards" key. The name passed to SkillCard is expected back as PlayerNickName.
        var cards = new JSONObject("{\"cards\": " + ZVDBManager.SkillCardList.GetJsonMySkillcard() + "}").GetJSONList("cards")!
            .Select(json => new SkillCard("Rival", json)).ToList();

        var mine = ZVDBManager.CharacterList.EquipCharacter!;
        Assert.Equal((mine.ID, mine.Level, mine.equipSkinId, mine.Life, mine.SpellPower), (character.ID, character.Level, character.equipSkinId, character.Life, character.SpellPower));
        Assert.NotNull(character.Data);
        var owned = ZVDBManager.SkillCardList.GetActiveSkillCards();
        // Compared in order, so the text must list the cards in the order GetActiveSkillCards
        // gives them.
        Assert.Equal(owned.Select(card => (card.ID, card.Level, card.AwakenGrade)), cards.Select(card => (card.ID, card.Level, card.AwakenGrade)));
        Assert.All(cards, card => Assert.True(card.active && card.PlayerNickName == "Rival" && card.m_data is not null));
        var levelled = cards.Single(card => card.ID == StarterGroup);
        Assert.Equal(2, levelled.Level);
        // The effect value is not compared with a literal: the rebuilt card has to arrive at the
        // same text as the owned card at level 2.
        Assert.Equal(ZVDBManager.SkillCardList.FindSkillCard(StarterGroup)!.value1Str, levelled.value1Str);
    }

    [Fact]
    public async Task A_card_level_up_spends_what_the_table_asks_and_raises_the_level_on_both_sides()
    {
        await using var bed = await CollectionLoopback.StartAsync();
        bed.GiveWealth(Gold, 250);
        bed.Change(session => session.AddCopies(StarterGroup, 5));
        var card = ZVDBManager.SkillCardList.FindSkillCard(StarterGroup)!;
        // Price and effect text are read before the request, because the same card object is
        // raised in place and its effect text differs afterwards.
        var price = card.levelupPrice!;
        var damageBefore = card.value1Str;

        var handle = bed.Loop.Wait(card.LevelUP(null)!);

        Assert.True(handle.IsSuccess, handle.ErrorCode.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Same(card, ZVDBManager.SkillCardList.FindSkillCard(StarterGroup));
        // With the starter price of 2 copies and 100 gold this is level 2, 5 - 2 = 3 copies and
        // 250 - 100 = 150 gold.
        Assert.Equal((2, 5 - price.SpendQuantity, 250 - price.SpendGold), (card.Level, card.Quantity, ZVDBManager.Wealth.GetWealth(WealthType.Gold)));
        Assert.NotEqual(damageBefore, card.value1Str);
        // Read opens a new session on the server's store, so this checks what was committed and
        // not what the reply told the client.
        var server = bed.Read(session => session.Card(StarterGroup))!;
        Assert.Equal((2, 5 - price.SpendQuantity, 250L - price.SpendGold), (server.Level, server.Quantity, bed.Read(session => session.Balance(Gold))!.Value));
    }

    /// <summary>
    /// The columns are gold, copies and card level. The first two rows fall short by one unit in
    /// one resource only; the last has plenty of both, so that only the level can be the reason for
    /// the refusal.
    /// </summary>
    public static TheoryData<long, int, int> ShortOfSomething => new()
    {
        { 99, 5, 1 },   // one gold short
        { 1000, 1, 1 }, // one copy short
        { 100000, 1000, 10 }, // at the grade's last level
    };

    [Theory]
    [MemberData(nameof(ShortOfSomething))]
    public async Task A_level_up_the_player_cannot_pay_or_that_passes_the_cap_is_refused_and_changes_nothing(long gold, int copies, int level)
    {
        await using var bed = await CollectionLoopback.StartAsync();
        bed.GiveWealth(Gold, gold);
        bed.Change(session =>
        {
            // Writes level and copies directly, without a level-up being paid for; the with
            // expression keeps the card's other values. Change then fetches the detail, so the
            // client's card has this state before it asks.
            var held = session.Card(StarterGroup)!;
            session.SetCard(held with { Level = level, Quantity = copies });
        });
        var card = ZVDBManager.SkillCardList.FindSkillCard(StarterGroup)!;

        // The client still sends the request when the player cannot pay, so the refusal tested
        // here is the server's.
        var handle = bed.Loop.Wait(card.LevelUP(null)!);

        Assert.Equal((false, CollectionEndpoints.Refused), (handle.IsSuccess, handle.ErrorCode));
        // All three values are compared, so a refusal that had already taken gold or copies would
        // fail the test.
        Assert.Equal((level, copies, gold), (card.Level, card.Quantity, ZVDBManager.Wealth.GetWealth(WealthType.Gold)));
        var server = bed.Read(session => session.Card(StarterGroup))!;
        Assert.Equal((level, copies, gold), (server.Level, server.Quantity, bed.Read(session => session.Balance(Gold))!.Value));
    }

    [Fact]
    public async Task A_character_is_bought_at_its_price_then_equipped_and_neither_can_be_done_twice_or_for_free()
    {
        await using var bed = await CollectionLoopback.StartAsync();
        var list = ZVDBManager.CharacterList;
        var sefa = list.GetCharacter(12)!;
        // Stays null until the event fires, so the later check proves that equipping raised
        // OnEquip.
        bool? equipped = null;
        // The event is static and would keep the handler after the test, so the finally block
        // takes it off even when an assertion throws.
        ZVCharacterList.OnEquip += OnEquip;
        try
        {
            // Without diamonds the purchase is refused, and an unowned character cannot be
            // equipped either.
            Assert.Equal(CollectionEndpoints.Refused, bed.Loop.Wait(list.BuyCharacter(sefa, null)!).ErrorCode);
            Assert.Equal(CollectionEndpoints.Refused, bed.Loop.Wait(list.SetEquipCharacter(sefa, null)!).ErrorCode);
            // Five above the price, so that exactly 5 must be left after the purchase. This also
            // relies on a new guest starting with no diamonds.
            bed.GiveWealth(Diamond, sefa.BuyCostValue + 5);

            Assert.True(bed.Loop.Wait(list.BuyCharacter(sefa, null)!).IsSuccess);
            Assert.True(sefa.active);
            Assert.Equal(5, ZVDBManager.Wealth.GetWealth(WealthType.Diamond));
            Assert.Equal(CollectionEndpoints.Refused, bed.Loop.Wait(list.BuyCharacter(sefa, null)!).ErrorCode);

            Assert.True(bed.Loop.Wait(list.SetEquipCharacter(sefa, null)!).IsSuccess);
            Assert.True(equipped);
            // Equipping makes the list point at the existing record, so references obtained
            // earlier stay valid.
            Assert.Same(sefa, list.EquipCharacter);
            Assert.Equal(12, bed.Read(session => session.EquippedCharacter()));
            Assert.Equal([10, 12], list.Characters.Where(c => c.active).Select(c => c.ID).Order());
        }
        finally
        {
            ZVCharacterList.OnEquip -= OnEquip;
        }

        void OnEquip() => equipped = true;
    }

    [Fact]
    public async Task A_character_levels_up_with_its_soul_stones_and_gold_and_unlocks_with_stones_alone()
    {
        await using var bed = await CollectionLoopback.StartAsync();
        var list = ZVDBManager.CharacterList;
        var maren = list.GetCharacter(10)!;
        var tobin = list.GetCharacter(11)!;
        // Gold and stones are given in exactly the amounts the level-up takes, so both must end at
        // 0.
        bed.GiveWealth(Gold, maren.UpgradeCost);
        bed.Change(session =>
        {
            session.AddStones(10, maren.levelupPrice!.SpendStone);
            // One stone short of the exchange price: the client's own flag and the server must
            // both say no.
            session.AddStones(11, tobin.Data!.ExchangeCharacterStone - 1);
        });
        Assert.False(tobin.IsActivePossile);
        Assert.Equal(CollectionEndpoints.Refused, bed.Loop.Wait(bed.Loop.Client.Character_Exchange(tobin, null)).ErrorCode);

        Assert.True(bed.Loop.Wait(list.LevelupCharacter(maren, null)!).IsSuccess);
        // Supplies the missing stone. The detail fetched by Change updates the same tobin object,
        // which is why its flag turns true without a new lookup.
        bed.Change(session => session.AddStones(11, 1));
        Assert.True(tobin.IsActivePossile);
        Assert.True(bed.Loop.Wait(bed.Loop.Client.Character_Exchange(tobin, null)).IsSuccess);

        // Level 2 with no stones and no gold left shows that the full price was taken, and that
        // the refused exchange before it cost nothing.
        Assert.Equal((2, 0, 0L), (maren.Level, maren.characterStone, ZVDBManager.Wealth.GetWealth(WealthType.Gold)));
        Assert.True(tobin.active);
        Assert.Equal(0, tobin.characterStone);
    }

    [Fact]
    public async Task An_emoticon_goes_into_the_first_free_slot_or_the_slot_of_the_one_it_replaces()
    {
        await using var bed = await CollectionLoopback.StartAsync();
        var emoticons = ZVDBManager.EmoticonInfo;
        var rows = EmoticonTable.Datas;

        // A new player starts with the open emoticons equipped, in table order.
        Assert.Equal([rows[0].id, rows[1].id, rows[2].id, rows[3].id], emoticons.equipSlots);
        // The third takes the first one's slot (and leaves its own); the first then goes into the first free slot.
        Assert.True(bed.Loop.Wait(emoticons.EquipEmoticon(rows[0], rows[2], null)).IsSuccess);
        // The third slot is now empty and equipSlots leaves it out, so three entries remain
        // although the last emoticon still sits in the fourth slot.
        Assert.Equal([rows[2].id, rows[1].id, rows[3].id], emoticons.equipSlots);
        Assert.True(bed.Loop.Wait(emoticons.EquipEmoticon(null, rows[0], null)).IsSuccess);
        // Picked by ownership as the client knows it, so the test does not depend on a particular
        // table row.
        var notOwned = rows.First(row => !emoticons.HasEmoticon(row));

        // The first emoticon landed between the second and the fourth, which shows that the gap at
        // index 2 was filled and the last one had not moved up.
        Assert.Equal([rows[2].id, rows[1].id, rows[0].id, rows[3].id], emoticons.equipSlots);
        Assert.Equal(CollectionEndpoints.Refused, bed.Loop.Wait(emoticons.EquipEmoticon(null, notOwned, null)).ErrorCode);
        // Slot indexes start at 0. The refused request above has left the first slot as it was.
        Assert.Equal(0, emoticons.FindEquipIndex(rows[2]));
    }

    [Fact]
    public async Task Each_request_sends_its_own_keys_beside_the_session_ones()
    {
        await using var bed = await CollectionLoopback.StartAsync();
        var client = bed.Loop.Client;
        // Built from JSON alone. The expected body holds just its id, so the traitLevel given here
        // must not be sent.
        var rowless = new Character(new JSONObject("""{"id": 4242, "traitLevel": 2}"""));
        var (hello, nice) = (EmoticonTable.GetData(1)!, EmoticonTable.GetData(2)!);
        // Send is a delegate so that a request leaves only inside the loop, after the earlier
        // requests to its path have been counted. Keys is the exact JSON expected once the session
        // keys are removed.
        var asks = new (Func<ZVWWWRequestCallback> Send, string Path, string Keys)[]
        {
            (() => client.Emoticon_Equip(null, nice, null), CollectionEndpoints.EmoticonEquipPath, """{"equipId":2}"""),
            (() => client.Emoticon_Equip(hello, nice, null), CollectionEndpoints.EmoticonEquipPath, """{"originEquipId":1,"equipId":2}"""),
            (() => client.Character_Buy(rowless, null), CollectionEndpoints.CharacterBuyPath, """{"character":4242}"""),
            (() => client.Character_EquipSkil(ZVDBManager.CharacterList.GetCharacter(10)!, CharacterSkinTable.GetData(1001)!, null), CollectionEndpoints.CharacterEquipSkinPath, """{"character":10,"skin":1001}"""),
            (() => client.Match_VS_Result(77, null), "/game/versus/room/77/result", "{}"),
            (() => client.GameModeTicketGet(null), GameModeEndpoints.TicketPath, "{}"),
            (() => client.GameModeInfoGet([3, 4], null), GameModeEndpoints.GetPath, """{"gameModeIds":[3,4]}"""),
        };

        foreach (var (send, path, keys) in asks)
        {
            // The count before sending is the index of the request about to be sent. Two entries
            // share the emoticon path, so if the first reads index 0, the second reads index 1.
            int before = bed.Loop.Server.Requests.For(path).Count;
            // The outcome is not asserted, since only the body that was sent matters here; room
            // 77, for one, has not been recorded in this test.
            bed.Loop.Wait(send());
            var body = System.Text.Json.Nodes.JsonNode.Parse(bed.Loop.Server.Requests.For(path)[before].Body!)!.AsObject();
            Assert.Equal("vornquill", body["game"]!.GetValue<string>());
            // Remove returns false for a missing key, so this line both demands the four session
            // keys and strips them.
            Assert.True(body.Remove("game") && body.Remove("userId") && body.Remove("deviceToken") && body.Remove("requestId"), path);
            // Compared as text, so the order of the keys counts too.
            Assert.Equal(keys, body.ToJsonString());
        }
    }

    [Fact]
    public async Task A_match_result_is_credited_once_even_when_asked_for_twice()
    {
        await using var bed = await CollectionLoopback.StartAsync();
        // The opponent is only an account in the server's store; no second client is signed in.
        var rival = new AccountStore(bed.Store).FindOrCreateUser(AccountStore.GuestProvider, "rival-device", DateTimeOffset.UnixEpoch);
        var now = new DateTimeOffset(2024, 5, 1, 12, 0, 0, TimeSpan.Zero);
        // Writes the finished match straight to the store, so no match has to be played. Asking
        // for the result is what brings the reward to the client.
        new MatchStore(bed.Store).RecordFinished(MatchStore.Versus, 77, 0, [new(bed.UserId, true), new(rival, false)], now);
        var replies = new List<JSONObject?>();

        var first = bed.Loop.Wait(bed.Loop.Client.Match_VS_Result(77, (_, _, result) => replies.Add(result)));
        // Read between the two requests, so that a second credit would show as a difference
        // further down.
        var gold = ZVDBManager.Wealth.GetWealth(WealthType.Gold);
        var second = bed.Loop.Wait(bed.Loop.Client.Match_VS_Result(77, (_, _, result) => replies.Add(result)));

        Assert.True(first.IsSuccess && second.IsSuccess);
        var reward = replies[0]!.GetJSONObject("gameRewardInfo")!;
        Assert.True(reward.GetBoolean("isWin"));
        Assert.Equal((MatchRewardRule.WinPoint, MatchRewardRule.WinGold), (reward.GetInt("rewardPoint"), reward.GetInt("rewardGold")));
        // The second reply repeats the same reward, so equal replies alone do not prove a single
        // credit; the balance and the season counts below do.
        Assert.Equal(reward.ToString(), replies[1]!.GetJSONObject("gameRewardInfo")!.ToString());
        Assert.Equal(MatchRewardRule.WinGold, gold);
        Assert.Equal(gold, ZVDBManager.Wealth.GetWealth(WealthType.Gold));
        var season = replies[1]!.GetJSONObject("seasonInfo")!;
        // One win and the points of one win after two requests: the season was not counted twice
        // either.
        Assert.Equal((1, 0, MatchRewardRule.WinPoint, 1), (season.GetInt("win"), season.GetInt("lose"), season.GetInt("point"), season.GetInt("winStreak")));
        Assert.NotNull(replies[1]!.GetJSONObject("matchedUserSeasonInfo"));
        // No match was recorded for room 78, so the server answers 404.
        Assert.Equal(404, bed.Loop.Wait(bed.Loop.Client.Match_VS_Result(78, null)).ErrorCode);
    }

    [Fact]
    public async Task A_win_streak_adds_its_bonus_from_the_second_win_and_a_loss_ends_it()
    {
        await using var bed = await CollectionLoopback.StartAsync();
        var rival = new AccountStore(bed.Store).FindOrCreateUser(AccountStore.GuestProvider, "rival-device", DateTimeOffset.UnixEpoch);
        var matches = new MatchStore(bed.Store);
        var rewards = new List<JSONObject>();
        bool[] wins = [true, true, false];
        // Rooms are numbered from 1, and each result is asked for before the next match is
        // recorded, so the streak grows in playing order.
        for (int room = 0; room < wins.Length; room++)
        {
            matches.RecordFinished(MatchStore.Versus, room + 1, 0, [new(bed.UserId, wins[room]), new(rival, !wins[room])], DateTimeOffset.UnixEpoch);
            bed.Loop.Wait(bed.Loop.Client.Match_VS_Result(room + 1, (_, _, result) => rewards.Add(result!.GetJSONObject("gameRewardInfo")!)));
        }

        // The streak is 1 after the first win and earns nothing extra, 2 after the second and
        // earns one step, and the loss earns none.
        Assert.Equal([0, MatchRewardRule.StreakPointPerStep, 0], rewards.Select(reward => reward.GetInt("winStreakPoint")));
        Assert.Equal([0, MatchRewardRule.StreakGoldPerStep, 0], rewards.Select(reward => reward.GetInt("winStreakGold")));
        // Two wins, one streak step and the loss. LosePoint is added as it stands, so its sign
        // decides whether a loss costs points.
        int point = (2 * MatchRewardRule.WinPoint) + MatchRewardRule.StreakPointPerStep + MatchRewardRule.LosePoint;
        Assert.Equal((2, 1, point, 0), (ZVDBManager.SeasonInfo.Win, ZVDBManager.SeasonInfo.Lose, ZVDBManager.SeasonInfo.Point, ZVDBManager.SeasonInfo.WinStreak));
    }

    [Fact]
    public async Task The_ticket_and_game_mode_requests_bring_their_records()
    {
        await using var bed = await CollectionLoopback.StartAsync();
        // Currency 101 is the balance the client reads as EventModeTicket. It is written without a
        // Refresh, so the client can learn of the 3 tickets only through the forced request below.
        new AccountStore(bed.Store).AddWealth(bed.UserId, 101, 3);
        var party = GameModeTable.GetModeData(StageGroupType.Party)!;
        var stage = StageTable.Datas.First(row => row.StageGroupKey == StageGroupType.Party);
        // Names the stage the match was played on, which is the id expected among the cleared
        // stages at the end.
        new MatchStore(bed.Store).RecordFinished(MatchStore.Collaborate, 5, stage.id, [new(bed.UserId, true)], DateTimeOffset.UnixEpoch);
        List<GameMode>? changed = null;
        ZVGameModeInfo.OnChange += OnChange;
        try
        {
            bool? ticketDone = null;
            // The detail carried today's tickets already, so only a forced refresh asks again.
            Assert.Null(ZVDBManager.Wealth.GetGameModeTicket(false, null));
            bed.Loop.Wait(ZVDBManager.Wealth.GetGameModeTicket(true, ok => ticketDone = ok)!);
            Assert.True(ticketDone);
            Assert.Equal(3, ZVDBManager.Wealth.GetWealth(WealthType.EventModeTicket));

            Assert.True(bed.Loop.Wait(bed.Loop.Client.Match_Collaborate_Result(5, null)).IsSuccess);
            // Drops anything announced so far, so the final checks see only what GetChapterInfos
            // announces.
            changed = null;
            Assert.True(bed.Loop.Wait(ZVDBManager.GameModeInfo.GetChapterInfos(party, null)).IsSuccess);
        }
        finally
        {
            ZVGameModeInfo.OnChange -= OnChange;
        }

        var mode = Assert.Single(changed!);
        // The event hands out the registry's own record, so listeners and later lookups share one
        // object.
        Assert.Same(ZVDBManager.GameModeInfo.GetGameMode(party), mode);
        Assert.True(mode.Loaded);
        Assert.Equal([stage.id], mode.stageClearids);

        void OnChange(List<GameMode> modes) => changed = modes;
    }
}
