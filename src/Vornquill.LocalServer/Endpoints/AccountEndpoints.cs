using System.Text.Json.Nodes;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// The player's account: guest and platform login (a new session, the player's info), the session check,
/// the full detail of the player, the nickname, the tutorial step, linking a guest to a platform account
/// and deleting the account; the server's clock, coupons (none exist here), push registration and the
/// version report. Platform logins are accepted only with a token the sign-in key vouches for.
/// </summary>
public sealed class AccountEndpoints : IApiEndpointGroup
{
    public const string GuestLoginPath = "/user/guest/login";
    public const string LoginPath = "/user/login";
    public const string VerifyPath = "/user/verifyToken";
    public const string DetailPath = "/user/detail";
    public const string SetNamePath = "/user/setName";
    public const string GetNamePath = "/user/getName";
    public const string TutorialStepPath = "/user/setTutorialStep";
    public const string ConversionPath = "/user/guest/conversion";
    public const string DeletePath = "/user/dataDelete";
    public const string CurrentTimePath = "/user/getCurrentTime";
    public const string CouponPath = "/user/coupon";
    public const string PushRegisterPath = "/user/push/register";
    public const string VersionPath = "/user/version";

    /// <summary>The coupon code names no coupon: the local game hands out none.</summary>
    public const int UnknownCoupon = 410;

    /// <summary>The platform token was refused.</summary>
    public const int TokenRefused = 401;

    /// <summary>The nickname is taken, or the platform account already belongs to another player.</summary>
    public const int Taken = 409;

    private static readonly string[] Providers = ["google", "apple", "facebook"];

    public void Map(ApiEndpointRegistry endpoints)
    {
        ArgumentNullException.ThrowIfNull(endpoints);
        endpoints.Map(GuestLoginPath, EndpointAccess.Public, GuestLogin);
        endpoints.Map(LoginPath, EndpointAccess.Public, PlatformLogin);
        endpoints.Map(VerifyPath, EndpointAccess.SignedIn, _ => ApiReply.Ok(), readsOnly: true);
        endpoints.Map(DetailPath, EndpointAccess.SignedIn, Detail);
        endpoints.Map(SetNamePath, EndpointAccess.SignedIn, SetName);
        endpoints.Map(GetNamePath, EndpointAccess.SignedIn, GetName, readsOnly: true);
        endpoints.Map(TutorialStepPath, EndpointAccess.SignedIn, SetTutorialStep);
        endpoints.Map(ConversionPath, EndpointAccess.SignedIn, ConvertGuest);
        endpoints.Map(DeletePath, EndpointAccess.SignedIn, DeleteAccount);
        endpoints.Map(CurrentTimePath, EndpointAccess.Public, CurrentTime);
        endpoints.Map(CouponPath, EndpointAccess.SignedIn, UseCoupon);
        // No body key for the push token is settled, so there is nothing to keep: the registration is acknowledged.
        endpoints.Map(PushRegisterPath, EndpointAccess.SignedIn, _ => ApiReply.Ok(), readsOnly: true);
        endpoints.Map(VersionPath, EndpointAccess.Public, _ => ApiReply.Ok());
    }

    private static ApiReply CurrentTime(ApiRequest request) =>
        ApiReply.Ok(new JsonObject { ["currentTime"] = request.Now.ToUnixTimeMilliseconds() });

    private static ApiReply UseCoupon(ApiRequest request) =>
        Text(request.Body["code"]) is { Length: > 0 } ? ApiReply.Fail(UnknownCoupon) : ApiReply.Fail(ApiCodes.BadRequest);

    private static ApiReply GuestLogin(ApiRequest request)
    {
        if (Text(request.Body["udid"]) is not { Length: > 0 } deviceId)
            return ApiReply.Fail(ApiCodes.BadRequest);
        return SignIn(request, AccountStore.GuestProvider, deviceId);
    }

    private static ApiReply PlatformLogin(ApiRequest request)
    {
        if (!TryReadPlatformAccount(request, out var account, out var refusal))
            return refusal!;
        return SignIn(request, account!.Provider, account.Subject);
    }

    private static ApiReply SignIn(ApiRequest request, string provider, string subject)
    {
        var accounts = new AccountStore(request.Store);
        var userId = accounts.FindOrCreateUser(provider, subject, request.Now);
        // One live session per player: a sign-in on another device ends the old one.
        request.Store.RevokeSessions(userId);
        var token = request.Store.IssueSession(userId, request.Now);
        return ApiReply.Ok(new JsonObject
        {
            ["deviceToken"] = token,
            ["playerInfo"] = accounts.PlayerInfo(userId),
        });
    }

    /// <summary>Everything the store holds of the player, under the keys the client's records read.</summary>
    private static ApiReply Detail(ApiRequest request)
    {
        var accounts = new AccountStore(request.Store);
        var userId = request.UserId!;
        // The collection first: a new player's starter purse is granted with it.
        var result = new JsonObject();
        CollectionEndpoints.InCollection(request, (catalogue, collection) =>
        {
            CollectionJson.AddAll(result, collection);
            result["gameModes"] = GameModeEndpoints.GameModes(collection, catalogue.GameModes);
            result["productList"] = ShopEndpoints.ProductList(
                ShopCatalogue.Read(request.Options.GameFiles.DataFolder),
                [ShopCatalogue.GroupEvent, ShopCatalogue.GroupReset, ShopCatalogue.GroupEmoticon],
                request.Now,
                collection);
            return ApiReply.Ok();
        });
        var (wealth, tickets) = accounts.Purse(userId);
        result["playerInfo"] = accounts.PlayerInfo(userId);
        result["wealth"] = wealth;
        result["tickets"] = tickets;
        foreach (var kind in AccountStore.ItemKinds)
            result[kind] = new JsonObject { ["has" + kind + "s"] = accounts.Items(userId, kind) };
        return ApiReply.Ok(result);
    }

    private static ApiReply SetName(ApiRequest request)
    {
        var (verdict, nickname) = NicknameRule.Judge(Text(request.Body["nickName"]), request.Options.GameFiles.DataFolder);
        if (verdict == NicknameRule.Verdict.Unfit)
            return ApiReply.Fail(ApiCodes.BadRequest);
        var accounts = new AccountStore(request.Store);
        if (verdict == NicknameRule.Verdict.Reserved || !accounts.TrySetNickname(request.UserId!, nickname))
            return ApiReply.Fail(Taken);
        return ApiReply.Ok(new JsonObject { ["playerInfo"] = accounts.PlayerInfo(request.UserId!) });
    }

    private static ApiReply GetName(ApiRequest request) =>
        ApiReply.Ok(new JsonObject { ["nickName"] = new AccountStore(request.Store).PlayerInfo(request.UserId!)["nickName"]!.DeepClone() });

    private static ApiReply SetTutorialStep(ApiRequest request)
    {
        if (request.Body["tutorialStep"] is not JsonValue value || !value.TryGetValue<int>(out int step))
            return ApiReply.Fail(ApiCodes.BadRequest);
        var accounts = new AccountStore(request.Store);
        accounts.SetTutorialStep(request.UserId!, step);
        return ApiReply.Ok(new JsonObject { ["playerInfo"] = accounts.PlayerInfo(request.UserId!) });
    }

    /// <summary>Links the signed-in guest's account to a platform account nobody else has yet.</summary>
    private static ApiReply ConvertGuest(ApiRequest request)
    {
        if (!TryReadPlatformAccount(request, out var account, out var refusal))
            return refusal!;
        var accounts = new AccountStore(request.Store);
        var userId = request.UserId!;
        if (!accounts.IsGuest(userId) || accounts.FindUser(account!.Provider, account.Subject) is not null)
            return ApiReply.Fail(Taken);
        accounts.ConvertGuest(userId, account.Provider, account.Subject);
        return ApiReply.Ok(new JsonObject { ["playerInfo"] = accounts.PlayerInfo(userId) });
    }

    private static ApiReply DeleteAccount(ApiRequest request) =>
        ApiReply.Ok(new JsonObject { ["info"] = new AccountStore(request.Store).DeleteUser(request.UserId!) ? 1 : 0 });

    private static bool TryReadPlatformAccount(ApiRequest request, out PlatformToken? account, out ApiReply? refusal)
    {
        account = null;
        refusal = null;
        var provider = Text(request.Body["authProvider"]);
        if (provider is null || !Providers.Contains(provider, StringComparer.Ordinal) || Text(request.Body["accessToken"]) is not { Length: > 0 } token)
        {
            refusal = ApiReply.Fail(ApiCodes.BadRequest);
            return false;
        }
        account = PlatformToken.Verify(token, request.Options.SignInTokenKey, provider);
        if (account is null)
            refusal = ApiReply.Fail(TokenRefused);
        return account is not null;
    }

    private static string? Text(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;
}
