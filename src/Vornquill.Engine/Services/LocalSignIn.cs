using System.Security.Cryptography;
using Vornquill.Engine.Device;
using Vornquill.Engine.Storage;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Services;

/// <summary>
/// The sign-in kits on this machine: each provider has the local accounts made at its interactive
/// sign-ins, kept in the stored settings (only their user ids: the token is signed afresh at every
/// sign-in, see <see cref="LocalSignInToken"/>), and remembers the one used last. Interactive sign-ins go
/// through the account picker, which picks a stored account, asks for a new one or cancels; silent ones
/// sign the last account in, and fail for a provider without one. Results arrive on the main thread at
/// the next drain.
/// </summary>
public sealed class LocalSignIn : IPlatformSignIn, IAppleCredentialCheck, ISocialGraph
{
    public const string TokenKeySetting = "SignIn:TokenKey";
    private const string AccountKeyPrefix = "LocalSignIn.Account.";
    private const string AccountListKeyPrefix = "LocalSignIn.Accounts.";

    private readonly SettingsStore _store;
    private readonly byte[] _tokenKey;
    private readonly HashSet<SignInProvider> _signedIn = [];

    public LocalSignIn(SettingsStore store, byte[] tokenKey, ILocalAccountPicker? picker = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(tokenKey);
        _store = store;
        _tokenKey = tokenKey;
        Picker = picker ?? new StoredAccountPicker();
    }

    /// <summary>The stand-in of the configured settings: the token key from "SignIn:TokenKey".</summary>
    public static LocalSignIn FromSettings(AppSettings settings, SettingsStore? store = null, ILocalAccountPicker? picker = null) =>
        new(store ?? StoredSettings.Store, ServiceSignature.KeyFromSetting(settings, TokenKeySetting), picker);

    /// <summary>Who chooses the account of an interactive sign-in; a window can replace the default.</summary>
    public ILocalAccountPicker Picker { get; set; }

    public bool IsSupported(SignInProvider provider) => Enum.IsDefined(provider);

    public bool IsSignedIn(SignInProvider provider) => _signedIn.Contains(provider);

    /// <summary>The provider's account used last on this machine, or null before its first interactive sign-in.</summary>
    public LocalAccount? StoredAccount(SignInProvider provider) =>
        _store.GetString(AccountKeyPrefix + provider) is { Length: > 0 } userId ? Account(provider, userId) : null;

    /// <summary>Every account of the provider on this machine, the one used last first.</summary>
    public IReadOnlyList<LocalAccount> StoredAccounts(SignInProvider provider)
    {
        var last = _store.GetString(AccountKeyPrefix + provider);
        var ids = AccountIds(provider);
        // A store from before several accounts were kept holds only the last one.
        if (!string.IsNullOrEmpty(last) && !ids.Contains(last))
            ids.Add(last);
        ids.Sort((a, b) => (b == last).CompareTo(a == last));
        return [.. ids.Select(id => Account(provider, id))];
    }

    public void SignIn(SignInProvider provider, bool silently, Action<SignInResult> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        MainThreadDispatcher.Post(() =>
        {
            if (!IsSupported(provider))
            {
                completed(SignInResult.Failed(provider, $"Sign-in with {provider} is not supported."));
                return;
            }
            var account = StoredAccount(provider);
            if (silently)
            {
                completed(account != null ? Succeed(account) : SignInResult.Failed(provider, "No account is signed in."));
                return;
            }
            var accounts = StoredAccounts(provider);
            Picker.Pick(provider, accounts, chosen => completed(Chosen(provider, accounts, chosen)));
        });
    }

    public void SignOut(SignInProvider provider) => _signedIn.Remove(provider);

    /// <summary>An Apple account of this machine is authorized; any other user id is not found.</summary>
    public void GetCredentialState(string userId, Action<AppleCredentialState, string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        MainThreadDispatcher.Post(() =>
        {
            bool known = !string.IsNullOrEmpty(userId) && StoredAccounts(SignInProvider.Apple).Any(account => account.UserId == userId);
            done(known ? AppleCredentialState.Authorized : AppleCredentialState.NotFound, null);
        });
    }

    /// <summary>Answers the profile and friends paths while Facebook is signed in (there are no friends on this machine); an error otherwise.</summary>
    public void GraphRequest(string path, Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        MainThreadDispatcher.Post(() =>
        {
            if (!IsSignedIn(SignInProvider.Facebook))
                done("Facebook is not signed in.");
            else if (path is null || !path.StartsWith('/'))
                done($"\"{path}\" is no graph path.");
            else
                done(null);
        });
    }

    // Only an account the picker was offered, or a new one, signs in: a picker cannot name any user id it likes.
    private SignInResult Chosen(SignInProvider provider, IReadOnlyList<LocalAccount> offered, LocalAccount? chosen)
    {
        if (chosen == null)
            return SignInResult.Failed(provider, "Login cancelled by Player", cancelled: true);
        if (chosen.Provider != provider)
            return SignInResult.Failed(provider, $"The account chosen is a {chosen.Provider} account, not a {provider} one.");
        if (chosen.IsNew)
            return Succeed(CreateAccount(provider));
        var stored = offered.FirstOrDefault(account => account.UserId == chosen.UserId);
        if (stored == null)
            return SignInResult.Failed(provider, "The account chosen is not one of this machine's.");
        _store.SetString(AccountKeyPrefix + provider, stored.UserId);
        _store.Save();
        return Succeed(stored);
    }

    private SignInResult Succeed(LocalAccount account)
    {
        _signedIn.Add(account.Provider);
        var issuedAt = new DateTimeOffset(DeviceClock.UtcNow).ToUnixTimeSeconds();
        var token = new LocalSignInToken(account.Provider, account.UserId, issuedAt).Issue(_tokenKey);
        return SignInResult.Succeeded(account.Provider, account.UserId, token);
    }

    private LocalAccount CreateAccount(SignInProvider provider)
    {
        var userId = provider.ToString().ToLowerInvariant() + "-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));
        var ids = AccountIds(provider);
        if (_store.GetString(AccountKeyPrefix + provider) is { Length: > 0 } last && !ids.Contains(last))
            ids.Add(last);
        ids.Add(userId);
        _store.SetString(AccountListKeyPrefix + provider, string.Join(',', ids));
        _store.SetString(AccountKeyPrefix + provider, userId);
        _store.Save();
        return Account(provider, userId);
    }

    private List<string> AccountIds(SignInProvider provider) =>
        [.. (_store.GetString(AccountListKeyPrefix + provider) ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries)];

    // The name a picker shows: the provider and the end of the id, which tells the accounts apart.
    private static LocalAccount Account(SignInProvider provider, string userId) =>
        new(provider, userId, $"{provider} player {userId[Math.Max(0, userId.Length - 4)..]}");
}
