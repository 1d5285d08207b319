using Vornquill.Core;
using Vornquill.Data;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The element shop's prices: the next element (rising with every purchase, scaled by the discount and
/// destiny factors), the paid re-roll (rising with every paid re-roll, never discounted), and the crediting of
/// mana. Every change of the local mana refreshes the price state and, in a two-field match, is reported to
/// the opponent. The HUD's labels and draw button read the state and follow <see cref="Changed"/>.
/// </summary>
public sealed class CostValueController
{
    private readonly MatchEconomy economy;
    private StageData? mSelectData;
    private int _drawCost;
    private int Refresh_DefaultCost;
    private int refreshCount;
    private int refreshAddCost = 2;

    internal CostValueController(MatchEconomy economy) => this.economy = economy;

    /// <summary>Raised after the prices or their affordability were refreshed.</summary>
    public event Action? Changed;

    /// <summary>Raised with mana credited while the local field is on show: the floating gain text.</summary>
    public event Action<int>? ManaGained;

    public float Discountvalue { get; private set; }

    public float DestinyValue { get; private set; }

    public int drawCount { get; private set; }

    /// <summary>The mana reaches the element price.</summary>
    public bool IsDrawActive { get; private set; }

    /// <summary>The mana reaches the re-roll price.</summary>
    public bool IsRefreshActive { get; private set; }

    /// <summary>The next element's price: the base price scaled by the discount and destiny factors, never below 0 however large the discounts.</summary>
    public int CurrentDrawCost => Math.Max(0, (int)MathF.Floor((DestinyValue + Discountvalue + 1) * _drawCost));

    public int CurrentRefreshCost => Refresh_DefaultCost + refreshCount * refreshAddCost;

    public int addCostvalue => mSelectData?.IncreaseCostAdd ?? 0;

    /// <summary>The match's prices and starting mana from its stage; once, when the match starts.</summary>
    public void InitCostSetting(StageData stage, ICharacterTraits? myTraits)
    {
        ArgumentNullException.ThrowIfNull(stage);
        mSelectData = stage;
        Wealth.Instance.ChangeCost -= RefreshUICost;
        Wealth.Instance.ChangeCost += RefreshUICost;
        Wealth.Instance.InitCost(stage.DefaultGiveCost);
        _drawCost = stage.CardGachaCost;
        Refresh_DefaultCost = stage.DefaultRefreshCost;
        refreshAddCost = stage.IncreaseRefreshAddCost;
        ChangeCurrentCost();
        if (myTraits is not null && myTraits.IsContainTrait(TraitType.PurchaseManaDiscount))
            RefreshDiscount(myTraits);
    }

    /// <summary>Pays for one element; refused (with the warning) when the mana is short.</summary>
    public bool UseDrawElementCostValue()
    {
        var price = CurrentDrawCost;
        if (Wealth.Instance.ManaCost < price)
            return Refuse();
        drawCount++;
        _drawCost += addCostvalue;
        return Wealth.Instance.UseCost(price);
    }

    /// <summary>Pays for one re-roll; refused (with the warning) when the mana is short.</summary>
    public bool UseRefreshElementBtnCostValue()
    {
        var price = CurrentRefreshCost;
        if (Wealth.Instance.ManaCost < price)
            return Refuse();
        refreshCount++;
        return Wealth.Instance.UseCost(price);
    }

    /// <summary>Credits mana; the gain text shows unless the caller asks for the own field and another is on show.</summary>
    public void ManaCostGetOnlyText(int manacost, bool ismycamera)
    {
        Wealth.Instance.AddCost(manacost);
        if (!ismycamera || economy.Host.IsMyCamera)
            ManaGained?.Invoke(manacost);
    }

    /// <summary>The purchase discount trait lowers the price factor by its magnitude, whatever its sign.</summary>
    public void RefreshDiscount(ICharacterTraits myTraits)
    {
        ArgumentNullException.ThrowIfNull(myTraits);
        if (!myTraits.IsContainTrait(TraitType.PurchaseManaDiscount))
            return;
        Discountvalue -= MathF.Abs(myTraits.GetValue(TraitType.PurchaseManaDiscount));
        RefreshUICost();
    }

    /// <summary>A mana-cost support effect: sub type 1 sets the destiny factor, sub type 0 adds to the base price.</summary>
    public void BuffManaCost(BuffListData? row)
    {
        if (row is null || row.buffType != BuffType.ManaCost_Support)
            return;
        var value = row.GetValue(1);
        switch (row.BuffSubType_int)
        {
            case 1:
                SetDestiny(value);
                break;
            case 0:
                DrawAddCost((int)MathF.Truncate(value));
                break;
        }
    }

    public void SetDestiny(float value)
    {
        DestinyValue = value;
        RefreshUICost();
    }

    public void DrawAddCost(int n) => _drawCost += n;

    public void SetCost(int n) => _drawCost = n;

    /// <summary>Refreshes the price state and reports the mana to the opponent in a two-field match.</summary>
    public void RefreshUICost()
    {
        ChangeCurrentCost();
        if (economy.Host.IsMulti)
            economy.Host.SendGameInfoCost(Wealth.Instance.ManaCost);
    }

    private void ChangeCurrentCost()
    {
        var mana = Wealth.Instance.ManaCost;
        IsDrawActive = mana >= CurrentDrawCost;
        IsRefreshActive = mana >= CurrentRefreshCost;
        Changed?.Invoke();
    }

    private bool Refuse()
    {
        economy.Host.ShowWarning(AlertManager.WaringType.CostLack);
        Log.i("Cost is less");
        return false;
    }
}
