/*
 * Shows one balance read through PurseView.Balance, subscribing on the first enable and
 * unsubscribing only on destruction. Subclasses add their own subscriptions in AddEvent and
 * DelEvent, which run at those same two moments.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>One balance: the currency's icon and the player's amount, redrawn whenever the balances change (also while hidden, until destroyed).</summary>
public class WealthCell : ZVBehaviour
{
    public bool isBigicon { get; set; }

    public UISprite? mIcon { get; set; }

    public UILabel? mWealthValue { get; set; }

    public WealthType mWealth { get; set; }

    public bool IsAddevent { get; private set; }

    protected override void OnEnable()
    {
        // Disabling does not unsubscribe, so without this check a second enable would add the
        // handler twice.
        if (IsAddevent)
            return;
        IsAddevent = true;
        PurseView.Changed += ZVWealth_OnChange;
        AddEvent();
    }

    protected override void OnDestroy()
    {
        // The event is static and would otherwise keep calling the destroyed cell.
        PurseView.Changed -= ZVWealth_OnChange;
        IsAddevent = false;
        DelEvent();
    }

    protected virtual void AddEvent()
    {
    }

    protected virtual void DelEvent()
    {
    }

    public virtual void Refresh()
    {
        if (mIcon != null)
            mIcon.SpriteName = NXUtill.GetStringWealth(mWealth, isBigicon);
        if (mWealthValue != null)
            mWealthValue.Text = Util.NumberSymbol(PurseView.Balance(mWealth), false);
    }

    protected virtual void ZVWealth_OnChange() => Refresh();
}
