using System.Text.Json.Nodes;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// The player's collection: characters (level up, equip, buy, unlock with soul stones, skins), spell cards
/// (level up, awaken, learn) and emoticons (equip, buy). The server checks every price, level cap, ownership
/// and balance from the game tables and its own store; a refusal (<see cref="Refused"/>) changes nothing.
/// Each answer carries the changed records in full, so the client's import sets ownership exactly.
/// </summary>
public sealed class CollectionEndpoints : IApiEndpointGroup
{
    public const string CharacterLevelUpPath = "/character/levelUp";
    public const string CharacterEquipPath = "/character/equip";
    public const string CharacterBuyPath = "/character/buy";
    public const string CharacterEquipSkinPath = "/character/equipSkin";
    public const string CharacterBuySkinPath = "/character/buySkin";
    public const string CharacterExchangePath = "/character/exchange";
    public const string CardLevelUpPath = "/card/levelUp";
    public const string CardBuyPath = "/card/buy";
    public const string CardGradeUpPath = "/card/gradeup";
    public const string EmoticonEquipPath = "/emoticon/equip";
    public const string EmoticonBuyPath = "/emoticon/buy";

    /// <summary>
    /// The rules refuse: not enough of a balance, soul stones or copies, at the level cap, not owned, owned
    /// already, not for sale, or no free slot. The client's purchases use the same code for every refusal.
    /// </summary>
    public const int Refused = 409;

    public void Map(ApiEndpointRegistry endpoints)
    {
        ArgumentNullException.ThrowIfNull(endpoints);
        endpoints.Map(CharacterLevelUpPath, EndpointAccess.SignedIn, request => QuestCounting.AfterCharacterLevelUp(request, WithCharacter(request, CharacterLevelUp)));
        endpoints.Map(CharacterEquipPath, EndpointAccess.SignedIn, request => WithCharacter(request, CharacterEquip));
        endpoints.Map(CharacterBuyPath, EndpointAccess.SignedIn, request => WithCharacter(request, CharacterBuy));
        endpoints.Map(CharacterExchangePath, EndpointAccess.SignedIn, request => WithCharacter(request, CharacterExchange));
        endpoints.Map(CharacterEquipSkinPath, EndpointAccess.SignedIn, EquipSkin);
        endpoints.Map(CharacterBuySkinPath, EndpointAccess.SignedIn, BuySkin);
        endpoints.Map(CardLevelUpPath, EndpointAccess.SignedIn, request => QuestCounting.AfterCardLevelUp(request, WithCard(request, CardLevelUp)));
        endpoints.Map(CardGradeUpPath, EndpointAccess.SignedIn, request => WithCard(request, CardGradeUp));
        endpoints.Map(CardBuyPath, EndpointAccess.SignedIn, request => WithCard(request, CardBuy));
        endpoints.Map(EmoticonEquipPath, EndpointAccess.SignedIn, EquipEmoticon);
        endpoints.Map(EmoticonBuyPath, EndpointAccess.SignedIn, BuyEmoticon);
    }

    /// <summary>
    /// Runs one change in the player's collection session and keeps it only when the change succeeded; a new
    /// player's starter collection comes with the first session.
    /// </summary>
    internal static ApiReply InCollection(ApiRequest request, Func<CollectionCatalogue, CollectionStore.Session, ApiReply> change)
    {
        var catalogue = CollectionCatalogue.Read(request.Options.GameFiles.DataFolder);
        using var collection = new CollectionStore(request.Store).Open(request.UserId!, catalogue);
        var reply = change(catalogue, collection);
        if (reply.Success)
            collection.Commit();
        return reply;
    }

    internal static bool TryInt(JsonObject body, string key, out int value)
    {
        value = 0;
        return body[key] is JsonValue node && node.TryGetValue(out value);
    }

    private static ApiReply WithCharacter(ApiRequest request, Func<CollectionCatalogue.CharacterRow, CollectionCatalogue, CollectionStore.Session, ApiReply> change)
    {
        if (!TryInt(request.Body, "character", out int id))
            return ApiReply.Fail(ApiCodes.BadRequest);
        return InCollection(request, (catalogue, collection) =>
            catalogue.Character(id) is { } row ? change(row, catalogue, collection) : ApiReply.Fail(ApiCodes.NotFound));
    }

    /// <summary>Spends the soul stones and gold of the character's grade and level.</summary>
    private static ApiReply CharacterLevelUp(CollectionCatalogue.CharacterRow row, CollectionCatalogue catalogue, CollectionStore.Session collection)
    {
        if (!collection.Characters().TryGetValue(row.Id, out var owned)
            || CollectionCatalogue.NextLevel(catalogue.CharacterLevels, row.Grade, owned.Level) is not { } price
            || collection.Stones(row.Id) < price.Pieces
            || !collection.TrySpend(CollectionCatalogue.Gold, price.Gold))
            return ApiReply.Fail(Refused);
        collection.AddStones(row.Id, -price.Pieces);
        collection.SetCharacterLevel(row.Id, owned.Level + 1);
        return CharactersAndPurse(collection);
    }

    private static ApiReply CharacterEquip(CollectionCatalogue.CharacterRow row, CollectionCatalogue catalogue, CollectionStore.Session collection)
    {
        if (!collection.Characters().ContainsKey(row.Id))
            return ApiReply.Fail(Refused);
        collection.Equip(row.Id);
        return ApiReply.Ok(new JsonObject { ["characterList"] = CollectionJson.Characters(collection) });
    }

    /// <summary>Characters priced at 0 are given, not sold.</summary>
    private static ApiReply CharacterBuy(CollectionCatalogue.CharacterRow row, CollectionCatalogue catalogue, CollectionStore.Session collection)
    {
        if (row.Price <= 0 || collection.Characters().ContainsKey(row.Id) || !collection.TrySpend(row.Currency, row.Price))
            return ApiReply.Fail(Refused);
        collection.AddCharacter(row.Id, row.DefaultSkin);
        return CharactersAndPurse(collection);
    }

    /// <summary>Unlocks the character for the soul stones its row asks.</summary>
    private static ApiReply CharacterExchange(CollectionCatalogue.CharacterRow row, CollectionCatalogue catalogue, CollectionStore.Session collection)
    {
        if (row.ExchangeStones <= 0 || collection.Characters().ContainsKey(row.Id) || collection.Stones(row.Id) < row.ExchangeStones)
            return ApiReply.Fail(Refused);
        collection.AddStones(row.Id, -row.ExchangeStones);
        collection.AddCharacter(row.Id, row.DefaultSkin);
        return CharactersAndPurse(collection);
    }

    /// <summary>An owned character wears one of its own skins: its default one, or one the player bought.</summary>
    private static ApiReply EquipSkin(ApiRequest request)
    {
        if (!TryInt(request.Body, "character", out int id) || !TryInt(request.Body, "skin", out int skinId))
            return ApiReply.Fail(ApiCodes.BadRequest);
        return InCollection(request, (catalogue, collection) =>
        {
            if (catalogue.Character(id) is not { } row || catalogue.Skin(skinId) is not { } skin || skin.Character != id)
                return ApiReply.Fail(ApiCodes.NotFound);
            if (!collection.Characters().ContainsKey(id) || (skin.Id != row.DefaultSkin && !collection.OwnedSkins().Contains(skin.Id)))
                return ApiReply.Fail(Refused);
            collection.WearSkin(id, skin.Id);
            return ApiReply.Ok(new JsonObject { ["characterList"] = CollectionJson.Characters(collection) });
        });
    }

    private static ApiReply BuySkin(ApiRequest request)
    {
        if (!TryInt(request.Body, "skin", out int skinId))
            return ApiReply.Fail(ApiCodes.BadRequest);
        return InCollection(request, (catalogue, collection) =>
        {
            if (catalogue.Skin(skinId) is not { } skin)
                return ApiReply.Fail(ApiCodes.NotFound);
            bool isDefault = catalogue.Character(skin.Character)?.DefaultSkin == skin.Id;
            if (skin.Price <= 0 || isDefault || collection.OwnedSkins().Contains(skin.Id) || !collection.TrySpend(skin.Currency, skin.Price))
                return ApiReply.Fail(Refused);
            collection.AddSkin(skin.Id);
            return CharactersAndPurse(collection);
        });
    }

    private static ApiReply WithCard(ApiRequest request, Func<CollectionCatalogue.SpellGroupRow, CollectionCatalogue, CollectionStore.Session, ApiReply> change)
    {
        if (!TryInt(request.Body, "skill", out int id))
            return ApiReply.Fail(ApiCodes.BadRequest);
        return InCollection(request, (catalogue, collection) =>
            catalogue.Group(id) is { } group ? change(group, catalogue, collection) : ApiReply.Fail(ApiCodes.NotFound));
    }

    /// <summary>Spends the copies and gold of the card's grade and level.</summary>
    private static ApiReply CardLevelUp(CollectionCatalogue.SpellGroupRow group, CollectionCatalogue catalogue, CollectionStore.Session collection)
    {
        if (collection.Card(group.Id) is not { } card
            || CollectionCatalogue.NextLevel(catalogue.CardLevels, group.Grade, card.Level) is not { } price
            || card.Quantity < price.Pieces
            || !collection.TrySpend(CollectionCatalogue.Gold, price.Gold))
            return ApiReply.Fail(Refused);
        collection.SetCard(card with { Level = card.Level + 1, Quantity = card.Quantity - price.Pieces });
        return CardsAndPurse(collection);
    }

    /// <summary>Awakens the card to the next grade that has a card row, for the copies the awakening table asks.</summary>
    private static ApiReply CardGradeUp(CollectionCatalogue.SpellGroupRow group, CollectionCatalogue catalogue, CollectionStore.Session collection)
    {
        if (collection.Card(group.Id) is not { } card || !catalogue.HasCardRow(group.SkillGroup, card.AwakenGrade + 1))
            return ApiReply.Fail(Refused);
        int cost = catalogue.AwakenCost(card.AwakenGrade);
        if (card.Quantity < cost)
            return ApiReply.Fail(Refused);
        collection.SetCard(card with { AwakenGrade = card.AwakenGrade + 1, Quantity = card.Quantity - cost });
        return CardsAndPurse(collection);
    }

    /// <summary>Learns a spell group for its gold price.</summary>
    private static ApiReply CardBuy(CollectionCatalogue.SpellGroupRow group, CollectionCatalogue catalogue, CollectionStore.Session collection)
    {
        if (group.Price <= 0 || collection.Card(group.Id) is not null || !collection.TrySpend(CollectionCatalogue.Gold, group.Price))
            return ApiReply.Fail(Refused);
        collection.AddCard(group.Id);
        return CardsAndPurse(collection);
    }

    /// <summary>
    /// Equips an owned emoticon: into the slot of "originEquipId" when given (that one comes off), else into
    /// the first free slot. One already equipped without a slot to move to stays where it is.
    /// </summary>
    private static ApiReply EquipEmoticon(ApiRequest request)
    {
        if (!TryInt(request.Body, "equipId", out int id))
            return ApiReply.Fail(ApiCodes.BadRequest);
        bool replacing = request.Body["originEquipId"] is not null;
        int originId = 0;
        if (replacing && !TryInt(request.Body, "originEquipId", out originId))
            return ApiReply.Fail(ApiCodes.BadRequest);
        return InCollection(request, (catalogue, collection) =>
        {
            if (catalogue.Emoticon(id) is null)
                return ApiReply.Fail(ApiCodes.NotFound);
            var owned = collection.Emoticons();
            if (!owned.TryGetValue(id, out var current))
                return ApiReply.Fail(Refused);
            if (replacing && originId != id)
            {
                if (!owned.TryGetValue(originId, out var slot) || slot is null)
                    return ApiReply.Fail(Refused);
                collection.SetEmoticonSlot(originId, null);
                collection.SetEmoticonSlot(id, slot);
            }
            else if (current is null)
            {
                var taken = owned.Values.Where(slot => slot.HasValue).Select(slot => slot!.Value).ToHashSet();
                var free = Enumerable.Range(0, CollectionStore.EmoticonSlots).Where(slot => !taken.Contains(slot)).Cast<int?>().FirstOrDefault();
                if (free is null)
                    return ApiReply.Fail(Refused);
                collection.SetEmoticonSlot(id, free);
            }
            return ApiReply.Ok(new JsonObject { ["emoticon"] = CollectionJson.Emoticons(collection) });
        });
    }

    /// <summary>Buys an emoticon the shop sells, at its product's price.</summary>
    private static ApiReply BuyEmoticon(ApiRequest request)
    {
        if (!TryInt(request.Body, "emoticon", out int id))
            return ApiReply.Fail(ApiCodes.BadRequest);
        return InCollection(request, (catalogue, collection) =>
        {
            if (catalogue.Emoticon(id) is not { } emoticon)
                return ApiReply.Fail(ApiCodes.NotFound);
            if (emoticon.Currency is not { } currency || collection.Emoticons().ContainsKey(id) || !collection.TrySpend(currency, emoticon.Price))
                return ApiReply.Fail(Refused);
            collection.AddEmoticon(id);
            var result = new JsonObject { ["emoticon"] = CollectionJson.Emoticons(collection) };
            CollectionJson.AddPurse(result, collection);
            return ApiReply.Ok(result);
        });
    }

    private static ApiReply CharactersAndPurse(CollectionStore.Session collection)
    {
        var result = new JsonObject
        {
            ["userCharacterStoneList"] = CollectionJson.Stones(collection),
            ["characterList"] = CollectionJson.Characters(collection),
        };
        CollectionJson.AddPurse(result, collection);
        return ApiReply.Ok(result);
    }

    private static ApiReply CardsAndPurse(CollectionStore.Session collection)
    {
        var result = new JsonObject { ["skillCardList"] = CollectionJson.Cards(collection) };
        CollectionJson.AddPurse(result, collection);
        return ApiReply.Ok(result);
    }
}
