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
    public SkillGroupData? mgroupdata;
    public SkillCard? m_skillcard;
    public SkillCard? selectcard;

    /// <summary>The spell-card selection; every enabled card listens.</summary>
    public static event Action<SkillCard?>? OnSelect;

    /// <summary>Tells the card's owner whether this card is the selected one.</summary>
    public event Action<bool>? SelectRefresh;

    public UISprite? mCardImg;
    public UISprite? mFrame;
    public UISprite? mLevelTag;
    public UILabel? mLobbyLevel;
    public SceneObject? mLock;
    public SceneObject? PossessActiveobj;
    public UISprite?[] mGrayScaleImgs = [];
    public UIProgressBar? mProgressbar;
    public UILabel? skillQuantity;
    public UISprite? mFullfill;
    public SceneObject? marrow;

    /// <summary>The card's rows (the copies count with its arrow), laid out again after each redraw.</summary>
    public List<AlignTools> aligntools { get; } = [];

    public SkillCard? SkillCard
    {
        get
        {
            if (m_skillcard is null && mgroupdata is not null)
                m_skillcard = ZVDBManager.SkillCardList.FindSkillCard(mgroupdata.SkillGroup);
            return m_skillcard;
        }
    }

    public bool IsHave => SkillCard is { active: true };

    public bool IsBuyAvailable => !IsHave && SkillCard is { } card && ZVDBManager.Wealth.CheckWealth(WealthType.Gold, card.BuyCost);

    /// <summary>Raises the selection for every enabled card.</summary>
    public static void Select(SkillCard? card) => OnSelect?.Invoke(card);

    public void InitSetting(SkillGroupData group)
    {
        ArgumentNullException.ThrowIfNull(group);
        mgroupdata = group;
        m_skillcard = ZVDBManager.SkillCardList.FindSkillCard(group.SkillGroup);
        RefreshAll();
    }

    public void InitSetting(SkillCard? card)
    {
        if (card is null)
        {
            Log.e("data is error " + SceneObject.Name);
            return;
        }
        InitSetting(card.Group);
    }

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

    public void RefreshLevel()
    {
        if (IsHave && mLobbyLevel != null)
            mLobbyLevel.Text = SkillCard!.Level.ToString(CultureInfo.InvariantCulture);
    }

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

    public void ActiveSelectObj(bool isSelect)
    {
        if (mProgressbar != null)
            mProgressbar.SceneObject.SetActive(!isSelect);
    }

    public void OnClick()
    {
        if (mgroupdata is not null && LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.SkillInfoPopup(mgroupdata.SkillGroup, RefreshAll);
    }

    private void OnSelectCard(SkillCard? card)
    {
        selectcard = card;
        bool selected = card is not null && card == SkillCard;
        ActiveSelectObj(selected);
        SelectRefresh?.Invoke(selected);
    }

    private void Handeler_OnChange()
    {
        RefreshAll();
        SelectRefresh?.Invoke(selectcard is not null && selectcard == SkillCard);
    }

    protected override void Start() => ZVSkillCardList.OnChange += Handeler_OnChange;

    protected override void OnDestroy() => ZVSkillCardList.OnChange -= Handeler_OnChange;

    protected override void OnEnable() => OnSelect += OnSelectCard;

    protected override void OnDisable()
    {
        OnSelect -= OnSelectCard;
        selectcard = null;
    }
}
