using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Device;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The lobby's window openers, one a window kind, every one through <see cref="POPUPShow"/>.</summary>
public sealed partial class LobbyUIManager
{
    /// <summary>The starter quests' group key.</summary>
    public const string StarterQuestGroup = "Guide";

    /// <summary>Whether a window of that kind can be opened: its template is registered.</summary>
    public bool CanOpen(PopupType type) => HasWindow(type);

    /// <summary>Whether a window of that kind has a template (and, for a kind whose data its owner makes, that maker).</summary>
    public static bool HasWindow(PopupType type)
    {
        LobbyWindowTemplates.EnsureRegistered();
        if (!Resources.IsRegistered(PopupUI.GetTemplatePath(type)))
            return false;
        return !NeedsOwnerData(type) || LobbyWindowData.Has(type);
    }

    /// <summary>The kinds whose data type belongs to the window's owner: their opener makes the data through <see cref="LobbyWindowData"/>.</summary>
    private static bool NeedsOwnerData(PopupType type) => type is PopupType.GetCharacterPopup or PopupType.ItemGainPopup
        or PopupType.StarterQuestPopup or PopupType.WardrobePopup or PopupType.CharacterEffectPopup or PopupType.CharacterUpgradePopup
        or PopupType.CharacterPurchasePopup or PopupType.SkillEffectPopup or PopupType.SkillPurchasePopup or PopupType.SkillUnLockPopup
        or PopupType.SkillInfoPopup or PopupType.SkillUpgradePopup;

    /// <summary>Opens a lobby window now (or queues it) with the click sound first when asked; null when queued or when the kind has no template.</summary>
    public PopupUI? POPUPShow(PopupType type, PopupData? Data = null, Action? okAction = null, Action? cancelAction = null, bool SoundOn = true, bool IsQueue = false)
    {
        if (SoundOn)
            SoundController.Instance.UI_MainBTN();
        LobbyWindowTemplates.EnsureRegistered();
        PopupUI? window = null;
        if (IsQueue)
            PopupUI.ShowQueuePopup(type, Data, okAction, cancelAction);
        else
            window = PopupUI.ShowPopup(type, Data, okAction, cancelAction, true);
        if (IsTutorial)
            EngineLog.Warning(EnumHelper.FastToString(type) + " is Pop");
        return window;
    }

    /// <summary>Opens a window whose data its owner makes from <paramref name="argument"/>; nothing while the owner has not registered it.</summary>
    private PopupUI? ShowOwned(PopupType type, object? argument, Action? ok = null, Action? cancel = null, bool sound = true)
    {
        if (!HasWindow(type))
            return null;
        return POPUPShow(type, LobbyWindowData.Make(type, argument), ok, cancel, sound);
    }

    // ---- The match windows ----

    /// <summary>The friend match window, where a room is made or joined.</summary>
    public PopupUI? FriendPopup() => POPUPShow(PopupType.FriendMatchPopup);

    /// <summary>The matchmaking window for the mode chosen already.</summary>
    public PopupUI? PopupMatchingPopup(Action? ok = null, Action? cancel = null) => POPUPShow(PopupType.GameMatchPopup, null, ok, cancel);

    /// <summary>
    /// The matchmaking window for tutorial battle <paramref name="stageNumber"/>, played as a versus match against the tutorial's bot.
    /// </summary>
    public PopupUI? TutorialMatching(int stageNumber)
    {
        if (MultiGameManager.HasInstance)
            MultiGameManager.GetInstance()!.gameType = GameType.PVP;
        StageChoice.Select(StageGroupType.Tutorial, stageNumber);
        return POPUPShow(PopupType.GameMatchPopup);
    }

    /// <summary>The list of the running event modes.</summary>
    public PopupUI? EventModePOPup() => POPUPShow(PopupType.EventModesPopup);

    /// <summary>The choice of multiplayer modes.</summary>
    public PopupUI? PopupMulti() => POPUPShow(PopupType.MultiPopup);

    /// <summary>The practice match's level choice.</summary>
    public PopupUI? PopupPractice() => POPUPShow(PopupType.PracticeLevelPopup);

    /// <summary>The level choice of a mode against the computer, for the mode in <paramref name="data"/>.</summary>
    public PopupUI? PopupPVELevelChoice(PopupData? data) => POPUPShow(PopupType.PVELevelChoicePopup, data);

    // ---- Characters (their windows and data come with the characters' screens) ----

    /// <summary>The wardrobe of <paramref name="character"/>, behind the fade.</summary>
    public void Click_CharacterSkinPopup(Character character, Action? ok)
    {
        if (!HasWindow(PopupType.WardrobePopup))
            return;
        SoundController.Instance.WardrobEffect();
        FadeToBlackThen(() => ShowOwned(PopupType.WardrobePopup, character, ok, sound: false));
    }

    /// <summary>A character's detail window, behind the fade since it fills the screen.</summary>
    public void CharacterDetailPopup(PopupData data, Action? ok)
    {
        if (!HasWindow(PopupType.CharacterDetailPopup))
            return;
        FadeToBlackThen(() => POPUPShow(PopupType.CharacterDetailPopup, data, ok));
    }

    /// <summary>The level-up celebration of <paramref name="character"/>.</summary>
    public PopupUI? CharacterLvUpPoup(Character character, Action? ok) => ShowOwned(PopupType.CharacterEffectPopup, new CharacterWindowArgument(character, true), ok);

    /// <summary>The unlock celebration of <paramref name="character"/>.</summary>
    public PopupUI? CharacterGetEffectPOPUP(Character character) => ShowOwned(PopupType.CharacterEffectPopup, new CharacterWindowArgument(character, false));

    /// <summary>The level-up window of <paramref name="character"/>, its price and what the level brings.</summary>
    public PopupUI? POP_CharacterUpgrade(Character character, Action? ok) => ShowOwned(PopupType.CharacterUpgradePopup, character, ok);

    /// <summary>The level-up window on data made already; nothing without its template.</summary>
    public PopupUI? POP_CharacterUpgrade(PopupData data, Action? ok) =>
        HasWindow(PopupType.CharacterUpgradePopup) ? POPUPShow(PopupType.CharacterUpgradePopup, data, ok) : null;

    /// <summary>The purchase window of a character not owned yet.</summary>
    public PopupUI? POP_CharacterPurchase(Character character, Action? ok) => ShowOwned(PopupType.CharacterPurchasePopup, character, ok);

    /// <summary>The choice of the character to play with.</summary>
    public PopupUI? Click_CharacterChangePopup(Action? cancel) => POPUPShow(PopupType.CharacterChangePopup, null, null, cancel);

    // ---- Rewards ----

    /// <summary>
    /// Shows rewards just received, in the window their kind asks for; see <see cref="RewardWindow"/>.
    /// </summary>
    public PopupUI? RewardGetPopup(IReadOnlyList<RewardData> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        return ShowOwned(RewardWindow(rewards), rewards);
    }

    /// <summary>The character reveal when a reward is a character or replaced one, else the reward list.</summary>
    public static PopupType RewardWindow(IReadOnlyList<RewardData> rewards) =>
        rewards.Any(static r => r.rewardType == RewardType.Character || r.prevRewardData?.rewardType == RewardType.Character)
            ? PopupType.GetCharacterPopup
            : PopupType.ItemGainPopup;

    // ---- Spells (their windows and data come with the spell screens) ----

    /// <summary>The celebration of spell <paramref name="group"/> just gained.</summary>
    public PopupUI? SkillGetEffectPopup(int group) => ShowOwned(PopupType.SkillEffectPopup, group);

    /// <summary>The purchase window of spell <paramref name="group"/>.</summary>
    public PopupUI? SkillPurchasePopup(int group, Action? ok) => ShowOwned(PopupType.SkillPurchasePopup, group, ok);

    /// <summary>The unlock window of spell <paramref name="group"/>.</summary>
    public PopupUI? PopupUnlockSpell(int group, Action? ok) => ShowOwned(PopupType.SkillUnLockPopup, group, ok);

    /// <summary>The information window of spell <paramref name="group"/>, where it is learnt and raised.</summary>
    public PopupUI? SkillInfoPopup(int group, Action? ok) => ShowOwned(PopupType.SkillInfoPopup, group, ok);

    /// <summary>The raise window of spell <paramref name="group"/>.</summary>
    public PopupUI? SkillUpgradePOPUP(int group, Action? ok) => ShowOwned(PopupType.SkillUpgradePopup, group, ok);

    // ---- Events ----

    /// <summary>An attendance board, with the attendance sound in place of the click.</summary>
    public PopupUI? AttendancePopup(PopupData data)
    {
        SoundController.Instance.AttendancePopupEffect();
        return POPUPShow(PopupType.AttendancePopup, data, SoundOn: false);
    }

    /// <summary>The list of attendance boards, with the attendance sound in place of the click.</summary>
    public PopupUI? AttendanceListPopup(PopupData data)
    {
        SoundController.Instance.AttendancePopupEffect();
        return POPUPShow(PopupType.AttendanceListPopup, data, SoundOn: false);
    }

    /// <summary>The mission window.</summary>
    public PopupUI? Click_MissionPop() => POPUPShow(PopupType.MissionPopup);

    /// <summary>The top menu's window of further entries.</summary>
    public PopupUI? Click_TopTabPopup() => POPUPShow(PopupType.TopTabPopup);

    /// <summary>The player's match record.</summary>
    public PopupUI? Click_recordPopup() => POPUPShow(PopupType.RecordPopup);

    /// <summary>The mailbox, after the mail list was asked (it opens whatever the answer).</summary>
    public void Click_MailPopup()
    {
        if (!HasWindow(PopupType.MailBoxPopup))
            return;
        LobbyRefreshSteps.GetMessage(false, _ => POPUPShow(PopupType.MailBoxPopup));
    }

    /// <summary>The season ranking, after the current season was asked (it opens whatever the answer).</summary>
    public PopupUI? Click_RankingPopup()
    {
        if (!HasWindow(PopupType.SeasonRankingPopup))
            return null;
        ZVSeasonDB.RequestGetSeason(-1, (_, _) => POPUPShow(PopupType.SeasonRankingPopup), false, 1, 100);
        return null;
    }

    /// <summary>The settings.</summary>
    public PopupUI? Click_settingPopup() => POPUPShow(PopupType.SettingPopup);

    /// <summary>The daily shop's reset window.</summary>
    public PopupUI? Click_DayReset() => POPUPShow(PopupType.ShopDayResetPopup);

    /// <summary>The player's profile.</summary>
    public PopupUI? Click_userProfile() => POPUPShow(PopupType.PlayerProfilePopup);

    /// <summary>The credits.</summary>
    public PopupUI? CreditPopup() => POPUPShow(PopupType.CreditPopup);

    /// <summary>The survey window, whose OK opens the rating page.</summary>
    public PopupUI? Pop_SurveyPop() => POPUPShow(PopupType.SurveyPopup, null, static () => Application.OpenUrl(Config.RATING_URL));

    /// <summary>The survey window from its button, with the click sound.</summary>
    public void Click_SurveyPop()
    {
        SoundController.Instance.UI_MainBTN();
        Pop_SurveyPop();
    }

    /// <summary>The tiers and what each takes.</summary>
    public PopupUI? TierInfoPopup() => POPUPShow(PopupType.TierInfoPopup);

    /// <summary>The notice list, after the list was fetched (a failure offers a retry).</summary>
    public void Click_NotiPopup()
    {
        if (!HasWindow(PopupType.NoticeListPopup))
            return;
        _GetNoticeList(() => POPUPShow(PopupType.NoticeListPopup));
    }

    /// <summary>The attendance boards of the running events: one board, or the list when there are more.</summary>
    public void Click_AttendancePopup()
    {
        if (!HasWindow(PopupType.AttendancePopup))
            return;
        ShowRunningAttendance();
    }

    /// <summary>The daily and weekly quests, with the quest sound in place of the click.</summary>
    public PopupUI? Click_QuestPopup()
    {
        if (!HasWindow(PopupType.QuestPopup))
            return null;
        SoundController.Instance.QuestPopupEffect();
        return POPUPShow(PopupType.QuestPopup, SoundOn: false);
    }

    /// <summary>
    /// The starter quests: the quest reset is checked first so that the window shows the current step, then the fade, since the window fills the screen.
    /// </summary>
    public void Click_StartQuestPopup()
    {
        if (!HasWindow(PopupType.StarterQuestPopup))
            return;
        SoundController.Instance.QuestPopupEffect();
        CheckQuestReset(_ => FadeToBlackThen(() => ShowOwned(PopupType.StarterQuestPopup, StarterQuestGroup, sound: false)));
    }

    /// <summary>The season pass: the current season and the pass are asked first (each with its retry), then the fade and the window.</summary>
    public void Click_RankPass()
    {
        if (!HasWindow(PopupType.RankPassPopup))
            return;
        SoundController.Instance.RankingPassPopupEffect();
        _RequestGetSeason(-1, () => _RequestSeasonPass(false, () => FadeToBlackThen(() => POPUPShow(PopupType.RankPassPopup, SoundOn: false))), false);
    }

    // ---- The tutorial ----

    /// <summary>The tutorial window for the selected step, while the tutorial runs.</summary>
    public PopupUI? TutorialAct() => IsTutorial ? POPUPShow(PopupType.TutorialPopup, SoundOn: false) : null;

    /// <summary>The driver's way of showing its step in the lobby.</summary>
    public PopupUI? TutorialPop() => TutorialAct();

    /// <summary>
    /// The tutorial window with <paramref name="callback"/> on its OK, whether or not the tutorial runs.
    /// </summary>
    public PopupUI? Popup_Tutorial(Action? callback) => POPUPShow(PopupType.TutorialPopup, null, callback, null, false);

    /// <summary>A confirm window with OK and cancel.</summary>
    public PopupUI? PopupCommonPopup(CommonCheckPopupData data, Action? ok, Action? cancel) => POPUPShow(PopupType.CommonCheckPopup, data, ok, cancel);

    // ---- Pages ----

    /// <summary>The lobby page shown now; -1 before the page bar is up.</summary>
    public int SelectIndex
    {
        get
        {
            var bar = MainBtnController.Current;
            return bar != null ? bar.SelectIndex : -1;
        }
    }

    /// <summary>Turns the lobby to <paramref name="page"/>.</summary>
    public void SetCenterChild(int page)
    {
        var bar = MainBtnController.Current;
        if (bar != null)
            bar.SetCenterChild(page);
    }

    /// <summary>
    /// Turns the lobby to <paramref name="page"/> for a tutorial step, which then waits for the page to be centred.
    /// </summary>
    public void ChangePageTutorial(LobbyPage page)
    {
        var bar = MainBtnController.Current;
        if (bar != null)
            bar.ChangePageTutorial(page);
    }

    /// <summary>
    /// The page bar's button named <paramref name="name"/>, for a tutorial step to point at; null without it.
    /// </summary>
    public SceneObject? GetBottomBtn(string name)
    {
        var bar = MainBtnController.Current;
        var button = bar != null ? bar.GetBottomBtn(name) : null;
        return button != null ? button.SceneObject : null;
    }
}

/// <summary>The argument of a character's effect window: the character, and whether the window shows its upgrade.</summary>
public sealed record CharacterWindowArgument(Character Character, bool IsUpgrade);
