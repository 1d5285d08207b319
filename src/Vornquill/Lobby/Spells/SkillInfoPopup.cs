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
    /// <summary>Shows <paramref name="group"/>.</summary>
    public SkillInfoPopupData(SkillGroupData group)
    {
        ArgumentNullException.ThrowIfNull(group);
        Group = group;
    }

    /// <summary>The spell shown.</summary>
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
    /// <summary>How many times a failed quest refresh is asked again before the level-up's follow-up runs anyway.</summary>
    public const int QuestRetries = 6;

    /// <summary>The window's own card of the spell; without it the window closes at once.</summary>
    public SkillLobbyCard? lobbycard;
    /// <summary>What the window was opened on.</summary>
    public SkillInfoPopupData? mData;
    /// <summary>The spell shown.</summary>
    public SkillGroupData? CurrentSkillGroup;
    /// <summary>The card the description reads from: the player's, or a level-1 card for a locked spell.</summary>
    public SkillCard? mCard;
    /// <summary>The spell's whole description.</summary>
    public SkillDescriptShow? mdescriptShow;
    /// <summary>The button that shows the next level's values, for an owned spell.</summary>
    public SceneObject? mNextbtn;
    /// <summary>The close button, always shown.</summary>
    public SceneObject? mOkBtn;
    /// <summary>The buy offer, shown for a locked spell.</summary>
    public SceneObject? mBuyBtn;
    /// <summary>The spell's price.</summary>
    public UILabel? mWealth_BuyValue;
    /// <summary>The price's coin.</summary>
    public UISprite? mWealth_BuyType;
    /// <summary>The level-up button, shown for an owned spell.</summary>
    public SceneObject? mLevelup;
    /// <summary>The level-up's price, or "Max" at the top level.</summary>
    public UILabel? mwealth_levelupvalue;
    /// <summary>The level-up price's coin.</summary>
    public UISprite? mwealthtype_levelupType;

    /// <summary>The buttons' price rows, laid out again after the buttons change.</summary>
    public List<AlignTools> tools { get; } = [];

    /// <summary>The button row: the shown buttons side by side, laid out again after they change.</summary>
    public UIGrid? mGrid;

    /// <summary>Shows the spell it was opened on, with its sound.</summary>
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

    /// <summary>Redraws the card, the description and the buttons from the player's record.</summary>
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

    /// <summary>Shows and colours the buttons the spell's state allows, and lays their row out again.</summary>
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

    /// <summary>Shows the buy offer for a locked spell, blue when the gold pays for it, grey otherwise.</summary>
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

    /// <summary>Shows the level-up for an owned spell, blue when a level-up is possible, grey otherwise.</summary>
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

    /// <summary>Colours <paramref name="button"/> blue when <paramref name="available"/>, grey otherwise.</summary>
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

    /// <summary>Refreshes the quests that count level-ups of <paramref name="card"/>, asking again while it fails up to <see cref="QuestRetries"/> times, then runs <paramref name="callBack"/>.</summary>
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

    /// <summary>Redraws whenever the player's spells change while shown.</summary>
    protected override void OnEnable() => ZVSkillCardList.OnChange += RefreshCard;

    /// <summary>Stops following the player's spells.</summary>
    protected override void OnDisable() => ZVSkillCardList.OnChange -= RefreshCard;
}
