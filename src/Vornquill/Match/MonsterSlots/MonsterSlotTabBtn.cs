/*
 * Runs one tab button and keeps it in step with the others through static events. A tap, an
 * arrow's TabMove or the first tab's Start ends in clickTab, which raises OnTab; the controller
 * then records the layer and each enabled button redraws itself in Show. Opening a tab takes a
 * shorter path, from OnUnLockAction straight to Show, because the controller has already set its
 * current layer.
 */
using System.Globalization;
using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>The button of one tab (its sibling index): selects an open tab, shows its layer, greys the others and marks closed tabs.</summary>
[MatchState(Reset = nameof(ResetStatics))]
public sealed class MonsterSlotTabBtn : Behaviour
{
    public const string iconnameformat = "monster_slot_bt_{0}";

    public delegate void TabEvent(int layer);

    private bool shownOnce;

    /// <summary>A tab was selected.</summary>
    public static event TabEvent? OnTab;

    /// <summary>
    /// Drops all listeners at once, so a button or controller that stays enabled hears no selection
    /// until its OnEnable runs again.
    /// </summary>
    public static void ResetStatics() => OnTab = null;

    public MonsterSlotController? Controller { get; set; }

    public UISprite? mIcon { get; set; }

    public SceneObject? mlock { get; set; }

    public SceneObject? mLayer { get; private set; }

    public Color iconDeActiveColor { get; } = Vornquill.Core.Util.HexColorChange("#7e7e7e");

    /// <summary>
    /// Must equal the index of the tab's layer under GridParent, since Show uses it for both.
    /// </summary>
    public int Index => Transform.SiblingIndex;

    /// <summary>
    /// Gives -1 without a controller, which is below every index, so each tab then counts as closed
    /// and shows its lock.
    /// </summary>
    public int unlockNum => Controller != null ? Controller.UnlockNum : -1;

    public bool isActive => unlockNum >= Index;

    protected override void OnEnable()
    {
        MonsterSlotController.TabMove += OnTabMove;
        MonsterTabUnLockBtn.OnUnLockAction += OnUnLock;
        OnTab += Show;
    }

    protected override void OnDisable()
    {
        MonsterSlotController.TabMove -= OnTabMove;
        MonsterTabUnLockBtn.OnUnLockAction -= OnUnLock;
        OnTab -= Show;
    }

    /// <summary>
    /// Guarded to run once, so a repeated Start can't jump back to the first tab.
    /// </summary>
    protected override void Start()
    {
        if (shownOnce)
            return;
        shownOnce = true;
        if (mIcon != null)
            mIcon.SpriteName = string.Format(CultureInfo.InvariantCulture, iconnameformat, Index + 1);
        if (Index == 0)
            clickTab();
    }

    /// <summary>
    /// Doesn't check that the tab is open; callers do that first. Click_Tabbtn tests isActive, and
    /// the controller tests its arrows before raising TabMove.
    /// </summary>
    public void clickTab() => OnTab?.Invoke(Index);

    private void OnTabMove(int tab)
    {
        if (tab == Index)
            clickTab();
    }

    /// <summary>
    /// The new tab is also the highest open one, so it is shown at once. With UnlockNum now 2,
    /// button 2 lights up and loses its lock while button 3 keeps its own.
    /// </summary>
    private void OnUnLock() => Show(unlockNum);

    private void Show(int layer)
    {
        // The layer is looked up on first need and then kept. Without a controller or a matching
        // child the icon and lock are still updated.
        if (mLayer == null && Controller != null && Controller.GridParent != null && Index < Controller.GridParent.Transform.ChildCount)
            mLayer = Controller.GridParent.Transform.GetChild(Index).SceneObject;
        if (mLayer != null)
            mLayer.SetActive(layer == Index);
        if (mIcon != null)
            mIcon.Color = layer == Index ? Color.White : iconDeActiveColor;
        if (mlock != null)
            mlock.SetActive(unlockNum < Index);
    }

    public void Click_Tabbtn()
    {
        if (Controller != null && Controller.Host.IsTutorial)
            return;
        if (!isActive)
            return;
        if (SoundController.HasInstance)
            SoundController.Instance.UI_MainBTN();
        clickTab();
    }

    /// <summary>
    /// Redraws this button alone from the controller's current layer, without raising OnTab.
    /// </summary>
    public void Refresh() => Show(Controller != null ? Controller.currentLayerNum : 0);
}
