/*
 * Answers what match-making and the room session ask of the game, handing each call on to the
 * player's stored records, the web API or the popup system and turning records into JSON text on
 * the way. The only state held is two window references: the server-waiting window, which the show
 * and hide calls open and drop as a pair, and the pause window, which is reused while it is still
 * active. Verification and result requests report through the callbacks passed in, not through a
 * return value.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Match;
using Vornquill.Net.Api;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Startup;

/// <summary>
/// The game's side of match-making and the room session: the player's records as the texts a room exchanges,
/// the computer opponent's, the API's verification and result requests, and the windows they open.
/// </summary>
public sealed class MatchSessionGameServices : IMatchSessionServices
{
    /// <summary>The level of the stand-in spell cards of a player without records.</summary>
    private const int SubstituteCardLevel = 10;

    private PopupUI? _wait;
    private PopupUI? _pause;

    public int OwnSeasonTier => ZVDBManager.SeasonInfo.Tiergrade;

    /// <summary>
    /// Turns false as soon as HideServerWaiting has run, because that clears the field whatever the
    /// window itself is still doing.
    /// </summary>
    public bool IsServerWaitingShown => _wait != null && _wait.SceneObject.ActiveSelf;

    public PlayerTexts OwnTexts() => new(
        ZVDBManager.CharacterList.GetEquipJson() ?? string.Empty,
        ZVDBManager.SkillCardList.GetJsonMySkillcard(),
        ZVDBManager.EmoticonInfo.GetJsonMyEquipEmoticon(),
        ZVDBManager.SeasonInfo.ExportJson().ToString());

    /// <summary>
    /// Gives the character and card texts alone; the emoticon and season texts that OwnTexts also
    /// fills keep the defaults of PlayerTexts.
    /// </summary>
    public PlayerTexts BotTexts(AIBotData bot) =>
        new(ZVCharacterList.GetAIJsonCharacter(bot) ?? string.Empty, ZVSkillCardList.GetAIskillcardJsonstr(bot));

    public PlayerTexts SubstituteTexts() =>
        new(ZVCharacterList.GetTempCharacterJson(1, 1) ?? string.Empty, ZVSkillCardList.GetTempSkillcardJsonstr(NXUtill.GetMyNickName(), SubstituteCardLevel));

    public string OpponentSeason(string nick) => ZVDBManager.SeasonInfo.GetAISeason(nick).ExportJson().ToString();

    /// <summary>
    /// Parses the season text, applies the win or loss and writes the record back as text; null
    /// means no resulting record came back, so callers must allow for it.
    /// </summary>
    public string? BotSeasonAfter(string season, bool isWin)
    {
        var bot = new ZVSeasonInfo(new JSONObject(season));
        return ZVDBManager.SeasonInfo.GetAISeasonResult(bot, isWin) is { } after ? after.ExportJson().ToString() : null;
    }

    public IReadOnlyList<EmoticonData> OwnEquippedEmoticons() => NXUser.Instance.InGameGetEquipEmoticonList();

    public void VerifyUser(Action<bool> done) => SceneController.Instance.ZVUserVerigyCheck(() => done(true), () => done(false));

    public void RequestResult(bool party, int roomId, Action<bool, int, JSONObject?> done)
    {
        if (party)
            ZVWWW.Instance.Match_Collaborate_Result(roomId, done);
        else
            ZVWWW.Instance.Match_VS_Result(roomId, done);
    }

    public void ShowServerWaiting()
    {
        // The window is requested by its type, so its template has to be registered before
        // ShowPopup runs.
        ServerWatingPopup.EnsureRegistered();
        _wait = PopupUI.ShowPopup(PopupType.ServerWatingPopup);
        if (_wait != null)
            _wait.isAndroidBackButtonClose = false;
    }

    public void HideServerWaiting()
    {
        if (_wait != null)
            _wait.HideUI();
        _wait = null;
    }

    public void ShowPause()
    {
        // A pause window that is still active gets a StartPause message instead of a second window
        // on top; an inactive one fails this test and is replaced by a new one.
        if (_pause != null && _pause.SceneObject.ActiveSelf)
        {
            _pause.SendMessage("StartPause");
            return;
        }
        PausePopupTemplate.EnsureRegistered();
        _pause = PopupUI.ShowPopup(PopupType.PausePopup);
    }

    public void CancelAllPopups() => PopupUI.CancelAllPopup();

    /// <summary>
    /// The flag true marks the text as a language key, while ShowOkText passes false for finished
    /// text. A null callback becomes an empty action in both.
    /// </summary>
    public void ShowOk(string languageKey, Action? onOk) => CommonCheckPopup.ShowCommonOKPopup(languageKey, true, onOk ?? (static () => { }));

    public void ShowOkText(string text, Action? onOk) => CommonCheckPopup.ShowCommonOKPopup(text, false, onOk ?? (static () => { }));

    public void ShowBusy()
    {
        if (!CommonIndicatorManager.IsShowIndicator())
            CommonIndicatorManager.Show();
    }

    public void CrashLog(string line) => Log.e(line);
}
