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
    public const int pageNumber = LobbyPages.Shop;
    public const string OpenSound = "popup_shop";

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

    public void ActiveLayer(bool active)
    {
        if (active)
            Show();
        else if (productListView != null)
            productListView.Hide();
    }

    public void Show()
    {
        UISound.Player.PlaySound(UISound.Effect, OpenSound);
        if (productListView != null)
            productListView.ShowUI(ProductGroup.Event);
    }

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
