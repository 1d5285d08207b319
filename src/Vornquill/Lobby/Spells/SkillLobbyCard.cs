using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The lobby's view of one spell: its art, frame and level, the copies collected towards the next level and the
/// locked look; a press opens the spell's info window.
/// </summary>
[RunState]
public sealed class SkillLobbyCard : Behaviour
{
    /// <summary>The spell shown, as the table describes it.</summary>
    public SkillGroupData? mgroupdata;
    /// <summary>The player's card of the spell, looked up when first needed; empty while the player has none.</summary>
    public SkillCard? m_skillcard;
    /// <summary>The card last selected across the lobby, to tell after a redraw whether this one still is.</summary>
    public SkillCard? selectcard;

    /// <summary>The spell-card selection; every enabled card listens.</summary>
    public static event Action<SkillCard?>? OnSelect;

    /// <summary>Tells the card's owner whether this card is the selected one.</summary>
    public event Action<bool>? SelectRefresh;

    /// <summary>The spell's art.</summary>
    public UISprite? mCardImg;
    /// <summary>The frame, by the spell's grade.</summary>
    public UISprite? mFrame;
    /// <summary>The tag behind the level.</summary>
    public UISprite? mLevelTag;
    /// <summary>The card's level, shown only for an owned spell.</summary>
    public UILabel? mLobbyLevel;
    /// <summary>The lock over a spell the player does not own.</summary>
    public SceneObject? mLock;
    /// <summary>What shows only on an owned spell.</summary>
    public SceneObject? PossessActiveobj;
    /// <summary>The pictures greyed on a spell the player does not own.</summary>
    public UISprite?[] mGrayScaleImgs = [];
    /// <summary>The copies collected towards the next level; hidden on the selected card.</summary>
    public UIProgressBar? mProgressbar;
    /// <summary>The copies count on the bar.</summary>
    public UILabel? skillQuantity;
    /// <summary>The full bar's look, at the top level or once enough copies are collected.</summary>
    public UISprite? mFullfill;
    public SceneObject? marrow;

    /// <summary>The card's rows (the copies count with its arrow), laid out again after each redraw.</summary>
    public List<AlignTools> aligntools { get; } = [];

    /// <summary>The player's card of the spell, found on first use.</summary>
    public SkillCard? SkillCard
    {
        get
        {
            if (m_skillcard is null && mgroupdata is not null)
                m_skillcard = ZVDBManager.SkillCardList.FindSkillCard(mgroupdata.SkillGroup);
            return m_skillcard;
        }
    }

    /// <summary>Whether the player owns the spell.</summary>
    public bool IsHave => SkillCard is { active: true };

    /// <summary>Whether the spell is not owned and the player's gold pays for it.</summary>
    public bool IsBuyAvailable => !IsHave && SkillCard is { } card && ZVDBManager.Wealth.CheckWealth(WealthType.Gold, card.BuyCost);

    /// <summary>Raises the selection for every enabled card.</summary>
    public static void Select(SkillCard? card) => OnSelect?.Invoke(card);

    /// <summary>Shows <paramref name="group"/> with the player's card of it.</summary>
    public void InitSetting(SkillGroupData group)
    {
        ArgumentNullException.ThrowIfNull(group);
        mgroupdata = group;
        m_skillcard = ZVDBManager.SkillCardList.FindSkillCard(group.SkillGroup);
        RefreshAll();
    }

    /// <summary>Shows the spell of <paramref name="card"/>; an empty card is logged and nothing changes.</summary>
    public void InitSetting(SkillCard? card)
    {
        if (card is null)
        {
            Log.e("data is error " + SceneObject.Name);
            return;
        }
        InitSetting(card.Group);
    }

    /// <summary>Redraws the whole card from the spell and the player's record.</summary>
    public void RefreshAll()
    {
        NXUtill.SetSkillGroupCard(mgroupdata, mCardImg, null, mFrame, null, mLevelTag);
        bool have = IsHave;
        RefreshLevel();
        Parts.Show(mLock, !have);
        RefreshQuantity();
        Parts.Show(PossessActiveobj, have);
        foreach (var sprite in mGrayScaleImgs)
            NXUtill.SkillCardSetGrayColor(!have, sprite, null, null);
        foreach (var row in aligntools)
        {
            if (row != null)
                row.EarlySetAllign();
        }
    }

    /// <summary>Redraws the level of an owned spell.</summary>
    public void RefreshLevel()
    {
        if (IsHave && mLobbyLevel != null)
            mLobbyLevel.Text = SkillCard!.Level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Redraws the copies bar and its count; the arrow shows once enough copies are collected for a level-up.</summary>
    public void RefreshQuantity()
    {
        if (mgroupdata is null)
        {
            Log.e("Group is null");
            return;
        }
        var card = SkillCard;
        bool ismax = card is { IsMaxLevel: true };
        var price = card is not null ? card.levelupPrice : SkillLevelupPriceTable.GetData(mgroupdata.Grade, 1);
        int need = ismax ? 1 : price?.SpendQuantity ?? 0;
        int current = card?.Quantity ?? 0;
        // A level without a price row needs no copies: the bar reads full rather than dividing by nothing.
        float fill = ismax || need <= 0 ? 1f : current / (float)need;
        if (mProgressbar != null)
            mProgressbar.Value = fill;
        if (skillQuantity != null)
            skillQuantity.Text = NXUtill.GetLobbyProgressCount(current, need, ismax);
        if (mFullfill != null)
            mFullfill.SceneObject.SetActive(ismax || fill >= 1f);
        Parts.Show(marrow, !ismax && fill >= 1f);
    }

    /// <summary>Hides the copies bar on the selected card.</summary>
    public void ActiveSelectObj(bool isSelect)
    {
        if (mProgressbar != null)
            mProgressbar.SceneObject.SetActive(!isSelect);
    }

    /// <summary>Opens the spell's info window, redrawing the card when it closes.</summary>
    public void OnClick()
    {
        if (mgroupdata is not null && LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.SkillInfoPopup(mgroupdata.SkillGroup, RefreshAll);
    }

    /// <summary>Follows the selection and tells the owner whether this card is selected.</summary>
    private void OnSelectCard(SkillCard? card)
    {
        selectcard = card;
        bool selected = card is not null && card == SkillCard;
        ActiveSelectObj(selected);
        SelectRefresh?.Invoke(selected);
    }

    /// <summary>Redraws after what the player owns changed, and tells the owner again whether this card is selected.</summary>
    private void Handeler_OnChange()
    {
        RefreshAll();
        SelectRefresh?.Invoke(selectcard is not null && selectcard == SkillCard);
    }

    /// <summary>Follows changes to the player's spells for the card's whole life, shown or not.</summary>
    protected override void Start() => ZVSkillCardList.OnChange += Handeler_OnChange;

    /// <summary>Stops following the player's spells.</summary>
    protected override void OnDestroy() => ZVSkillCardList.OnChange -= Handeler_OnChange;

    /// <summary>Follows the selection while shown.</summary>
    protected override void OnEnable() => OnSelect += OnSelectCard;

    /// <summary>Stops following the selection and forgets it.</summary>
    protected override void OnDisable()
    {
        OnSelect -= OnSelectCard;
        selectcard = null;
    }
}
