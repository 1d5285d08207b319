using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// What the player does that quests count, each counted in the request that did it (so in its transaction): a
/// match credited (played and won; a versus match's tier reached), a character's or a spell card's level up, a
/// daily quest's reward taken. Purchases are counted by the shop's endpoints through <see cref="QuestEndpoints.AddProgress"/>.
/// The kinds are the client's quest condition numbers.
/// </summary>
public static class QuestCounting
{
    public const int DailyQuestComplete = 1;
    public const int VersusPlay = 2;
    public const int VersusWin = 3;
    public const int PartyPlay = 4;
    public const int PartyWin = 5;
    public const int KeyBoxOpen = 6;
    public const int ProductBuy = 7;
    public const int SpellReinforce = 8;
    public const int CharacterReinforce = 9;
    public const int TierReach = 10;

    /// <summary>A versus match credited: played, won when won, and the tier reached when it rose.</summary>
    public static void VersusCredited(ApiRequest request, bool isWin, int tierBefore, int tierAfter)
    {
        QuestEndpoints.AddProgress(request, VersusPlay, [], 1);
        if (isWin)
            QuestEndpoints.AddProgress(request, VersusWin, [], 1);
        for (int tier = tierBefore + 1; tier <= tierAfter; tier++)
            QuestEndpoints.AddProgress(request, TierReach, [tier], 1);
    }

    /// <summary>A party match credited: played in the stage's group, and won there at that stage.</summary>
    public static void PartyCredited(ApiRequest request, bool isWin, int stageGroup, int subStage)
    {
        QuestEndpoints.AddProgress(request, PartyPlay, [stageGroup], 1);
        if (isWin)
            QuestEndpoints.AddProgress(request, PartyWin, [stageGroup, subStage], 1);
    }

    /// <summary>After a successful character level up: the character of the request at its new level.</summary>
    public static ApiReply AfterCharacterLevelUp(ApiRequest request, ApiReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        if (reply.Success && CollectionEndpoints.TryInt(request.Body, "character", out int id))
        {
            int level = InCollection(request, collection => collection.Characters().TryGetValue(id, out var owned) ? owned.Level : 0);
            QuestEndpoints.AddProgress(request, CharacterReinforce, [id, level], 1);
        }
        return reply;
    }

    /// <summary>After a successful spell card level up: the card of the request at its new level.</summary>
    public static ApiReply AfterCardLevelUp(ApiRequest request, ApiReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        if (reply.Success && CollectionEndpoints.TryInt(request.Body, "skill", out int id))
        {
            int level = InCollection(request, collection => collection.Card(id)?.Level ?? 0);
            QuestEndpoints.AddProgress(request, SpellReinforce, [id, level], 1);
        }
        return reply;
    }

    private static T InCollection<T>(ApiRequest request, Func<CollectionStore.Session, T> read)
    {
        using var collection = new CollectionStore(request.Store).Open(request.UserId!, CollectionCatalogue.Read(request.Options.GameFiles.DataFolder));
        return read(collection);
    }
}
