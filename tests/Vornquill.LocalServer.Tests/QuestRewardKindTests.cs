using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.GameFiles;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Tests;

/// <summary>
/// A quest of every reward kind a table row can name is claimed and given in the claim itself: a box opened as a
/// purchase opens it, a spell learnt, a character joined (or its stones, when owned); a kind the server cannot give
/// is refused with nothing taken and the quest still claimable.
/// </summary>
public sealed class QuestRewardKindTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2031, 3, 5, 10, 0, 0, TimeSpan.Zero);

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("vornquill-quest-kinds-");

    public QuestRewardKindTests()
    {
        // The sample tables, with one list group that never starts over holding one quest per reward kind.
        var tables = _data.CreateSubdirectory("tables").FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "data", "tables")))
            File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(tables, QuestCatalogue.GroupTable + ".tsv"),
            "ID\tDescKey\tkey\tprogressType\tresetType\tquestCount\tstartTime\tendTime\n5\t0\tList\t1\t0\t1\t20240101000000\t\n");
        File.WriteAllText(Path.Combine(tables, QuestCatalogue.QuestTable + ".tsv"),
            "ID\tDescKey\tgroup\tstep\tconditionType\tsubCondition\tsubCondition2\tsubCondition3\tconditionValue\trewardType\trewardId\trewardValue\n" +
            string.Concat(Quests.Select(quest => $"{quest.Id}\t0\t5\t0\t2\t0\t0\t0\t1\t{quest.Kind}\t{quest.RewardId}\t{quest.Value}\n")));
    }

    public void Dispose() => _data.Delete(recursive: true);

    private static readonly (int Id, string Kind, int RewardId, long Value)[] Quests =
    [
        (1, "Wealth", 0, 700),
        (2, "Wealth", 101, 2),
        (3, "Spell", 1012, 2),
        (4, "Character", 13, 1),
        (5, "Character", 10, 1),
        (6, "RandomBox", 11, 1),
        (7, "CharacterStone", 12, 30),
        (8, "CharacterSkin", 1202, 1),
        (9, "Item", 1, 3),
        (10, "Emoticon", 5, 1),
        (11, "SeasonPass", 1, 1),
    ];

    [Fact]
    public async Task A_quest_of_every_reward_kind_gives_it_in_the_claim()
    {
        await using var test = await TestServer.StartAsync(o => o with { Time = new FakeTimeProvider(Now), DrawSeed = 9, GameFiles = new GameFileOptions { DataFolder = _data.FullName } });
        var (user, token) = await ShopPlayer.SignIn(test, Now);
        var progress = new QuestStore(test.Server.Store);
        foreach (var quest in Quests)
            progress.AddProgress(user, quest.Id, 1, 1);

        var replies = new Dictionary<int, JsonNode>();
        foreach (var quest in Quests.Where(quest => quest.Kind != "SeasonPass"))
        {
            var answer = await test.PostAsync(QuestEndpoints.RewardPath, ShopPlayer.Body(user, token, $$"""{"id": {{quest.Id}}}"""));
            Assert.True(answer.Success, quest.Kind + ": " + answer.Text);
            replies[quest.Id] = answer.Reply!["result"]!;
        }

        Assert.Equal(700, replies[1]["wealth"]!["gold"]!.GetValue<long>());
        Assert.Equal(2, replies[2]["tickets"]!["eventModeTicket"]!.GetValue<long>());
        Assert.Equal(2, replies[2]["wealth"]!["eventmodeticket_free"]!.GetValue<long>());
        // The box's list is what came out of it, a character or the stones of one already owned.
        var drawn = replies[6]["rewardList"]!.AsArray();
        Assert.NotEmpty(drawn);
        Assert.All(drawn, reward => Assert.Contains(reward!["rewardType"]!.GetValue<int>(), new[] { ShopCatalogue.Reward.Character, ShopCatalogue.Reward.CharacterStone }));
        var owned = Detail(replies[10]);
        Assert.Contains(1012, owned.Cards);
        Assert.Contains(13, owned.Characters);
        Assert.Contains(drawn[0]!["rewardId"]!.GetValue<int>(), owned.Characters);
        // The starter character came again as its stones, besides the thirty given as stones.
        Assert.Equal(ShopCatalogue.Reward.CharacterStone, replies[5]["rewardList"]![0]!["rewardType"]!.GetValue<int>());
        Assert.True(owned.Stones.GetValueOrDefault(12) >= 30);
        Assert.True(owned.Stones.GetValueOrDefault(10) > 0);
        Assert.Contains(5, owned.Emoticons);
        using (var session = new CollectionStore(test.Server.Store).Open(user, CollectionCatalogue.Read(_data.FullName)))
        {
            Assert.Contains(1202, session.OwnedSkins());
            Assert.Equal(3, session.Items(CollectionStore.GrantedItemKind).Where(item => item.DataId == 1).Sum(item => item.Quantity));
        }

        // The pass is no quest's reward to give: refused, and the quest waits to be claimed.
        var pass = await test.PostAsync(QuestEndpoints.RewardPath, ShopPlayer.Body(user, token, """{"id": 11}"""));
        Assert.Equal(QuestEndpoints.RewardUnavailable, pass.Code);
        Assert.False(progress.Get(user, 11).Accepted);
    }

    /// <summary>The collection a reply shows: characters, stones, card groups and emoticons.</summary>
    private static (HashSet<int> Characters, Dictionary<int, int> Stones, HashSet<int> Cards, HashSet<int> Emoticons) Detail(JsonNode result) =>
        ([.. result["characterList"]!["hasCharacters"]!.AsArray().Select(c => c!["id"]!.GetValue<int>())],
         result["userCharacterStoneList"]!["stoneInfos"]!.AsArray().ToDictionary(s => s!["characterId"]!.GetValue<int>(), s => s!["stoneQty"]!.GetValue<int>()),
         [.. result["skillCardList"]!["hasSkillCards"]!.AsArray().Select(c => c!["id"]!.GetValue<int>())],
         [.. result["emoticon"]!["hasEmoticons"]!.AsArray().Select(e => e!.GetValue<int>())]);
}
