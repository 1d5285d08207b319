using System.Globalization;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;
using Zorvane.Quest;

namespace Vornquill.Lobby;

/// <summary>The data of every spell window: the spell shown.</summary>
public sealed class SkillInfoPopupData : PopupData
{
    public SkillInfoPopupData(SkillGroupData group)
    {
        ArgumentNullException.ThrowIfNull(group);
        Group = group;
    }

    public SkillGroupData Group { get; }

    /// <summary>The data of a spell window opened with a skill group id; null for an id the table lacks.</summary>
    public static SkillInfoPopupData? Of(object? argument) =>
        argument is int id && SkillGroupTable.GetData(id) is { } group ? new SkillInfoPopupData(group) : argument as SkillInfoPopupData;
}

/// <summary>
/// The spell info window: the spell's card and whole description, the buy offer of a locked spell and the level-up
/// of an owned one; both go to the server, and the window redraws from the imported answer.
/// </summary>
public sealed class SkillInfoPopup : PopupUI
{
    public const int QuestRetries = 6;

    public SkillLobbyCard? lobbycard;
    public SkillInfoPopupData? mData;
    public SkillGroupData? CurrentSkillGroup;
    public SkillCard? mCard;
    public SkillDescriptShow? mdescriptShow;
    public SceneObject? mNextbtn;
    public SceneObject? mOkBtn;
    public SceneObject? mBuyBtn;
    public UILabel? mWealth_BuyValue;
    public UISprite? mWealth_BuyType;
    public SceneObject? mLevelup;
    public UILabel? mwealth_levelupvalue;
    public UISprite? mwealthtype_levelupType;

    /// <summary>The buttons' price rows, laid out again after the buttons change.</summary>
    public List<AlignTools> tools { get; } = [];

    /// <summary>The button row: the shown buttons side by side, laid out again after they change.</summary>
    public UIGrid? mGrid;

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        if (lobbycard == null)
        {
            OnClickCancel();
            return;
        }
        SoundController.Instance.Lobby_SkillInfoPopup();
        mData = popupData as SkillInfoPopupData;
        if (mData is not null)
        {
            CurrentSkillGroup = mData.Group;
            RefreshCard();
        }
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    public void RefreshCard()
    {
        if (CurrentSkillGroup is not null && lobbycard != null)
        {
            lobbycard.InitSetting(CurrentSkillGroup);
            bool have = lobbycard.IsHave;
            // A locked spell is described by a level-1 card made for the description alone.
            mCard = have ? lobbycard.SkillCard : new SkillCard(CurrentSkillGroup, ZVDBManager.PlayerInfo.NickName, 1, 1, true);
            Parts.Show(mNextbtn, have);
            if (mdescriptShow != null && mCard is not null)
                mdescriptShow.ShowDescript(mCard, false);
        }
        BtnSetting();
    }

    public void BtnSetting()
    {
        Parts.Show(mOkBtn, true);
        BuyBtnSetting();
        LevelupBtnSetting();
        foreach (var row in tools)
        {
            if (row != null)
                row.EarlySetAllign();
        }
        if (mGrid != null)
            mGrid.Reposition();
    }

    public void BuyBtnSetting()
    {
        if (lobbycard == null)
            return;
        Parts.Show(mBuyBtn, !lobbycard.IsHave);
        Colour(mBuyBtn, lobbycard.IsBuyAvailable);
        if (mWealth_BuyValue != null)
            mWealth_BuyValue.Text = (lobbycard.SkillCard?.BuyCost ?? CurrentSkillGroup?.BuyCostValue ?? 0).ToString(CultureInfo.InvariantCulture);
        if (mWealth_BuyType != null)
            mWealth_BuyType.SpriteName = NXUtill.GetStringWealth(WealthType.Gold, true);
    }

    public void LevelupBtnSetting()
    {
        if (lobbycard == null)
            return;
        var card = lobbycard.SkillCard;
        Parts.Show(mLevelup, lobbycard.IsHave);
        Colour(mLevelup, card is { IsLevelup: true });
        if (mwealth_levelupvalue != null)
            mwealth_levelupvalue.Text = card?.levelupPrice is { } price && !card.IsMaxLevel ? price.SpendGold.ToString(CultureInfo.InvariantCulture) : "Max";
        if (mwealthtype_levelupType != null)
            mwealthtype_levelupType.SpriteName = NXUtill.GetStringWealth(WealthType.Gold, true);
    }

    private static void Colour(SceneObject? button, bool available)
    {
        if (button == null || button.GetComponent<BtnImgTxtChange>() is var look && look == null)
            return;
        look.mBtnColor = available ? BtnImgTxtChange.ButtonColor.blue : BtnImgTxtChange.ButtonColor.grey;
        look.ChangeImg();
    }

    /// <summary>Buys the locked spell for gold; a grey offer (too little gold, or owned already) sends nothing.</summary>
    public void Click_Purchase()
    {
        if (lobbycard == null || !lobbycard.IsBuyAvailable || CurrentSkillGroup is not { } group)
            return;
        ZVDBManager.SkillCardList.Buy_SkillCard(group, (success, code, _) =>
        {
            if (!success)
            {
                if (InTutorial())
                    TutorialReports.Report(TutorialReport.Failed(TutoActionOrder.Click_FireballLearn, Click_Purchase, code));
                return;
            }
            if (LobbyUIManager.HasInstance)
                LobbyUIManager.Instance!.PopupUnlockSpell(group.SkillGroup, null);
            GameAnalytics.TrackEvent(string.Format(CultureInfo.InvariantCulture, "SpellOpen_{0}", group.SkillGroup));
            if (InTutorial())
                TutorialReports.Report(TutorialReport.Succeeded(TutoActionOrder.Click_FireballLearn));
        });
    }

    /// <summary>Raises the owned spell by one level when the gold covers it; the copies are the server's to check.</summary>
    public void Click_LevelUp()
    {
        if (lobbycard != null)
            LevelUp(lobbycard.SkillCard, track: true, retry: Click_LevelUp);
    }

    /// <summary>
    /// Asks the server to raise <paramref name="card"/> by one level when the gold covers it; on success the
    /// level-up effect window opens, the event "SpellUpgrade_{group}_{level}" is sent when <paramref name="track"/>
    /// (the info window's road; the spell tab's sends none), and the quests that count level-ups are refreshed.
    /// </summary>
    public static void LevelUp(SkillCard? card, bool track = false, Action? retry = null)
    {
        // A locked spell has no level to raise: the server could only refuse.
        if (card is not { active: true, IsLevelup: true })
            return;
        card.LevelUP((success, code, _) =>
        {
            if (!success)
            {
                // The tutorial's retry repeats the press that failed, from whichever screen it came.
                if (InTutorial())
                    TutorialReports.Report(TutorialReport.Failed(TutoActionOrder.Click_FireballEnchant, retry ?? (() => LevelUp(card, track)), code));
                return;
            }
            if (LobbyUIManager.HasInstance)
                LobbyUIManager.Instance!.SkillGetEffectPopup(card.Group.SkillGroup);
            if (InTutorial())
                TutorialReports.Report(TutorialReport.Succeeded(TutoActionOrder.Click_FireballEnchant));
            if (track)
                GameAnalytics.TrackEvent(string.Format(CultureInfo.InvariantCulture, "SpellUpgrade_{0}_{1}", card.Group.SkillGroup, card.Level));
            ReinforceQuestRefresh(card, null, 0);
        });
    }

    /// <summary>The lobby runs the tutorial: its spell steps wait for these replies.</summary>
    private static bool InTutorial() => LobbyUIManager.HasInstance && LobbyUIManager.Instance!.IsTutorial;

    /// <summary>Refreshes the quests that count spell level-ups, asking again at once up to <see cref="QuestRetries"/> times while it fails.</summary>
    public void ReinforceQuestRefresh(Action? callBack, int retryCount) => ReinforceQuestRefresh(mCard, callBack, retryCount);

    public static void ReinforceQuestRefresh(SkillCard? card, Action? callBack, int retryCount)
    {
        if (card is null || ZVDBManager.QuestDB is not { } quests)
        {
            callBack?.Invoke();
            return;
        }
        quests.CheckQuestRefresh(QuestCheckType.Spell_Reinforce, (success, _, _) =>
        {
            if (!success && retryCount < QuestRetries)
                ReinforceQuestRefresh(card, callBack, retryCount + 1);
            else
                callBack?.Invoke();
        }, card.ID, card.Level, 0);
    }

    protected override void OnEnable() => ZVSkillCardList.OnChange += RefreshCard;

    protected override void OnDisable() => ZVSkillCardList.OnChange -= RefreshCard;
}
