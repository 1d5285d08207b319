/*
 * Forwards calls to the wrapped kit and notes the provider of each SignIn, silent or not.
 */
using Vornquill.Engine.Services;

namespace Vornquill.EndToEnd.Tests.Player;

/// <summary>The machine's sign-in kits, with every sign-in call counted.</summary>
internal sealed class CountingSignInKit(IPlatformSignIn inner) : IPlatformSignIn
{
    public List<SignInProvider> SignIns { get; } = [];

    public bool IsSupported(SignInProvider provider) => inner.IsSupported(provider);

    public bool IsSignedIn(SignInProvider provider) => inner.IsSignedIn(provider);

    public void SignIn(SignInProvider provider, bool silently, Action<SignInResult> completed)
    {
        // Noted before the inner call, so the entry is already there if completed runs during that
        // call.
        SignIns.Add(provider);
        inner.SignIn(provider, silently, completed);
    }

    public void SignOut(SignInProvider provider) => inner.SignOut(provider);
}
