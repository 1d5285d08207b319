namespace Vornquill.Net.Online;

/// <summary>
/// Services without a game around them: values are set by hand, the network probe answers
/// <see cref="NetworkReachable"/> at once, and the server-fail window is recorded and confirmed at once
/// unless <see cref="ConfirmServerFail"/> is off (then <see cref="PendingOk"/> waits for a test to press it).
/// </summary>
public sealed class HeadlessInGameServerServices : IInGameServerServices
{
    public string? SignedInUserId { get; set; }

    public string? SessionToken { get; set; }

    public SelectedStage? SelectedStage { get; set; }

    public int MatchingType { get; set; }

    public bool IsAgainstComputer { get; set; }

    public bool NetworkReachable { get; set; } = true;

    public bool ConfirmServerFail { get; set; } = true;

    public int Probes { get; private set; }

    public List<string> WindowsShown { get; } = [];

    public int Departures { get; private set; }

    public Action? PendingOk { get; private set; }

    public void CheckInterNetState(Action<bool> reachable)
    {
        Probes++;
        reachable(NetworkReachable);
    }

    public void ShowServerFail(string languageKey, Action onOk)
    {
        WindowsShown.Add(languageKey);
        if (ConfirmServerFail)
            onOk();
        else
            PendingOk = onOk;
    }

    public void LeaveAfterServerFail() => Departures++;
}
