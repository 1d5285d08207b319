/*
 * Drives the lock shown over a send tab that is not open yet. A tab event compares the chosen tab
 * with the controller's count and either shows the lock, with its price and button state, or hides
 * it. A click asks the controller to open the next tab; refusal shakes the chain, while success
 * plays the opening animation, whose completion hides the overlay. ShowUnLock must run before a
 * click can count, because it sets the price and the permission the click uses.
 */
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// The chain over a closed send tab, with its own open button: the next tab to open shows its price and opens
/// through the panel's controller, so the paid tab really opens; a later one only previews its price.
/// </summary>
[MatchState(Reset = nameof(ResetStatics))]
public sealed class UnlockMonsterSlot : Behaviour
{
    public const string unlockanim = "chain_open";
    public const string failanim = "chain_shake";
    public const string idleanim = "chain_idle";
    public const string unlockCode = "UnLockPOPPanel_UnLockLang";
    public const string previewcode = "UnLockPOPPanel_PreviewLang";

    /// <summary>
    /// One-shot step to run when the opening animation completes, or at once if that animation
    /// cannot play.
    /// </summary>
    private Action? finishAct;

    /// <summary>Raised after an opening through the overlay.</summary>
    public static event Action? OnUnLockAction;

    public static void ResetStatics() => OnUnLockAction = null;

    public MonsterSlotController? Controller { get; set; }

    public SceneObject? mBtnBox { get; set; }

    public SceneObject? mNotiBox { get; set; }

    public SceneObject? mPanel { get; set; }

    public UISprite? mBtn { get; set; }

    public UILabel? mCost { get; set; }

    public UILabel? mLang { get; set; }

    public SkeletonAnimation? mSpine { get; set; }

    public int DepthSpine { get; set; } = 54;

    /// <summary>The tabs opened, as the overlay counts them: the controller's own count.</summary>
    public int UnlockTabNum => Controller != null ? Controller.UnlockNum : 0;

    public int Manacost { get; private set; }

    public bool isPossible { get; private set; }

    /// <summary>
    /// Stays -1 until the first ShowUnLock; hiding the overlay does not reset it.
    /// </summary>
    public int ShownTab { get; private set; } = -1;

    protected override void Start()
    {
        if (mSpine == null)
            return;
        mSpine.SortingOrder = DepthSpine;
        mSpine.Initialize(false);
        // mSpine must be assigned before Start, since only here is completion hooked; otherwise a
        // playing opening animation would never trigger the hide.
        mSpine.State.Complete += OnComplete;
    }

    protected override void OnEnable() => MonsterSlotTabBtn.OnTab += OnTab;

    protected override void OnDisable() => MonsterSlotTabBtn.OnTab -= OnTab;

    private void OnTab(int layer)
    {
        // With one tab opened, layer 1 hides the overlay, while layers 2 and 3 show it.
        if (UnlockTabNum < layer)
            ShowUnLock(layer);
        else
            ActiveObjects(false);
    }

    public void ShowUnLock(int tab)
    {
        ShownTab = tab;
        Play(idleanim, loop: true);
        ActiveObjects(true);
        // With one tab opened, tab 2 can be bought; tab 3 only previews.
        isPossible = tab == UnlockTabNum + 1;
        if (mBtn != null)
            mBtn.SpriteName = isPossible ? MonsterTabUnLockBtn.PossibleSprite : MonsterTabUnLockBtn.ImpossibleSprite;
        // Kept because the click passes this same amount to the controller, so the price shown is
        // the price used.
        Manacost = MonsterSlotController.UnlockCost(tab);
        if (mCost != null)
            mCost.Text = Util.NumberSymbol(Manacost, false);
        if (mLang != null)
            mLang.Text = LangPack.Get(isPossible ? unlockCode : previewcode);
    }

    public void HideUnLock() => ActiveObjects(false);

    public void ActiveObjects(bool on)
    {
        foreach (var part in new[] { mPanel, mBtnBox, mNotiBox, mSpine != null ? mSpine.SceneObject : null })
        {
            if (part != null)
                part.SetActive(on);
        }
    }

    public void Click_UnLock()
    {
        if (!isPossible || Controller == null)
            return;
        if (!Controller.OpenNextTab(Manacost))
        {
            if (SoundController.HasInstance)
                SoundController.Instance.UI_FailBTN();
            Controller.Host.ShowWarning(AlertManager.WaringType.CostLack, AlertManager.PositionType.Center);
            FailSpineAnim();
            return;
        }
        if (SoundController.HasInstance)
            SoundController.Instance.InGameUI_PVPMonsterSlotOpen();
        // Blocks further clicks during the animation, until ShowUnLock decides again for a tab.
        isPossible = false;
        UnLockSpine();
        OnUnLockAction?.Invoke();
    }

    /// <summary>The chain opens, then everything hides; without the chain's animation it hides at once.</summary>
    public void UnLockSpine()
    {
        if (mBtnBox != null)
            mBtnBox.SetActive(false);
        if (mNotiBox != null)
            mNotiBox.SetActive(false);
        // Set before playing, so both the completion handler and the immediate fallback find it.
        finishAct = HideUnLock;
        if (!Play(unlockanim, loop: false))
            RunFinish();
    }

    public void IdleSpine() => Play(idleanim, loop: true);

    public void FailSpineAnim() => Play(failanim, loop: false);

    /// <summary>
    /// Returns false when the chain or the named animation is missing, which lets UnLockSpine
    /// finish without waiting.
    /// </summary>
    private bool Play(string animation, bool loop)
    {
        if (mSpine == null || mSpine.SkeletonData?.FindAnimation(animation) is null)
            return false;
        mSpine.Initialize(false);
        mSpine.State.SetAnimation(0, animation, loop);
        return true;
    }

    private void OnComplete(TrackEntry entry)
    {
        if (entry.AnimationName == unlockanim)
        {
            // Back to idle before the finish step deactivates the chain object.
            IdleSpine();
            RunFinish();
        }
        else if (entry.AnimationName == failanim)
        {
            IdleSpine();
        }
    }

    private void RunFinish()
    {
        var finish = finishAct;
        // Cleared before the call, so a later completion cannot run the same step twice.
        finishAct = null;
        finish?.Invoke();
    }
}
