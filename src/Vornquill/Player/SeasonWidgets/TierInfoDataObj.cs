using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Zorvane.QLXUI;

/// <summary>
/// One tier of the tier table: its medal, number, name and banner, the range of season points it covers (the top
/// tier shows its lowest score and an open end) and its place among the tiers. Every part is optional.
/// </summary>
public class TierInfoDataObj : ZVBehaviour
{
    public const string rangeformat = "{0} ~ {1}";
    public const string tieridformat = "{0}/[c2ced1]{1}[-]";

    public UISprite? mTierIcon;
    public UISprite? mtierNumImg;
    public UISprite? mtierBanner;
    public UILabel? mTiergrade;
    public UILabel? mTierlName;
    public UILabel? mTierRange;
    public UILabel? tierIdform;
    public UISprite?[] changeTierColors = [];
    public UILabel?[] changeTiercolorsLabel = [];

    public TierPointData pointdata;

    public TierInfoData? data;

    /// <summary>Shows a tier row with the point range it covers.</summary>
    public void ShowUI(TierInfoData tierData)
    {
        ArgumentNullException.ThrowIfNull(tierData);
        data = tierData;
        pointdata = TierInfoTable.GetTier_MinMaxPoint(tierData.TierScore);
        ShowDBData();
    }

    /// <summary>Shows the tier held, or the player's own tier when none is (its range as it was).</summary>
    public virtual void ShowDBData()
    {
        if (data is null && ZVDBManager.Inited)
            data = TierInfoTable.GetData(ZVDBManager.SeasonInfo.TierID);
        if (data is not { } row)
            return;
        TierInfoObj.SetSprite(mTierIcon, row.Icon);
        TierInfoObj.SetSprite(mtierNumImg, row.TierNumImg);
        TierInfoObj.SetSprite(mtierBanner, row.bannericon);
        TierInfoObj.SetGrade(mTiergrade, row);
        if (mTierlName != null)
        {
            mTierlName.Text = row.name;
            Util.SetLangLabelFont(mTierlName);
        }
        if (mTierRange != null)
            mTierRange.Text = RangeText(pointdata);
        if (tierIdform != null)
            tierIdform.Text = string.Format(CultureInfo.InvariantCulture, tieridformat, pointdata.tierid, TierInfoTable.lastTierID);
        if (row.GradeColor.A == 0)
            return;
        foreach (var sprite in changeTierColors)
        {
            if (sprite != null)
                sprite.Color = row.GradeColor;
        }
        foreach (var label in changeTiercolorsLabel)
        {
            if (label != null)
                label.SetGradientBottom(row.GradeColor);
        }
    }

    /// <summary>"min ~ max"; the top tier (max 0) leaves the end open.</summary>
    public static string RangeText(TierPointData range) =>
        string.Format(CultureInfo.InvariantCulture, rangeformat, range.min, range.max == 0 ? string.Empty : range.max.ToString(CultureInfo.InvariantCulture));
}
