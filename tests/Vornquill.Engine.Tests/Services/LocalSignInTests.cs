/*
 * Checks local sign-in: stable user ids per provider, choosing among accounts, signed tokens, and
 * how results are delivered. Most checks go through the SignIn helper, which starts a sign-in and
 * pumps the main thread until the result arrives. NewSignIn builds a fresh settings store over the
 * same file each time, so whatever carries over between two sign-ins in a test has been saved to
 * disk. The pickers at the end play the user's part.
 */
using System.Text;
using Vornquill.Engine.Services;
using Vornquill.Engine.Storage;
using Vornquill.Engine.Tests.Net;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Tests.Services;

public sealed class LocalSignInTests : MainThreadTest
{
    private static readonly byte[] Key = Encoding.UTF8.GetBytes("test-sign-in-key");

    [Fact]
    public void A_provider_keeps_one_user_id_across_a_restart_of_the_store()
    {
        // Without a picker, an interactive sign-in makes an account when the provider has none and
        // reuses the stored one afterwards, so all three Google sign-ins give one id.
        var first = SignIn(NewSignIn(), SignInProvider.Google, silently: false);
        var apple = SignIn(NewSignIn(), SignInProvider.Apple, silently: false);

        var afterRestart = SignIn(NewSignIn(), SignInProvider.Google, silently: true);
        var interactiveAgain = SignIn(NewSignIn(), SignInProvider.Google, silently: false);

        Assert.True(first.Success && afterRestart.Success && interactiveAgain.Success && apple.Success);
        Assert.Equal(first.UserId, afterRestart.UserId);
        Assert.Equal(first.UserId, interactiveAgain.UserId);
        Assert.NotEqual(first.UserId, apple.UserId);
    }

    [Fact]
    public void A_picker_can_make_a_second_account_and_later_pick_either_the_last_used_coming_first()
    {
        var first = SignIn(NewSignIn(), SignInProvider.Google, silently: false);
        // The picker ignores the offered list and returns a newly made account. That is accepted,
        // unlike the made-up accounts in the next test.
        var second = SignIn(NewSignIn(new ScriptedPicker(_ => LocalAccount.New(SignInProvider.Google))), SignInProvider.Google, silently: false);
        var offered = new List<string>();
        // Records the offered ids before choosing, so the order is the one left by the earlier
        // sign-ins: second, then first. Picking the first account makes it the last used, and the
        // silent sign-in then returns it.
        var back = SignIn(NewSignIn(new ScriptedPicker(accounts =>
        {
            offered.AddRange(accounts.Select(a => a.UserId));
            return accounts.Single(a => a.UserId == first.UserId);
        })), SignInProvider.Google, silently: false);
        var silent = SignIn(NewSignIn(), SignInProvider.Google, silently: true);

        Assert.NotEqual(first.UserId, second.UserId);
        Assert.Equal([second.UserId, first.UserId], offered);
        Assert.Equal(first.UserId, back.UserId);
        Assert.Equal(first.UserId, silent.UserId);
    }

    /// <summary>
    /// The first case offers an unknown id with the right provider. In the second, null stands for
    /// the real Google user's id, paired with Apple, so a known id under the wrong provider must be
    /// refused too.
    /// </summary>
    [Theory]
    [InlineData("someone-else", SignInProvider.Google)]
    [InlineData(null, SignInProvider.Apple)]
    public void A_picker_cannot_sign_in_an_account_it_was_not_offered(string? userId, SignInProvider provider)
    {
        var first = SignIn(NewSignIn(), SignInProvider.Google, silently: false);
        var forged = SignIn(NewSignIn(new ScriptedPicker(_ => new LocalAccount(provider, userId ?? first.UserId, "forged"))), SignInProvider.Google, silently: false);

        Assert.False(forged.Success);
        // A refused choice is a failure, not a cancellation; callers can tell the two apart by
        // this flag.
        Assert.False(forged.Cancelled);
        Assert.Empty(forged.Token);
    }

    [Fact]
    public void The_token_names_the_provider_and_user_and_cannot_be_altered()
    {
        var result = SignIn(NewSignIn(), SignInProvider.Facebook, silently: false);

        Assert.True(LocalSignInToken.TryVerify(result.Token, Key, out var token));
        Assert.Equal((SignInProvider.Facebook, result.UserId), (token.Provider, token.UserId));
        Assert.False(LocalSignInToken.TryVerify(result.Token, Encoding.UTF8.GetBytes("other-key"), out _));
        var parts = result.Token.Split('.');
        // Issues a token for another user under a different key, then puts its middle part between
        // the first and last parts of the genuine one. Verification must fail because the last
        // part no longer fits the content.
        var forged = new LocalSignInToken(SignInProvider.Google, "someone-else", token.IssuedAtUnixSeconds).Issue(Encoding.UTF8.GetBytes("guess"));
        Assert.False(LocalSignInToken.TryVerify($"{parts[0]}.{forged.Split('.')[1]}.{parts[2]}", Key, out _));
        // This text also splits into three parts at the dots, so counting parts is not enough to
        // reject it.
        Assert.False(LocalSignInToken.TryVerify("not.a.token", Key, out _));
    }

    /// <summary>
    /// Both sign-ins fail, but only the picker's null counts as cancelled. The silent one has no
    /// Apple account to use and does not create one.
    /// </summary>
    [Fact]
    public void A_silent_sign_in_needs_an_existing_account_and_a_picker_can_cancel()
    {
        var silent = SignIn(NewSignIn(), SignInProvider.Apple, silently: true);
        var cancelled = SignIn(NewSignIn(new CancellingPicker()), SignInProvider.Apple, silently: false);

        Assert.False(silent.Success);
        Assert.False(silent.Cancelled);
        Assert.False(cancelled.Success);
        Assert.True(cancelled.Cancelled);
        Assert.Empty(cancelled.Token);
    }

    [Fact]
    public void The_result_arrives_at_a_drain_on_the_main_thread_and_sign_out_forgets_the_session()
    {
        var signIn = NewSignIn();
        // Makes the test's own thread the main one, so the drain below runs the callback here and
        // the thread ids can be compared.
        MainThreadDispatcher.SetMainThread();
        int? thread = null;

        signIn.SignIn(SignInProvider.Google, silently: false, _ => thread = Environment.CurrentManagedThreadId);
        // SignIn must not call back before it returns; the answer waits for the drain.
        Assert.Null(thread);
        MainThreadDispatcher.Drain();

        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.True(signIn.IsSignedIn(SignInProvider.Google));
        signIn.SignOut(SignInProvider.Google);
        Assert.False(signIn.IsSignedIn(SignInProvider.Google));
        // Signing out ends the session but leaves the stored account in place.
        Assert.NotNull(signIn.StoredAccount(SignInProvider.Google));
    }

    private LocalSignIn NewSignIn(ILocalAccountPicker? picker = null) =>
        new(new SettingsStore(Temp.Combine("stored-settings.json")), Key, picker);

    /// <summary>
    /// Starts a sign-in and pumps the main thread until the callback has set the result, so callers
    /// can treat it as a plain call. A result that does not come fails in the wait, not as a null
    /// further on.
    /// </summary>
    private static SignInResult SignIn(LocalSignIn signIn, SignInProvider provider, bool silently)
    {
        SignInResult? result = null;
        signIn.SignIn(provider, silently, r => result = r);
        MainThreadPump.WaitFor(() => result != null, "the sign-in");
        return result!;
    }

    /// <summary>
    /// Answers at once, inside Pick, with whatever the given function returns for the offered
    /// accounts.
    /// </summary>
    private sealed class ScriptedPicker(Func<IReadOnlyList<LocalAccount>, LocalAccount?> choose) : ILocalAccountPicker
    {
        public void Pick(SignInProvider provider, IReadOnlyList<LocalAccount> accounts, Action<LocalAccount?> chosen) => chosen(choose(accounts));
    }

    private sealed class CancellingPicker : ILocalAccountPicker
    {
        public void Pick(SignInProvider provider, IReadOnlyList<LocalAccount> accounts, Action<LocalAccount?> chosen) => chosen(null);
    }
}
