using System.Security.Cryptography;
using Vornquill.Engine.Device;
using Vornquill.Engine.Storage;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Services;

/// <summary>
/// The sign-in kits on this machine: each provider has one local account, created at its first
/// interactive sign-in and kept in the stored settings (only its user id: the token is signed afresh at
/// every sign-in, see <see cref="LocalSignInToken"/>). Interactive sign-ins go through the account
/// picker; silent ones succeed only for a provider whose account exists. Results arrive on the main
/// thread at the next drain.
/// </summary>
public sealed class LocalSignIn : IPlatformSignIn
{
    public const string TokenKeySetting = "SignIn:TokenKey";
    private const string AccountKeyPrefix = "LocalSignIn.Account.";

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

    /// <summary>The provider's account on this machine, or null before its first interactive sign-in.</summary>
    public LocalAccount? StoredAccount(SignInProvider provider) =>
        _store.GetString(AccountKeyPrefix + provider) is { Length: > 0 } userId ? Account(provider, userId) : null;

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
            Picker.Pick(provider, [account ?? CreateAccount(provider)], chosen => completed(chosen == null
                ? SignInResult.Failed(provider, "Login cancelled by Player", cancelled: true)
                : Succeed(chosen)));
        });
    }

    public void SignOut(SignInProvider provider) => _signedIn.Remove(provider);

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
        _store.SetString(AccountKeyPrefix + provider, userId);
        _store.Save();
        return Account(provider, userId);
    }

    private static LocalAccount Account(SignInProvider provider, string userId) => new(provider, userId, $"Local {provider} player");
}
