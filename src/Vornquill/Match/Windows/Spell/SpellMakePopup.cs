using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The spell-making window, opened when an element is dropped on an empty card slot: it lists the player's
/// spells not made yet of the element's type and of the class its level gives. The player chooses one and makes
/// it: the element is used up, and the card enters play and shows in the card slot once the make is applied.
/// Cancelling gives the element back to the slot it came from.
/// </summary>
public sealed class SpellMakePopup : PopupUI
{
    private readonly List<ElementRewardCard> mrewardCards = [];
    private bool settled;

    public IDragSlot? Slot { get; private set; }

    public ElementMaterial? Material { get; private set; }

    public SpellMakePopupData? mData { get; private set; }

    public List<BattleSkillCard> containSkill { get; private set; } = [];

    /// <summary>Builds one candidate view under the grid.</summary>
    public Func<Transform, ElementRewardCard>? mPrefabRewardCard { get; set; }

    public UIGrid? mGrid { get; set; }

    /// <summary>Shown while no candidate is chosen.</summary>
    public SceneObject? mskillInfo { get; set; }

    /// <summary>Shown once one is chosen.</summary>
    public SceneObject? mdescriptinfo { get; set; }

    /// <summary>The element being used: its piece and its element and class in words.</summary>
    public UISprite? mElementPiece { get; set; }

    public UILabel? mElementInfo { get; set; }

    public UILabel? mName { get; set; }

    public UILabel? mDescrpt { get; set; }

    public BattleSkillCard? mselectcard { get; private set; }

    public IReadOnlyList<ElementRewardCard> RewardCards => mrewardCards;

    /// <summary>
    /// Opens the window for an element dropped on a card slot, through <paramref name="open"/> (the match UI's
    /// window gate; the window stack when none is given). It does not open, and the player is told why, when
    /// the player's element points do not reach the element's level, when no spell of the player's is left for
    /// it, or when there is no card slot. <paramref name="ignorePoints"/> (the developer's free making) skips the points.
    /// </summary>
    public static bool PopupSpellMakePopup(IDragSlot slot, ElementMaterial material, IDragSlot? cardslot, Func<PopupType, PopupData, PopupUI?>? open = null, bool ignorePoints = false)
    {
        ArgumentNullException.ThrowIfNull(slot);
        ArgumentNullException.ThrowIfNull(material);
        var economy = MatchEconomy.Current;
        if (economy is null)
            return false;
        if (!ignorePoints && !economy.CheckPoint(material))
        {
            economy.Host.ShowWarning(AlertManager.WaringType.NotConditionPoint);
            return false;
        }
        var candidates = economy.m_battle.GetInGameUnSelectedSkillCards(material);
        if (candidates.Count == 0)
        {
            economy.Host.ShowWarning(AlertManager.WaringType.HavenotSkill);
            return false;
        }
        if (cardslot is null)
        {
            Log.i("DragSlot is null");
            economy.Host.ShowWarning(AlertManager.WaringType.FullCardSlot);
            return false;
        }
        SpellWindowTemplates.EnsureRegistered();
        var data = new SpellMakePopupData(slot, material, candidates, cardslot);
        var window = open is null ? ShowPopup(PopupType.SpellMakePopup, data) : open(PopupType.SpellMakePopup, data);
        if (window == null)
            return false;
        SoundController.Instance.InGameUI_MakeSpellPopupEffect();
        return true;
    }

    /// <summary>Whether this match is the first in-match tutorial, where the window cannot be cancelled.</summary>
    public static bool IsFirstInGameTutorial =>
        MatchEconomy.Current is { Host.IsTutorial: true } && MatchTutorial.IsFirstBattle;

    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        if (popupData is SpellMakePopupData data)
        {
            mData = data;
            Material = data.mMaterial;
            Slot = data.mSlot;
            containSkill = data.m_InGameSelectedCard;
        }
        ShowElement();
        CreateRewardCard();
        EndShowAnimate = () => { };
        // In the first tutorial battle the tutorial's step makes the chosen card: the make button is its OK.
        if (IsFirstInGameTutorial && MatchTutorial.Driver() is { } tutorial)
            tutorial.SetOKAct(Click_SelectCard);
        DescriptSetting(mselectcard);
        base.SetPopupInfo(popupType, popupData, OkAction, CancelAction, param);
    }

    private void ShowElement()
    {
        if (Material is null)
            return;
        if (mElementPiece != null)
            mElementPiece.SpriteName = NXUtill.GetElementalSkillSpriteClass(Material.Type, Material.Level) ?? string.Empty;
        if (mElementInfo != null)
        {
            mElementInfo.Text = NXUtill.GetElementalStr(Material.Type, false) + " / " + NXUtill.GetClassStr(Material.Level);
            Util.SetLangLabelFont(mElementInfo);
        }
    }

    /// <summary>One view per candidate under the grid, each shown with its candidate.</summary>
    public void CreateRewardCard()
    {
        if (mGrid == null || mPrefabRewardCard is null)
            return;
        while (mrewardCards.Count < containSkill.Count)
        {
            var view = mPrefabRewardCard(mGrid.Transform);
            if (!mrewardCards.Contains(view))
                mrewardCards.Add(view);
        }
        mGrid.Reposition();
        var layer = popupPanel.Length > 0 ? popupPanel[0].SortingLayerName : Engine.Rendering.SortingLayers.Default;
        bool tutorial = IsFirstInGameTutorial;
        for (int i = 0; i < containSkill.Count; i++)
        {
            mrewardCards[i].TakesClicks = () => !tutorial;
            mrewardCards[i].Initsetting(i == 0 && tutorial, containSkill[i], layer, LowDepth + 2);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ElementRewardCard.OnClickChild += ClickActiveSkillCard;
    }

    protected override void OnDisable()
    {
        ElementRewardCard.OnClickChild -= ClickActiveSkillCard;
        base.OnDisable();
    }

    /// <summary>A candidate was tapped: it becomes the choice and its description shows.</summary>
    public void ClickActiveSkillCard(BattleSkillCard card)
    {
        if (ReferenceEquals(card, mselectcard) || !containSkill.Contains(card))
            return;
        SoundController.Instance.UI_MainBTN();
        mselectcard = card;
        DescriptSetting(card);
    }

    public void DescriptSetting(BattleSkillCard? card)
    {
        bool chosen = card is not null;
        if (mskillInfo != null)
            mskillInfo.SetActive(!chosen);
        if (mdescriptinfo != null)
            mdescriptinfo.SetActive(chosen);
        if (card is null)
            return;
        if (mName != null)
        {
            mName.Text = card.Card.Name;
            Util.SetLangLabelFont(mName);
        }
        if (mDescrpt != null)
        {
            mDescrpt.Text = card.Descript;
            Util.SetLangLabelFont(mDescrpt);
        }
    }

    /// <summary>
    /// The make button. The card shows in the card slot once the registry has made it; a make refused at once
    /// gives the element back instead of using it up.
    /// </summary>
    public void Click_SelectCard()
    {
        // Until the window takes clicks its OK would be ignored: a make now would keep the element too.
        if (mselectcard is not { } card || !TakesClicks || mData is null)
            return;
        var economy = MatchEconomy.Current;
        if (economy is null)
            return;
        SoundController.Instance.InGameUI_SelectSkillEffect();
        SpellMakeCheck.Await(mData.cardslot, card);
        if (economy.Host.IsMulti)
        {
            economy.m_battle.MakeCard(card);
            OnClickOK();
            return;
        }
        if (economy.m_battle.SetSelectSkillCard(card))
        {
            OnClickOK();
            return;
        }
        Log.e("Element Select Card Error");
        SpellMakeCheck.Forget(mData.cardslot);
        HideAction_Cancel();
    }

    public override void OnClickCancel()
    {
        if (IsFirstInGameTutorial)
            return;
        base.OnClickCancel();
    }

    public override bool BackBtnAction() => IsFirstInGameTutorial;

    /// <summary>The element is used up: its slot stays empty.</summary>
    public void OkAction()
    {
        settled = true;
        if (Slot is not null)
            Slot.SetMaterial(null);
    }

    /// <summary>The element goes back to the slot it came from.</summary>
    public void CancelAction()
    {
        settled = true;
        if (Slot is null || Material is null || (Slot is EngineObject slot && !slot))
            return;
        Slot.SetMaterial(Material);
    }

    /// <summary>A window closed with neither a make nor a cancel (all windows closing at once) gives the element back.</summary>
    protected override void OnDestroy()
    {
        if (!settled)
            CancelAction();
        base.OnDestroy();
    }

    /// <summary>Whether a click would be taken now: the show has run far enough.</summary>
    public bool TakesClicks => !m_showAnim || m_showAnimTimer >= m_showAnimTime * ClickableShare;
}
