using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Timing;
using Vornquill.Net.Online;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The end of a match: the life rule, the cleared-field rule, wins and losses, and the result window. A verdict
/// is written once; only the host's game-end message overwrites a guest's provisional one.
/// </summary>
public sealed partial class GameLayer
{
    public const string BothEnemy = "BothEnemy";

    /// <summary>The result window opened, with its kind.</summary>
    public PopupType? ResultWindow { get; private set; }

    public bool IsMaxLife(string name)
    {
        var life = mLifeController;
        if (life == null)
            return false;
        if (IsParty)
            return life.Both_minusCount >= life.partyTotalMax;
        return name == NXUtill.GetMyNickName() ? life.MyminusCount >= life.MyMax : life.OtherminusCount >= life.OtherMax;
    }

    /// <summary>The life rule, after every change of a life count: the opponent is tested first.</summary>
    public void CheckDefeatCondition()
    {
        if (IsGameOver || !InitFinish)
            return;
        if (IsParty)
        {
            if (IsMaxLife(BothEnemy))
                SendHostLoseMessage();
            return;
        }
        if (otherPlayer is not null && IsMaxLife(otherPlayer.NickName))
        {
            SendWinMessage();
            return;
        }
        if (myPlayer is not null && IsMaxLife(myPlayer.NickName))
            SendHostLoseMessage();
    }

    /// <summary>
    /// The last wave ended with the exit of a boss: the field check of that exit first asks whether the other
    /// field was clear already. That one cleared the last round first (its boss left earlier), and without this it
    /// would count only at its next enemy's exit, while the field of the last boss to leave took the verdict.
    /// </summary>
    private bool lastWaveJustEnded;

    /// <summary>An enemy left the field of <paramref name="nick"/>: on the host, in the last round, a cleared field ends the match.</summary>
    public void CheckSuccessCondition(string nick)
    {
        if (!ishost || !StageManager.Instance.IsLastRound)
            return;
        var enemies = EnemyManager.Instance;
        if (lastWaveJustEnded)
        {
            lastWaveJustEnded = false;
            var other = nick == NXUtill.GetMyNickName() ? otherPlayer?.NickName : myPlayer?.NickName;
            if (other is not null && enemies != null && !enemies.IsContainEnemy(other))
                nick = other;
        }
        if (enemies != null && enemies.IsContainEnemy(nick))
            return;
        if (IsGameOver)
            return;
        if (IsParty)
        {
            if (!IsMaxLife(BothEnemy))
                SendWinMessage();
            return;
        }
        if (nick == NXUtill.GetMyNickName())
            SendWinMessage();
        else if (nick == otherPlayer?.NickName)
            SendHostLoseMessage();
    }

    public void SendWinMessage()
    {
        if (IsGameOver)
            return;
        if (IsParty)
        {
            SendPartyGameResultMessage(true);
            return;
        }
        IsVictory = true;
        Log.i("Win");
        ReportDeath(otherPlayer?.userId);
    }

    public void SendHostLoseMessage()
    {
        if (IsGameOver)
            return;
        if (IsParty)
        {
            SendPartyGameResultMessage(false);
            return;
        }
        IsDefeat = true;
        Log.i("Lose");
        ReportDeath(myPlayer?.userId);
    }

    private void ReportDeath(string? loserId)
    {
        // The tutorial battle counts for nothing on the server: its result shows at once, without rewards.
        if (MatchTutorial.Driver() is not null)
        {
            PopupWinLosePopup(null);
            return;
        }
        if (!IsTutorial && IsMulti && InGameWorldManager.HasInstance)
            InGameWorldManager.Instance!.dieEvent?.Invoke(loserId ?? string.Empty);
        else if (IsPractice)
            PopupWinLosePopup(null);
    }

    public void SendPartyGameResultMessage(bool iswin)
    {
        if (IsGameOver)
            return;
        IsVictory = iswin;
        IsDefeat = !iswin;
        if (IsMulti && InGameWorldManager.HasInstance && Report is not null)
            Report.PartyGameResult(iswin);
    }

    /// <summary>The boss time limit ran out.</summary>
    public void DefeatBoss() => SendHostLoseMessage();

    public static bool IsDefeatTime(float time) => time <= 0f;

    /// <summary>The host's announcement: the verdict as it says, whatever was there.</summary>
    public static void ReceiveGameEndMessage(bool ismywin)
    {
        IsVictory = ismywin;
        IsDefeat = !ismywin;
    }

    /// <summary>This client dropped out: a loss, and the in-game server is told.</summary>
    public void SendDropMessage()
    {
        if (IsGameOver || Isdrop)
            return;
        Log.i("Lose");
        IsDefeat = true;
        Isdrop = true;
        if (InGameServerManager.HasInstance)
            InGameServerManager.Instance!.SendDrop();
    }

    /// <summary>The reporting of a match without match-making; the scene makes it with its world manager.</summary>
    public LocalMatchReport? Report { get; set; }

    /// <summary>The result window of a confirmed end: the versus window with data, the practice one without, the party one always.</summary>
    public void PopupWinLosePopup(WinLosePopupData? data)
    {
        // The gate lets a result through in the tutorial battle only at its return step: a wait step still selected
        // (its wave or the rival's lives will not come now that the match is over) is passed first.
        // Once saved the result is asked for again: a save retried after a failure may have reached a step short of it.
        if (MatchTutorial.Driver() is { } tutorial && tutorial.CurrentOrder != GameUI.Click_LoadLobby)
        {
            UI.CancelWindowsAndDrag();
            if (tutorial.FinishBattle(() => PopupWinLosePopup(data)))
                return;
        }
        OpenResult(data);
    }

    private void OpenResult(WinLosePopupData? data)
    {
        UI.CancelWindowsAndDrag();
        if (!IsGameOver && data is not null)
        {
            if (data.isWin)
                SendWinMessage();
            else
                SendHostLoseMessage();
        }
        UI.EndCurtain();
        if (GameTime.TimeScale == 0f)
            GameTime.TimeScale = 1f;
        var kind = ResultWindowKind(IsParty, data is not null);
        ResultWindow = kind;
        UI.POPUPShow(kind, data);
    }

    public static PopupType ResultWindowKind(bool party, bool hasData) =>
        party ? PopupType.WinLosePopup_PVE : hasData ? PopupType.WinLosePopup : PopupType.WinLosePopup_Practice;
}
