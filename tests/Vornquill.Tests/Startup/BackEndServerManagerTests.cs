/*
 * Drives the back-end manager as a game scene would: a component on a scene object, stepped frame
 * by frame, with a local kit whose queue answers from its own thread. The constructor sets the
 * static kit and accounts, creates the manager and waits for the queue to run. Tests then start an
 * operation through Answer, which steps frames until the callback arrives and returns its result.
 * The manager holds one signed-in user at a time, so the order of sign-ins decides who acts in the
 * friend test.
 */
using System.Diagnostics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Services;
using Vornquill.Engine.Storage;
using Vornquill.Startup;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Startup;

/// <summary>The back-end kit's session and its sign-in, nickname and friend operations, over the local kit.</summary>
[Collection(ProcessWideState.Name)]
public sealed class BackEndServerManagerTests : IDisposable
{
    private readonly CoreSandbox _sandbox = new();
    private readonly EngineHost _host = new();
    private readonly LocalBackEndKit _kit = new();
    private readonly BackEndServerManager _manager;

    public BackEndServerManagerTests()
    {
        StartupGame.WireLinks();
        // Kit and Accounts are static, so they are replaced before the component that works with
        // them is created.
        BackEndServerManager.Kit = _kit;
        BackEndServerManager.Accounts = new LocalBackEndAccounts();
        _manager = new SceneObject("BackEnd").AddComponent<BackEndServerManager>();
        // Tests begin with the queue already running; the focus test relies on this when it
        // expects the queue to stop.
        Until(() => _kit.IsQueueRunning, "the queue's start");
    }

    public void Dispose()
    {
        _kit.StopQueue();
        _host.Dispose();
        _sandbox.Dispose();
    }

    /// <summary>
    /// The condition is tested before each step, so one that already holds costs no frame. The host
    /// is stepped inside the loop to let frame-driven work go on while the queue's thread answers.
    /// </summary>
    private void Until(Func<bool> done, string what)
    {
        var wall = Stopwatch.StartNew();
        while (!done())
        {
            // The back end's queue answers from a thread of its own: a generous wall clock bounds it.
            Assert.True(wall.Elapsed < TimeSpan.FromSeconds(30), "no " + what);
            _host.Step(1.0 / 60);
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Turns a callback operation into a plain return value. The local is nullable so that a failed
    /// answer, such as (false, ""), still counts as having arrived.
    /// </summary>
    private (bool, string) Answer(Action<Action<bool, string>> call)
    {
        (bool, string)? answer = null;
        call((ok, text) => answer = (ok, text));
        Until(() => answer is not null, "answer");
        return answer!.Value;
    }

    [Fact]
    public void A_guest_signs_in_takes_a_nickname_made_of_its_creation_stamp_and_a_second_manager_removes_itself()
    {
        Assert.Equal((true, ""), Answer(_manager.GuestLogin));

        Assert.True(_manager.IsLogin);
        // The expected nickname is computed again from the user's own creation stamp, so the test
        // needs no fixed value.
        Assert.Equal(Util.TickIdGet(false, false, true, _manager.myIndate), _manager.myNickName);
        Assert.Matches("^[0-9A-F]+$", _manager.myNickName);
        // The fallback of -1 differs from the expected 1, so a missing setting cannot pass.
        Assert.Equal(1, StoredSettings.GetInt(Config.CHECK_BACKEND_LOGIN_GUEST, -1));
        // The kit's kept token signs the same user in again.
        Assert.Equal((true, ""), Answer(_manager.BackendTokenLogin));

        var second = new SceneObject("Again").AddComponent<BackEndServerManager>();
        // The duplicate is checked after a frame has run. A destroyed component converts to false
        // even though the variable still holds a reference.
        _host.Step(1.0 / 60);
        Assert.False(second);
        Assert.Same(_manager, BackEndServerManager.GetInstance());
    }

    [Fact]
    public void The_queue_pauses_and_starts_again_with_the_application_focus_and_stops_when_it_quits()
    {
        _host.SetFocus(false);
        Assert.False(_kit.IsQueueRunning);
        _host.SetFocus(true);
        Assert.True(_kit.IsQueueRunning);
        _host.Quit();
        Assert.False(_kit.IsQueueRunning);
    }

    [Fact]
    public void A_wrong_password_answers_the_kit_error_and_friends_request_accept_and_list_each_other()
    {
        var refused = Answer(done => _manager.CustomLogin("nobody", "pw", done));
        Assert.False(refused.Item1);
        Assert.StartsWith("statusCode : 401\nErrorCode : BadUnauthorizedException\nMessage : ", refused.Item2, StringComparison.Ordinal);

        // Each nickname is read right after its sign-in, because the next one replaces the
        // manager's user. Ari signs in last and is therefore the sender of the request to bea.
        Assert.True(Answer(done => _manager.CustomSignIn("bea", "pw-b", done)).Item1);
        var bea = _manager.myNickName;
        Assert.True(Answer(done => _manager.CustomSignIn("ari", "pw-a", done)).Item1);
        var ari = _manager.myNickName;
        Assert.Equal((false, BackEndServerManager.NoUserError), Answer(done => _manager.RequestFirend("no such one", done)));
        Assert.Equal((true, ""), Answer(done => _manager.RequestFirend(bea, done)));

        // The request can be seen and accepted only from the receiving side, so the session goes
        // back to bea first.
        Assert.True(Answer(done => _manager.CustomLogin("bea", "pw-b", done)).Item1);
        List<BackEndServerManager.Friend>? asked = null;
        _manager.GetReceivedRequestFriendList((ok, list) => asked = list);
        Until(() => asked is not null, "the requests");
        var request = Assert.Single(asked!);
        Assert.Equal(ari, request.nickName);
        Assert.Equal((true, ""), Answer(done => _manager.AcceptFriend(request.inDate, done)));
        List<BackEndServerManager.Friend>? friends = null;
        _manager.GetFriendList((ok, list) => friends = list);
        Until(() => friends is not null, "the friends");
        Assert.Equal([ari], friends!.Select(friend => friend.nickName));
    }

    [Fact]
    public void The_social_federation_fails_with_its_texts_and_the_apple_one_never_answers()
    {
        Assert.Equal((false, BackEndServerManager.GpgsAuthFailed), Answer(_manager.GoogleAuthorizeFederation));
        int answers = 0;
        _manager.AppleAuthorizeFederation((_, _) => answers++);
        // A frame is run before counting, so an answer put off to the next frame would be noticed.
        _host.Step(1.0 / 60);
        Assert.Equal(0, answers);
    }
}
