using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The HUD's numbers that follow the match: the element price and the re-roll price (red when the mana is short)
/// and the price button's lit state; the local mana itself is the currency bar's (<see cref="WealthUI"/>). Texts
/// change only when their number does.
/// </summary>
public sealed class HudReadout : ZVBehaviour
{
    public static readonly Color ShortColour = Color.FromBytes(0xFF, 0x4C, 0x5D);

    public UILabel? mDrawCost { get; set; }

    public UILabel? mRefreshCost { get; set; }

    public ElementDrawBtn? mDrawBtn { get; set; }

    /// <summary>The wave wait's countdown, shown as minutes and seconds while it runs.</summary>
    public TimerUI? mWaitTimer { get; set; }

    public UILabel? mWaitLabel { get; set; }

    private int waitSeconds = int.MinValue;

    private int mana = int.MinValue;
    private int draw = int.MinValue;
    private int refresh = int.MinValue;

    protected override void Update()
    {
        ShowWait();
        var economy = MatchEconomy.Current;
        if (economy == null)
            return;
        int nowMana = Wealth.Instance.ManaCost;
        var prices = economy.CostController;
        int nowDraw = prices.CurrentDrawCost;
        int nowRefresh = prices.CurrentRefreshCost;
        if (nowMana == mana && nowDraw == draw && nowRefresh == refresh)
            return;
        mana = nowMana;
        draw = nowDraw;
        refresh = nowRefresh;
        Price(mDrawCost, draw);
        Price(mRefreshCost, refresh);
        if (mDrawBtn != null)
            mDrawBtn.SetActiveBtn(mana >= draw);
    }

    private void ShowWait()
    {
        if (mWaitLabel == null)
            return;
        int seconds = mWaitTimer != null && mWaitTimer.isPlay ? (int)MathF.Ceiling(Math.Max(0f, mWaitTimer.m_time)) : -1;
        if (seconds == waitSeconds)
            return;
        waitSeconds = seconds;
        mWaitLabel.Text = seconds < 0 ? string.Empty : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);
    }

    private void Price(UILabel? label, int price)
    {
        if (label == null)
            return;
        label.Text = price.ToString(CultureInfo.InvariantCulture);
        label.Color = mana < price ? ShortColour : Color.White;
    }
}
