/*
 * Checks the STOMP frames that the online client sends: their exact JSON bodies, when a body is
 * fixed, when no frame is built, and how a logged token is masked. The constructor installs
 * signed-in fake services and a connection in room 42, and the message classes read both while
 * they build. Each test therefore sets the selected stage, the ping state or the running match
 * before it constructs a message, then reads the message's Frame.
 */
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Net.Online;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;
using Vornquill.Startup;

namespace Vornquill.Tests.Net.Online;

/// <summary>
/// The services are a static property that the constructor replaces, so the class joins the
/// process-wide collection, whose tests do not run in parallel with one another.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class OutgoingFrameTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly HeadlessInGameServerServices _services = new() { SignedInUserId = "u-me", SessionToken = "tok-secret", MatchingType = 2 };
    private readonly InGameServerManager _connection;

    public OutgoingFrameTests()
    {
        StartupGame.WireLinks();
        InGameServerManager.Services = _services;
        _connection = new SceneObject("connection").AddComponent<InGameServerManager>();
        // Frames that take no room argument get 42 from here (drop, interim, ping), while the sync
        // and verdict frames carry the 7 or 9 passed to them.
        _connection.SetServerRoomID(42);
    }

    public void Dispose()
    {
        // Puts back unsigned services, so that the next test in the collection does not start out
        // signed in as u-me.
        InGameServerManager.Services = new HeadlessInGameServerServices();
        _host.Dispose();
    }

    /// <summary>
    /// The rows hold factories, not messages, because a message must be built after the test has
    /// set its services. The same SendMatchRegist(true) gives two bodies: matchingType 2 for the
    /// versus stage, level 3 for the party stage.
    /// </summary>
    public static TheoryData<string, Func<SendStompMessage>, string> Bodies => new()
    {
        { "versus registration", () => new SendMatchRegist(true), """{"game":"vornquill","userId":"u-me","deviceToken":"tok-secret","eventId":50,"matchingType":2}""" },
        { "party registration", () => new SendMatchRegist(true), """{"game":"vornquill","userId":"u-me","deviceToken":"tok-secret","eventId":60,"level":3}""" },
        { "cancel", () => new SendMatchRegist(false), """{"userId":"u-me"}""" },
        { "confirm", () => new SendMatchConfirm("u-me", "m-9", true), """{"userId":"u-me","matchingId":"m-9","confirm":true}""" },
        { "sync", () => new SendInGame_Message("u-me", 7, """{"t":3}"""), """{"userId":"u-me","gameRoomId":7,"payload":"{\"t\":3}"}""" },
        { "drop", () => new SendInGameState(SendState.drop), """{"gameRoomId":42,"userId":"u-me"}""" },
        { "interim", () => new SendInterim(5), """{"rewardKey":5,"gameRoomId":42}""" },
        { "party verdict", () => new SendGameOver(StageGroupType.Party, true, 9), """{"win":true,"gameRoomId":9}""" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Each_frame_builds_its_body_with_the_keys_in_order(string kind, Func<SendStompMessage> make, string body)
    {
        // The third argument of the party stage is the level 3 expected in the party registration
        // body.
        _services.SelectedStage = kind == "party registration"
            ? new SelectedStage(StageGroupType.Party, GameType.PVE, 3)
            : new SelectedStage(StageGroupType.PVP, GameType.PVP, 1);

        var frame = make().Frame;

        Assert.NotNull(frame);
        Assert.Equal("SEND", frame.Command);
        Assert.Equal(body, frame.Body);
        // The header counts UTF-8 bytes, not characters; a body with non-ASCII text would have a
        // larger count than its string length.
        Assert.Equal(System.Text.Encoding.UTF8.GetByteCount(body).ToString(), frame["content-length"]);
    }

    [Fact]
    public void A_ping_reports_the_room_state_at_the_moment_it_is_built()
    {
        _connection.SetPing(PingStatus.AIPing);
        var ping = new SendInGameState(SendState.ping);
        // The state changes after construction and before the body is read, so the type 10 below
        // shows that the ping kept the earlier AIPing.
        _connection.SetPing(PingStatus.ONGOING);

        Assert.Equal("""{"gameRoomId":42,"userId":"u-me","type":10}""", ping.Frame!.Body);
        Assert.Equal(PingStatus.AIPing, ping.SentPingStatus);
    }

    [Fact]
    public void Before_sign_in_and_without_an_api_client_the_basic_data_says_zero()
    {
        InGameServerManager.Services = new HeadlessInGameServerServices();

        Assert.Equal("""{"game":"vornquill","userId":"0","deviceToken":"0"}""", SendStompMessage.GetBasicData().ToString());
    }

    [Fact]
    public void A_versus_verdict_needs_a_running_match_and_names_the_winner_first()
    {
        var lines = new List<string>();
        using var sink = EngineLog.AddSink((_, line) => lines.Add(line));

        // No match runs yet, so this message has no frame, and its Send only logs a line instead
        // of throwing.
        var withoutMatch = new SendGameOver(StageGroupType.PVP, true, 9);
        withoutMatch.Send();
        MatchFakes.StartMatch();
        // A loss turns the pair round: the rival of the started match becomes winnerId and the
        // local user loserId.
        var lost = new SendGameOver(StageGroupType.PVP, false, 9);
        _services.IsAgainstComputer = true;
        var wonAgainstComputer = new SendGameOver(StageGroupType.PVP, true, 9);

        Assert.Null(withoutMatch.Frame);
        Assert.Contains(lines, l => l.Contains("send stomp is null"));
        Assert.Equal("""{"winnerId":"u-rival","loserId":"u-me","gameRoomId":9}""", lost.Frame!.Body);
        Assert.Equal("""{"winnerId":"u-me","loserId":"","gameRoomId":9}""", wonAgainstComputer.Frame!.Body);
    }

    [Fact]
    public void A_registration_without_a_selected_stage_builds_nothing()
    {
        // The constructor leaves SelectedStage unset, and registration needs it to choose between
        // the versus and party bodies.
        Assert.Null(new SendMatchRegist(true).Frame);
    }

    [Fact]
    public void The_session_token_is_masked_in_logged_frames()
    {
        var text = "SEND\ndestination:/pub/game/versus/matching\n\n" + SendStompMessage.GetBasicData();

        var masked = FrameLogMask.Apply(text);

        Assert.DoesNotContain("tok-secret", masked);
        Assert.Contains("\"deviceToken\":\"***\"", masked);
        Assert.Contains("\"userId\":\"u-me\"", masked);
    }
}
