/*
 * Exercises sign-in, logout and account changes of the login manager, counting frames because kit
 * answers are handled in later frames. Most tests script the kit: Answer sets the result for a
 * provider and a mode, silent or interactive, and Calls records what the manager asked for. Record
 * collects the outcomes reported to the caller. Two tests switch to the engine's local kits for
 * Apple credential checks and Facebook graph requests. The manager, its kit and FBManager are
 * reached through statics, so each test sets them up and clears them.
 */
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Services;
using Vornquill.Engine.Storage;
using Vornquill.Net.Api;
using Vornquill.Tests.Core;
using LoginType = Vornquill.Net.Api.LoginManager.UserInfo.LoginType;

namespace Vornquill.Tests.Startup;

[Collection(ProcessWideState.Name)]
public sealed class LoginManagerTests : IDisposable
{
    private readonly CoreSandbox _sandbox = new();
    private readonly ScriptedSignInKit _kit = new();
    private readonly EngineHost _host = new();
    /// <summary>
    /// Outcomes in order of arrival. An empty list means that no callback has run yet, which the
    /// frame-by-frame checks depend on.
    /// </summary>
    private readonly List<(bool Success, string Error)> _outcomes = [];
    private readonly LoginManager _login;

    public LoginManagerTests()
    {
        // The kit is set and FBManager reset before Instance is first read, so the manager starts
        // from a known state.
        LoginManager.SignInKit = _kit;
        FBManager.Reset();
        _login = LoginManager.Instance!;
    }

    public void Dispose()
    {
        _host.Dispose();
        // These statics outlive the test, so they are cleared here for the next one.
        LoginManager.SignInKit = null!;
        FBManager.Reset();
        _sandbox.Dispose();
    }

    private void Record(bool success, string error) => _outcomes.Add((success, error));

    /// <summary>
    /// The number of frames matters: Google's result is acted on in the second frame, Facebook's in
    /// the first.
    /// </summary>
    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            _host.Step(1.0 / 60);
    }

    [Fact]
    public void A_guest_sign_in_answers_before_it_returns_with_the_device_id_as_its_token()
    {
        // No frame is stepped before the checks, so the guest's outcome must be reported inside
        // this call.
        _login.SignIn(LoginType.Guest, silently: true, Record);

        Assert.Equal([(true, "")], _outcomes);
        Assert.Equal(DeviceInfo.DeviceId, _login.Token);
        Assert.Equal(_login.Token, _login.user!.id);
        Assert.True(_login.IsLogin);
        // The previous type is stored as a number: 0 for the guest, 3 for Google and -1 for none.
        Assert.Equal(0, LoginManager.prevLoginType);
        Assert.Empty(_kit.Calls);
        // The device id doubles as the guest's token, so it must not appear in the log.
        Assert.DoesNotContain(_sandbox.Lines, line => line.Line.Contains(DeviceInfo.DeviceId, StringComparison.Ordinal));
    }

    [Fact]
    public void A_kit_result_is_acted_on_one_frame_after_it_arrives_and_a_second_sign_in_needs_no_kit()
    {
        _kit.Answer(SignInProvider.Google, silently: false, SignInResult.Succeeded(SignInProvider.Google, "g-1", "tok-g"));
        _login.SignIn(LoginType.Google, silently: false, Record);

        // The first frame brings the kit's result and the second acts on it, so the outcome list
        // is still empty in between.
        Frames(1);
        Assert.Empty(_outcomes);
        Frames(1);
        Assert.Equal([(true, "")], _outcomes);
        Assert.Equal(("g-1", "tok-g", LoginType.Google), (_login.user!.id, _login.Token, _login.LoginType));
        Assert.Equal(3, LoginManager.prevLoginType);

        _login.SignIn(LoginType.Google, silently: true, Record);

        // The repeated sign-in is answered without a frame and without a further kit call,
        // although it asks for the silent mode.
        Assert.Equal(2, _outcomes.Count);
        Assert.Equal(["Google:interactive"], _kit.Calls);
    }

    /// <summary>
    /// In the first row the silent failure leads to an interactive call that succeeds. In the
    /// second the cancel ends the attempt, and the caller gets CancelledError in place of the kit's
    /// own text.
    /// </summary>
    [Theory]
    [InlineData(false, "Google:silent Google:interactive", true, "")]
    [InlineData(true, "Google:silent", false, LoginManager.CancelledError)]
    public void A_failed_silent_google_sign_in_falls_back_to_the_interactive_one_unless_cancelled(bool cancelled, string calls, bool success, string error)
    {
        _kit.Answer(SignInProvider.Google, silently: true, SignInResult.Failed(SignInProvider.Google, "no account", cancelled));
        _kit.Answer(SignInProvider.Google, silently: false, SignInResult.Succeeded(SignInProvider.Google, "g-2", "tok"));

        _login.SignIn(LoginType.Google, silently: true, Record);
        // Six frames leave room for two kit calls, the silent one and the interactive one after
        // it.
        Frames(6);

        Assert.Equal(calls, string.Join(" ", _kit.Calls));
        Assert.Equal([(success, error)], _outcomes);
    }

    [Fact]
    public void A_failure_stores_no_previous_type_even_after_another_type_succeeded()
    {
        _login.SignIn(LoginType.Guest, silently: true, Record);
        _kit.Answer(SignInProvider.Apple, silently: false, SignInResult.Failed(SignInProvider.Apple, "denied"));

        _login.SignIn(LoginType.Apple, silently: false, Record);
        Frames(3);

        Assert.Equal((false, "denied"), _outcomes[^1]);
        // The failure resets the stored previous type to -1 but leaves the guest as the current
        // login, so the two values may differ.
        Assert.Equal(-1, LoginManager.prevLoginType);
        Assert.Equal(LoginType.Guest, _login.LoginType);
    }

    [Fact]
    public void Apple_is_refused_where_its_kit_is_missing_and_remembers_its_user_where_it_is_not()
    {
        _kit.Answer(SignInProvider.Apple, silently: true, SignInResult.Succeeded(SignInProvider.Apple, "a-1", "tok-a"));
        _login.SignIn(LoginType.Apple, silently: true, Record);
        Frames(3);
        Assert.Equal("a-1", StoredSettings.GetString(LoginManager.AppleUserIdKey));

        _host.Dispose();
        // A new host gives a new manager, created after Apple has been marked as unsupported. The
        // first host is disposed again at the end of the test, so disposing it twice must be
        // harmless.
        using var second = new EngineHost();
        _kit.Unsupported.Add(SignInProvider.Apple);
        var withoutApple = LoginManager.Instance!;
        withoutApple.SignIn(LoginType.Apple, silently: false, Record);

        // The refusal is reported without stepping a frame.
        Assert.Equal((false, LoginManager.AppleNotSupportedError), _outcomes[^1]);
    }

    [Fact]
    public void Facebook_signs_in_through_its_wrapper_and_a_cancel_fails()
    {
        _kit.Answer(SignInProvider.Facebook, silently: false, SignInResult.Failed(SignInProvider.Facebook, LoginManager.CancelledError, cancelled: true));
        _login.SignIn(LoginType.FaceBook, silently: false, Record);
        Frames(1);
        Assert.Equal((false, LoginManager.CancelledError), _outcomes[^1]);

        _kit.Answer(SignInProvider.Facebook, silently: false, SignInResult.Succeeded(SignInProvider.Facebook, "f-1", "tok-f"));
        // The same manager tries again after the cancel, so a failed attempt must not block the
        // next one.
        _login.SignIn(LoginType.FaceBook, silently: false, Record);
        Frames(1);

        Assert.Equal((true, ""), _outcomes[^1]);
        Assert.Equal(("f-1", "tok-f"), (_login.user!.id, _login.Token));
        // The wrapper's busy flag must be down again, because requests made while it runs are
        // dropped.
        Assert.False(FBManager.process);
    }

    /// <summary>
    /// After a Google login the previous type is 3. A plain logout keeps it, and one that deletes
    /// the login info sets it to -1.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, -1)]
    public void Logout_signs_out_of_every_kit_and_forgets_the_previous_type_only_when_asked(bool deletePrevLoginInfo, int prevAfter)
    {
        _kit.Answer(SignInProvider.Google, silently: false, SignInResult.Succeeded(SignInProvider.Google, "g-1", "tok"));
        _login.SignIn(LoginType.Guest, silently: true, Record);
        _login.SignIn(LoginType.Google, silently: false, Record);
        Frames(3);
        // Puts a guest id in the store, so the check below can tell whether logout removed it or
        // left it.
        StoredSettings.SetString(LoginManager.DEVICE_ID_KEY, "old-guest");

        _login.Logout(deletePrevLoginInfo);

        Assert.Null(_login.user);
        Assert.False(_login.IsLogin);
        Assert.Contains("Google:signout", _kit.Calls);
        Assert.Equal(prevAfter, LoginManager.prevLoginType);
        Assert.Equal(!deletePrevLoginInfo, StoredSettings.HasKey(LoginManager.DEVICE_ID_KEY));
    }

    [Fact]
    public void Converting_back_to_the_guest_needs_a_linked_account_and_a_cached_guest()
    {
        // With nobody signed in the call does nothing, and for a user who is already the guest it
        // changes nothing.
        _login.ConvertGuestLogin();
        Assert.Null(_login.user);

        _login.SignIn(LoginType.Guest, silently: true, Record);
        _login.ConvertGuestLogin();
        Assert.Equal(LoginType.Guest, _login.LoginType);

        _kit.Answer(SignInProvider.Google, silently: false, SignInResult.Succeeded(SignInProvider.Google, "g-1", "tok"));
        // The guest signed in earlier stays cached under the Google login, which is what makes the
        // conversion below possible.
        _login.SignIn(LoginType.Google, silently: false, Record);
        Frames(3);
        Assert.Equal(3, LoginManager.prevLoginType);

        _login.ConvertGuestLogin();

        // The conversion puts back the guest as both current and previous type, takes the device
        // id as token again and signs out of Google.
        Assert.Equal((LoginType.Guest, 0), (_login.LoginType, LoginManager.prevLoginType));
        Assert.Equal(DeviceInfo.DeviceId, _login.Token);
        Assert.Contains("Google:signout", _kit.Calls);
    }

    [Fact]
    public void A_second_manager_object_destroys_itself()
    {
        var other = new SceneObject().AddComponent<LoginManager>();

        Frames(1);

        // The equality operator treats a destroyed component as null, which Assert.Null on the
        // reference would not do.
        Assert.True(other == null);
        Assert.Same(_login, LoginManager.Instance);
    }

    /// <summary>The engine's local kits, which also check Apple credentials and answer Facebook graph requests.</summary>
    private static void UseLocalKit() =>
        LoginManager.SignInKit = new LocalSignIn(StoredSettings.Store, System.Text.Encoding.UTF8.GetBytes("sign-in-test-key"), new StoredAccountPicker());

    [Fact]
    public void An_authorized_apple_user_signs_in_a_frame_later_and_an_unknown_one_is_forgotten_and_asked_to_sign_in_again()
    {
        // Replaces the scripted kit, since this test needs a kit that can tell whether an Apple
        // user id is known.
        UseLocalKit();
        // A first Apple sign-in makes the machine's Apple account.
        _login.SignIn(LoginType.Apple, silently: false, Record);
        Frames(3);
        var known = _login.user!.id;
        _login.Logout(deletePrevLoginInfo: false);
        _outcomes.Clear();

        // The guest is signed in first so that the change to Apple can be seen. The callback may
        // be null.
        _login.SignIn(LoginType.Guest, silently: true, null);
        _login.CheckCredentialStatusForUserId(known);
        Frames(1);
        Assert.Equal(LoginType.Guest, _login.LoginType);
        Frames(2);
        // A credential check confirms the user but brings no token, so the token is empty after
        // this way of signing in.
        Assert.Equal((LoginType.Apple, known, string.Empty), (_login.LoginType, _login.user!.id, _login.Token));

        // A user the kit does not know: the stored Apple user goes, and the interactive sign-in runs instead.
        StoredSettings.SetString(LoginManager.AppleUserIdKey, "gone");
        _login.Logout(deletePrevLoginInfo: false);
        // The first frame removes the stored id. The interactive sign-in that follows finds the
        // machine's one Apple account, so the same known id is stored again.
        _login.CheckCredentialStatusForUserId("gone");
        Frames(1);
        Assert.Equal(string.Empty, StoredSettings.GetString(LoginManager.AppleUserIdKey));
        Frames(3);
        Assert.Equal((LoginType.Apple, known), (_login.LoginType, _login.user!.id));
        Assert.Equal(known, StoredSettings.GetString(LoginManager.AppleUserIdKey));
    }

    [Fact]
    public void The_facebook_graph_requests_answer_once_signed_in_and_are_dropped_while_a_kit_call_runs()
    {
        UseLocalKit();
        var answers = new List<(bool, string)>();
        FBManager.GetFaceBookInfo((ok, error) => answers.Add((ok, error)));
        Frames(1);
        // Without a Facebook login the request still answers, with a failure.
        Assert.False(Assert.Single(answers).Item1);

        _login.SignIn(LoginType.FaceBook, silently: false, Record);
        Frames(2);
        Assert.Equal([(true, "")], _outcomes);
        answers.Clear();
        FBManager.GetFaceBookInfo((ok, error) => answers.Add((ok, error)));
        // Started in the same frame as the request above, which is still running.
        FBManager.GetFriends((ok, error) => answers.Add((ok, error)));
        Frames(1);
        // The second came while the first ran: dropped without an answer.
        Assert.Equal([(true, "")], answers);
        // Once the first request has answered, the same call is accepted and gets its own answer.
        FBManager.GetFriends((ok, error) => answers.Add((ok, error)));
        Frames(1);
        Assert.Equal([(true, ""), (true, "")], answers);
    }
}
