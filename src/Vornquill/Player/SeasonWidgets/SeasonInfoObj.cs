using System.Globalization;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Zorvane.QLXUI;

/// <summary>
/// One player's season record: the season's banner, the tier's ribbon, medal, number and name, the nickname, the
/// point, the win rate and the counts of games, wins and losses, and the win streak while there is one. It shows
/// <see cref="m_seasonInfo"/>, or the player's own record when none is set. Every part is optional.
/// </summary>
public class SeasonInfoObj : ZVBehaviour
{
    public UITexture? mBanner;
    public UISprite? tierRibbon;
    public UISprite? tierIcon;
    public UISprite? mtierNumImg;
    public UILabel? tier_grade;
    public UILabel? tierName;
    public UILabel? point;
    public UILabel? winRate;
    public UILabel? nick;
    public UILabel? total;
    public UILabel? wincnt;
    public UILabel? losecnt;
    public UILabel? winstrikecnt;
    public bool winrateformActive = true;
    public string winrateformat = "{0}[aba79b]%[-]";

    /// <summary>The record shown; none shows the player's own.</summary>
    public ZVSeasonInfo? m_seasonInfo;

    public virtual void ShowDBData()
    {
        // The banner is always the player's current season's, whoever's record is shown.
        if (mBanner != null && ZVSeasonDB.GetSeason(ZVSeasonDB.CurrentSeason) is { BannerURL.Length: > 0 } season)
            ImageLoader.DisplayImage(mBanner, season.BannerURL);
        var info = m_seasonInfo ?? (ZVDBManager.Inited ? ZVDBManager.SeasonInfo : null);
        if (info is null)
            return;
        if (TierInfoTable.GetData(info.TierID) is { } row)
        {
            TierInfoObj.SetSprite(tierRibbon, row.RibbonIcon);
            TierInfoObj.SetSprite(mtierNumImg, row.TierNumImg);
            TierInfoObj.SetSprite(tierIcon, row.Icon);
            TierInfoObj.SetGrade(tier_grade, row);
            if (tierName != null)
            {
                tierName.Text = row.name;
                if (row.GradeColor.A > 0)
                    tierName.Color = row.GradeColor;
                Util.SetLangLabelFont(tierName);
            }
        }
        if (nick != null)
        {
            nick.Text = info.nickName;
            Util.SetLangLabelFont(nick);
        }
        if (point != null)
            point.Text = info.Point.ToString(CultureInfo.InvariantCulture);
        if (winRate != null)
            winRate.Text = WinRateText(info.TotalGame > 0 ? info.WinRate : 0f);
        if (wincnt != null)
            wincnt.Text = NXUtill.NumberCheck(info.Win);
        if (losecnt != null)
            losecnt.Text = NXUtill.NumberCheck(info.Lose);
        if (total != null)
            total.Text = NXUtill.NumberCheck(info.TotalGame);
        if (winstrikecnt != null)
        {
            winstrikecnt.SceneObject.SetActive(info.WinStreak > 0);
            winstrikecnt.Text = info.WinStreak.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The win rate with one decimal ("-" without a win), placed into the format while it is on.</summary>
    public string WinRateText(float rate)
    {
        var text = rate > 0f ? NXUtill.GetPercent(rate, 1, !winrateformActive) : "-";
        return winrateformActive ? string.Format(CultureInfo.InvariantCulture, winrateformat, text) : text;
    }
}
