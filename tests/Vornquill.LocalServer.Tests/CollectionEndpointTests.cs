using System.Text.Json.Nodes;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Tests;

/// <summary>The collection, game-mode and match-result endpoints against the sample tables, at the envelope's level.</summary>
public sealed class CollectionEndpointTests
{
    private static readonly DateTimeOffset Now = new(2031, 3, 4, 5, 6, 7, TimeSpan.Zero);

    [Theory]
    [InlineData(CollectionEndpoints.CardLevelUpPath, """{"skill": "1001"}""", ApiCodes.BadRequest)]
    [InlineData(CollectionEndpoints.CardLevelUpPath, """{}""", ApiCodes.BadRequest)]
    [InlineData(CollectionEndpoints.CardLevelUpPath, """{"skill": 4242}""", ApiCodes.NotFound)]
    [InlineData(CollectionEndpoints.CardBuyPath, """{"skill": 1001}""", CollectionEndpoints.Refused)]
    [InlineData(CollectionEndpoints.CharacterBuyPath, """{"character": 10}""", CollectionEndpoints.Refused)]
    [InlineData(CollectionEndpoints.CharacterLevelUpPath, """{"character": 11}""", CollectionEndpoints.Refused)]
    [InlineData(CollectionEndpoints.CharacterEquipSkinPath, """{"character": 10, "skin": 1002}""", CollectionEndpoints.Refused)]
    [InlineData(CollectionEndpoints.CharacterEquipSkinPath, """{"character": 10, "skin": 1101}""", ApiCodes.NotFound)]
    [InlineData(CollectionEndpoints.EmoticonEquipPath, """{"equipId": 1, "originEquipId": 5}""", CollectionEndpoints.Refused)]
    [InlineData(CollectionEndpoints.EmoticonBuyPath, """{"emoticon": 9}""", CollectionEndpoints.Refused)]
    [InlineData(GameModeEndpoints.GetPath, """{"gameModeIds": [3, "x"]}""", ApiCodes.BadRequest)]
    [InlineData("/game/versus/room/12/result", """{}""", ApiCodes.NotFound)]
    public async Task A_malformed_unknown_or_unaffordable_ask_gets_its_code_and_changes_nothing(string path, string ask, int code)
    {
        await using var test = await TestServer.StartAsync();
        var (user, token) = SignIn(test);
        var before = await Detail(test, user, token);

        var answer = await test.PostAsync(path, Body(user, token, ask));

        Assert.Equal((false, code), (answer.Success, answer.Code));
        Assert.Equal(before.ToJsonString(), (await Detail(test, user, token)).ToJsonString());
    }

    [Fact]
    public async Task The_starter_collection_is_given_once()
    {
        await using var test = await TestServer.StartAsync();
        var (user, token) = SignIn(test);

        var first = await Detail(test, user, token);
        var second = await Detail(test, user, token);

        Assert.Equal(first.ToJsonString(), second.ToJsonString());
        Assert.Equal(10, first["characterList"]!["equipId"]!.GetValue<int>());
        Assert.Single(first["characterList"]!["hasCharacters"]!.AsArray());
        Assert.Equal(11, first["skillCardList"]!["hasSkillCards"]!.AsArray().Count);
        // The open emoticons are owned and equipped, so a new player's emoticon list in a match is not empty.
        Assert.Equal([1, 2, 3, 4], first["emoticon"]!["hasEmoticons"]!.AsArray().Select(id => id!.GetValue<int>()));
        Assert.Equal([1, 2, 3, 4], first["emoticon"]!["equipSlots"]!.AsArray().Select(id => id!.GetValue<int>()));
    }

    [Fact]
    public async Task Two_level_ups_at_once_with_the_gold_for_one_raise_the_level_once()
    {
        await using var test = await TestServer.StartAsync();
        var (user, token) = SignIn(test);
        await Detail(test, user, token);
        new AccountStore(test.Server.Store).AddWealth(user, 0, 100);
        using (var session = new CollectionStore(test.Server.Store).Open(user, CollectionCatalogue.Read(Path.Combine(AppContext.BaseDirectory, "data"))))
        {
            session.AddCopies(1001, 10);
            session.Commit();
        }

        var answers = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => test.PostAsync(CollectionEndpoints.CardLevelUpPath, Body(user, token, """{"skill": 1001}"""))));

        Assert.Single(answers, answer => answer.Success);
        Assert.All(answers.Where(answer => !answer.Success), answer => Assert.Equal(CollectionEndpoints.Refused, answer.Code));
        var card = (await Detail(test, user, token))["skillCardList"]!["hasSkillCards"]!.AsArray().Single(c => c!["id"]!.GetValue<int>() == 1001)!;
        Assert.Equal((2, 8), (card["enhanceLevel"]!.GetValue<int>(), card["quantity"]!.GetValue<int>()));
    }

    private static (string User, string Token) SignIn(TestServer test)
    {
        var store = test.Server.Store;
        var user = new AccountStore(store).FindOrCreateUser(AccountStore.GuestProvider, "device-" + Guid.NewGuid().ToString("N"), Now);
        return (user, store.IssueSession(user, Now));
    }

    private static async Task<JsonObject> Detail(TestServer test, string user, string token)
    {
        var answer = await test.PostAsync(AccountEndpoints.DetailPath, Body(user, token, "{}"));
        Assert.True(answer.Success, answer.Text);
        return answer.Reply!["result"]!.AsObject();
    }

    private static string Body(string user, string token, string ask)
    {
        var body = JsonNode.Parse(ask)!.AsObject();
        body["game"] = "vornquill";
        body["userId"] = user;
        body["deviceToken"] = token;
        return body.ToJsonString();
    }
}
