namespace Vornquill.Engine.Services;

/// <summary>One account of a provider that lives on this machine.</summary>
public sealed record LocalAccount(SignInProvider Provider, string UserId, string DisplayName);

/// <summary>
/// Lets the player choose the account of an interactive local sign-in; a window can stand behind it.
/// Called on the main thread; <c>chosen</c> gets null when the player backs out.
/// </summary>
public interface ILocalAccountPicker
{
    void Pick(SignInProvider provider, IReadOnlyList<LocalAccount> accounts, Action<LocalAccount?> chosen);
}

/// <summary>The picker without a window: the machine's one account of the provider.</summary>
public sealed class StoredAccountPicker : ILocalAccountPicker
{
    public void Pick(SignInProvider provider, IReadOnlyList<LocalAccount> accounts, Action<LocalAccount?> chosen)
    {
        ArgumentNullException.ThrowIfNull(accounts);
        ArgumentNullException.ThrowIfNull(chosen);
        chosen(accounts.Count > 0 ? accounts[0] : null);
    }
}
