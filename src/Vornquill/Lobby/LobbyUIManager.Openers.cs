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

    public PopupUI? FriendPopup() => POPUPShow(PopupType.FriendMatchPopup);

    public PopupUI? PopupMatchingPopup(Action? ok = null, Action? cancel = null) => POPUPShow(PopupType.GameMatchPopup, null, ok, cancel);

    public PopupUI? TutorialMatching(int stageNumber)
    {
        if (MultiGameManager.HasInstance)
            MultiGameManager.GetInstance()!.gameType = GameType.PVP;
        StageChoice.Select(StageGroupType.Tutorial, stageNumber);
        return POPUPShow(PopupType.GameMatchPopup);
    }

    public PopupUI? EventModePOPup() => POPUPShow(PopupType.EventModesPopup);

    public PopupUI? PopupMulti() => POPUPShow(PopupType.MultiPopup);

    public PopupUI? PopupPractice() => POPUPShow(PopupType.PracticeLevelPopup);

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

    public void CharacterDetailPopup(PopupData data, Action? ok)
    {
        if (!HasWindow(PopupType.CharacterDetailPopup))
            return;
        FadeToBlackThen(() => POPUPShow(PopupType.CharacterDetailPopup, data, ok));
    }

    public PopupUI? CharacterLvUpPoup(Character character, Action? ok) => ShowOwned(PopupType.CharacterEffectPopup, new CharacterWindowArgument(character, true), ok);

    public PopupUI? CharacterGetEffectPOPUP(Character character) => ShowOwned(PopupType.CharacterEffectPopup, new CharacterWindowArgument(character, false));

    public PopupUI? POP_CharacterUpgrade(Character character, Action? ok) => ShowOwned(PopupType.CharacterUpgradePopup, character, ok);

    public PopupUI? POP_CharacterUpgrade(PopupData data, Action? ok) =>
        HasWindow(PopupType.CharacterUpgradePopup) ? POPUPShow(PopupType.CharacterUpgradePopup, data, ok) : null;

    public PopupUI? POP_CharacterPurchase(Character character, Action? ok) => ShowOwned(PopupType.CharacterPurchasePopup, character, ok);

    public PopupUI? Click_CharacterChangePopup(Action? cancel) => POPUPShow(PopupType.CharacterChangePopup, null, null, cancel);

    // ---- Rewards ----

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

    public PopupUI? SkillGetEffectPopup(int group) => ShowOwned(PopupType.SkillEffectPopup, group);

    public PopupUI? SkillPurchasePopup(int group, Action? ok) => ShowOwned(PopupType.SkillPurchasePopup, group, ok);

    public PopupUI? PopupUnlockSpell(int group, Action? ok) => ShowOwned(PopupType.SkillUnLockPopup, group, ok);

    public PopupUI? SkillInfoPopup(int group, Action? ok) => ShowOwned(PopupType.SkillInfoPopup, group, ok);

    public PopupUI? SkillUpgradePOPUP(int group, Action? ok) => ShowOwned(PopupType.SkillUpgradePopup, group, ok);

    // ---- Events ----

    public PopupUI? AttendancePopup(PopupData data)
    {
        SoundController.Instance.AttendancePopupEffect();
        return POPUPShow(PopupType.AttendancePopup, data, SoundOn: false);
    }

    public PopupUI? AttendanceListPopup(PopupData data)
    {
        SoundController.Instance.AttendancePopupEffect();
        return POPUPShow(PopupType.AttendanceListPopup, data, SoundOn: false);
    }

    public PopupUI? Click_MissionPop() => POPUPShow(PopupType.MissionPopup);

    public PopupUI? Click_TopTabPopup() => POPUPShow(PopupType.TopTabPopup);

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

    public PopupUI? Click_settingPopup() => POPUPShow(PopupType.SettingPopup);

    public PopupUI? Click_DayReset() => POPUPShow(PopupType.ShopDayResetPopup);

    public PopupUI? Click_userProfile() => POPUPShow(PopupType.PlayerProfilePopup);

    public PopupUI? CreditPopup() => POPUPShow(PopupType.CreditPopup);

    public PopupUI? Pop_SurveyPop() => POPUPShow(PopupType.SurveyPopup, null, static () => Application.OpenUrl(Config.RATING_URL));

    public void Click_SurveyPop()
    {
        SoundController.Instance.UI_MainBTN();
        Pop_SurveyPop();
    }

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

    public PopupUI? Click_QuestPopup()
    {
        if (!HasWindow(PopupType.QuestPopup))
            return null;
        SoundController.Instance.QuestPopupEffect();
        return POPUPShow(PopupType.QuestPopup, SoundOn: false);
    }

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

    public PopupUI? TutorialAct() => IsTutorial ? POPUPShow(PopupType.TutorialPopup, SoundOn: false) : null;

    public PopupUI? TutorialPop() => TutorialAct();

    public PopupUI? Popup_Tutorial(Action? callback) => POPUPShow(PopupType.TutorialPopup, null, callback, null, false);

    public PopupUI? PopupCommonPopup(CommonCheckPopupData data, Action? ok, Action? cancel) => POPUPShow(PopupType.CommonCheckPopup, data, ok, cancel);

    // ---- Pages ----

    public int SelectIndex
    {
        get
        {
            var bar = MainBtnController.Current;
            return bar != null ? bar.SelectIndex : -1;
        }
    }

    public void SetCenterChild(int page)
    {
        var bar = MainBtnController.Current;
        if (bar != null)
            bar.SetCenterChild(page);
    }

    public void ChangePageTutorial(LobbyPage page)
    {
        var bar = MainBtnController.Current;
        if (bar != null)
            bar.ChangePageTutorial(page);
    }

    public SceneObject? GetBottomBtn(string name)
    {
        var bar = MainBtnController.Current;
        var button = bar != null ? bar.GetBottomBtn(name) : null;
        return button != null ? button.SceneObject : null;
    }
}

/// <summary>The argument of a character's effect window: the character, and whether the window shows its upgrade.</summary>
public sealed record CharacterWindowArgument(Character Character, bool IsUpgrade);
