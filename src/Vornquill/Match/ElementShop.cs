using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The bottom panel's element shop and element row, without their widgets: the offers, re-rolled together
/// every <see cref="StageData.RefreshTime"/> seconds from the first wave on (free) or on demand (paid), and the
/// element slots that bought pieces fill in row order.
/// </summary>
public sealed class ElementShop
{
    private readonly MatchEconomy economy;
    private readonly StageData stage;
    private readonly ElementMaterial?[] offers;
    private readonly ElementMaterial?[] slots;
    private readonly bool[] tutorialOfferMade;
    private float remaining;

    public ElementShop(MatchEconomy economy, StageData stage, int offerCount, int slotCount)
    {
        ArgumentNullException.ThrowIfNull(economy);
        ArgumentNullException.ThrowIfNull(stage);
        this.economy = economy;
        this.stage = stage;
        offers = new ElementMaterial?[offerCount];
        slots = new ElementMaterial?[slotCount];
        tutorialOfferMade = new bool[offerCount];
    }

    /// <summary>Raised after every re-roll, free or paid.</summary>
    public event Action? Rerolled;

    public IReadOnlyList<ElementMaterial?> Offers => offers;

    public IReadOnlyList<ElementMaterial?> Slots => slots;

    /// <summary>The timed re-roll has been started.</summary>
    public bool IsTimerStart { get; private set; }

    /// <summary>Seconds to the next timed re-roll.</summary>
    public float RemainingTime => remaining;

    public bool IsEmptySlot => Array.IndexOf(slots, null) >= 0;

    /// <summary>
    /// An element of the stage's rates at level 1, rolled on the battle stream: the roll walks the rates; past the
    /// last rate it gives the last element.
    /// </summary>
    public static ElementMaterial RollOffer(StageData stage) => new(stage.GetMaterialValue(BattleRandom.Value));

    /// <summary>Every offer is replaced, bought or not.</summary>
    public void RefreshElementBtn()
    {
        for (int i = 0; i < offers.Length; i++)
            MakeMaterial(i);
        Rerolled?.Invoke();
    }

    /// <summary>Starts the timed re-roll once, when the first wave appears.</summary>
    public void TimerStart()
    {
        if (IsTimerStart)
            return;
        IsTimerStart = true;
        remaining = stage.RefreshTime;
    }

    /// <summary>Counts the timed re-roll down by game time; it stops for good once the match is over.</summary>
    public void Update(float deltaTime, bool isGameOver)
    {
        if (!IsTimerStart || isGameOver || stage.RefreshTime <= 0)
            return;
        remaining -= deltaTime;
        if (remaining >= 0)
            return;
        // The countdown ends, the shop re-rolls and the countdown starts again in full.
        remaining = stage.RefreshTime;
        RefreshElementBtn();
    }

    /// <summary>A paid re-roll; with too little mana nothing changes.</summary>
    public bool Click_ForceRefresh()
    {
        if (!economy.CostController.UseRefreshElementBtnCostValue())
            return false;
        RefreshElementBtn();
        return true;
    }

    /// <summary>Buys an offer into the first empty slot; refused without a slot or an offer, and then costs nothing.</summary>
    public bool Click_BuyElement(int offerIndex)
    {
        var offer = offerIndex >= 0 && offerIndex < offers.Length ? offers[offerIndex] : null;
        var slot = Array.IndexOf(slots, null);
        if (offer is null || slot < 0)
        {
            economy.Host.ShowWarning(AlertManager.WaringType.FullElement);
            return false;
        }
        if (!economy.CostController.UseDrawElementCostValue())
            return false;
        slots[slot] = offer;
        offers[offerIndex] = null;
        return true;
    }

    /// <summary>Places a piece into a slot, or empties it (moves, merges, makes and sales go through here).</summary>
    public void SetMaterial(int slot, ElementMaterial? material) => slots[slot] = material;

    /// <summary>Puts a piece into the first empty slot; false when the row is full.</summary>
    public bool CreateCustomMaterial(ElementMaterial material)
    {
        var slot = Array.IndexOf(slots, null);
        if (slot < 0)
            return false;
        slots[slot] = material;
        return true;
    }

    /// <summary>
    /// After the local player sold a piece: while the element-sale trait has uses, one is spent and a random
    /// piece of the trait's level goes into the first empty slot.
    /// </summary>
    public bool ElementSelltoGain()
    {
        var traits = economy.Host.GetCharacterTrait(NXUtill.GetMyNickName());
        if (traits is null || !traits.IsAvailableGameCount(TraitType.ElementSelltoGain) || !IsEmptySlot)
            return false;
        Log.i("Use ElementSelltoGain ");
        traits.UseGameCount(TraitType.ElementSelltoGain);
        var level = traits.GetTrait(TraitType.ElementSelltoGain)?.Type_Value1 ?? 1;
        return CreateCustomMaterial(new ElementMaterial(RollOffer(stage).Type, level));
    }

    /// <summary>
    /// Merges the piece of one slot onto another: the origin empties and the target takes the next level, when
    /// the pieces merge and the local points reach that level's condition.
    /// </summary>
    public bool MergeElement(int origin, int target)
    {
        if (origin == target || ElementMaterial.Merge(slots[origin], slots[target]) is not { } merged || !economy.CheckPoint(merged))
            return false;
        slots[origin] = null;
        slots[target] = merged;
        return true;
    }

    private void MakeMaterial(int index)
    {
        if (TutorialMakeMaterial(index))
            return;
        offers[index] = RollOffer(stage);
    }

    // The tutorial's fixed first offers: water on the third button, fire on the others.
    private bool TutorialMakeMaterial(int index)
    {
        if (!economy.Host.IsTutorial || tutorialOfferMade[index])
            return false;
        offers[index] = new ElementMaterial(index == 2 ? ElementalType.Water : ElementalType.Fire);
        tutorialOfferMade[index] = true;
        return true;
    }
}
