using System.Collections;
using System.Globalization;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;
using Zorvane.QLXUI;

namespace Vornquill.Shop;

/// <summary>
/// The season pass window (window 50): the steps of the current season's pass, each with its goal score and tier,
/// its free and its premium reward, claimed in order one track at a time; the player's tier, the season's time
/// left and number, and the buy button of the pass product that opens the premium track. It replaces the whole
/// screen, so it closes behind the lobby's black fade.
/// </summary>
public sealed class RankingPass : PopupUI
{
    /// <summary>The season's number as the window writes it.</summary>
    public const string SeasonFormat = "Season.{0}";

    /// <summary>The pass's steps.</summary>
    public SeasonPassListView? listView;
    /// <summary>The season's time left.</summary>
    public SeasonRemainTimeLabel? remainTimeLabel;
    /// <summary>The player's tier.</summary>
    public TierInfoObj? tier;
    /// <summary>The season's number.</summary>
    public UILabel? seasonLabel;
    /// <summary>The pass product's buy row, hidden while no pass is on sale.</summary>
    public ProductSimpleUI? passProductUI;

    /// <summary>The buy button listened to, so that the close stops listening to that very one.</summary>
    private ProductBtn? _subscribedButton;

    /// <summary>
    /// Draws the tier, the season and the pass product, listens for the pass's purchase and lands the list a frame later.
    /// </summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        if (tier != null)
            tier.ShowDBData();
        var season = ZVDBManager.SeasonInfo.Season;
        if (remainTimeLabel != null)
            remainTimeLabel.ShowUI(season);
        if (seasonLabel != null)
            seasonLabel.Text = string.Format(CultureInfo.InvariantCulture, SeasonFormat, season?.SeasonNumber ?? ZVDBManager.SeasonInfo.SeasonNumber);
        var product = ZVDBManager.ProductList.GetSeasonPassProduct();
        // Without a pass product on sale there is nothing to offer: the buy row stays hidden.
        if (passProductUI != null)
            passProductUI.SceneObject.SetActive(product is not null);
        if (passProductUI != null && product is not null)
        {
            passProductUI.Show(product);
            if (passProductUI.productBtn is var button && button != null)
            {
                _subscribedButton = button;
                button.OnBuySuccess += ProductBtn_OnBuySuccess;
            }
        }
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
        StartRoutine(LateShow());
    }

    /// <summary>The list lands on the first step with something to do, one frame after the window is laid out.</summary>
    public IEnumerator LateShow()
    {
        yield return null;
        if (listView != null)
            listView.ShowUI(false, -1);
    }

    /// <summary>Redraws the steps and the buy row.</summary>
    public override void Refresh()
    {
        base.Refresh();
        if (listView != null)
            listView.Refresh();
        if (passProductUI != null)
            passProductUI.Refresh();
    }

    /// <summary>The pass product was bought: the premium column and the buy button redraw from the updated record.</summary>
    public void ProductBtn_OnBuySuccess() => Refresh();

    /// <summary>
    /// Stops listening and closes behind the lobby's black fade, at once when there is no fade or one runs already.
    /// </summary>
    public override void _hideUI()
    {
        if (_subscribedButton != null)
            _subscribedButton.OnBuySuccess -= ProductBtn_OnBuySuccess;
        _subscribedButton = null;
        var (exists, playing) = ShopWindows.LobbyFade();
        if (!exists || playing)
        {
            base._hideUI();
            return;
        }
        ShopWindows.FadeThen(base._hideUI);
    }
}
