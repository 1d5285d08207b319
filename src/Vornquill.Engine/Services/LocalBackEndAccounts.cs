using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Vornquill.Engine.Device;

namespace Vornquill.Engine.Services;

/// <summary>
/// The back-end kit's accounts on this machine, kept in memory for the run: accounts by id with their password's
/// salted PBKDF2 digest (never the password), one guest account for the device, nicknames, friends and friend
/// requests. The last sign-in's token stands for the token the kit keeps on the device. Safe to call from the
/// kit's queue worker. There is no social game service here: its user is never signed in.
/// </summary>
public sealed class LocalBackEndAccounts : IBackEndAccounts
{
    private const int DigestIterations = 10_000;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, Account> _accounts = new(StringComparer.Ordinal);
    private Account? _signedIn;
    private Account? _tokenOwner;
    private string? _guestId;
    private int _made;

    public bool IsSocialUserAuthenticated => false;

    public void AuthenticateSocialUser(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        done(false);
    }

    public BackEndReturn TokenLogin()
    {
        lock (_gate)
        {
            if (_tokenOwner is null)
                return BackEndReturn.Fail("401", "BadUnauthorizedException", "No token is kept on this device.");
            _signedIn = _tokenOwner;
            return BackEndReturn.Ok();
        }
    }

    public BackEndReturn CustomLogin(string id, string password)
    {
        lock (_gate)
        {
            if (!_accounts.TryGetValue(id ?? string.Empty, out var account) || account.Digest is null || !account.Digest.SequenceEqual(Digest(password, account.Salt)))
                return BackEndReturn.Fail("401", "BadUnauthorizedException", "The id or the password is wrong.");
            return SignIn(account);
        }
    }

    public BackEndReturn GuestLogin()
    {
        lock (_gate)
        {
            if (_guestId is null || !_accounts.TryGetValue(_guestId, out var guest))
            {
                _guestId = "guest-" + DeviceInfo.DeviceId;
                guest = Make(_guestId, null);
            }
            return SignIn(guest);
        }
    }

    public void DeleteGuestInfo()
    {
        lock (_gate)
            _guestId = null;
    }

    public BackEndReturn CustomSignUp(string id, string password)
    {
        if (string.IsNullOrEmpty(id) || string.IsNullOrEmpty(password))
            return BackEndReturn.Fail("400", "BadParameterException", "An id and a password are needed.");
        lock (_gate)
        {
            if (_accounts.ContainsKey(id))
                return BackEndReturn.Fail("409", "DuplicatedParameterException", "The id is taken.");
            return SignIn(Make(id, password));
        }
    }

    public BackEndReturn GetUserInfo()
    {
        lock (_gate)
        {
            if (_signedIn is not { } me)
                return NotSignedIn();
            return BackEndReturn.Ok(new JsonObject
            {
                ["row"] = new JsonObject { ["nickname"] = me.Nickname is null ? null : JsonValue.Create(me.Nickname), ["inDate"] = me.InDate },
            });
        }
    }

    public BackEndReturn UpdateNickname(string nickname)
    {
        if (string.IsNullOrWhiteSpace(nickname))
            return BackEndReturn.Fail("400", "BadParameterException", "A nickname is needed.");
        lock (_gate)
        {
            if (_signedIn is not { } me)
                return NotSignedIn();
            if (_accounts.Values.Any(account => account != me && string.Equals(account.Nickname, nickname, StringComparison.Ordinal)))
                return BackEndReturn.Fail("409", "DuplicatedParameterException", "The nickname is taken.");
            me.Nickname = nickname;
            return BackEndReturn.Ok();
        }
    }

    public BackEndReturn GetFriendList(int limit) => Rows(me => me.Friends, limit);

    public BackEndReturn GetReceivedRequestList(int limit) => Rows(me => me.Requests, limit);

    public BackEndReturn GetUserInfoByNickName(string nickname)
    {
        lock (_gate)
        {
            if (_signedIn is null)
                return NotSignedIn();
            var found = _accounts.Values.FirstOrDefault(account => string.Equals(account.Nickname, nickname, StringComparison.Ordinal));
            return BackEndReturn.Ok(new JsonObject { ["rows"] = new JsonArray(found is null ? [] : [Row(found)]) });
        }
    }

    public BackEndReturn RequestFriend(string inDate) => WithOther(inDate, (me, other) =>
    {
        if (other == me || other.Friends.Contains(me) || other.Requests.Contains(me))
            return BackEndReturn.Fail("409", "DuplicatedParameterException", "A request or a friendship is there already.");
        other.Requests.Add(me);
        return BackEndReturn.Ok();
    });

    public BackEndReturn AcceptFriend(string inDate) => WithOther(inDate, (me, other) =>
    {
        if (!me.Requests.Remove(other))
            return BackEndReturn.Fail("404", "NotFoundException", "There is no such request.");
        me.Friends.Add(other);
        other.Friends.Add(me);
        return BackEndReturn.Ok();
    });

    public BackEndReturn RejectFriend(string inDate) => WithOther(inDate, (me, other) =>
        me.Requests.Remove(other) ? BackEndReturn.Ok() : BackEndReturn.Fail("404", "NotFoundException", "There is no such request."));

    private BackEndReturn SignIn(Account account)
    {
        _signedIn = account;
        _tokenOwner = account;
        return BackEndReturn.Ok();
    }

    private Account Make(string id, string? password)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        var inDate = DeviceClock.UtcNow.AddTicks(Interlocked.Increment(ref _made)).ToString("yyyy-MM-ddTHH:mm:ss.fffffffZ", CultureInfo.InvariantCulture);
        var account = new Account(id, salt, password is null ? null : Digest(password, salt), inDate);
        _accounts[id] = account;
        return account;
    }

    private BackEndReturn Rows(Func<Account, List<Account>> list, int limit)
    {
        lock (_gate)
        {
            if (_signedIn is not { } me)
                return NotSignedIn();
            return BackEndReturn.Ok(new JsonObject { ["rows"] = new JsonArray([.. list(me).Take(Math.Max(0, limit)).Select(account => (JsonNode)Row(account))]) });
        }
    }

    private BackEndReturn WithOther(string inDate, Func<Account, Account, BackEndReturn> act)
    {
        lock (_gate)
        {
            if (_signedIn is not { } me)
                return NotSignedIn();
            var other = _accounts.Values.FirstOrDefault(account => account.InDate == inDate);
            return other is null ? BackEndReturn.Fail("404", "NotFoundException", "There is no such user.") : act(me, other);
        }
    }

    private static JsonObject Row(Account account) => new()
    {
        ["nickname"] = new JsonObject { ["S"] = account.Nickname ?? string.Empty },
        ["inDate"] = new JsonObject { ["S"] = account.InDate },
    };

    private static BackEndReturn NotSignedIn() => BackEndReturn.Fail("401", "BadUnauthorizedException", "Nobody is signed in.");

    private static byte[] Digest(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password ?? string.Empty), salt, DigestIterations, HashAlgorithmName.SHA256, 32);

    private sealed class Account(string id, byte[] salt, byte[]? digest, string inDate)
    {
        public string Id { get; } = id;

        public byte[] Salt { get; } = salt;

        public byte[]? Digest { get; } = digest;

        public string InDate { get; } = inDate;

        public string? Nickname { get; set; }

        public List<Account> Friends { get; } = [];

        public List<Account> Requests { get; } = [];
    }
}
