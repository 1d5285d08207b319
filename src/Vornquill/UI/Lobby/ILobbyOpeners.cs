using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>
/// What the lobby offers the parts of the game that live on it without reaching it (the shop, the events, the
/// tutorial): its windows, its fades, its pages and its refreshes. The lobby scene's manager implements it;
/// <see cref="LobbyLinks.Lobby"/> answers it while a lobby scene runs, and null otherwise.
/// </summary>
/// <remarks>
/// An opener opens its window only when the window's template exists (<see cref="CanOpen"/>): a window whose
/// owner has not registered its template yet opens nothing and answers null, so a control asks
/// <see cref="CanOpen"/> before it offers the window at all.
/// </remarks>
public interface ILobbyOpeners
{
    /// <summary>The player is in the lobby's tutorial: the bar, the swipes and many windows hold still for it. The tutorial clears it when it ends.</summary>
    bool IsTutorial { get; set; }

    /// <summary>The lobby has finished its start.</summary>
    bool IsInit { get; }

    /// <summary>The full-screen colour fade windows that replace the whole screen open behind; null in a scene without one.</summary>
    FadeScreen? mFadeScreen { get; }

    /// <summary>Whether a window of that kind can be opened: its template is registered.</summary>
    bool CanOpen(PopupType type);

    /// <summary>Opens a window (with the click sound first when <paramref name="SoundOn"/>), or queues it; answers the window, null when queued or without template.</summary>
    PopupUI? POPUPShow(PopupType type, PopupData? Data = null, Action? okAction = null, Action? cancelAction = null, bool SoundOn = true, bool IsQueue = false);

    /// <summary>
    /// The 0.2 s black fade: <paramref name="atFullCover"/> runs at full black, then the screen clears again. A fade
    /// already playing is cancelled; without a fade screen the action runs at once.
    /// </summary>
    void FadeToBlackThen(Action atFullCover);

    /// <summary>Shows claimed rewards: the character reveal when a reward is (or replaced) a character, else the reward list.</summary>
    PopupUI? RewardGetPopup(IReadOnlyList<RewardData> rewards);

    /// <summary>The tier list window.</summary>
    PopupUI? TierInfoPopup();

    /// <summary>The attendance board of one event, with its data (the events' owner builds it).</summary>
    PopupUI? AttendancePopup(PopupData data);

    /// <summary>The list of running attendance events, with its data.</summary>
    PopupUI? AttendanceListPopup(PopupData data);

    /// <summary>The starter quest window: the quest groups' reset check first, then the fade, then the window.</summary>
    void Click_StartQuestPopup();

    /// <summary>A character's detail window behind the fade; the data comes with the window's owner.</summary>
    void CharacterDetailPopup(PopupData data, Action? ok);

    /// <summary>A character's upgrade window; the data comes with the window's owner.</summary>
    PopupUI? POP_CharacterUpgrade(PopupData data, Action? ok);

    /// <summary>Fetches the current season again and then the season pass (the pass reward's refusal 412 asks for it).</summary>
    void RequestSeasonPassInfo(bool force);

    /// <summary>Tells the lobby's screens to refresh: badges first, then every listener of the lobby's refresh.</summary>
    void Refresh();

    /// <summary>The data refresh chain of a page change; a call while a chain runs starts none.</summary>
    void DataRefresh();

    /// <summary>The selected page.</summary>
    int SelectIndex { get; }

    /// <summary>Asks for a page: nothing for the selected page, a locked page or while a change runs.</summary>
    void SetCenterChild(int page);

    /// <summary>The page a tutorial step asks for; a report of the centred page follows (at once when it shows already).</summary>
    void ChangePageTutorial(LobbyPage page);

    /// <summary>The bottom bar's button whose object is named <paramref name="name"/>, for the tutorial's pointer.</summary>
    SceneObject? GetBottomBtn(string name);

    /// <summary>The tutorial's match: the ranked game type, tutorial stage <paramref name="stageNumber"/> (1 before the shop step, else 2), then the match window.</summary>
    PopupUI? TutorialMatching(int stageNumber);

    /// <summary>The match start window.</summary>
    PopupUI? PopupMulti();

    /// <summary>The tutorial's window, only while the lobby is in the tutorial.</summary>
    PopupUI? TutorialPop();
}
