using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>The face of a spell card: the empty and filled looks, selection frame, lock, frame, picture, element piece and class.</summary>
public class InGameCardData : ZVBehaviour
{
    public float elementIconScaleFactor { get; set; } = 0.7f;

    public SceneObject? mEmpty { get; set; }

    public SceneObject? mEquip { get; set; }

    public SceneObject? mselect { get; set; }

    public SceneObject? mlockPoint { get; set; }

    public UISprite? mFrame { get; set; }

    public UISprite? mCardImg { get; set; }

    public UISprite? mElemental { get; set; }

    public UILabel? mElementclass { get; set; }

    public SkillGroupData? mData { get; protected set; }

    public SkillGroupData? GetData => mData;

    public void SelectObjActive(bool active) => SetActive(mselect, active);

    public void ChangeSelectObj(bool active) => SetActive(mselect, active);

    public void SlotActiveCardSetting(bool active)
    {
        SetActive(mEquip, active);
        SetActive(mEmpty, !active);
    }

    public void ActiveLockObj(bool active) => SetActive(mlockPoint, active);

    public void InitObj()
    {
        SelectObjActive(false);
        ActiveLockObj(false);
    }

    public void SetCardDataUI(SkillGroupData? row)
    {
        if (row is null)
            return;
        InitObj();
        mData = row;
        NXUtill.SetSkillGroupCard(row, mCardImg, mElemental, mFrame, mElementclass, null);
        if (mElemental != null)
            mElemental.Transform.LocalScale = new System.Numerics.Vector3(elementIconScaleFactor, elementIconScaleFactor, 1f);
    }

    public virtual void ChangeLockObj(bool active)
    {
    }

    protected static void SetActive(SceneObject? target, bool active)
    {
        if (target != null && target.ActiveSelf != active)
            target.SetActive(active);
    }
}

/// <summary>
/// The view of one spell card in a match: a bottom-panel card slot, the card under the finger, the card of the
/// detail panel. It shows the card's face and enchant level, locks while the card lacks element points (or is
/// sealed), greys while another card is selected, forwards a tap to the detail panel, and sells the card it
/// shows when it is the image of a card dropped on the sell area.
/// </summary>
[MatchState]
public class CardSlot : InGameCardData
{
    public static readonly Color EnchantActiveColour = Color.FromBytes(0xfc, 0xff, 0x00);
    public static readonly Color DimmedLabelColour = Color.FromBytes(0x85, 0x86, 0x4B);

    /// <summary>A slot was selected (true) or the selection was reset (null, false).</summary>
    public static event Action<CardSlot?, bool>? OnSelect;

    /// <summary>Display only: no taps, no selection colours, no appear sound, no enchant effect; only such a card sells.</summary>
    public bool InfoCard { get; set; }

    /// <summary>The slot is inside a bottom-panel card slot.</summary>
    public bool IsDragCard { get; set; }

    public UILabel? mCardEnchant { get; set; }

    /// <summary>The card's name over its placeholder picture.</summary>
    public UILabel? mCardName { get; set; }

    public UISprite? mLockElement { get; set; }

    public UILabel? mLockNeedPoint { get; set; }

    public float appearAnimDelay { get; set; } = 0.5f;

    public BattleSkillCard? mCard { get; private set; }

    public int preEnchant { get; private set; }

    public bool IsInit { get; private set; }

    /// <summary>The last enchant effect played: "animation" for up, "level_down" for down; empty before any.</summary>
    public string LastEnchantEffect { get; private set; } = string.Empty;

    private readonly PopEffect pop = new();
    private bool shown;

    public bool IsLegend => mCard is not null && mCard.Class == 4;

    public BattleSkillCard? GetCard => mCard;

    public bool IsCardSetting => mCard is not null;

    public bool IsShown => shown;

    protected override void Start() => InitSlot();

    private void InitSlot()
    {
        if (IsInit)
            return;
        IsInit = true;
        if (InfoCard)
            return;
        if (mCard is null)
            InitSetting();
        ZVBattleInfo.OnChangeSkillCard -= RefreshCard;
        ZVBattleInfo.OnChangeSkillCard += RefreshCard;
        SkillCardPointController.OnChangeUI -= PointChanged;
        SkillCardPointController.OnChangeUI += PointChanged;
    }

    protected override void OnDestroy()
    {
        ZVBattleInfo.OnChangeSkillCard -= RefreshCard;
        SkillCardPointController.OnChangeUI -= PointChanged;
    }

    protected override void OnEnable()
    {
        OnSelect -= SelectChanged;
        OnSelect += SelectChanged;
    }

    protected override void OnDisable() => OnSelect -= SelectChanged;

    protected override void Update() => pop.Step(Engine.Timing.GameTime.UnscaledDeltaTime);

    private void InitSetting()
    {
        SlotActiveCardSetting(false);
        shown = false;
        SelectObjActive(false);
        mCard = null;
        preEnchant = 0;
        CheckCardState();
    }

    /// <summary>Shows a card, or empties the slot for none.</summary>
    public void CardSetting(BattleSkillCard? card, bool appearanim, bool soundoff)
    {
        if (card is null)
        {
            if (mCard is not null || InfoCard)
                InitSetting();
            return;
        }
        bool wasEmpty = mCard is null;
        mCard = card;
        SetCardDataUI(card.Group);
        int level = card.GetEnchantLevel;
        if (level != preEnchant && !InfoCard)
        {
            bool up = level >= preEnchant;
            preEnchant = level;
            if (appearanim && !wasEmpty)
                EnchantEffect(true, up);
        }
        if (mCardEnchant != null)
            mCardEnchant.Text = NXUtill.GetCardEnchantLevel(level, card.IsMaxEnchant);
        if (mCardName != null)
            mCardName.Text = SkillDetailPopController.CardName(card);
        // Without an appear animation the face shows at once; a fresh card swells in.
        ActiveCard(true, soundoff || !appearanim);
        if (appearanim && wasEmpty)
            pop.Play(mEquip == null ? null : mEquip.Transform);
        CheckCardState();
    }

    private void ActiveCard(bool isappear, bool soundoff)
    {
        if (mCard is null)
            return;
        if (isappear && !soundoff && !InfoCard)
        {
            if (IsLegend)
                Assets.SoundController.Instance.InGameUI_EffectAppearCard_legend();
            else
                Assets.SoundController.Instance.InGameUI_EffectAppearCard();
        }
        SlotActiveCardSetting(true);
        shown = true;
    }

    /// <summary>The card registry changed for <paramref name="nick"/>: the shown card is shown again as it now is, or the slot empties.</summary>
    public void RefreshCard(string nick)
    {
        if (mCard is null || mCard.PlayerNickName != nick || InfoCard)
            return;
        var economy = MatchEconomy.Current;
        var selected = economy?.m_battle.GetInGameSelectCards(nick);
        var now = selected?.Find(card => card.SkillCardID == mCard.SkillCardID);
        if (now is not null)
        {
            CardSetting(now, appearanim: true, soundoff: true);
            return;
        }
        InitSetting();
    }

    private void PointChanged(string nick, ElementalType element)
    {
        if (mCard is not null && nick == NXUtill.GetMyNickName() && element == mCard.GetElemental)
            CheckCardState();
    }

    public void CardPointSetting()
    {
        if (mCard is not null)
            CheckCardState();
    }

    /// <summary>The lock shows while the card cannot fire: too few element points, or sealed.</summary>
    public void CheckCardState()
    {
        if (mCard is null)
        {
            ActiveLockObj(false);
            return;
        }
        if (mlockPoint == null)
            return;
        var economy = MatchEconomy.Current;
        int point = economy != null ? Math.Max(0, economy.GetPoint(mCard.PlayerNickName, mCard.GetElemental)) : 0;
        ActiveLockPoint(!mCard.CheckEnable(point));
    }

    public void ActiveLockPoint(bool active)
    {
        ActiveLockObj(active);
        if (!active || mCard is null)
            return;
        if (mLockElement != null)
            mLockElement.SpriteName = NXUtill.GetElementalSkillSpriteClass(mCard.GetElemental, 1) ?? string.Empty;
        if (mLockNeedPoint != null)
            mLockNeedPoint.Text = mCard.GetConditionPoint.ToString(CultureInfo.InvariantCulture);
    }

    public void EnableCardSetting(bool active) => ActiveLockPoint(!active);

    /// <summary>A tap: the card's detail panel opens or closes for this slot.</summary>
    public void ClickButton()
    {
        if (InfoCard)
            return;
        if (mCard is null)
        {
            Log.i("Card is null");
            return;
        }
        Assets.SoundController.Instance.UI_MainBTN();
        var ui = GameUI.Current;
        if (ui != null)
            ui.ClickCardSlot(this, mCard);
    }

    public void ClickActive(bool active) => OnSelect?.Invoke(this, active);

    public static void TweenReset() => OnSelect?.Invoke(null, false);

    private void SelectChanged(CardSlot? slot, bool anim)
    {
        var manager = InGameDragManager.Current;
        if (mCard is null || InfoCard || (manager != null && manager.IsDrag))
            return;
        if (anim && slot == this)
        {
            CardSlotChangeColorActive(true);
            SelectObjActive(true);
            return;
        }
        SelectObjActive(false);
        CardSlotChangeColorActive(!anim);
    }

    public void CardSlotChangeColorActive(bool active)
    {
        NXUtill.SkillCardSetGrayColor(!active, mFrame, mCardImg, mElemental);
        if (mCardEnchant != null)
            mCardEnchant.Color = active ? EnchantActiveColour : DimmedLabelColour;
        if (mElementclass != null)
            mElementclass.Color = active ? Color.White : DimmedLabelColour;
        if (mlockPoint != null && mlockPoint.ActiveSelf && mLockElement != null)
            mLockElement.Color = active ? Color.White : Util.HexColorChange(Util.GrayColor);
    }

    /// <summary>The candidate look while an element is dragged over the panel.</summary>
    public void SelectObject()
    {
        CardSlotChangeColorActive(true);
        SelectObjActive(true);
    }

    public void DeActiveObject()
    {
        CardSlotChangeColorActive(false);
        SelectObjActive(false);
    }

    public void DefaultObject()
    {
        CardSlotChangeColorActive(true);
        SelectObjActive(false);
    }

    public void ShowCard(bool show)
    {
        SlotActiveCardSetting(show && mCard is not null);
        shown = show && mCard is not null;
    }

    /// <summary>
    /// Sells the shown card, only on a display-only slot (the image of a dragged card): its price is credited once,
    /// by the card registry's sale on the seller's client, and the sale is sent (or applied at once).
    /// </summary>
    public void SellCard()
    {
        if (!InfoCard || mCard is null)
            return;
        var card = mCard;
        var economy = MatchEconomy.Current;
        if (economy == null)
            return;
        var alerts = AlertManager.Instance;
        if (alerts != null)
            alerts.ShowLangNomalText(AlertManager.NomalType.GainCost, card.SellCost.ToString(CultureInfo.InvariantCulture));
        var board = CardBoard.Current;
        if (board != null)
            board.MarkSold(card);
        economy.m_battle.SellCard(card);
        InitSetting();
    }

    public void EnchantEffect(bool active, bool isup)
    {
        if (!active || InfoCard)
            return;
        LastEnchantEffect = isup ? "animation" : "level_down";
        Assets.SoundController.Instance.InGameUI_CardEnchant(isup);
        pop.Play(mEquip == null ? null : mEquip.Transform);
    }

    public void BuffEffect(bool active)
    {
        if (active)
            Assets.SoundController.Instance.InGameUI_CardEnchant(true);
    }

    public void ActionEnchant()
    {
    }
}
