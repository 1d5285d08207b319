namespace Vornquill.Engine.Services;

/// <summary>One account of a provider that lives on this machine.</summary>
public sealed record LocalAccount(SignInProvider Provider, string UserId, string DisplayName)
{
    /// <summary>What a picker answers to have a new account made (it has no user id yet).</summary>
    public static LocalAccount New(SignInProvider provider) => new(provider, string.Empty, "New account");

    /// <summary>Whether this is the request for a new account rather than a stored one.</summary>
    public bool IsNew => UserId.Length == 0;
}

/// <summary>
/// Lets the player choose the account of an interactive local sign-in; a window can stand behind it.
/// Called on the main thread with the provider's stored accounts, the last one used first (none on a first
/// sign-in); <c>chosen</c> gets one of them, <see cref="LocalAccount.New"/> for a new account, or null when the
/// player backs out.
/// </summary>
public interface ILocalAccountPicker
{
    void Pick(SignInProvider provider, IReadOnlyList<LocalAccount> accounts, Action<LocalAccount?> chosen);
}

/// <summary>The picker without a window: the account last used, or a new one on a first sign-in.</summary>
public sealed class StoredAccountPicker : ILocalAccountPicker
{
    public void Pick(SignInProvider provider, IReadOnlyList<LocalAccount> accounts, Action<LocalAccount?> chosen)
    {
        ArgumentNullException.ThrowIfNull(accounts);
        ArgumentNullException.ThrowIfNull(chosen);
        chosen(accounts.Count > 0 ? accounts[0] : LocalAccount.New(provider));
    }
}
