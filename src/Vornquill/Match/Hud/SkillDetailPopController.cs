using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>
/// The card detail panel that slides in over the bottom panel when a card is tapped (or hovered with an element
/// that enchants it): the card, its name and its enchant table. The same card tapped again closes it.
/// </summary>
[MatchState]
public sealed class SkillDetailPopController : ZVBehaviour
{
    /// <summary>The panel opened (true) or closed (false).</summary>
    public static event Action<bool>? OnActive;

    public bool isPop { get; private set; }

    public SceneObject? mBackobj { get; set; }

    public SceneObject? mSkill { get; set; }

    public CardSlot? CardSlot { get; set; }

    public UILabel? mName { get; set; }

    public EnchantInfoController? enchantController { get; set; }

    public CardSlot? mselectslot { get; set; }

    private int shownLevel = -1;

    protected override void Awake() => CompleteAnimation();

    public void CompleteAnimation()
    {
        if (mSkill != null)
            mSkill.SetActive(isPop);
        if (mBackobj != null)
            mBackobj.SetActive(isPop);
    }

    /// <summary>Shows the card; false when it was already shown at that level (then the panel closes) or there is none.</summary>
    public bool SetSkillDetail(BattleSkillCard? card)
    {
        if (card is null)
            return false;
        var shown = CardSlot != null ? CardSlot.mCard : null;
        if (isPop && shown is not null && shown.SkillCardID == card.SkillCardID && shownLevel == card.GetEnchantLevel)
        {
            PlayBack();
            return false;
        }
        PlayFoward();
        Refresh(card);
        return true;
    }

    public void Refresh(BattleSkillCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        shownLevel = card.GetEnchantLevel;
        if (CardSlot != null)
            CardSlot.CardSetting(card, appearanim: true, soundoff: true);
        if (mName != null)
            mName.Text = CardName(card);
        if (enchantController != null)
            enchantController.EnchantSet_Skillcard(card);
    }

    /// <summary>The card's name in the current language; empty when its group has no description row.</summary>
    public static string CardName(BattleSkillCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        return Data.DescKeyTable.GetData(card.Group, 1)?.name ?? string.Empty;
    }

    public void PlayFoward()
    {
        if (isPop)
            return;
        isPop = true;
        CompleteAnimation();
        OnActive?.Invoke(true);
    }

    public void PlayBack()
    {
        if (!isPop)
            return;
        CardSlot.TweenReset();
        mselectslot = null;
        isPop = false;
        CompleteAnimation();
        OnActive?.Invoke(false);
    }

    /// <summary>Back to rest without an event, when the view changes field.</summary>
    public void ResetPosition()
    {
        CardSlot.TweenReset();
        mselectslot = null;
        isPop = false;
        CompleteAnimation();
    }

    public void CheckSelectSlotActive(CardSlot slot) => mselectslot = slot;
}
