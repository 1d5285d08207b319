using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;

namespace Vornquill.Match;

/// <summary>
/// A card slot of the bottom panel: a drop target for elements (make a spell on an empty slot, enchant the card
/// it holds) and cards (swap), and the source of a card drag once the finger has rested on it for 0.3 s of real
/// time within 0.04 of it.
/// </summary>
public sealed class DragCardSlot : DragSlot
{
    public const float c_cardclosrange = 0.04f;
    public const float c_cardoutrange = 0.055f;
    public const float c_closerange = 0.06f;
    public const float c_outRange = 0.065f;
    public const float DragTime = 0.3f;

    private bool _isUpgrade;
    private bool _istraitUpgrade;
    private bool noneTypeElement;
    private float deltaDrag;

    /// <summary>Highlight of an empty slot that can take the dragged element.</summary>
    public SceneObject? memtpyImg { get; set; }

    /// <summary>Highlight of that slot while the element hovers over it.</summary>
    public SceneObject? mcloseImg { get; set; }

    /// <summary>The mark on a card that the hovering element would enchant.</summary>
    public SceneObject? mUpgrade { get; set; }

    public CardSlot? mCardslot { get; set; }

    public BattleSkillCard? battlecard => mCardslot != null ? mCardslot.mCard : null;

    public bool IsEmpty => mCardslot == null || mCardslot.mCard is null;

    public bool IsCheckUpgrade => _isUpgrade;

    public bool IsUpgradeEffect => _istraitUpgrade || _isUpgrade;

    public bool isTraitUpgrade => _istraitUpgrade;

    /// <summary>How long the press has been held in place.</summary>
    public float HeldTime => deltaDrag;

    protected override void Start()
    {
        if (mCardslot == null && Transform.ChildCount > 0)
            mCardslot = Transform.GetChild(0).SceneObject.GetComponent<CardSlot>();
        if (mCardslot != null)
            mCardslot.IsDragCard = true;
        Refresh();
    }

    public override void SetCardSlot(BattleSkillCard? card, bool animation)
    {
        if (mCardslot != null)
            mCardslot.CardSetting(card, animation, soundoff: !animation);
        Refresh();
    }

    /// <summary>The tutorial places its spells quietly: shown without the appear animation and without sound.</summary>
    public void SetCardSoundAnimNone(BattleSkillCard? card)
    {
        if (MatchTutorial.Driver() is null)
            return;
        if (mCardslot != null)
            mCardslot.CardSetting(card, false, soundoff: true);
        Refresh();
    }

    public void Refresh()
    {
        SetActive(mUpgrade, false);
        SetActive(memtpyImg, false);
        SetActive(mcloseImg, false);
    }

    public override void InGameDragManager_OnChangeElement()
    {
        var manager = InGameDragManager.Current;
        DragSlotActiveCard(manager != null && manager.IsDrag);
    }

    /// <summary>A tap: the card's own tap (its detail panel).</summary>
    public void OnClick()
    {
        deltaDrag = 0f;
        if (mCardslot != null)
            mCardslot.ClickButton();
    }

    public void OnPress(bool press) => PressSlot(press, IsEmpty);

    protected override void Update()
    {
        var manager = InGameDragManager.Current;
        if (manager == null)
            return;
        if (isPressed && !isOrigin)
        {
            if (!manager.IsDrag && deltaDrag >= DragTime && !IsEmpty)
            {
                isOrigin = true;
                manager.ShowDragObj(this);
            }
            else if (GetDistance() < c_cardclosrange)
            {
                deltaDrag += GameTime.UnscaledDeltaTime;
            }
            else
            {
                deltaDrag = 0f;
            }
        }
        else
        {
            deltaDrag = 0f;
        }

        if (manager.IsCardDrag && !isOrigin)
        {
            if (!IsChange && Distance <= c_cardclosrange)
            {
                Log.i("closer card " + ChildNum);
                manager.CloserObj(this, battlecard);
            }
            else if (IsChange && Distance > c_cardoutrange)
            {
                Log.i("out range card" + ChildNum);
                manager.OutBound(this, battlecard);
            }
        }
        else if (manager.IsElementDrag && !isOrigin)
        {
            if (IsChange)
            {
                if (Distance > c_outRange)
                {
                    manager.OutBound(this, battlecard);
                    SetActive(mUpgrade, false);
                    SetCloserImg(false);
                }
            }
            else if (Distance <= c_closerange)
            {
                manager.CloserObj(this, battlecard);
                SetCloserImg(true);
            }
            SetActive(mUpgrade, IsChange && IsUpgradeEffect);
        }
        else
        {
            IsChange = false;
        }
    }

    /// <summary>The highlights at the start and the end of a drag.</summary>
    public void DragSlotActiveCard(bool active)
    {
        var manager = InGameDragManager.Current;
        if (!active)
        {
            _isUpgrade = false;
            _istraitUpgrade = false;
        }
        bool elementDrag = active && manager != null && manager.IsElementDrag;
        if (elementDrag)
            noneTypeElement = manager!.OriginMaterial is { IsVoidElemental: true };
        if (IsEmpty)
        {
            bool show = elementDrag && !noneTypeElement;
            SetActive(memtpyImg, show);
            if (!show)
                SetActive(mcloseImg, false);
            return;
        }
        if (!elementDrag)
        {
            SetActive(mUpgrade, false);
            if (mCardslot != null)
                mCardslot.DefaultObject();
            return;
        }
        var material = manager!.OriginMaterial;
        var card = battlecard!;
        _isUpgrade = card.IsPossibleEnchant(material);
        _istraitUpgrade = material is not null && card.Class == material.Level && TraitEnchantLeft();
        if (mCardslot != null)
        {
            if (IsUpgradeEffect)
                mCardslot.SelectObject();
            else
                mCardslot.DeActiveObject();
        }
    }

    private static bool TraitEnchantLeft()
    {
        var economy = MatchEconomy.Current;
        return economy != null && economy.Host.GetCharacterTrait(NXUtill.GetMyNickName()) is { } traits
            && traits.IsAvailableGameCount(TraitType.SpellEnchantForce);
    }

    /// <summary>The close highlight of an empty slot while a real element hovers over it.</summary>
    public void SetCloserImg(bool active)
    {
        if (active)
            Assets.SoundController.Instance.InGameElementMove();
        if (!IsEmpty || noneTypeElement)
            return;
        SetActive(memtpyImg, !active);
        SetActive(mcloseImg, active);
    }

    private static void SetActive(SceneObject? target, bool active)
    {
        if (target != null && target.ActiveSelf != active)
            target.SetActive(active);
    }
}
