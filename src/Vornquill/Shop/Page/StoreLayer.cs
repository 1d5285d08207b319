using Vornquill.Data;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>
/// The shop page, page 0 of the lobby: its product list view, opened on the event products every time the page
/// is shown, and redrawn while shown whenever the shop record changes.
/// </summary>
public class StoreLayer : SubscribeUI, ILobbyLayer
{
    /// <summary>The lobby page the shop stands on.</summary>
    public const int pageNumber = LobbyPages.Shop;
    /// <summary>The sound each time the page is shown.</summary>
    public const string OpenSound = "popup_shop";

    /// <summary>The tabbed view the page shows.</summary>
    public ProductListView? productListView { get; set; }

    private bool started;

    protected override void Start()
    {
        started = true;
        var lobby = LobbyLinks.Lobby();
        if (lobby != null && lobby.SelectIndex == pageNumber)
        {
            // The lobby opened on the shop without the page change that brings the buy counts up to date first.
            Show();
            if (ZVDBManager.Inited)
                StartRoutine(ZVDBManager.UpdateShopData(updated => Refresh(updated)));
        }
        else if (productListView != null)
        {
            productListView.Hide();
        }
    }

    /// <summary>The lobby's page change: shows the page on the event products, or hides its view.</summary>
    public void ActiveLayer(bool active)
    {
        if (active)
            Show();
        else if (productListView != null)
            productListView.Hide();
    }

    /// <summary>Sounds and opens the view on the event products, whichever tab was picked last time.</summary>
    public void Show()
    {
        UISound.Player.PlaySound(UISound.Effect, OpenSound);
        if (productListView != null)
            productListView.ShowUI(ProductGroup.Event);
    }

    /// <summary>Hides the view.</summary>
    public void Hide()
    {
        if (productListView != null)
            productListView.Hide();
    }

    /// <summary>Redraws the list view while it is shown; <paramref name="force"/> false changes nothing of that.</summary>
    public void Refresh(bool force)
    {
        _ = force;
        if (productListView != null && productListView.SceneObject.ActiveSelf)
            productListView.Refresh();
    }

    /// <summary>
    /// Listens to the shop record while the page is enabled, so that a purchase anywhere redraws the page.
    /// </summary>
    protected override void _ChangeSubscribe(bool subscribe)
    {
        if (subscribe)
        {
            ZVProductList.OnChange += OnChange;
            ZVProductList.OnChangeProduct += OnChangeProduct;
        }
        else
        {
            ZVProductList.OnChange -= OnChange;
            ZVProductList.OnChangeProduct -= OnChangeProduct;
        }
    }

    /// <summary>Whether the page has started; the page frame may activate it before.</summary>
    public bool IsStarted => started;

    private void OnChange() => Refresh(false);

    private void OnChangeProduct(ZVProduct product) => Refresh(false);
}
