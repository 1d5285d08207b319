using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Net.Online;

/// <summary>
/// What match-making and the room session need of the layers above them: the player's own records as the
/// texts a room exchanges, the computer opponent's records, the API's verification and result requests, and
/// the windows they open. The start-up road installs the game's own; tests install their own.
/// </summary>
public interface IMatchSessionServices
{
    /// <summary>The player's equipped emoticons, spell cards, equipped characters and season record, as JSON texts.</summary>
    PlayerTexts OwnTexts();

    /// <summary>The player's current season tier (for the computer opponent's pick).</summary>
    int OwnSeasonTier { get; }

    /// <summary>A computer opponent's spell cards and character, as JSON texts.</summary>
    PlayerTexts BotTexts(AIBotData bot);

    /// <summary>The stand-in character and spell cards of a player without records (matches without a server).</summary>
    PlayerTexts SubstituteTexts();

    /// <summary>The player's own season record made over for an opponent of that nickname, as JSON text.</summary>
    string OpponentSeason(string nick);

    /// <summary>A computer opponent's season record after the match, or null when it does not change.</summary>
    string? BotSeasonAfter(string season, bool isWin);

    /// <summary>The player's own equipped emoticons.</summary>
    IReadOnlyList<EmoticonData> OwnEquippedEmoticons();

    /// <summary>Checks the sign-in with the API server (busy indicator shown) and reports whether it holds.</summary>
    void VerifyUser(Action<bool> done);

    /// <summary>Asks the API for a finished room's result: the party's or a versus room's.</summary>
    void RequestResult(bool party, int roomId, Action<bool, int, JSONObject?> done);

    /// <summary>Opens the wait window of the in-game server; the back key leaves it open.</summary>
    void ShowServerWaiting();

    /// <summary>Hides the wait window when it shows.</summary>
    void HideServerWaiting();

    /// <summary>Whether the wait window shows.</summary>
    bool IsServerWaitingShown { get; }

    /// <summary>Opens the match's pause window, or restarts its pause when it is open already.</summary>
    void ShowPause();

    /// <summary>Closes every window, running each one's cancel action.</summary>
    void CancelAllPopups();

    /// <summary>The common OK window with the text of a language key; <paramref name="onOk"/> may be null.</summary>
    void ShowOk(string languageKey, Action? onOk);

    /// <summary>The common OK window with a literal text.</summary>
    void ShowOkText(string text, Action? onOk);

    /// <summary>Shows the busy indicator unless it shows.</summary>
    void ShowBusy();

    /// <summary>Adds one line to the crash-report log.</summary>
    void CrashLog(string line);
}

/// <summary>The texts a participant is made of: characters, spell cards, emoticons and season record.</summary>
public readonly record struct PlayerTexts(string Characters, string SpellCards, string Emoticons = "", string Season = "");
