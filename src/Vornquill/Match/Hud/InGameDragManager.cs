using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// Owns the one drag in progress on the bottom panel, an element or a card, and decides what its release does:
/// move, merge, make a spell, enchant, swap two card slots, sell, or put everything back. The slots measure the
/// finger and report when it comes near them or leaves; the manager keeps the origin, the drop candidate and the
/// dragged thing, which lives only under the finger while the drag lasts.
/// </summary>
[MatchState]
public sealed class InGameDragManager : UI_Singleton<InGameDragManager>
{
    public const int ELEMENT_MAX_LEVEL = ElementMaterial.ELEMENT_MAX_LEVEL;

    /// <summary>How long an element must hover over a card it can enchant before the card's detail panel opens.</summary>
    public const float UPDATE_DRAG_LIMIT_TIME = 0.7f;

    /// <summary>A drag started, ended or was cancelled: every enabled slot repaints itself.</summary>
    public static event Action? OnChangeElement;

    /// <summary>The element image under the finger (a slot used only as the image).</summary>
    public ElementSlot? DragObject_element { get; set; }

    /// <summary>The card image under the finger (a display-only card).</summary>
    public CardSlot? Dragobject_Card { get; set; }

    /// <summary>The object that follows the finger.</summary>
    public DragObject? mDrag { get; set; }

    /// <summary>The UI camera the slots measure the finger with.</summary>
    public Camera? uiCamera { get; set; }

    /// <summary>The tutorial's current step, when a tutorial runs; -1 when none does.</summary>
    public Func<int> TutorialStep { get; set; } = static () => -1;

    /// <summary>Reports a tutorial step as done.</summary>
    public Action<int> TutorialStepDone { get; set; } = static _ => { };

    public DragSlot? Origin_Slot { get; private set; }

    public DragSlot? Change_Slot { get; private set; }

    public ElementMaterial? m_originMaterial { get; private set; }

    public ElementMaterial? m_changeMaterial { get; private set; }

    public BattleSkillCard? mChangeCard { get; private set; }

    public BattleSkillCard? mOriginCard { get; private set; }

    /// <summary>The card previewed in the origin slot while a swap is previewed.</summary>
    public BattleSkillCard? mTempCard { get; private set; }

    public bool IsCardDrag { get; private set; }

    public bool IsElementDrag { get; private set; }

    public bool IsDrag => IsCardDrag || IsElementDrag;

    /// <summary>The finger is over the sell area (the sell area sets and clears it).</summary>
    public bool IsSell { get; set; }

    public bool isPopup { get; private set; }

    public bool checkPopup { get; private set; }

    public float upgradetime { get; private set; }

    public BattleSkillCard? OriginCard => mOriginCard;

    public ElementMaterial? OriginMaterial => m_originMaterial;

    public DragCardSlot? ChangeDragCard => Change_Slot as DragCardSlot;

    public bool IsTutorial => GameLayer.HasInstance && GameLayer.Instance != null && GameLayer.Instance.IsTutorial;

    /// <summary>The scene's manager without creating one.</summary>
    public static InGameDragManager? Current => HasInstance ? Instance : null;

    public override void Refresh()
    {
    }

    protected override void Awake() => SetInstance();

    public static bool IsMergePossible(ElementMaterial? origin, ElementMaterial? change) => ElementMaterial.IsMergePossible(origin, change);

    /// <summary>A drag starts from the slot: the dragged thing leaves it and follows the finger.</summary>
    public void ShowDragObj(DragSlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        bool element = slot is ElementSlot;
        Origin_Slot = slot;
        if (element)
            m_originMaterial = ((ElementSlot)slot).Material;
        else
            mOriginCard = ((DragCardSlot)slot).battlecard;
        if (Dragobject_Card != null)
            Dragobject_Card.CardSetting(element ? null : mOriginCard, appearanim: false, soundoff: true);
        if (DragObject_element != null)
            DragObject_element.SetMaterial(element ? m_originMaterial : null);
        if (mDrag != null)
        {
            mDrag.SceneObject.SetActive(true);
            mDrag.Play();
        }
        IsElementDrag = element;
        IsCardDrag = !element;
        slot.SetMaterial(null);
        slot.SetCardSlot(null, animation: false);
        OnChangeElement?.Invoke();
    }

    /// <summary>The finger came near a card slot.</summary>
    public void CloserObj(DragSlot slot, BattleSkillCard? card)
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (Change_Slot != null && Change_Slot != slot)
            OutBound(Change_Slot, mChangeCard);
        ShowDragImageCard(false);
        if (Change_Slot == slot)
            return;
        if (Change_Slot != null)
            Change_Slot.IsChange = false;
        Change_Slot = slot;
        mChangeCard = card;
        slot.IsChange = true;
        if (IsCardDrag)
            PreviewChangeActive(true);
        else if (IsElementDrag && slot is DragCardSlot cardSlot && cardSlot.IsUpgradeEffect)
            checkPopup = true;
    }

    /// <summary>The finger left a card slot.</summary>
    public void OutBound(DragSlot slot, BattleSkillCard? card)
    {
        ArgumentNullException.ThrowIfNull(slot);
        _ = card;
        ShowDragImageCard(true);
        checkPopup = false;
        PopupDeactive();
        if (Change_Slot != slot)
            return;
        if (IsCardDrag)
            PreviewChangeActive(false);
        if (slot.IsChange)
        {
            slot.IsChange = false;
            mChangeCard = null;
            Change_Slot = null;
        }
    }

    /// <summary>The finger came near an element slot.</summary>
    public void CloserObj(DragSlot slot, ElementMaterial? material)
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (slot.IsChange)
            return;
        if (Change_Slot != null)
        {
            if (Change_Slot is DragCardSlot)
                OutBound(Change_Slot, mChangeCard);
            else
                Change_Slot.IsChange = false;
        }
        Change_Slot = slot;
        m_changeMaterial = material;
        slot.IsChange = true;
    }

    /// <summary>The finger left an element slot.</summary>
    public void OutBound(DragSlot slot, ElementMaterial? material)
    {
        ArgumentNullException.ThrowIfNull(slot);
        _ = material;
        if (Change_Slot != slot || !slot.IsChange)
            return;
        slot.IsChange = false;
        m_changeMaterial = null;
        Change_Slot = null;
    }

    protected override void Update()
    {
        if (!checkPopup)
        {
            upgradetime = 0f;
            return;
        }
        if (upgradetime >= UPDATE_DRAG_LIMIT_TIME)
            return;
        upgradetime += Engine.Timing.GameTime.DeltaTime;
        if (upgradetime < UPDATE_DRAG_LIMIT_TIME || Change_Slot is not DragCardSlot cardSlot || isPopup)
            return;
        isPopup = true;
        ClickCardSlot(cardSlot, mChangeCard);
    }

    /// <summary>Closes the detail panel the hover opened.</summary>
    public void PopupDeactive()
    {
        if (isPopup && Change_Slot is DragCardSlot cardSlot)
            ClickCardSlot(cardSlot, mChangeCard);
        isPopup = false;
    }

    /// <summary>The finger lifted: the release rules of the drag in progress.</summary>
    public void ReleaseObj()
    {
        if (!IsDrag)
            return;
        checkPopup = false;
        PopupDeactive();
        if (IsElementDrag)
            ReleaseElement();
        else
            ReleaseCard();
        EndFollow();
        InitObject();
        OnChangeElement?.Invoke();
    }

    private void ReleaseElement()
    {
        IsElementDrag = false;
        if (IsSell)
            return;
        if (Change_Slot is DragCardSlot cardSlot)
        {
            ReleaseOnCard(cardSlot);
            return;
        }
        if (Change_Slot is ElementSlot target && target.IsEmpty)
        {
            if (IsTutorial)
                ReSetSlot();
            else
                ChangeSlot();
            return;
        }
        if (IsMergePossible(m_originMaterial, m_changeMaterial))
            MergeElement();
        else
            ReSetSlot();
    }

    private void ReleaseOnCard(DragCardSlot cardSlot)
    {
        var material = m_originMaterial!;
        if (material.IsVoidElemental)
        {
            ReSetSlot();
            return;
        }
        if (mChangeCard is null)
        {
            if (IsTutorial && !TutorialDragCheck(TutorialStep(), cardSlot.ChildNum, iselement: true))
            {
                ReSetSlot();
                return;
            }
            // The tutorial's drag step is done only once the spell window it leads to has opened.
            var ui = GameUI.Current;
            int step = TutorialStep();
            if (ui != null && Origin_Slot is ElementSlot origin && ui.PopupSpellMakePopup(origin, material, cardSlot))
            {
                if (IsTutorial)
                    TutorialStepDone(step);
                return;
            }
            ReSetSlot();
            return;
        }
        if (!cardSlot.IsUpgradeEffect)
        {
            ReSetSlot();
            return;
        }
        if (IsTutorial && !TutorialEnchant(TutorialStep(), cardSlot))
        {
            ReSetSlot();
            return;
        }
        if (IsTutorial)
            TutorialStepDone(TutorialStep());
        var economy = MatchEconomy.Current;
        bool byTrait = cardSlot.isTraitUpgrade && !cardSlot.IsCheckUpgrade;
        if (economy != null)
        {
            economy.m_battle.EnchantByElement(mChangeCard, isup: true);
            if (byTrait && economy.Host.GetCharacterTrait(NXUtill.GetMyNickName()) is { } traits)
            {
                EngineLog.Warning("Trait use SpellEnchantForce");
                traits.UseGameCount(TraitType.SpellEnchantForce);
            }
        }
    }

    private void ReleaseCard()
    {
        IsCardDrag = false;
        if (IsSell)
        {
            PreviewChangeActive(false);
            OrginalNullSetting();
            if (Dragobject_Card != null)
                Dragobject_Card.SellCard();
            return;
        }
        if (Change_Slot is DragCardSlot)
        {
            mTempCard = null;
            ChangeCardSlot();
        }
        else
        {
            ReSetSlot();
        }
    }

    /// <summary>Merges the dragged element onto the candidate's, when the local points reach the result's level.</summary>
    private void MergeElement()
    {
        if (Origin_Slot == null || Change_Slot == null)
        {
            ReSetSlot();
            return;
        }
        if (IsTutorial && !TutorialMergeElement(TutorialStep(), Change_Slot.ChildNum))
        {
            ReSetSlot();
            return;
        }
        if (IsTutorial)
            TutorialStepDone(TutorialStep());
        var merged = new ElementMaterial(m_originMaterial!.Type, m_originMaterial.Level + 1);
        var economy = MatchEconomy.Current;
        if (economy == null || !economy.CheckPoint(merged))
        {
            var alerts = AlertManager.Instance;
            if (alerts != null)
                alerts.ShowMergeError(new MergeShown(merged));
            ReSetSlot();
            return;
        }
        Origin_Slot.SetMaterial(null);
        Change_Slot.SetMaterial(merged);
        if (Change_Slot is ElementSlot target)
            target.MergeEffect();
    }

    private sealed record MergeShown(ElementMaterial Piece) : IMergeableElement
    {
        public ElementalType elemental => Piece.Type;

        public int Level => Piece.Level;
    }

    /// <summary>Ends any drag with everything back where it was.</summary>
    public void CancelDrag()
    {
        checkPopup = false;
        PopupDeactive();
        if (IsCardDrag)
            PreviewChangeActive(false);
        if (IsDrag)
            ReSetSlot();
        EndFollow();
        // A cancelled drag sells nothing, even when it was over the sell area.
        IsSell = false;
        if (Change_Slot != null)
            Change_Slot.IsChange = false;
        InitObject();
        mTempCard = null;
        IsCardDrag = false;
        IsElementDrag = false;
        OnChangeElement?.Invoke();
    }

    /// <summary>Clears the six references of a drag (no slot is touched).</summary>
    public void InitObject()
    {
        Origin_Slot = null;
        Change_Slot = null;
        m_originMaterial = null;
        m_changeMaterial = null;
        mChangeCard = null;
        mOriginCard = null;
    }

    private void PreviewChangeActive(bool active)
    {
        if (Origin_Slot == null || Change_Slot == null)
            return;
        if (active)
        {
            Log.i("Preview active");
            mTempCard = mChangeCard;
            Origin_Slot.SetCardSlot(mTempCard, animation: false);
            Change_Slot.SetCardSlot(mOriginCard, animation: false);
        }
        else
        {
            Log.i("Preview deactive");
            mTempCard = null;
            Origin_Slot.SetCardSlot(null, animation: false);
            Change_Slot.SetCardSlot(mChangeCard, animation: false);
        }
    }

    private void ReSetSlot()
    {
        if (Origin_Slot != null)
        {
            Origin_Slot.SetMaterial(m_originMaterial);
            Origin_Slot.SetCardSlot(mOriginCard, animation: false);
        }
        if (Change_Slot != null)
        {
            Change_Slot.SetMaterial(m_changeMaterial);
            Change_Slot.SetCardSlot(mChangeCard, animation: false);
        }
    }

    private void ChangeSlot()
    {
        OrginalNullSetting();
        if (Change_Slot != null)
        {
            Change_Slot.SetMaterial(m_originMaterial);
            Change_Slot.SetCardSlot(mOriginCard, animation: false);
        }
    }

    private void ChangeCardSlot()
    {
        if (Origin_Slot != null)
            Origin_Slot.SetCardSlot(mChangeCard, animation: false);
        if (Change_Slot != null)
            Change_Slot.SetCardSlot(mOriginCard, animation: false);
    }

    private void OrginalNullSetting()
    {
        if (Origin_Slot == null)
            return;
        Origin_Slot.SetMaterial(null);
        Origin_Slot.SetCardSlot(null, animation: true);
    }

    private void ShowDragImageCard(bool show)
    {
        if (Dragobject_Card != null && IsCardDrag)
            Dragobject_Card.ShowCard(show);
    }

    private void EndFollow()
    {
        if (mDrag == null)
            return;
        mDrag.End();
        mDrag.SceneObject.SetActive(false);
        if (DragObject_element != null)
            DragObject_element.SetMaterial(null);
        if (Dragobject_Card != null)
            Dragobject_Card.CardSetting(null, appearanim: false, soundoff: true);
    }

    private static void ClickCardSlot(DragCardSlot slot, BattleSkillCard? card)
    {
        var ui = GameUI.Current;
        if (ui != null && card is not null)
            ui.ClickCardSlot(slot.mCardslot, card);
    }

    // The tutorial's allowed drops, by step: the card slot a make or an enchant may land on, and the element slot a merge may land on.
    public static int TutorialCardSlot(int step) => step switch
    {
        114 or 115 or 116 => 0,
        117 => 1,
        118 or 119 => 2,
        _ => -1,
    };

    public static int TutorialMergeSlot(int step) => step switch
    {
        120 => 1,
        121 => 2,
        _ => -1,
    };

    public bool TutorialEnchant(int action, DragCardSlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        return TutorialDragCheck(action, slot.ChildNum, iselement: true);
    }

    public static bool TutorialDragCheck(int action, int cardSlotChildNum, bool iselement) =>
        iselement && TutorialCardSlot(action) is var allowed && allowed >= 0 && allowed == cardSlotChildNum;

    public static bool TutorialMergeElement(int action, int changeindex) =>
        TutorialMergeSlot(action) is var allowed && allowed >= 0 && allowed == changeindex;
}
