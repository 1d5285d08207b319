using System.Globalization;
using System.Text.Json.Nodes;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// The mailbox: the list of mail neither taken nor expired (a new player finds a welcome mail in it, and a
/// player who played a season finds a closing mail once it has ended), and the taking of mail, one or many in a
/// request. A mail's reward is given once: a mail taken already, someone else's, or expired gives nothing.
/// </summary>
public sealed class MailEndpoints : IApiEndpointGroup
{
    public const string ListPath = "/message/getMessage";
    public const string ReceivePath = "/message/receive";
    public const string DateFormat = "yyyyMMddHHmmss";

    /// <summary>The most mails a list holds, whatever the client asks.</summary>
    public const int MaxList = 100;

    /// <summary>The most mails one take may name.</summary>
    public const int MaxTake = 200;

    public const string WelcomeKey = "welcome";
    public static readonly TimeSpan MailLife = TimeSpan.FromDays(30);

    /// <summary>The welcome mail's reward: diamonds.</summary>
    public const int WelcomeDiamonds = 100;

    /// <summary>
    /// The welcome's two starter gifts, each a mail of its own: the soul stones of the first character's first
    /// level-up, and the copies of a starter spell's first level-up, so a new player's first raises need nothing
    /// the first hour does not give.
    /// </summary>
    public const string StarterStonesKey = "welcome:stones";

    public const string StarterCopiesKey = "welcome:copies";

    /// <summary>The character a new player starts with (equipped) and the stones its first level-up asks.</summary>
    public const int StarterCharacter = 10;

    public const int StarterStones = 2;

    /// <summary>A starter spell and the copies its first level-up asks.</summary>
    public const int StarterSpell = 1021;

    public const int StarterCopies = 2;

    /// <summary>The closing mail of a season gives this many diamonds per tier reached.</summary>
    public const int SeasonDiamondsPerTier = 50;

    private const int WealthKind = 0;
    private const int Diamond = 1;
    private const int SpellKind = 2;
    private const int StoneKind = 11;

    public void Map(ApiEndpointRegistry endpoints)
    {
        ArgumentNullException.ThrowIfNull(endpoints);
        endpoints.Map(ListPath, EndpointAccess.SignedIn, List);
        endpoints.Map(ReceivePath, EndpointAccess.SignedIn, Receive);
    }

    /// <summary>The one-time mails due to the player: the welcome, and the closing mail of the season that ended last when the player played in it.</summary>
    public static void SendDue(ApiRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var mail = new MailStore(request.Store);
        var userId = request.UserId!;
        mail.SendOnce(userId, WelcomeKey, new MailStore.Mail(0, "welcome", "Vornquill", Texts("환영합니다! 작은 선물을 받으세요.", "Welcome! Here is a small gift."),
            WealthKind, Diamond, WelcomeDiamonds, request.Now, request.Now + MailLife, false));
        mail.SendOnce(userId, StarterStonesKey, new MailStore.Mail(0, "welcome", "Vornquill", Texts("마렌의 첫 레벨 업에 쓸 영혼석입니다.", "Soul stones for Maren's first level-up."),
            StoneKind, StarterCharacter, StarterStones, request.Now, request.Now + MailLife, false));
        mail.SendOnce(userId, StarterCopiesKey, new MailStore.Mail(0, "welcome", "Vornquill", Texts("서리 바늘의 첫 강화에 쓸 주문 사본입니다.", "Copies of Frost Needle for its first level-up."),
            SpellKind, StarterSpell, StarterCopies, request.Now, request.Now + MailLife, false));
        int ended = SeasonSchedule.Current(request.Now) - 1;
        if (ended < 1 || new SeasonStore(request.Store).Record(userId, ended, create: false) is not { } record)
            return;
        int games = record["win"]!.GetValue<int>() + record["lose"]!.GetValue<int>();
        if (games == 0)
            return;
        int tier = Math.Max(1, record["tierId"]!.GetValue<int>());
        var season = ended.ToString(CultureInfo.InvariantCulture);
        mail.SendOnce(userId, "season:" + season, new MailStore.Mail(0, "season", "Vornquill",
            Texts($"시즌 {season} 보상입니다.", $"Your reward for season {season}."),
            WealthKind, Diamond, SeasonDiamondsPerTier * tier, request.Now, request.Now + MailLife, false));
    }

    private static ApiReply List(ApiRequest request)
    {
        int count = MaxList;
        if (request.Body["listCount"] is not null && (!CollectionEndpoints.TryInt(request.Body, "listCount", out count) || count < 0))
            return ApiReply.Fail(ApiCodes.BadRequest);
        SendDue(request);
        var mails = new MailStore(request.Store).Open(request.UserId!, request.Now, Math.Min(count, MaxList));
        return ApiReply.Ok(new JsonArray([.. mails.Select(mail => (JsonNode)MailJson(mail))]));
    }

    /// <summary>
    /// Takes every named mail that is the player's, untaken and unexpired, in one transaction, and gives the
    /// rewards; the others are passed over, so asking twice gives once.
    /// </summary>
    private static ApiReply Receive(ApiRequest request)
    {
        if (request.Body["messageId"] is not JsonArray named || named.Count > MaxTake
            || request.Body["isDel"] is not JsonValue del || !del.TryGetValue(out bool isDel))
            return ApiReply.Fail(ApiCodes.BadRequest);
        var ids = new List<long>();
        foreach (var node in named)
        {
            if (node is not JsonValue value || !value.TryGetValue(out long id))
                return ApiReply.Fail(ApiCodes.BadRequest);
            ids.Add(id);
        }
        return CollectionEndpoints.InCollection(request, (catalogue, collection) =>
        {
            var mails = new MailStore(request.Store);
            var rewards = new JsonArray();
            bool cards = false, more = false;
            foreach (var id in ids.Distinct())
            {
                if (mails.TryTake(request.UserId!, id, isDel, request.Now) is not { } taken)
                    continue;
                var kind = RewardGrant.KindNames.GetValueOrDefault(taken.RewardType, "Unknown");
                // Only kinds this server gives are ever sent as mail; a stray one rolls the whole take back.
                if (!RewardGrant.TryGrant(request, catalogue, collection, kind, taken.RewardId, taken.RewardValue))
                    throw new InvalidOperationException($"Mail {id.ToString(CultureInfo.InvariantCulture)} holds a reward this server cannot give.");
                cards |= kind == RewardGrant.Spell;
                more |= kind == RewardGrant.CharacterStone;
                rewards.Add((JsonNode)RewardGrant.Entry(kind, taken.RewardId, taken.RewardValue));
            }
            var result = new JsonObject { ["rewardList"] = rewards };
            if (more)
                RewardGrant.AddAllChanged(result, collection);
            else
                RewardGrant.AddChanged(result, collection, cards);
            result["hasUnreadMessage"] = mails.Open(request.UserId!, request.Now, 1).Count > 0;
            return ApiReply.Ok(result);
        });
    }

    private static JsonObject MailJson(MailStore.Mail mail) => new()
    {
        ["id"] = mail.Id,
        ["type"] = mail.Kind,
        ["sender"] = mail.Sender,
        ["texts"] = mail.Texts.DeepClone(),
        ["itemType"] = mail.RewardType,
        ["itemId"] = mail.RewardId,
        ["itemValue"] = mail.RewardValue,
        ["createDate"] = mail.Created.UtcDateTime.ToString(DateFormat, CultureInfo.InvariantCulture),
        ["expireDate"] = mail.Expires.UtcDateTime.ToString(DateFormat, CultureInfo.InvariantCulture),
    };

    /// <summary>A text in Korean and English, as the client reads texts.</summary>
    public static JsonArray Texts(string korean, string english) => new(
        new JsonObject { ["lang"] = "KOREAN", ["text"] = korean },
        new JsonObject { ["lang"] = "ENGLISH", ["text"] = english });
}
