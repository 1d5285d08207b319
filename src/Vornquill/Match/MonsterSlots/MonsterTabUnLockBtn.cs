/*
 * Shows the price of the next send tab and opens it on a tap. InitSetting ties the button to its
 * controller and to Wealth's ChangeCost, so Refresh redraws it whenever that event fires.
 * Click_Unlock leaves payment and opening to the controller's OpenNextTab, then gives the sound,
 * message and animation. OpenNextTab raises OnUnLockAction from here to tell the tab buttons.
 */
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>The button that opens the next send tab for its price: yellow when the mana is there, grey otherwise, hidden once every tab is open.</summary>
[MatchState(Reset = nameof(ResetStatics))]
public sealed class MonsterTabUnLockBtn : Behaviour
{
    public const string PossibleSprite = "bt_yellow_medium";
    public const string ImpossibleSprite = "bt_grey_medium";

    /// <summary>Raised after a tab was opened.</summary>
    public static event Action? OnUnLockAction;

    public static void ResetStatics() => OnUnLockAction = null;

    /// <summary>
    /// OpenNextTab calls this after UnlockNum has risen, so listeners already read the new count.
    /// </summary>
    internal static void RaiseUnLockAction() => OnUnLockAction?.Invoke();

    public MonsterSlotController? controller { get; private set; }

    public UISprite? munlockBtn { get; set; }

    public UILabel? mCost { get; set; }

    public SkeletonAnimation? munlock { get; set; }

    public string spineanimation { get; set; } = "animation";

    public bool IsInit { get; private set; }

    public int ActiveTabID => controller != null ? controller.UnlockNum : 0;

    public int maxindex => controller != null ? controller.maxTabNum : 0;

    /// <summary>
    /// With UnlockNum 0 this is entry 1 of the cost list. Once all tabs are open NextUnlockNum
    /// falls back to 0, so the value no longer means a next tab, and Refresh hides the button.
    /// </summary>
    public int needCost => controller != null ? MonsterSlotController.UnlockCost(controller.NextUnlockNum) : 0;

    /// <summary>
    /// Only picks the colour of the button. Whether the tab opens is decided by UseCost inside
    /// OpenNextTab.
    /// </summary>
    public bool isPossible => controller != null && controller.Host.ManaCost >= needCost;

    /// <summary>
    /// Must come after the controller has counted its tabs, because the Refresh at the end compares
    /// maxTabNum with UnlockNum. Later calls are ignored, even with another owner.
    /// </summary>
    public void InitSetting(MonsterSlotController owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (IsInit)
            return;
        IsInit = true;
        controller = owner;
        Wealth.Instance.ChangeCost -= Refresh;
        Wealth.Instance.ChangeCost += Refresh;
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    /// <summary>
    /// The subscription lasts until destruction rather than until disabling, so a hidden button
    /// still follows the mana. Removing a handler that was never added does nothing, so a button
    /// without InitSetting passes through here too.
    /// </summary>
    protected override void OnDestroy()
    {
        Wealth.Instance.ChangeCost -= Refresh;
        base.OnDestroy();
    }

    public void Refresh()
    {
        if (!IsInit || controller == null)
            return;
        bool someClosed = controller.maxTabNum != controller.UnlockNum;
        if (munlockBtn != null)
        {
            munlockBtn.SceneObject.SetActive(someClosed);
            munlockBtn.SpriteName = isPossible ? PossibleSprite : ImpossibleSprite;
        }
        if (mCost != null)
            mCost.Text = Util.NumberSymbol(needCost, false);
    }

    public void OnClick() => Click_Unlock();

    public void Click_Unlock()
    {
        if (controller == null || controller.UnlockNum >= controller.maxTabNum)
            return;
        // The price is read before the tab opens; afterwards needCost would already be that of the
        // following tab. Since the check above has ruled out a full set of tabs, false here means
        // the mana was short, which is what the warning says.
        if (controller.OpenNextTab(needCost))
        {
            if (SoundController.HasInstance)
                SoundController.Instance.InGameUI_PVPMonsterSlotOpen();
            controller.Host.ShowNormal(AlertManager.NomalType.UpgradeSummon);
            ActiveUnlock();
        }
        else
        {
            if (SoundController.HasInstance)
                SoundController.Instance.UI_FailBTN();
            controller.Host.ShowWarning(AlertManager.WaringType.CostLack, AlertManager.PositionType.Center);
        }
        // Needed even though spending mana may already have refreshed the button: UseCost runs
        // before UnlockNum rises, so only this call sees the new price and whether a tab is left.
        Refresh();
    }

    /// <summary>The opening animation, hidden again when it completes.</summary>
    public void ActiveUnlock()
    {
        if (munlock == null)
            return;
        munlock.SceneObject.SetActive(true);
        munlock.Initialize(true);
        // Without the named animation no completion would ever hide the object, so it is hidden
        // right away.
        if (munlock.SkeletonData?.FindAnimation(spineanimation) is null)
        {
            munlock.SceneObject.SetActive(false);
            return;
        }
        // Hide removes itself again, so each opening adds one handler and takes one away. The
        // animation isn't looped, so its completion marks the end.
        munlock.State.Complete += Hide;
        munlock.State.SetAnimation(0, spineanimation, false);
    }

    private void Hide(TrackEntry entry)
    {
        if (munlock != null)
        {
            munlock.State.Complete -= Hide;
            munlock.SceneObject.SetActive(false);
        }
    }
}
