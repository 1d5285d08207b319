using Vornquill.Engine;
using Vornquill.Net.Online;
using Vornquill.Tests.TwoClients;
using Vornquill.UI;
using Zorvane.QLXProtocol;

namespace Vornquill.Tests.Net.Online;

/// <summary>
/// A live match reached through the room session, as from the lobby: while one side's scene is ready and the
/// other's is not, the session holds the busy indicator up, which blocks every touch; once the curtain lifts (both
/// ready, or the wait for the other gave up) the hold must be gone, or nobody could play the match or leave its
/// result window.
/// </summary>
public sealed class ReadyWaitTests
{
    public static TheoryData<string, Action<LoopbackRoom>?> Links => new()
    {
        { "both readies arrive", null },
        { "the guest's ready is lost", room => room.Drop(m => m.Type == (int)QlxType.InGameReady && m.SenderId == TwoClientMatch.GuestUserId) },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void Once_the_curtain_lifts_the_wait_for_the_other_player_no_longer_holds_the_busy_indicator(string link, Action<LoopbackRoom>? inject)
    {
        using var match = TwoClientMatch.Start<SessionReadyProgram>();
        inject?.Invoke(match.Room);

        // Past the 10 s that a client waits for a lost ready.
        match.Step(60 * 12);

        Assert.NotEmpty(link);
        foreach (var client in match.Clients)
            Assert.Equal("shown while waiting, now hidden", client.Call("busy"));
    }

    /// <summary>The live match of <see cref="OnlineMatchProgram"/>, with the room session the lobby's match-making makes.</summary>
    public sealed class SessionReadyProgram : OnlineMatchProgram
    {
        private bool _shown;

        protected override void Start()
        {
            base.Start();
            new SceneObject(nameof(MultiGameManager)).AddComponent<MultiGameManager>();
            // As the game's services do: one hold, unless the indicator shows already.
            ((HeadlessMatchSessionServices)InGameMatchGameManager.Services).Busy = () =>
            {
                if (!CommonIndicatorManager.IsShowIndicator())
                    CommonIndicatorManager.Show();
                _shown = true;
            };
        }

        protected override string Call(string command) => command == "busy"
            ? (_shown ? "shown while waiting" : "never shown") + (CommonIndicatorManager.IsShowIndicator() ? ", still shown" : ", now hidden")
            : base.Call(command);
    }
}
