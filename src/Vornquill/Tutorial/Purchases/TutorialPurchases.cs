using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Tutorial;

/// <summary>
/// The tutorial's two purchases, the tutorial box and the tutorial reward, made on the one purchase road (`ShopPurchase`):
/// the product's purchase, then the road shows the box's draw (in the gacha window, or the reward window for a
/// product that is not a box) and refreshes the quests that count purchases. The reward's items always show in
/// the reward window, a list the step after it explains, with the same quest refresh. The tutorial adds only its
/// own parts: a failure offers the purchase again, and the next step shows when the result's window closes.
/// </summary>
[RunState]
public sealed class TutorialPurchases(TutorialManager driver)
{
    /// <summary>The tutorial reward asked for a lobby refresh, which waits for the tutorial's end.</summary>
    public bool RefreshAtEnd { get; set; }

    /// <summary>Buys the tutorial box; sold out already, the next step shows at once.</summary>
    public void BuyBox() => Buy(ZVDBManager.ProductList.GetTutorialGachaProduct(), BuyBox, showOwn: false, null);

    /// <summary>
    /// Buys the tutorial reward. The lobby's refresh may open windows of its own (a notice): they wait for the
    /// tutorial's end, so that none covers the steps that are left.
    /// </summary>
    public void BuyReward() => Buy(ZVDBManager.ProductList.GetTutorialRewardProduct(), BuyReward, showOwn: true, () => RefreshAtEnd = true);

    private void Buy(ZVProduct? product, Action retry, bool showOwn, Action? closed)
    {
        if (product is null || product.isSoldOut(1))
        {
            driver.TutorialPop();
            return;
        }
        product.BuyProduct((success, code, rewards) =>
        {
            if (!success)
            {
                driver.FailTutorial(driver.CurrnetActionOrder, retry, code);
                return;
            }
            if (showOwn)
            {
                ContinueWhenClosed(PopupUI.ShowPopup(PopupType.ItemGainPopup, new ItemGainPopupData(rewards, true)), closed);
                ShopPurchase.CheckProductBuy(ShopPurchase.QuestCondition(product, ShopPurchase.Launcher.Button), null, 0);
                return;
            }
            var before = PopupUI.popupStack.ToList();
            ShopPurchase.OnResult(product, ShopPurchase.Launcher.Button, true, 0, rewards, null);
            ContinueWhenClosed(NewWindow(before), closed);
        });
    }

    /// <summary>The window the result opened: the newest in the stack that was not there before.</summary>
    private static PopupUI? NewWindow(List<PopupUI> before)
    {
        for (int i = PopupUI.popupStack.Count - 1; i >= 0; i--)
        {
            var window = PopupUI.popupStack[i];
            if (window != null && !before.Contains(window))
                return window;
        }
        return null;
    }

    /// <summary>The next step shows when the result's window closes, or at once when none opened.</summary>
    private void ContinueWhenClosed(PopupUI? window, Action? closed)
    {
        void Next()
        {
            closed?.Invoke();
            driver.TutorialPop();
        }
        if (window != null)
            window.onDestoryCallback += Next;
        else
            Next();
    }

    /// <summary>
    /// Opens the box's purchase window, whose buy button the next step points at; the step shows once the window
    /// has opened. While the shop has not registered the window, the next step shows at once.
    /// </summary>
    public void OpenBoxPurchase()
    {
        if (!Resources.IsRegistered(PopupUI.GetTemplatePath(PopupType.SimplePurchasePopup)))
        {
            Log.e("Tutorial step " + driver.Tutostep + ": the box's purchase window is not in the game; the step goes on without it");
            driver.TutorialPop();
            return;
        }
        var product = ZVDBManager.ProductList.GetTutorialGachaProduct();
        var window = product is null || TutorialScreens.Lobby() is not { } lobby ? null
            : lobby.POPUPShow(PopupType.SimplePurchasePopup, LobbyWindowData.Make(PopupType.SimplePurchasePopup, product));
        if (window == null)
        {
            driver.TutorialPop();
            return;
        }
        window.EndShowAnimate = driver.TutorialPop;
    }
}
