namespace Vornquill.Engine.Services;

public enum SignInProvider
{
    Google = 0,
    Apple = 1,
    Facebook = 2,
}

/// <summary>
/// The outcome of a sign-in: on success the provider's stable user id and a token for the game server;
/// otherwise an error text, with <see cref="Cancelled"/> set when the player backed out.
/// </summary>
public sealed record SignInResult(SignInProvider Provider, bool Success, string UserId, string Token, string Error, bool Cancelled)
{
    public static SignInResult Succeeded(SignInProvider provider, string userId, string token) => new(provider, true, userId, token, string.Empty, false);

    public static SignInResult Failed(SignInProvider provider, string error, bool cancelled = false) => new(provider, false, string.Empty, string.Empty, error, cancelled);
}

/// <summary>The platform sign-in kits (Google, Apple, Facebook accounts). Results arrive on the main thread.</summary>
public interface IPlatformSignIn
{
    bool IsSupported(SignInProvider provider);

    /// <summary>
    /// Signs in: silently with the account the kit remembers (failing when it remembers none), or
    /// interactively, letting the player choose. <paramref name="completed"/> runs once, on the main thread.
    /// </summary>
    void SignIn(SignInProvider provider, bool silently, Action<SignInResult> completed);

    void SignOut(SignInProvider provider);

    bool IsSignedIn(SignInProvider provider);
}
