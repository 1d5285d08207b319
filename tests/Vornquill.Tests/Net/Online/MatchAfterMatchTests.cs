using Vornquill.Core;
using Vornquill.UI;
using Vornquill.Tests.TwoClients;

namespace Vornquill.Tests.Net.Online;

/// <summary>
/// One game plays match after match: a live match, then in the same process a random match the server gave the
/// computer. The second must end as the first did, its result asked for and its window shown, won or lost.
/// </summary>
public sealed class MatchAfterMatchTests
{
    /// <summary>Frames both clients may take to reach a step; far more than any step needs.</summary>
    private const int FrameLimit = 60 * 60;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_computer_match_after_a_live_match_asks_its_result_and_shows_its_window(bool win)
    {
        using var match = TwoClientMatch.Start<OnlineMatchProgram>();
        PlayLiveMatch(match);

        match.Host.Call("computer match");
        StepUntil(match, () => match.Host.Call("playing") == "yes", "the computer match to start");
        match.Host.Call(win ? "take their lives" : "take my lives");
        StepUntil(match, () => match.Host.Call("window") != "none", "the computer match's result window");

        Assert.Equal(nameof(PopupType.WinLosePopup), match.Host.Call("window"));
        Assert.Equal(win ? "win" : "lose", match.Host.Call("verdict"));
        Assert.Equal("versus result " + LoopbackRoom.RoomId + ",versus result " + OnlineMatchProgram.ComputerRoomId, match.Host.Call("requests"));
        Assert.Contains("computer game over", match.Host.Call("trace"), StringComparison.Ordinal);
        // The server's game-over itself led to the result: the match did not have to ask after its wait.
        Assert.DoesNotContain("No game over from the server", match.Host.Call("log"), StringComparison.Ordinal);
    }

    [Fact]
    public void Quitting_a_computer_match_with_no_room_to_tell_leaves_for_the_lobby()
    {
        using var match = TwoClientMatch.Start<OnlineMatchProgram>();
        PlayLiveMatch(match);
        match.Host.Call("computer match");
        StepUntil(match, () => match.Host.Call("playing") == "yes", "the computer match to start");

        match.Host.Call("quit");
        match.Step(10);

        Assert.Equal(SceneController.GetSceneStr(SceneEnum.Lobby), match.Host.Call("scene"));
    }

    private static void PlayLiveMatch(TwoClientMatch match)
    {
        StepUntil(match, () => match.Clients.All(client => client.Call("playing") == "yes"), "the live match to start");
        match.Host.Call("take their lives");
        StepUntil(match, () => match.Clients.All(client => client.Call("window") != "none"), "the live match's result windows");
        Assert.Equal("win", match.Host.Call("verdict"));
    }

    private static void StepUntil(TwoClientMatch match, Func<bool> done, string what)
    {
        for (int frame = 0; frame < FrameLimit; frame += 10)
        {
            if (done())
                return;
            match.Step(10);
        }
        Assert.Fail("Waited " + FrameLimit / 60 + " s for " + what + ".\n" + match.Host.Call("log")[^Math.Min(4000, match.Host.Call("log").Length)..]);
    }
}
