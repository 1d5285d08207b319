using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Net.Online;

/// <summary>
/// Match-making's services without the game around them: fixed player texts, a verification that holds, no
/// API, and windows that are only recorded. Headless runs and tests use it; tests set what they need.
/// </summary>
public sealed class HeadlessMatchSessionServices : IMatchSessionServices
{
    public PlayerTexts Own { get; set; } = new("{\"characters\":[]}", "{\"skillCards\":[]}", "{\"equipSlots\":[]}", "{\"nickName\":\"Player\"}");

    public int OwnSeasonTier { get; set; } = 1;

    public bool VerifySucceeds { get; set; } = true;

    /// <summary>Answers a result request; null leaves it unanswered.</summary>
    public Func<bool, int, (bool Success, int Code, JSONObject? Result)>? ResultAnswer { get; set; }

    /// <summary>Every window opened, by its kind or text, in order.</summary>
    public List<string> Windows { get; } = [];

    public List<string> CrashLines { get; } = [];

    public bool IsServerWaitingShown { get; private set; }

    public PlayerTexts OwnTexts() => Own;

    public PlayerTexts BotTexts(AIBotData bot) => new("{\"characters\":[]}", "{\"skillCards\":[]}");

    public PlayerTexts SubstituteTexts() => Own;

    public string OpponentSeason(string nick) => new JSONObject(new Dictionary<string, object?> { ["nickName"] = nick }).ToString();

    public string? BotSeasonAfter(string season, bool isWin) => null;

    /// <summary>The player's own equipped emoticons.</summary>
    public List<EmoticonData> Emoticons { get; } = [];

    public IReadOnlyList<EmoticonData> OwnEquippedEmoticons() => Emoticons;

    public void VerifyUser(Action<bool> done) => done(VerifySucceeds);

    public void RequestResult(bool party, int roomId, Action<bool, int, JSONObject?> done)
    {
        Windows.Add((party ? "party result " : "versus result ") + roomId);
        if (ResultAnswer?.Invoke(party, roomId) is { } answer)
            done(answer.Success, answer.Code, answer.Result);
    }

    public void ShowServerWaiting()
    {
        IsServerWaitingShown = true;
        Windows.Add("ServerWatingPopup");
    }

    public void HideServerWaiting()
    {
        IsServerWaitingShown = false;
        Windows.Add("hide ServerWatingPopup");
    }

    public void ShowPause() => Windows.Add("PausePopup");

    public void CancelAllPopups()
    {
        IsServerWaitingShown = false;
        Windows.Add("cancel all");
    }

    /// <summary>The OK action of the last OK window, until a test presses it.</summary>
    public Action? PendingOk { get; private set; }

    public void ShowOk(string languageKey, Action? onOk)
    {
        Windows.Add(languageKey);
        PendingOk = onOk;
    }

    public void ShowOkText(string text, Action? onOk)
    {
        Windows.Add(text);
        PendingOk = onOk;
    }

    /// <summary>What showing the busy indicator does besides recording it; nothing unless a test says.</summary>
    public Action? Busy { get; set; }

    public void ShowBusy()
    {
        Windows.Add("busy");
        Busy?.Invoke();
    }

    public void CrashLog(string line) => CrashLines.Add(line);
}
