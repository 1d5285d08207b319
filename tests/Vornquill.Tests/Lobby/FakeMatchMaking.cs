using Vornquill.Data;
using Vornquill.Lobby;
using Vornquill.Net.Online;

namespace Vornquill.Tests.Lobby;

/// <summary>Match-making as the lobby's screens see it, written down: every call in order, with answers the test sets.</summary>
internal sealed class FakeMatchMaking : IMatchMakingSteps
{
    public List<string> Calls { get; } = [];

    public bool Connected { get; set; } = true;

    /// <summary>Whether the sign-in check holds; null leaves it unanswered.</summary>
    public bool? Verifies { get; set; } = true;

    public bool IsServerConnect => Connected;

    public GameMatchMode GameMatchMode { get; set; } = GameMatchMode.Random;

    public GameType GameType { get; set; } = GameType.PVP;

    public MatchingType MatchingType { get; set; } = MatchingType.None;

    public int Registrations => Calls.Count(c => c == "state Matching");

    public void MatchConfirm(bool confirm) => Calls.Add("confirm " + confirm);

    public void MatchCancel() => Calls.Add("cancel");

    public void ChangeState(GameState state) => Calls.Add("state " + state);

    public void VerifyUser(Action ok, Action cancel)
    {
        Calls.Add("verify");
        if (Verifies == true)
            ok();
        else if (Verifies == false)
            cancel();
    }
}
