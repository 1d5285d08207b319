using System.Globalization;
using System.Text.Json.Nodes;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// The quests: every group or some groups with their current quests and reset times, some quests' progress,
/// and the taking of a quest's reward. The server alone counts progress (<see cref="AddProgress"/>, for the
/// endpoints whose events advance quests) and checks every claim: the goal reached, the reward not taken yet,
/// and in a step group the current step only.
/// </summary>
public sealed class QuestEndpoints(ShopDraws draws) : IApiEndpointGroup
{
    public const string GroupAllPath = "/quest/group/all";
    public const string GroupPath = "/quest/group";
    public const string QuestPath = "/quest/get";
    public const string RewardPath = "/quest/reward/get";
    public const string ResetTimeFormat = "yyyyMMddHHmmss";

    /// <summary>The quest's reward cannot be taken: goal not reached, taken already, or not the current step.</summary>
    public const int NotClaimable = 409;

    /// <summary>The reward is of a kind this server cannot grant yet; the quest stays claimable.</summary>
    public const int RewardUnavailable = 501;

    /// <summary>The most ids one request may name.</summary>
    public const int MaxIds = 200;

    public void Map(ApiEndpointRegistry endpoints)
    {
        ArgumentNullException.ThrowIfNull(endpoints);
        endpoints.Map(GroupAllPath, EndpointAccess.SignedIn, GroupAll);
        endpoints.Map(GroupPath, EndpointAccess.SignedIn, Groups);
        endpoints.Map(QuestPath, EndpointAccess.SignedIn, Quests);
        endpoints.Map(RewardPath, EndpointAccess.SignedIn, Reward);
    }

    /// <summary>
    /// Counts an event for the player's quests it concerns: the quests of list groups, and the current step of
    /// each step group, whose condition and sub-conditions it fits.
    /// </summary>
    public static void AddProgress(ApiRequest request, int conditionType, IReadOnlyList<int> details, long amount)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(details);
        var catalogue = QuestCatalogue.Read(request.Options.GameFiles.DataFolder);
        var quests = new QuestStore(request.Store);
        foreach (var group in catalogue.Groups)
        {
            StartOverIfDue(request, catalogue, quests, group);
            IReadOnlyList<QuestCatalogue.Quest> open = group.Progress == QuestCatalogue.Progress.Step
                ? CurrentStep(request, catalogue, quests, group) is { } step ? [step] : []
                : catalogue.QuestsOf(group.Id);
            foreach (var quest in open.Where(q => q.Counts(conditionType, details)))
                quests.AddProgress(request.UserId!, quest.Id, amount, quest.ConditionValue);
        }
    }

    private static ApiReply GroupAll(ApiRequest request)
    {
        var catalogue = QuestCatalogue.Read(request.Options.GameFiles.DataFolder);
        return ApiReply.Ok(new JsonObject { ["questGroups"] = GroupArray(request, catalogue, catalogue.Groups) });
    }

    private static ApiReply Groups(ApiRequest request)
    {
        if (!TryIds(request.Body["groups"], out var ids))
            return ApiReply.Fail(ApiCodes.BadRequest);
        var catalogue = QuestCatalogue.Read(request.Options.GameFiles.DataFolder);
        var asked = ids.Distinct().Select(catalogue.GroupOf).Where(group => group is not null).Select(group => group!);
        return ApiReply.Ok(new JsonObject { ["questGroups"] = GroupArray(request, catalogue, asked) });
    }

    private static ApiReply Quests(ApiRequest request)
    {
        if (!TryIds(request.Body["ids"], out var ids))
            return ApiReply.Fail(ApiCodes.BadRequest);
        var catalogue = QuestCatalogue.Read(request.Options.GameFiles.DataFolder);
        var quests = new QuestStore(request.Store);
        var listed = new JsonArray();
        foreach (var quest in ids.Distinct().Select(catalogue.QuestOf).Where(quest => quest is not null))
        {
            StartOverIfDue(request, catalogue, quests, catalogue.GroupOf(quest!.Group));
            listed.Add((JsonNode)QuestJson(quest.Id, quests.Get(request.UserId!, quest.Id)));
        }
        return ApiReply.Ok(new JsonObject { ["quests"] = listed });
    }

    private ApiReply Reward(ApiRequest request)
    {
        if (request.Body["id"] is not JsonValue value || !value.TryGetValue(out int id))
            return ApiReply.Fail(ApiCodes.BadRequest);
        var catalogue = QuestCatalogue.Read(request.Options.GameFiles.DataFolder);
        if (catalogue.QuestOf(id) is not { } quest || catalogue.GroupOf(quest.Group) is not { } group)
            return ApiReply.Fail(ApiCodes.NotFound);
        var quests = new QuestStore(request.Store);
        var userId = request.UserId!;
        StartOverIfDue(request, catalogue, quests, group);
        var state = quests.Get(userId, quest.Id);
        bool current = group.Progress != QuestCatalogue.Progress.Step || CurrentStep(request, catalogue, quests, group)?.Id == quest.Id;
        if (!current || state.Accepted || state.Progress < quest.ConditionValue)
            return ApiReply.Fail(NotClaimable);
        if (!RewardGrant.CanGive(ShopCatalogue.Read(request.Options.GameFiles.DataFolder), quest.RewardType, quest.RewardId, quest.RewardValue))
        {
            request.Options.LogLine?.Invoke($"{RewardPath}: quest {quest.Id.ToString(CultureInfo.InvariantCulture)} gives a reward of kind '{quest.RewardType}', which this server cannot grant.");
            return ApiReply.Fail(RewardUnavailable);
        }
        return CollectionEndpoints.InCollection(request, (collections, collection) =>
        {
            // The guarded mark first: a claim that lost a race to the same quest takes nothing.
            if (!quests.TryAccept(userId, quest.Id))
                return ApiReply.Fail(NotClaimable);
            var granted = new JsonArray();
            // A box is opened here, in the claim's transaction, and the list names what came out of it.
            if (!RewardGrant.TryGive(request, draws, collections, collection, quest.RewardType, quest.RewardId, quest.RewardValue, granted))
                throw new InvalidOperationException($"Quest {quest.Id.ToString(CultureInfo.InvariantCulture)} could not be given.");
            // A daily quest done counts for the quests of finishing daily quests (but not for themselves).
            if (group.Reset == QuestCatalogue.Reset.Daily && quest.ConditionType != QuestCounting.DailyQuestComplete)
                AddProgress(request, QuestCounting.DailyQuestComplete, [], 1);
            var result = new JsonObject
            {
                ["rewardList"] = granted,
                ["quest"] = QuestJson(quest.Id, quests.Get(userId, quest.Id)),
                ["questGroup"] = GroupJson(request, catalogue, quests, group),
            };
            RewardGrant.AddAllChanged(result, collection);
            result["tickets"] = new AccountStore(request.Store).Purse(userId).Tickets;
            return ApiReply.Ok(result);
        });
    }

    private static JsonArray GroupArray(ApiRequest request, QuestCatalogue catalogue, IEnumerable<QuestCatalogue.Group> groups)
    {
        var quests = new QuestStore(request.Store);
        return [.. groups.Select(group => (JsonNode)GroupJson(request, catalogue, quests, group))];
    }

    /// <summary>A group as the client reads it: a list group with all its quests, a step group with its current step alone.</summary>
    private static JsonObject GroupJson(ApiRequest request, QuestCatalogue catalogue, QuestStore quests, QuestCatalogue.Group group)
    {
        var reset = StartOverIfDue(request, catalogue, quests, group);
        var shown = group.Progress == QuestCatalogue.Progress.Step
            ? CurrentStep(request, catalogue, quests, group) is { } step ? [step] : []
            : catalogue.QuestsOf(group.Id);
        return new JsonObject
        {
            ["id"] = group.Id,
            ["resetTime"] = reset.UtcDateTime.ToString(ResetTimeFormat, CultureInfo.InvariantCulture),
            ["quests"] = new JsonArray([.. shown.Select(quest => (JsonNode)QuestJson(quest.Id, quests.Get(request.UserId!, quest.Id)))]),
        };
    }

    /// <summary>The first step whose reward was not taken; the last step once all were.</summary>
    private static QuestCatalogue.Quest? CurrentStep(ApiRequest request, QuestCatalogue catalogue, QuestStore quests, QuestCatalogue.Group group)
    {
        var steps = catalogue.QuestsOf(group.Id);
        return steps.FirstOrDefault(quest => !quests.Get(request.UserId!, quest.Id).Accepted) ?? steps.LastOrDefault();
    }

    private static DateTimeOffset StartOverIfDue(ApiRequest request, QuestCatalogue catalogue, QuestStore quests, QuestCatalogue.Group? group)
    {
        if (group is null)
            return QuestCatalogue.Never;
        var ids = catalogue.QuestsOf(group.Id).Select(quest => quest.Id).ToList();
        return quests.ResetTime(request.UserId!, group.Id, ids, request.Now, now => QuestCatalogue.NextReset(group.Reset, now));
    }

    private static JsonObject QuestJson(int id, QuestStore.State state) => new()
    {
        ["id"] = id,
        ["progress"] = state.Progress,
        ["accepted"] = state.Accepted,
    };

    /// <summary>An array of at most <see cref="MaxIds"/> whole numbers.</summary>
    private static bool TryIds(JsonNode? node, out List<int> ids)
    {
        ids = [];
        if (node is not JsonArray array || array.Count > MaxIds)
            return false;
        foreach (var element in array)
        {
            if (element is not JsonValue value || !value.TryGetValue(out int id))
                return false;
            ids.Add(id);
        }
        return true;
    }
}
