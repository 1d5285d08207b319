using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Vornquill.Engine.Services;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// The shop: the product lists with their sale windows, the buy counts per period, and the purchase of a product
/// priced in game currency or unlocked by an advertisement. The server repeats every check the client makes (on
/// sale, within its limit for the period, the price for this purchase in 64-bit arithmetic, the balance) inside the
/// request's one transaction, takes the price and grants the rewards once, draws a random box's contents itself,
/// and counts the purchase for the quests that count purchases. A refusal answers the client's code and changes nothing.
/// </summary>
public sealed class ShopEndpoints(ShopDraws draws) : IApiEndpointGroup
{
    public const string PurchasePath = "/product/purchase";
    public const string CheckPurchasePath = "/product/purchase/check";
    public const string BuyCountPath = "/user/getBuyCount";
    public const string ListPath = "/product/list";
    public const string ResetListPath = "/product/list/reset";
    public const string EmoticonListPath = "/product/list/emoticon";
    public const string PlayRecordPath = "/user/playRecord";
    public const string InappPurchasePath = "/product/purchase/inapp";
    public const string VerifyGooglePath = "/verifyReceipt/google";
    public const string VerifyApplePath = "/verifyReceipt/apple";

    /// <summary>A store receipt refused for good: not signed by the store, not of this product, or granted before.</summary>
    public const int ReceiptRefused = 405;

    /// <summary>Sold out, not on sale, short of the price, or not bought with game currency: the client's one refusal code.</summary>
    public const int Refused = 409;

    /// <summary>A reward this server cannot hold (the season pass, an item or currency the tables do not know); nothing is charged.</summary>
    public const int RewardUnavailable = 501;

    /// <summary>The quest conditions a purchase counts for.</summary>
    public const int KeyBoxOpenCondition = 6;
    public const int ProductBuyCondition = 7;

    /// <summary>The play statistics the shop counts: reset-shop products and random boxes bought.</summary>
    public const int BuyResetProductRecord = 101;
    public const int BuyRandomBoxRecord = 102;

    public void Map(ApiEndpointRegistry endpoints)
    {
        ArgumentNullException.ThrowIfNull(endpoints);
        endpoints.Map(PurchasePath, EndpointAccess.SignedIn, Purchase);
        endpoints.Map(CheckPurchasePath, EndpointAccess.SignedIn, CheckPurchase);
        endpoints.Map(BuyCountPath, EndpointAccess.SignedIn, BuyCounts);
        endpoints.Map(ListPath, EndpointAccess.SignedIn, request => Lists(request, [ShopCatalogue.GroupEvent, ShopCatalogue.GroupReset, ShopCatalogue.GroupEmoticon]));
        endpoints.Map(ResetListPath, EndpointAccess.SignedIn, request => Lists(request, [ShopCatalogue.GroupReset]));
        endpoints.Map(EmoticonListPath, EndpointAccess.SignedIn, request => Lists(request, [ShopCatalogue.GroupEmoticon]));
        endpoints.Map(PlayRecordPath, EndpointAccess.SignedIn, PlayRecord);
        endpoints.Map(InappPurchasePath, EndpointAccess.SignedIn, request =>
            CollectionEndpoints.TryInt(request.Body, "productId", out int id) ? RedeemReceipt(request, id) : ApiReply.Fail(ApiCodes.BadRequest));
        endpoints.Map(VerifyGooglePath, EndpointAccess.SignedIn, VerifyReceipt);
        endpoints.Map(VerifyApplePath, EndpointAccess.SignedIn, VerifyReceipt);
    }

    /// <summary>When the counts of a period began for <paramref name="now"/> (UTC; weeks begin on Monday).</summary>
    public static DateTimeOffset PeriodStart(int period, DateTimeOffset now)
    {
        var day = new DateTimeOffset(now.UtcDateTime.Date, TimeSpan.Zero);
        return period switch
        {
            ShopCatalogue.PeriodDaily => day,
            ShopCatalogue.PeriodWeekly => day.AddDays(-(((int)day.DayOfWeek + 6) % 7)),
            ShopCatalogue.PeriodMonthly => new DateTimeOffset(day.Year, day.Month, 1, 0, 0, 0, TimeSpan.Zero),
            ShopCatalogue.PeriodSeason => SeasonSchedule.Start(SeasonSchedule.Current(now)),
            _ => DateTimeOffset.UnixEpoch,
        };
    }

    /// <summary>When the reset shop resets next: the next day's start.</summary>
    public static DateTimeOffset NextReset(DateTimeOffset now) => PeriodStart(ShopCatalogue.PeriodDaily, now).AddDays(1);

    /// <summary>
    /// The server's lists of the event, reset and emoticon shops, products on sale only, with the reset shop's
    /// next reset; each list is the group's whole content for the client. With the player's collection, a product
    /// that would only give what the player already owns (an emoticon, a skin) is left out.
    /// </summary>
    public static JsonObject ProductList(ShopCatalogue catalogue, IEnumerable<int> groups, DateTimeOffset now, CollectionStore.Session? collection = null)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var list = new JsonObject();
        foreach (var group in groups)
        {
            var key = group switch
            {
                ShopCatalogue.GroupEvent => "eventProducts",
                ShopCatalogue.GroupReset => "resetProducts",
                _ => "emoticonProducts",
            };
            list[key] = new JsonArray([.. catalogue.Products.Values
                .Where(product => product.Group == group && product.OnSale(now) && product.Rewards.All(catalogue.Grantable)
                    && (collection is null || !OnlyOwned(product, collection)))
                .OrderBy(product => product.Index)
                .Select(product => (JsonNode)ProductJson(product))]);
        }
        list["resetProductResetTime"] = Text(NextReset(now));
        // No advertisement delay is running: the day's start, so the list reads the same all day.
        list["resetProductRemainADDelay"] = Text(PeriodStart(ShopCatalogue.PeriodDaily, now));
        list["resetProductRemainResetCharge"] = 0;
        return list;
    }

    /// <summary>Whether every reward of the product is an emoticon or skin the player already owns, so buying it would give nothing.</summary>
    private static bool OnlyOwned(ShopCatalogue.Product product, CollectionStore.Session collection)
    {
        if (product.Rewards.Count == 0 || !product.Rewards.All(reward => reward.Type is ShopCatalogue.Reward.Emoticon or ShopCatalogue.Reward.CharacterSkin))
            return false;
        var emoticons = collection.Emoticons();
        var skins = collection.OwnedSkins();
        return product.Rewards.All(reward => reward.Type == ShopCatalogue.Reward.Emoticon ? emoticons.ContainsKey(reward.Id) : skins.Contains(reward.Id));
    }

    private static JsonObject ProductJson(ShopCatalogue.Product product)
    {
        var json = new JsonObject { ["id"] = product.Id };
        if (product.End is { } end)
            json["endTime"] = Text(end);
        return json;
    }

    private ApiReply Purchase(ApiRequest request)
    {
        if (!CollectionEndpoints.TryInt(request.Body, "productId", out int id))
            return ApiReply.Fail(ApiCodes.BadRequest);
        var shop = ShopCatalogue.Read(request.Options.GameFiles.DataFolder);
        if (shop.Find(id) is not { } product)
            return ApiReply.Fail(ApiCodes.NotFound);
        var reply = CollectionEndpoints.InCollection(request, (catalogue, collection) => Buy(request, shop, catalogue, collection, product));
        if (reply.Success)
        {
            QuestEndpoints.AddProgress(request, ProductBuyCondition, [product.Id], 1);
            if (product.Id == ShopCatalogue.KeyBoxId)
                QuestEndpoints.AddProgress(request, KeyBoxOpenCondition, [], 1);
        }
        return reply;
    }

    /// <summary>Every check again, then the price taken and the rewards granted, all in the session's transaction.</summary>
    private ApiReply Buy(ApiRequest request, ShopCatalogue shop, CollectionCatalogue catalogue, CollectionStore.Session collection, ShopCatalogue.Product product)
    {
        var now = request.Now;
        if (Refusal(shop, product, collection, now) is { } refused)
            return ApiReply.Fail(refused);
        long bought = Bought(collection, product, now);
        if (product.PriceType != ShopCatalogue.PriceAdvertisement && !collection.TrySpend(product.PriceType, product.PriceAfter(bought)))
            return ApiReply.Fail(Refused);
        return GrantProduct(request, shop, catalogue, collection, product, bought);
    }

    /// <summary>The product's rewards granted (a random box drawn here), the purchase counted, and the reply with the purse, the collection, the rewards and the new count.</summary>
    private ApiReply GrantProduct(ApiRequest request, ShopCatalogue shop, CollectionCatalogue catalogue, CollectionStore.Session collection, ShopCatalogue.Product product, long bought)
    {
        var now = request.Now;
        var granted = new JsonArray();
        var result = new JsonObject();
        for (int i = 0; i < product.Rewards.Count; i++)
        {
            var reward = product.Rewards[i] with { Value = product.RewardAfter(i, bought) };
            if (reward.Type == ShopCatalogue.Reward.RandomBox)
            {
                // A box never holds the pass: its premium track is opened only by the pass's own product.
                foreach (var drawn in draws.Open(shop, reward.Id, reward.Value, drawn => shop.Grantable(drawn) && drawn.Type != ShopCatalogue.Reward.SeasonPass))
                    Grant(shop, catalogue, collection, drawn, granted);
            }
            else if (reward.Type == ShopCatalogue.Reward.SeasonPass)
            {
                PassEndpoints.OpenPremium(collection, request.Options.GameFiles.DataFolder, now);
                granted.Add((JsonNode)Entry(reward.Type, reward.Id, reward.Value));
                result["seasonPass"] = PassEndpoints.CurrentPassJson(request);
            }
            else
            {
                Grant(shop, catalogue, collection, reward, granted);
            }
        }
        ShopStore.Add(collection, product.Id, product.Group, now);
        CollectionJson.AddPurse(result, collection);
        CollectionJson.AddAll(result, collection);
        CollectionJson.AddItems(result, collection);
        result["rewardList"] = granted;
        result["buyCount"] = Bought(collection, product, now);
        // An emoticon bought leaves the emoticon shop's list.
        if (product.Group == ShopCatalogue.GroupEmoticon)
            result["productList"] = ProductList(shop, [ShopCatalogue.GroupEmoticon], now, collection);
        return ApiReply.Ok(result);
    }

    /// <summary>A store receipt's body as the verification requests send it: "productId" as text.</summary>
    private ApiReply VerifyReceipt(ApiRequest request)
    {
        var text = request.Body["productId"] is JsonValue value && value.TryGetValue(out string? t) ? t : null;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? RedeemReceipt(request, id) : ApiReply.Fail(ApiCodes.BadRequest);
    }

    /// <summary>
    /// Grants a store purchase once per receipt: the receipt must carry the store's signature (its key a setting of
    /// the server), name this product, and be new; the product must be one the store sells. Marking the receipt and
    /// granting happen in one transaction, so a receipt sent twice, or by two players, is granted once.
    /// </summary>
    private ApiReply RedeemReceipt(ApiRequest request, int productId)
    {
        var text = request.Body["receipt"] is JsonValue value && value.TryGetValue(out string? t) ? t : null;
        var key = request.Options.StoreReceiptKey;
        if (key.Length == 0 || !StoreReceipt.TryVerify(text, Encoding.UTF8.GetBytes(key), out var receipt)
            || receipt.ProductId != productId.ToString(CultureInfo.InvariantCulture) || receipt.Quantity != 1)
            return ApiReply.Fail(ReceiptRefused);
        var shop = ShopCatalogue.Read(request.Options.GameFiles.DataFolder);
        if (shop.Find(productId) is not { PriceType: ShopCatalogue.PriceStore } product)
            return ApiReply.Fail(ReceiptRefused);
        if (!product.Rewards.All(shop.Grantable))
            return ApiReply.Fail(RewardUnavailable);
        var reply = CollectionEndpoints.InCollection(request, (catalogue, collection) =>
            ShopStore.TryRedeem(collection, receipt.TransactionId, productId, request.Now)
                ? GrantProduct(request, shop, catalogue, collection, product, Bought(collection, product, request.Now))
                : ApiReply.Fail(ReceiptRefused));
        if (reply.Success)
            QuestEndpoints.AddProgress(request, ProductBuyCondition, [product.Id], 1);
        return reply;
    }

    /// <summary>Why the product cannot be bought now, or null: off sale, bought up for its period, not a game-currency or advertisement price, giving only what the player owns, a reward this server cannot hold, or short of the price.</summary>
    private static int? Refusal(ShopCatalogue shop, ShopCatalogue.Product product, CollectionStore.Session collection, DateTimeOffset now)
    {
        if (!product.OnSale(now) || product.PriceType == ShopCatalogue.PriceStore)
            return Refused;
        long bought = Bought(collection, product, now);
        if (product.Counted && product.Quantity >= 1 && bought + 1 > product.Quantity)
            return Refused;
        if (OnlyOwned(product, collection))
            return Refused;
        if (!product.Rewards.All(shop.Grantable))
            return RewardUnavailable;
        if (product.PriceType != ShopCatalogue.PriceAdvertisement)
        {
            long price;
            try
            {
                price = product.PriceAfter(bought);
            }
            catch (OverflowException)
            {
                return Refused;
            }
            if (price < 0 || collection.Balance(product.PriceType) is not { } balance || balance < price)
                return Refused;
        }
        return null;
    }

    /// <summary>The purchases counted for the product's price and limit: those of its period; none for a product counted in no period.</summary>
    private static long Bought(CollectionStore.Session collection, ShopCatalogue.Product product, DateTimeOffset now) =>
        product.Counted ? ShopStore.Count(collection, product.Id, PeriodStart(product.Period, now)) : 0;

    /// <summary>Grants one reward and lists what the player got; a character already owned becomes its duplicate stones.</summary>
    internal static void Grant(ShopCatalogue shop, CollectionCatalogue catalogue, CollectionStore.Session collection, ShopCatalogue.Reward reward, JsonArray granted)
    {
        int amount = (int)Math.Clamp(reward.Value, 0, int.MaxValue);
        switch (reward.Type)
        {
            case ShopCatalogue.Reward.Wealth:
                collection.Grant(reward.Id, reward.Value);
                break;
            case ShopCatalogue.Reward.Character:
                if (collection.Characters().ContainsKey(reward.Id))
                {
                    int stones = shop.DuplicateStones.GetValueOrDefault(reward.Id);
                    collection.AddStones(reward.Id, stones);
                    var entry = Entry(ShopCatalogue.Reward.CharacterStone, reward.Id, stones);
                    entry["prevRewardType"] = ShopCatalogue.Reward.Character;
                    entry["prevRewardId"] = reward.Id;
                    entry["prevRewardValue"] = reward.Value;
                    granted.Add((JsonNode)entry);
                    return;
                }
                collection.AddCharacter(reward.Id, catalogue.Character(reward.Id)?.DefaultSkin ?? 0);
                break;
            case ShopCatalogue.Reward.CharacterStone:
                collection.AddStones(reward.Id, amount);
                break;
            case ShopCatalogue.Reward.Spell:
                // The first copy of a card not owned yet is the card itself.
                if (collection.Card(reward.Id) is null)
                {
                    collection.AddCard(reward.Id);
                    amount--;
                }
                if (amount > 0)
                    collection.AddCopies(reward.Id, amount);
                break;
            case ShopCatalogue.Reward.Emoticon:
                collection.AddEmoticon(reward.Id);
                break;
            case ShopCatalogue.Reward.CharacterSkin:
                collection.AddSkin(reward.Id);
                break;
            case ShopCatalogue.Reward.Item:
                collection.AddItem(reward.Id, reward.Value);
                break;
        }
        granted.Add((JsonNode)Entry(reward.Type, reward.Id, reward.Value));
    }

    private static JsonObject Entry(int type, int id, long value) => new()
    {
        ["rewardType"] = type,
        ["rewardId"] = id,
        ["rewardValue"] = value,
    };

    /// <summary>Answers whether the product could be bought now (the same checks as a purchase), changing nothing.</summary>
    private static ApiReply CheckPurchase(ApiRequest request)
    {
        if (!CollectionEndpoints.TryInt(request.Body, "productId", out int id))
            return ApiReply.Fail(ApiCodes.BadRequest);
        var shop = ShopCatalogue.Read(request.Options.GameFiles.DataFolder);
        if (shop.Find(id) is not { } product)
            return ApiReply.Fail(ApiCodes.NotFound);
        var reply = CollectionEndpoints.InCollection(request, (_, collection) =>
            Refusal(shop, product, collection, request.Now) is { } refused ? ApiReply.Fail(refused) : ApiReply.Ok(new JsonObject { ["productId"] = id }));
        return reply;
    }

    /// <summary>The counts of every period the flags name, each as the whole list of that period.</summary>
    private static ApiReply BuyCounts(ApiRequest request)
    {
        if (!CollectionEndpoints.TryInt(request.Body, "recordingPeriod", out int periods))
            return ApiReply.Fail(ApiCodes.BadRequest);
        var record = new JsonObject();
        var shop = ShopCatalogue.Read(request.Options.GameFiles.DataFolder);
        CollectionEndpoints.InCollection(request, (_, collection) =>
        {
            foreach (var (period, name) in ShopCatalogue.Periods)
            {
                if (period == ShopCatalogue.PeriodAll ? periods != ShopCatalogue.PeriodAll : (periods & period) == 0)
                    continue;
                // Every product counted in the period is listed, those not bought in it with 0, so a count of an
                // earlier period does not linger in the client.
                var counts = ShopStore.Counts(collection, PeriodStart(period, request.Now));
                record["buyCountInfos" + name] = new JsonArray([.. shop.Products.Values
                    .Where(product => product.Period == period)
                    .OrderBy(product => product.Id)
                    .Select(product => (JsonNode)new JsonObject
                    {
                        ["productId"] = product.Id,
                        ["buyCount"] = counts.GetValueOrDefault(product.Id),
                    })]);
            }
            return ApiReply.Ok();
        });
        return ApiReply.Ok(new JsonObject { ["buyCountRecord"] = record });
    }

    private static ApiReply Lists(ApiRequest request, IEnumerable<int> groups) =>
        CollectionEndpoints.InCollection(request, (_, collection) =>
            ApiReply.Ok(new JsonObject { ["productList"] = ProductList(ShopCatalogue.Read(request.Options.GameFiles.DataFolder), groups, request.Now, collection) }));

    /// <summary>The play statistics of one period (by name) that the shop counts.</summary>
    private static ApiReply PlayRecord(ApiRequest request)
    {
        var name = request.Body["recordingPeriod"] is JsonValue value && value.TryGetValue(out string? text) ? text : null;
        var period = ShopCatalogue.Periods.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.Ordinal));
        if (period.Name is null)
            return ApiReply.Fail(ApiCodes.BadRequest);
        var counts = new JsonArray();
        CollectionEndpoints.InCollection(request, (_, collection) =>
        {
            var since = PeriodStart(period.Period, request.Now);
            counts.Add((JsonNode)new JsonObject { ["recordType"] = BuyResetProductRecord, ["recordCount"] = ShopStore.GroupCount(collection, ShopCatalogue.GroupReset, since) });
            counts.Add((JsonNode)new JsonObject { ["recordType"] = BuyRandomBoxRecord, ["recordCount"] = ShopStore.GroupCount(collection, ShopCatalogue.GroupRandomBox, since) });
            return ApiReply.Ok();
        });
        return ApiReply.Ok(new JsonObject { ["playRecord"] = new JsonObject { ["playRecordInfos" + period.Name] = counts } });
    }

    private static string Text(DateTimeOffset time) => time.UtcDateTime.ToString(ShopCatalogue.TimeFormat, CultureInfo.InvariantCulture);
}
