using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Data;

/// <summary>
/// One tier of the ranked season ("TierInfo"): the lowest season score that reaches it and how it is
/// shown. The table gives each row the same "Id" and "Tier", numbered upward from 1 with rising scores.
/// </summary>
public class TierInfoData : ZVEntity
{
    public TierInfoData(JSONObject row)
    {
        Init(row);
    }

    public int Tier { get; set; }

    public string? Icon { get; set; }

    public string? RibbonIcon { get; set; }

    /// <summary>The tier's colour; transparent black when the cell is no colour.</summary>
    public Color GradeColor { get; set; }

    public string? bannericon { get; set; }

    public string? MedalSkinName { get; set; }

    /// <summary>The tier's grade, which picks a monster-slot row's monster.</summary>
    public int TierGrade { get; set; }

    public string? TierNumImg { get; set; }

    /// <summary>The lowest season score of the tier.</summary>
    public int TierScore { get; set; }

    public string Tierstr => Tier.ToString(CultureInfo.InvariantCulture);

    protected override void setDatas(JSONObject row)
    {
        id = row.GetInt("Id");
        Tier = row.GetInt("Tier");
        Icon = row.GetString("Icon");
        RibbonIcon = row.GetString("RibbonIcon");
        GradeColor = Util.HexColorChange(row.GetString("GradeColor"));
        bannericon = row.GetString("bannericon");
        MedalSkinName = row.GetString("MedalSkinName");
        TierGrade = row.GetInt("TierGrade");
        TierNumImg = row.GetString("TierNumImg");
        TierScore = row.GetInt("TierScore");
    }
}
