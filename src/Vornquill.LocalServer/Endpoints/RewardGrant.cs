using System.Globalization;
using System.Text.Json.Nodes;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// Gives one reward of mail or attendance to the player inside the request's transaction: currencies to the purse,
/// spell cards as copies (learning the card when it is new). Kinds this server cannot give yet are refused, so
/// nothing is marked given without being given.
/// </summary>
public static class RewardGrant
{
    public const string Wealth = "Wealth";
    public const string Spell = "Spell";

    /// <summary>The client's reward kind numbers of the kinds this server gives.</summary>
    public static readonly IReadOnlyDictionary<int, string> KindNames = new Dictionary<int, string> { [0] = Wealth, [2] = Spell };

    public static bool CanGrant(string kind) => kind is Wealth or Spell;

    /// <summary>Gives it; false (and nothing given) when the kind or the id is not one this server gives.</summary>
    public static bool TryGrant(ApiRequest request, CollectionCatalogue catalogue, CollectionStore.Session collection, string kind, int id, long amount)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(collection);
        switch (kind)
        {
            case Wealth:
                return new AccountStore(request.Store).AddWealth(request.UserId!, id, amount);
            case Spell when catalogue.Group(id) is not null && amount > 0:
                if (collection.Card(id) is null)
                    collection.AddCard(id);
                return collection.AddCopies(id, (int)Math.Min(amount, int.MaxValue));
            default:
                request.Options.LogLine?.Invoke($"{request.Path}: a reward of kind '{kind}' ({id.ToString(CultureInfo.InvariantCulture)}) cannot be given by this server.");
                return false;
        }
    }

    /// <summary>One entry of a reply's "rewardList".</summary>
    public static JsonObject Entry(string kind, int id, long amount) => new() { ["rewardType"] = kind, ["rewardId"] = id, ["rewardValue"] = amount };

    /// <summary>The purse, and the cards when some were given, so the client's records show what was given.</summary>
    public static void AddChanged(JsonObject result, CollectionStore.Session collection, bool cards)
    {
        ArgumentNullException.ThrowIfNull(result);
        CollectionJson.AddPurse(result, collection);
        if (cards)
            result["skillCardList"] = CollectionJson.Cards(collection);
    }
}
