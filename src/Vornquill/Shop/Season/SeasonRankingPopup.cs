using System.Globalization;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>
/// The season ranking (window 35): one season's title and banner, its ranked players and the player's own row,
/// with buttons to the previous and the next season. The season before is fetched when first asked for; the way
/// forward is the link made then, never a fetch.
/// </summary>
public sealed class SeasonRankingPopup : PopupUI
{
    /// <summary>The text key of a season's title, by its number.</summary>
    public const string TitleFormat = "SeasonTitle_{0}";
    /// <summary>The note that there is no season before.</summary>
    public const string NoPrevKey = "NotFoundPrevSeason";
    /// <summary>The note that there is no season after.</summary>
    public const string NoNextKey = "NotFoundNextSeason";
    /// <summary>How many ranked players a fetch of a season asks for.</summary>
    public const int RankingRows = 100;

    /// <summary>The season's title.</summary>
    public UILabel? seasonTitle;
    /// <summary>The season's banner, loaded from its address.</summary>
    public UITexture? seasonbanner;
    /// <summary>The ranked players.</summary>
    public SeasonRankingGrid? grid;
    /// <summary>The player's own row.</summary>
    public SeasonRankingItem? myRank;
    /// <summary>The way to the season before, hidden on the first season.</summary>
    public SceneObject? leftBtn;
    /// <summary>The way to the season after, hidden on the last season.</summary>
    public SceneObject? rightBtn;

    /// <summary>The season shown.</summary>
    public int mSeasonId;

    /// <summary>Opens on the current season.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
        mSeasonId = ZVDBManager.SeasonInfo.SeasonId;
        SoundController.Instance.PopupRankingPopup();
        RefreshRankingGrid();
    }

    /// <summary>
    /// Draws the season shown: title, banner, the player's row, the ranked players and the ways to the seasons around it.
    /// </summary>
    public void RefreshRankingGrid()
    {
        var season = ZVSeasonDB.GetSeason(mSeasonId);
        if (seasonTitle != null)
        {
            seasonTitle.Text = LangPack.Get(string.Format(CultureInfo.InvariantCulture, TitleFormat, season?.SeasonNumber ?? mSeasonId));
            Util.SetLangLabelFont(seasonTitle);
        }
        if (myRank != null)
            myRank.ShowData(season?.playerInfo);
        if (season is null)
        {
            if (grid != null)
                grid.UpdateData(null, -1);
            return;
        }
        if (seasonbanner != null && season.BannerURL.Length > 0)
            ImageLoader.DisplayImage(seasonbanner, season.BannerURL);
        Parts.Show(leftBtn, !season.IsFirst);
        Parts.Show(rightBtn, !season.IsLast);
        if (grid != null)
            grid.UpdateData(season.Rankings, -1);
    }

    /// <summary>The season before: through its link, else fetched once; the first season has none.</summary>
    public void OnClickLeft()
    {
        if (ZVSeasonDB.GetSeason(mSeasonId) is not { } season)
            return;
        if (season.prevSeason is { } previous)
        {
            ShopWindows.Click();
            mSeasonId = previous.SeasonId;
            RefreshRankingGrid();
            return;
        }
        if (season.IsFirst)
        {
            NotFound(NoPrevKey);
            RefreshRankingGrid();
            return;
        }
        ShopWindows.Click();
        ZVSeasonDB.RequestGetPrevSeason(mSeasonId, (success, fetched) =>
        {
            if (!this)
                return;
            if (!success)
            {
                ShopWindows.Fail();
                ShopWindows.NetworkFailOk();
                return;
            }
            if (fetched is not null)
                mSeasonId = fetched.SeasonId;
            else
                NotFound(NoPrevKey);
            RefreshRankingGrid();
        }, false, 1, RankingRows);
    }

    /// <summary>The season after, through the link its fetch made; none is fetched from here.</summary>
    public void OnClickRight()
    {
        if (ZVSeasonDB.GetSeason(mSeasonId) is not { } season)
            return;
        if (season.nextSeason is { } next)
        {
            ShopWindows.Click();
            mSeasonId = next.SeasonId;
        }
        else
        {
            NotFound(NoNextKey);
        }
        RefreshRankingGrid();
    }

    private static void NotFound(string key)
    {
        ShopWindows.Fail();
        PopupUI.ShowPopup(PopupType.CommonOKPopup, new CommonCheckPopupData(key, true));
    }
}
