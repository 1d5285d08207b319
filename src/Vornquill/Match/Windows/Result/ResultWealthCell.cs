using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>One amount of a reward row: its currency's icon and the amount, counted up from 0 when the row counts.</summary>
public sealed class ResultWealthCell : ZVBehaviour
{
    public UISprite? mIcon;

    /// <summary>The currency's icon for gold, diamonds and keys; trophies keep <see cref="mIcon"/>.</summary>
    public WealthIcon? mWealthIcon;
    public UILabel? mLabel;
    public InGameWealthType wealthType = InGameWealthType.none;

    /// <summary>The total row's trophies read as a plain number, every other trophy amount with its sign colour.</summary>
    public bool IsTotal;

    /// <summary>The counting of the amount.</summary>
    public NumberEffect_Raise? mRaise;

    public int Value { get; private set; }

    /// <summary>A call for another currency changes nothing; an amount of 0 hides the cell.</summary>
    public void InitSetting(InGameWealthType type, int value)
    {
        if (type != wealthType)
            return;
        Value = value;
        SceneObject.SetActive(value != 0);
        if (mWealthIcon != null && CurrencyOf(wealthType) is { } currency)
            mWealthIcon.Show(currency, value);
        else if (mIcon != null && NXUtill.GetIngameWealth(wealthType, true) is { } icon)
            mIcon.SpriteName = icon;
        if (mRaise != null)
        {
            mRaise.Format = Display;
            mRaise.InitSetting(0, value);
        }
        else if (mLabel != null)
        {
            mLabel.Text = Display(value);
        }
    }

    /// <summary>The purse currency an amount of the result is paid in; none for trophies.</summary>
    public static WealthType? CurrencyOf(InGameWealthType type) => type switch
    {
        InGameWealthType.gold => WealthType.Gold,
        InGameWealthType.dia => WealthType.Diamond,
        InGameWealthType.etc => WealthType.Key,
        _ => null,
    };

    public string Display(int value) =>
        wealthType == InGameWealthType.point && IsTotal ? value.ToString(System.Globalization.CultureInfo.InvariantCulture) : NXUtill.NumberCheck(value);
}
