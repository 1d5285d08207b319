using System.Globalization;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>
/// The summon page of the shop: it pages through the gacha banners running now, each with its artwork, featured
/// character, name and time left, a free draw while one is left (else the single draw) and the multiple draw; the
/// information button opens the banner's details. Each show reads the running banners again and starts on the first.
/// </summary>
public class SummonView : UIParts, ITutorialSummonPage
{
    /// <summary>The standard banner, always the tutorial's.</summary>
    public const int NormalSummonId = 10001;

    /// <summary>The banner's name.</summary>
    public UILabel? productName;
    /// <summary>The banner's time left, shown only for a banner with an end.</summary>
    public RemainTimeLabel? reaminTime;
    /// <summary>The banner's picture; the default one for a banner without its own.</summary>
    public UISprite? imageBanner;
    /// <summary>The page arrows.</summary>
    public SceneObject? arrowBtns;
    /// <summary>The page number against the pages ("1/3").</summary>
    public UILabel? pageLabel;
    /// <summary>The free draw, shown while one is left in place of the single draw.</summary>
    public ProductBtn? freeProduct;
    /// <summary>The single draw.</summary>
    public ProductBtn? onceProduct;
    /// <summary>The multiple draw.</summary>
    public ProductBtn? consecutiveProduct;
    /// <summary>Where the banners' own artworks are placed.</summary>
    public Transform? customBannerParent;
    /// <summary>Where the banners' own texts are placed.</summary>
    public Transform? customContentParent;

    /// <summary>The banners running at the last show, one page each.</summary>
    public List<GachaInfo> mSummonInfos { get; private set; } = [];

    /// <summary>The page shown.</summary>
    public int mPage { get; private set; }

    /// <summary>The artworks made so far, by banner id; made once and kept, since they load illustrations.</summary>
    public Dictionary<int, SummonBanner> mBannerDic { get; } = [];

    /// <summary>The texts made so far, by banner id.</summary>
    public Dictionary<int, SummonContents> mContentsDic { get; } = [];

    /// <summary>The artwork shown; hidden when the page changes.</summary>
    public SummonBanner? mCurrentBanner { get; private set; }

    /// <summary>The texts shown; hidden when the page changes.</summary>
    public SummonContents? mCurrentContents { get; private set; }

    /// <summary>The banner of the page shown, or none without banners.</summary>
    public GachaInfo? mCurrentSummonInfo => mPage >= 0 && mPage < mSummonInfos.Count ? mSummonInfos[mPage] : null;

    /// <summary>The last page's index; -1 without banners.</summary>
    public int mLastPage => mSummonInfos.Count - 1;

    /// <summary>
    /// Reads the running banners, makes the artworks and texts not made yet and shows the first page; without a banner the view hides.
    /// </summary>
    public override void Show()
    {
        mSummonInfos = GachaInfoTable.GetActiveList();
        if (mSummonInfos.Count == 0)
        {
            Hide();
            return;
        }
        cacheSceneObject.SetActive(true);
        foreach (var info in mSummonInfos)
        {
            if (!mBannerDic.ContainsKey(info.id) && customBannerParent != null && info.GetBanner() is { } banner
                && banner.Instantiate(customBannerParent).GetComponent<SummonBanner>() is var bannerPart && bannerPart != null)
            {
                bannerPart.Hide();
                mBannerDic[info.id] = bannerPart;
            }
            if (!mContentsDic.ContainsKey(info.id) && customContentParent != null && info.GetContents() is { } contents
                && contents.Instantiate(customContentParent).GetComponent<SummonContents>() is var contentsPart && contentsPart != null)
            {
                contentsPart.Hide();
                mContentsDic[info.id] = contentsPart;
            }
        }
        ChangePage(0, true);
    }

    /// <summary>Shows the page number and the draws the banner sells now.</summary>
    public override void Refresh()
    {
        if (arrowBtns != null)
            arrowBtns.SetActive(mSummonInfos.Count >= 1);
        if (pageLabel != null)
            pageLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", mPage + 1, mLastPage + 1);
        var info = mCurrentSummonInfo;
        var free = info?.freeProduct as ZVProduct;
        if (free is not null && free.IsCanBuy(1))
        {
            Hide(onceProduct);
            ShowButton(freeProduct, free);
        }
        else
        {
            Hide(freeProduct);
            ShowButton(onceProduct, info?.onceProduct as ZVProduct);
        }
        ShowButton(consecutiveProduct, info?.consecutiveProduct as ZVProduct);
    }

    /// <summary>Shows page <paramref name="page"/>, wrapped round at both ends; the shown page again only when forced.</summary>
    public void ChangePage(int page, bool force)
    {
        if (mSummonInfos.Count == 0)
            return;
        if (page < 0)
            page = mLastPage;
        else if (page > mLastPage)
            page = 0;
        if (!force && page == mPage)
            return;
        mPage = page;
        if (mCurrentBanner != null)
            mCurrentBanner.Hide();
        if (mCurrentContents != null)
            mCurrentContents.Hide();
        var info = mCurrentSummonInfo!;
        mCurrentBanner = GetBanner(info);
        mCurrentContents = GetContents(info);
        if (mCurrentBanner != null)
        {
            mCurrentBanner.mGachainfo = info;
            mCurrentBanner.characterIndex = 0;
            mCurrentBanner.Show();
        }
        if (mCurrentContents != null)
        {
            mCurrentContents.gachaInfo = info;
            mCurrentContents.Show();
        }
        if (productName != null)
            productName.Text = info.name;
        if (reaminTime != null)
        {
            if (info.SetEndTime)
                reaminTime.ShowUI(new BannerTime(info));
            else
                reaminTime.HideUI();
        }
        if (imageBanner != null)
            imageBanner.SpriteName = info.icon ?? GachaInfo.DefaultIcon;
        Refresh();
    }

    /// <summary>The standard banner's page; the last page when it is not running.</summary>
    public void ChangeNormalSummonPage() =>
        ChangePage(GachaInfoTable.GetData(NormalSummonId) is { } normal ? mSummonInfos.IndexOf(normal) : -1, false);

    /// <summary>The previous page, the last after the first.</summary>
    public void OnClickLeftBtn()
    {
        ShopPurchase.Click();
        ChangePage(mPage - 1, false);
    }

    /// <summary>The next page, the first after the last.</summary>
    public void OnClickRightBtn()
    {
        ShopPurchase.Click();
        ChangePage(mPage + 1, false);
    }

    /// <summary>Opens the information window of the banner shown.</summary>
    public void OnClickInfoBtn()
    {
        ShopPurchase.Click();
        if (mCurrentSummonInfo is { } info)
            ShopPurchase.Open(PopupType.GachaInfoPopup, new GachaInfoPopupData(info));
    }

    /// <summary>The artwork of <paramref name="info"/>, or none when the banner has none.</summary>
    public SummonBanner? GetBanner(GachaInfo info) => mBannerDic.GetValueOrDefault(info.id);

    /// <summary>The texts of <paramref name="info"/>, or none when the banner has none.</summary>
    public SummonContents? GetContents(GachaInfo info) => mContentsDic.GetValueOrDefault(info.id);

    /// <summary>
    /// Shows a draw button for <paramref name="product"/>, or hides it when the banner does not sell that draw.
    /// </summary>
    private static void ShowButton(ProductBtn? button, ZVProduct? product)
    {
        if (button == null)
            return;
        if (product is null)
            button.Hide();
        else
            button.Show(product);
    }

    private static void Hide(UIParts? part)
    {
        if (part != null)
            part.Hide();
    }

    /// <summary>A banner's end as the remaining-time label reads it.</summary>
    private sealed class BannerTime(GachaInfo banner) : IRemainTime
    {
        /// <summary>The time until the banner ends.</summary>
        public TimeSpan remainTime => banner.remainTime;

        /// <summary>Its end time always comes with it.</summary>
        public bool HasRemainTime => true;
    }
}
