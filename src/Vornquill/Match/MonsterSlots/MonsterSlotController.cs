using System.Globalization;
using Vornquill.Assets;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>
/// The send-monster panel: one tab layer per tab under <see cref="GridParent"/>, one cell per sendable monster in
/// its tab's grid, the tab state and the arrows between open tabs. Tab t is open while <see cref="UnlockNum"/> is at
/// least t; tabs open one after the other for mana, always through <see cref="OpenNextTab"/>.
/// </summary>
[MatchState(Reset = nameof(ResetStatics))]
public sealed class MonsterSlotController : Behaviour
{
    private bool isInit;

    /// <summary>Asks the tab buttons to select a tab.</summary>
    public static event Action<int>? TabMove;

    public static void ResetStatics() => TabMove = null;

    public IMonsterSlotHost Host { get; set; } = new MatchSlotHost(null);

    /// <summary>Index of the highest open tab.</summary>
    public int UnlockNum { get; private set; }

    public MonsterTabUnLockBtn? mUnLockBtn { get; set; }

    /// <summary>Its children, in order, are the tab layers; each carries a grid.</summary>
    public SceneObject? GridParent { get; set; }

    public UIGrid?[] mGrid { get; private set; } = [];

    /// <summary>Makes one cell under a tab's grid.</summary>
    public Func<Transform, MonsterSlotCell> mMonsterSlotPrefab { get; set; } = MonsterSlotPanel.BuildCell;

    public SceneObject? mRightArrow { get; set; }

    public SceneObject? mLeftArrow { get; set; }

    public SceneObject? mToolTip { get; set; }

    public SceneObject? mTitle { get; set; }

    public int maxTabNum { get; private set; }

    public int currentLayerNum { get; set; }

    public bool IsMax => UnlockNum == maxTabNum;

    public int NextUnlockNum => IsMax ? 0 : UnlockNum + 1;

    protected override void OnEnable() => MonsterSlotTabBtn.OnTab += OnTab;

    protected override void OnDisable() => MonsterSlotTabBtn.OnTab -= OnTab;

    private void OnTab(int layer) => currentLayerNum = layer;

    /// <summary>The panel's set-up, once, after the enemy manager has made the slot rows.</summary>
    public void InitMonsterSlot()
    {
        if (GridParent == null || isInit)
            return;
        isInit = true;
        var layers = GridParent.Transform;
        maxTabNum = layers.ChildCount - 1;
        mGrid = new UIGrid?[layers.ChildCount];
        for (int t = 0; t < layers.ChildCount; t++)
            mGrid[t] = layers.GetChild(t).GetComponent<UIGrid>();
        var enemies = EnemyManager.HasInstance ? EnemyManager.Instance : null;
        for (int t = 0; t <= maxTabNum; t++)
        {
            var rows = enemies != null ? enemies.GetSlotTabMonster(t + 1) : null;
            if (rows is null)
                continue;
            var grid = mGrid[t] != null ? mGrid[t]!.Transform : layers.GetChild(t);
            foreach (var row in rows)
            {
                var cell = mMonsterSlotPrefab(grid);
                cell.Controller = this;
                cell.InitSlot(0, row);
            }
            if (mGrid[t] != null)
                mGrid[t]!.Reposition();
        }
        if (mUnLockBtn != null)
            mUnLockBtn.InitSetting(this);
        currentLayerNum = 0;
    }

    public MonsterSlotCell? GetMonsterSlot(int tabid, int index)
    {
        if (GridParent == null || tabid < 0 || tabid > maxTabNum)
            return null;
        var grid = mGrid.Length > tabid && mGrid[tabid] != null ? mGrid[tabid]!.Transform : GridParent.Transform.GetChild(tabid);
        return index >= 0 && index < grid.ChildCount ? grid.GetChild(index).GetComponent<MonsterSlotCell>() : null;
    }

    public void UnLockTab()
    {
        UnlockNum++;
        currentLayerNum = UnlockNum;
    }

    /// <summary>
    /// Opens the next tab for its price. Every opening control comes here, so a paid tab always opens its cells:
    /// the summon level goes to both clients and the tab buttons show the new tab. False, nothing taken, when every
    /// tab is open or the mana is short.
    /// </summary>
    public bool OpenNextTab(int price)
    {
        if (UnlockNum >= maxTabNum || !Host.UseCost(price))
            return false;
        UnLockTab();
        Host.SendGameInfo_SummonLevel(UnlockNum);
        MonsterTabUnLockBtn.RaiseUnLockAction();
        return true;
    }

    /// <summary>The price of opening a tab; 0 when the list has no entry for it.</summary>
    public static int UnlockCost(int tab) =>
        ConfigTable.PVPMonsterSlotUnLockCost is { } costs && tab >= 0 && tab < costs.Length ? costs[tab] : 0;

    public bool IsRighPossible
    {
        get
        {
            if (currentLayerNum >= maxTabNum)
                return false;
            if (UnlockNum - 1 >= currentLayerNum)
                return true;
            Log.i("unlock next tab =" + NextUnlockNum.ToString(CultureInfo.InvariantCulture));
            return false;
        }
    }

    public bool IsLeftPossible => currentLayerNum > 0 && maxTabNum >= currentLayerNum - 1;

    public void Click_Right()
    {
        if (IsRighPossible)
            Move(currentLayerNum + 1);
    }

    public void Click_Left()
    {
        if (IsLeftPossible)
            Move(currentLayerNum - 1);
    }

    private static void Move(int tab)
    {
        if (TabMove is null)
        {
            Log.e("Tab error");
            return;
        }
        if (SoundController.HasInstance)
            SoundController.Instance.UI_MainBTN();
        TabMove(tab);
    }

    public void PressToolTip() => activeTooltip(true);

    public void DePressToolTip() => activeTooltip(false);

    public void activeTooltip(bool on)
    {
        if (SoundController.HasInstance)
            SoundController.Instance.UI_MainBTN();
        if (mToolTip != null)
            mToolTip.SetActive(on);
        if (mTitle != null)
            mTitle.SetActive(!on);
    }
}
