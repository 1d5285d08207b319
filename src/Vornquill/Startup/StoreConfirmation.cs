using Vornquill.Core;
using Vornquill.Engine.Services;
using Vornquill.UI;

namespace Vornquill.Startup;

/// <summary>
/// The purchase sheet of the store on this machine, as a phone's store shows one before it charges: the product's
/// title and price, Buy and Cancel. Buy approves the purchase; Cancel, the back key, or a sheet that cannot open
/// reports it cancelled, which the store answers as a failed transaction.
/// </summary>
public static class StoreConfirmation
{
    public const string TitleKey = "Store_Confirm_Title";
    public const string BuyKey = "Store_Confirm_Buy";

    /// <summary>The sheet's text: the product's title over its price in the store's currency.</summary>
    public static string Text(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        return product.LocalizedTitle + "\n" + product.LocalizedPrice;
    }

    /// <summary>
    /// Shows the sheet over every window and answers once. The purchase's busy mark, which takes every touch, steps
    /// aside while the sheet asks (a store's sheet stands above the game), and its holds come back with the answer.
    /// </summary>
    public static void Ask(StoreProduct product, Action<StoreTransactionState> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        int held = CommonIndicatorManager.RetainCount;
        CommonIndicatorManager.Hide(held);
        void Answer(StoreTransactionState state)
        {
            if (held < 0)
                return;
            for (int i = 0; i < held; i++)
                CommonIndicatorManager.Show();
            held = -1;
            answer(state);
        }
        var sheet = PopupUI.ShowPopup(PopupType.CommonCheckPopup, new CommonCheckPopupData(Text(product), false) { TitleKey = TitleKey, OkKey = BuyKey },
            () => Answer(StoreTransactionState.Purchased), () => Answer(StoreTransactionState.Failed));
        if (sheet == null)
        {
            Log.e("The store's purchase sheet could not open; the purchase is cancelled.");
            Answer(StoreTransactionState.Failed);
        }
    }
}
