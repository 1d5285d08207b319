using System.Globalization;
using System.Text.Json.Nodes;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// Gives one reward of mail, attendance, a quest or the pass to the player inside the request's transaction:
/// currencies to the purse, spell cards as copies (learning the card when it is new), a character's soul stones, and through
/// <see cref="TryGive"/> every other kind a table row can name (characters, stones, skins, emoticons, items, and
/// random boxes, opened at once as a purchase opens them). Kinds this server cannot give are refused, so nothing
/// is marked given without being given.
/// </summary>
public static class RewardGrant
{
    public const string Wealth = "Wealth";
    public const string Spell = "Spell";
    public const string CharacterStone = "CharacterStone";

    /// <summary>The client's reward kind numbers of the kinds this server gives.</summary>
    public static readonly IReadOnlyDictionary<int, string> KindNames = new Dictionary<int, string> { [0] = Wealth, [2] = Spell, [11] = CharacterStone };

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
            // A character's soul stones, whether or not the character is owned yet (as a duplicate's stones are kept).
            case CharacterStone when catalogue.Character(id) is not null && amount > 0:
                collection.AddStones(id, (int)Math.Min(amount, int.MaxValue));
                return true;
            default:
                request.Options.LogLine?.Invoke($"{request.Path}: a reward of kind '{kind}' ({id.ToString(CultureInfo.InvariantCulture)}) cannot be given by this server.");
                return false;
        }
    }

    /// <summary>
    /// Whether <see cref="TryGive"/> gives a reward of this kind (by name, as the tables write it) and id: currencies
    /// and spells as <see cref="CanGrant(string)"/> says, every other kind as the shop can grant it. A box never
    /// holds the pass, so a pass named as a reward is refused here.
    /// </summary>
    public static bool CanGive(ShopCatalogue shop, string kind, int id, long amount)
    {
        ArgumentNullException.ThrowIfNull(shop);
        if (CanGrant(kind))
            return true;
        int type = ShopCatalogue.ReadRewardType(kind);
        return type is not (-1 or ShopCatalogue.Reward.SeasonPass or ShopCatalogue.Reward.DropData) && amount > 0
            && shop.Grantable(new ShopCatalogue.Reward(type, id, amount))
            && (type != ShopCatalogue.Reward.RandomBox || shop.Boxes.Any(row => row.Group == id));
    }

    /// <summary>
    /// Gives a reward of any kind <see cref="CanGive"/> accepts and lists what the player got in
    /// <paramref name="granted"/>: a random box as what was drawn from it, a character already owned as its stones.
    /// False, with nothing given, for a kind it does not accept.
    /// </summary>
    public static bool TryGive(ApiRequest request, ShopDraws draws, CollectionCatalogue catalogue, CollectionStore.Session collection, string kind, int id, long amount, JsonArray granted)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(draws);
        ArgumentNullException.ThrowIfNull(granted);
        if (CanGrant(kind))
        {
            if (!TryGrant(request, catalogue, collection, kind, id, amount))
                return false;
            granted.Add((JsonNode)Entry(kind, id, amount));
            return true;
        }
        var shop = ShopCatalogue.Read(request.Options.GameFiles.DataFolder);
        if (!CanGive(shop, kind, id, amount))
        {
            request.Options.LogLine?.Invoke($"{request.Path}: a reward of kind '{kind}' ({id.ToString(CultureInfo.InvariantCulture)}) cannot be given by this server.");
            return false;
        }
        var reward = new ShopCatalogue.Reward(ShopCatalogue.ReadRewardType(kind), id, amount);
        if (reward.Type != ShopCatalogue.Reward.RandomBox)
        {
            ShopEndpoints.Grant(shop, catalogue, collection, reward, granted);
            return true;
        }
        foreach (var drawn in draws.Open(shop, id, amount, drawn => shop.Grantable(drawn) && drawn.Type != ShopCatalogue.Reward.SeasonPass))
            ShopEndpoints.Grant(shop, catalogue, collection, drawn, granted);
        return true;
    }

    /// <summary>Everything a reward may have changed: the purse with its tickets, the collection and the items, so the client's records show what was given.</summary>
    public static void AddAllChanged(JsonObject result, CollectionStore.Session collection)
    {
        ArgumentNullException.ThrowIfNull(result);
        CollectionJson.AddPurse(result, collection);
        CollectionJson.AddAll(result, collection);
        CollectionJson.AddItems(result, collection);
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
