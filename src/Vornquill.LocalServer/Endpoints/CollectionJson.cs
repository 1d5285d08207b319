using System.Text.Json.Nodes;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>The player's collection under the keys and in the shapes the client's records read.</summary>
public static class CollectionJson
{
    /// <summary>The whole collection: characters, soul stones, spell cards and emoticons.</summary>
    public static void AddAll(JsonObject result, CollectionStore.Session collection)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(collection);
        result["characterList"] = Characters(collection);
        result["userCharacterStoneList"] = Stones(collection);
        result["skillCardList"] = Cards(collection);
        result["emoticon"] = Emoticons(collection);
    }

    /// <summary>The purse as the wallet record reads it, event tickets included, so a reply that gives or spends them shows it.</summary>
    public static void AddPurse(JsonObject result, CollectionStore.Session collection)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(collection);
        var wallet = collection.Wallet();
        result["wealth"] = new JsonObject
        {
            ["gold"] = wallet.Gold,
            ["diamond"] = wallet.Diamond,
            ["key"] = wallet.Key,
            ["eventmodeticket_free"] = wallet.TicketFree,
            ["eventmodeticket_premium"] = wallet.TicketPremium,
        };
        // Soul stones and experience books, under the names of the client's currency enumeration in lower case.
        var purse = result["wealth"]!.AsObject();
        foreach (var (currency, amount) in collection.Holdings())
            purse[HoldingName(currency)] = amount;
    }

    /// <summary>The name a soul stone or experience book goes by in the purse: "soulstone_1" to "soulstone_4", "exp_book_fire_1" to "exp_book_electric_5".</summary>
    public static string HoldingName(int currency)
    {
        if (!CollectionCatalogue.IsHolding(currency))
            throw new ArgumentOutOfRangeException(nameof(currency), currency, "Not a soul stone or experience book.");
        if (currency < 10)
            return "soulstone_" + (currency - 5).ToString(System.Globalization.CultureInfo.InvariantCulture);
        int book = currency - 10;
        return "exp_book_" + BookElements[book / 5] + "_" + (book % 5 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static readonly string[] BookElements = ["fire", "water", "earth", "electric"];

    /// <summary>The granted items as the client's item inventory reads its full list.</summary>
    public static void AddItems(JsonObject result, CollectionStore.Session collection)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(collection);
        var kind = CollectionStore.GrantedItemKind;
        result[kind] = new JsonObject
        {
            ["has" + kind + "s"] = new JsonArray([.. collection.Items(kind).Select(item => (JsonNode)new JsonObject
            {
                ["id"] = item.Id,
                ["dataId"] = item.DataId,
                ["quantity"] = item.Quantity,
            })]),
        };
    }

    /// <summary>Every owned character (the full list: the client resets those it does not name), the equipped one and the owned skins.</summary>
    public static JsonObject Characters(CollectionStore.Session collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        return new JsonObject
        {
            ["equipId"] = collection.EquippedCharacter(),
            ["hasCharacters"] = new JsonArray([.. collection.Characters().OrderBy(pair => pair.Key).Select(pair => (JsonNode)new JsonObject
            {
                ["id"] = pair.Key,
                ["traitLevel"] = pair.Value.Level,
                ["equipSkinId"] = pair.Value.Skin,
                ["active"] = true,
            })]),
            ["hasSkins"] = new JsonArray([.. collection.OwnedSkins().Select(id => (JsonNode)id)]),
        };
    }

    public static JsonObject Stones(CollectionStore.Session collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        return new JsonObject
        {
            ["stoneInfos"] = new JsonArray([.. collection.AllStones().Select(pair => (JsonNode)new JsonObject
            {
                ["characterId"] = pair.Key,
                ["stoneQty"] = pair.Value,
            })]),
        };
    }

    public static JsonObject Cards(CollectionStore.Session collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        return new JsonObject
        {
            ["hasSkillCards"] = new JsonArray([.. collection.Cards().Values.Select(card => (JsonNode)new JsonObject
            {
                ["id"] = card.GroupId,
                ["enhanceLevel"] = card.Level,
                ["awakenGrade"] = card.AwakenGrade,
                ["enhanceExp"] = card.Exp,
                ["quantity"] = card.Quantity,
            })]),
        };
    }

    /// <summary>The owned emoticons and the equipped ones in slot order.</summary>
    public static JsonObject Emoticons(CollectionStore.Session collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        var owned = collection.Emoticons();
        return new JsonObject
        {
            ["hasEmoticons"] = new JsonArray([.. owned.Keys.Select(id => (JsonNode)id)]),
            ["equipSlots"] = new JsonArray([.. owned.Where(pair => pair.Value.HasValue).OrderBy(pair => pair.Value).Select(pair => (JsonNode)pair.Key)]),
        };
    }
}
