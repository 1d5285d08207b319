using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// One spell of the spell tab: its lobby card, a select animation, an info button and a level-up button priced
/// in gold. It sorts by its card's grade, level and class.
/// </summary>
public sealed class ManageSpellObj : ZVBehaviour, ISortObj, ITutorialPress
{
    public SkillLobbyCard? lobbyCard;
    public TweenPosition? mPositiontw;
    public TweenScale? mScaletw;
    public float duration = 0.5f;
    public bool IsSelect;
    public SceneObject? mSelect;
    public BtnImgTxtChange? btncolor;
    public UISprite? buytype;
    public UILabel? buycost;

    /// <summary>The level-up price's row (the coin and the amount), laid out again after the price changes.</summary>
    public AlignTools? alignLevelup;

    /// <summary>The level-up control, shown only for an owned spell (a locked one is bought in its info window).</summary>
    public SceneObject? levelUpButton;

    private SkillCard? Card => lobbyCard == null ? null : lobbyCard.SkillCard;

    public int Grade => Card?.Grade ?? 1;

    public int Level => Card?.Level ?? 1;

    /// <summary>The spell's class, so spells of one box tie on it.</summary>
    public int ID => Card?.Class ?? 1;

    public void InitSetting(SkillCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        InitSetting(card.Group);
    }

    public void InitSetting(SkillGroupData group)
    {
        ArgumentNullException.ThrowIfNull(group);
        // The tutorial points at the card of its spell; a reused card gives the mark up with its spell.
        TutorialTarget.Keep(SceneObject, Tutorial.TutorialLayer.FireballTarget, group.SkillGroup == Tutorial.TutorialLayer.C_TutoSpell_fireball);
        if (lobbyCard != null)
        {
            lobbyCard.InitSetting(group);
            lobbyCard.SelectRefresh -= SelectTweenAction;
            lobbyCard.SelectRefresh += SelectTweenAction;
        }
        foreach (var tween in Tweens())
        {
            tween.Duration = duration;
            tween.ResetToBeginning();
            tween.Enabled = false;
        }
        RefreshLevelBtn();
    }

    private IEnumerable<Tweener> Tweens()
    {
        if (mPositiontw != null)
            yield return mPositiontw;
        if (mScaletw != null)
            yield return mScaletw;
    }

    public void SelectTweenAction(bool isselect)
    {
        IsSelect = isselect;
        foreach (var tween in Tweens())
            tween.Play(isselect);
        Parts.Show(mSelect, isselect);
        if (isselect)
            RefreshLevelBtn();
    }

    public void RefreshLevelBtn()
    {
        var card = Card;
        Parts.Show(levelUpButton, card is { active: true });
        if (btncolor != null)
        {
            btncolor.mBtnColor = card is { IsLevelup: true } ? BtnImgTxtChange.ButtonColor.blue : BtnImgTxtChange.ButtonColor.grey;
            btncolor.ChangeImg();
        }
        bool max = card is null || card.IsMaxLevel;
        if (buytype != null)
        {
            buytype.SpriteName = NXUtill.GetStringWealth(WealthType.Gold, true);
            buytype.SceneObject.SetActive(!max);
        }
        if (buycost != null)
            buycost.Text = max ? "Max" : Util.NumberSymbol(card!.levelupPrice?.SpendGold ?? 0, false);
        if (alignLevelup != null)
            alignLevelup.EarlySetAllign();
    }

    /// <summary>A press on the spell object as a whole (the tutorial's, which points at it) is a press on its card: the info window opens.</summary>
    public void OnClick()
    {
        if (lobbyCard != null)
            lobbyCard.OnClick();
    }

    public void Click_info()
    {
        SoundController.Instance.UI_MainBTN();
        if (Card is { } card && LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.SkillInfoPopup(card.Group.SkillGroup, null);
    }

    /// <summary>The same level-up as the info window's: sent only when the gold covers it.</summary>
    public void Click_SkillUpgrade() => SkillInfoPopup.LevelUp(Card, retry: Click_SkillUpgrade);

    public void ReinforceQuestRefresh(Action? callBack, int retryCount) => SkillInfoPopup.ReinforceQuestRefresh(Card, callBack, retryCount);

    // The price and its colour follow the card (a purchase, a level-up) and the gold.
    protected override void OnEnable()
    {
        ZVSkillCardList.OnChange += RefreshLevelBtn;
        ZVWealth.OnChange += RefreshLevelBtn;
        RefreshLevelBtn();
    }

    protected override void OnDisable()
    {
        ZVSkillCardList.OnChange -= RefreshLevelBtn;
        ZVWealth.OnChange -= RefreshLevelBtn;
        if (!IsSelect)
            return;
        foreach (var tween in Tweens())
            tween.ResetToBeginning();
        IsSelect = false;
        if (lobbyCard != null)
            lobbyCard.ActiveSelectObj(false);
        Parts.Show(mSelect, false);
    }

    protected override void OnDestroy()
    {
        if (lobbyCard != null)
            lobbyCard.SelectRefresh -= SelectTweenAction;
    }
}
