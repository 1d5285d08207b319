/*
 * Drives a sandboxed match layer without a server and checks how a live match reaches its end when
 * the usual end message cannot do it. Each test seats two participants through the sandbox's
 * set-up callback, triggers the end by a life count, a received message or a host change, and then
 * reads the layer and the static match state. That static state is shared by the process, so the
 * class belongs to the process-wide collection.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.Tests.Core;
using Vornquill.Tests.Match.Frame;
using Vornquill.Tests.TwoClients;
using Zorvane.QLXProtocol;

namespace Vornquill.Tests.Net.Online;

/// <summary>The end of a live match when its end message cannot settle it: no client is left without a result window.</summary>
[Collection(ProcessWideState.Name)]
public sealed class MatchEndTests
{
    [Theory]
    // The host's own user id is missing, so its end message names no one and cannot be built.
    [InlineData(true, "")]
    // The guest gets an end message without a winner.
    [InlineData(false, MatchSandbox.MyId)]
    public void A_live_match_whose_end_names_no_winner_reaches_its_result_window_within_10_s(bool host, string myId)
    {
        // The stub answers with a fixed role and MyId as its user id, even in the host case, where
        // the participant's own id is empty. Only the participant list lacks the id.
        var matchMaking = new LiveMatchMaking(host);
        using var match = new MatchSandbox(SceneEnum.MultiGame, layer =>
        {
            MatchSandbox.WithoutTraits(layer);
            MatchLinks.InGameMatchGameManager = () => matchMaking;
            layer.IsAI = false;
            layer.SetParticipants(
                new MatchParticipant(MatchSandbox.Me, myId, isLocal: true, isHost: host, layer.LocalCharacterJson()),
                new MatchParticipant("Brisa", "u-brisa", isLocal: false, isHost: !host, layer.LocalCharacterJson()));
        });
        Assert.True(match.Layer.IsLive);

        if (host)
            match.Life.OnLifeMinusCount("Brisa", match.Life.OtherMax);
        else
        {
            // The first argument is the empty winner that the guest case is about. The body is
            // wrapped as relayed by u-brisa and handed straight to ProcessMsg, so no connection
            // takes part.
            var end = new GameEndMessage(string.Empty, MatchSandbox.MyId).GetSendMessage(LoopbackRoom.RoomId)!.Body;
            InGameWorldManager.Instance!.ProcessMsg(new ReceiveInGame_Message(RelayedMessage.From(1, 0, "u-brisa", end).Body));
        }
        // The two runs bracket the wait: half a second before it ends there must be no window, and
        // half a second after it there must be one. A window that opened at once would fail the
        // first check.
        match.RunFor(GameLayer.ServerVerdictWait - 0.5);
        Assert.Null(match.Layer.ResultWindow);
        match.RunFor(1);

        Assert.NotNull(match.Layer.ResultWindow);
        // The log line ties the result to the intended path: the host failed to build its message,
        // the guest refused one without a winner.
        Assert.Contains(match.Lines, line => line.Line.Contains(host ? "Game end message is not built" : "Error winer is empty", StringComparison.Ordinal));
    }

    [Fact]
    public void A_guest_whose_host_dropped_becomes_the_host_and_announces_its_own_win()
    {
        InGameMatchGameManager? matchMaking = null;
        using var match = new MatchSandbox(SceneEnum.MultiGame, layer =>
        {
            // This test needs the real component, because ChangeHost is what it exercises. It is
            // created inside the set-up callback and kept in the outer variable for use
            // afterwards.
            matchMaking = new SceneObject(nameof(InGameMatchGameManager)).AddComponent<InGameMatchGameManager>();
            layer.IsAI = false;
            layer.SetParticipants(
                new MatchParticipant(MatchSandbox.Me, MatchSandbox.MyId, isLocal: true, isHost: false, layer.LocalCharacterJson()),
                new MatchParticipant("Brisa", "u-brisa", isLocal: false, isHost: true, layer.LocalCharacterJson()));
        });
        Assert.False(match.Layer.ishost);

        // The host change has to come first: the layer starts as a guest, and the win is then sent
        // in the new role and must be applied locally too.
        matchMaking!.ChangeHost();
        ((IOnlineMatchFrame)match.Layer).SendWinMessage();

        Assert.True(match.Layer.ishost);
        Assert.True(GameLayer.IsVictory);
        Assert.Equal(MatchSandbox.MyId, InGameWorldManager.Instance!.Winer);
        Assert.True(InGameWorldManager.Instance.GameEndApplied);
    }

    private sealed class LiveMatchMaking(bool host) : IInGameMatchGameManager
    {
        public bool IsHost => host;

        public string UserID => MatchSandbox.MyId;
    }
}
