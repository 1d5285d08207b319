using Vornquill.Data;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>
/// What the gacha window and the character reveal window share as windows: the full-screen reveal they hold
/// (its illustrations sorted with the window), the quieter music while they are open, and the reward list they
/// close into.
/// </summary>
public abstract class GachaRevealPopup : PopupUI
{
    public GachaEffectScreen? gachaEffectScreen;

    /// <summary>Every reward counts as special (a template setting).</summary>
    public bool ForceSpecialEffect;

    public override void DepthSorted(int diffDepth, string sortingLayerName)
    {
        if (gachaEffectScreen == null)
            return;
        gachaEffectScreen.sortingOrder += diffDepth;
        gachaEffectScreen.sortingLayerName = sortingLayerName;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GachaReveal.MusicQuiet(true);
    }

    protected override void OnDisable()
    {
        GachaReveal.MusicQuiet(false);
        base.OnDisable();
    }

    /// <summary>Closes the window, then opens the reward list of <paramref name="rewards"/>, merged or as drawn.</summary>
    protected void CloseIntoRewardList(List<RewardData>? rewards, bool merge)
    {
        base._hideUI();
        if (rewards is not null)
            ShopPurchase.Open(PopupType.ItemGainPopup, new ItemGainPopupData(rewards, merge));
    }
}
