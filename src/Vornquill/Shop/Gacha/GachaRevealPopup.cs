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
    /// <summary>The full-screen reveal the window holds.</summary>
    public GachaEffectScreen? gachaEffectScreen;

    /// <summary>Every reward counts as special (a template setting).</summary>
    public bool ForceSpecialEffect;

    /// <summary>
    /// Moves the reveal's illustrations with the window's depth, so that they stay above the window and below the windows over it.
    /// </summary>
    public override void DepthSorted(int diffDepth, string sortingLayerName)
    {
        if (gachaEffectScreen == null)
            return;
        gachaEffectScreen.sortingOrder += diffDepth;
        gachaEffectScreen.sortingLayerName = sortingLayerName;
    }

    /// <summary>Quietens the music while the window is open.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        GachaReveal.MusicQuiet(true);
    }

    /// <summary>Gives the music its volume back.</summary>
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
