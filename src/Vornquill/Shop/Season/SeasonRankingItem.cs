using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>One ranked player: tier badge, rank, nickname and point; an unranked record shows tier 1 and "-".</summary>
public sealed class SeasonRankingItem : ListObjectBase
{
    /// <summary>The tier's badge.</summary>
    public UISprite? tierIcon;
    /// <summary>The tier's number.</summary>
    public UISprite? tierNumImg;
    /// <summary>The tier's name, in its colour where the table gives one.</summary>
    public UILabel? tierGradeLabel;
    /// <summary>The rank, or "-" unranked.</summary>
    public UILabel? rankLabel;
    /// <summary>The player's nickname, in a font that holds its language.</summary>
    public UILabel? nickNameLabel;
    /// <summary>The season's points.</summary>
    public UILabel? pointLabel;

    /// <summary>The record the row shows.</summary>
    public ZVSeasonInfo? seasonInfo => data as ZVSeasonInfo;

    /// <summary>Draws the record: tier, rank, nickname and points.</summary>
    public override void setLoad()
    {
        if (seasonInfo is not { } info)
            return;
        bool ranked = info.TierID > 0;
        ShowTier(ranked ? info.TierID : 1);
        if (rankLabel != null)
            rankLabel.Text = ranked ? info.Rank.ToString(CultureInfo.InvariantCulture) : "-";
        if (ranked)
        {
            if (nickNameLabel != null)
                nickNameLabel.Text = info.nickName;
        }
        else
        {
            SetNick(info.nickName);
        }
        if (pointLabel != null)
            pointLabel.Text = info.Point.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A record shown on its own (the player's row); without one, the player unranked in that season.</summary>
    public void ShowData(ZVSeasonInfo? info)
    {
        SetData(info);
        if (info is not null)
        {
            setLoad();
            return;
        }
        ShowTier(0);
        if (rankLabel != null)
            rankLabel.Text = "-";
        SetNick(ZVDBManager.PlayerInfo.NickName);
        if (pointLabel != null)
            pointLabel.Text = "0";
    }

    /// <summary>Writes a nickname in a font that holds its language, since nicknames come in any script.</summary>
    public void SetNick(string? text)
    {
        if (nickNameLabel == null)
            return;
        nickNameLabel.Text = text ?? string.Empty;
        Util.SetLangLabelFont(nickNameLabel);
    }

    /// <summary>Draws the tier of <paramref name="tierId"/>; an unknown tier leaves the badge as it was.</summary>
    private void ShowTier(int tierId)
    {
        if (TierInfoTable.GetData(tierId) is not { } row)
            return;
        Zorvane.QLXUI.TierInfoObj.SetSprite(tierIcon, row.Icon);
        Zorvane.QLXUI.TierInfoObj.SetSprite(tierNumImg, row.TierNumImg);
        if (tierGradeLabel != null)
        {
            tierGradeLabel.Text = row.Tierstr;
            if (row.GradeColor.A > 0)
                tierGradeLabel.Color = row.GradeColor;
        }
    }
}
