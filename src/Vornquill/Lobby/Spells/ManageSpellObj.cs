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
    /// <summary>The spell's card.</summary>
    public SkillLobbyCard? lobbyCard;
    /// <summary>Lifts the object while it is selected.</summary>
    public TweenPosition? mPositiontw;
    /// <summary>Enlarges the object while it is selected.</summary>
    public TweenScale? mScaletw;
    /// <summary>Seconds the select animation takes.</summary>
    public float duration = 0.5f;
    /// <summary>Whether the object shows as selected.</summary>
    public bool IsSelect;
    /// <summary>The selected look.</summary>
    public SceneObject? mSelect;
    /// <summary>Colours the level-up button blue when a level-up is possible, grey otherwise.</summary>
    public BtnImgTxtChange? btncolor;
    /// <summary>The level-up price's coin, hidden at the top level.</summary>
    public UISprite? buytype;
    /// <summary>The level-up price, or "Max" at the top level.</summary>
    public UILabel? buycost;

    /// <summary>The level-up price's row (the coin and the amount), laid out again after the price changes.</summary>
    public AlignTools? alignLevelup;

    /// <summary>The level-up control, shown only for an owned spell (a locked one is bought in its info window).</summary>
    public SceneObject? levelUpButton;

    /// <summary>The player's card of the spell, through the lobby card; empty while the player has none.</summary>
    private SkillCard? Card => lobbyCard == null ? null : lobbyCard.SkillCard;

    /// <summary>The card's grade, for sorting; 1 while the player has no card.</summary>
    public int Grade => Card?.Grade ?? 1;

    /// <summary>The card's level, for sorting; 1 while the player has no card.</summary>
    public int Level => Card?.Level ?? 1;

    /// <summary>The spell's class, so spells of one box tie on it.</summary>
    public int ID => Card?.Class ?? 1;

    /// <summary>Shows the spell of <paramref name="card"/>.</summary>
    public void InitSetting(SkillCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        InitSetting(card.Group);
    }

    /// <summary>Shows <paramref name="group"/>: its card, the select animation at rest, and the level-up price.</summary>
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

    /// <summary>The select animation's tweens that are there.</summary>
    private IEnumerable<Tweener> Tweens()
    {
        if (mPositiontw != null)
            yield return mPositiontw;
        if (mScaletw != null)
            yield return mScaletw;
    }

    /// <summary>Plays the select animation forward or back and shows the selected look.</summary>
    public void SelectTweenAction(bool isselect)
    {
        IsSelect = isselect;
        foreach (var tween in Tweens())
            tween.Play(isselect);
        Parts.Show(mSelect, isselect);
        if (isselect)
            RefreshLevelBtn();
    }

    /// <summary>Redraws the level-up button: shown for an owned spell, coloured by whether a level-up is possible, with its price.</summary>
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

    /// <summary>Opens the spell's info window.</summary>
    public void Click_info()
    {
        SoundController.Instance.UI_MainBTN();
        if (Card is { } card && LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.SkillInfoPopup(card.Group.SkillGroup, null);
    }

    /// <summary>The same level-up as the info window's: sent only when the gold covers it.</summary>
    public void Click_SkillUpgrade() => SkillInfoPopup.LevelUp(Card, retry: Click_SkillUpgrade);

    /// <summary>Refreshes the quests that count spell level-ups after this spell's, the same way the info window does.</summary>
    public void ReinforceQuestRefresh(Action? callBack, int retryCount) => SkillInfoPopup.ReinforceQuestRefresh(Card, callBack, retryCount);

    // The price and its colour follow the card (a purchase, a level-up) and the gold.
    /// <summary>Follows the player's spells and gold while shown, and redraws the price now.</summary>
    protected override void OnEnable()
    {
        ZVSkillCardList.OnChange += RefreshLevelBtn;
        ZVWealth.OnChange += RefreshLevelBtn;
        RefreshLevelBtn();
    }

    /// <summary>Stops following them and drops the selected look, so the object shows at rest when it returns.</summary>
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

    /// <summary>Stops hearing the card's selection.</summary>
    protected override void OnDestroy()
    {
        if (lobbyCard != null)
            lobbyCard.SelectRefresh -= SelectTweenAction;
    }
}
