using Vornquill.Assets;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Timing;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// One sendable monster of the send panel. A tap pays the monster's price, spends a charge and sends it onto the
/// opponent's field, and the player's income grows by the cell's bonus at once; holding the cell 0.3 s shows the
/// monster's details instead, and the tap that ends the hold sends nothing. A cell of a closed tab never charges.
/// </summary>
public sealed class MonsterSlotCell : ZVBehaviour
{
    public const float m_PopTime = 0.3f;

    private bool _isEnable;

    public MonsterSlotTimer? m_timer { get; set; }

    public MonsterSlotUI? m_slotui { get; set; }

    /// <summary>Played once per send, when the cell has one.</summary>
    public SkeletonAnimation? mSpine { get; set; }

    public MonsterSlotController? Controller { get; set; }

    public bool ispress { get; private set; }

    public float mdelta { get; private set; }

    public Action<MonsterSlotData?, Monster?>? ShowInfoAct { get; private set; }

    public Monster? mMonster { get; private set; }

    public MonsterSlotData? m_slotdata { get; private set; }

    public int TabID => m_slotdata?.TabID ?? 0;

    public bool IsPop => mdelta >= m_PopTime;

    private IMonsterSlotHost? Host => Controller != null ? Controller.Host : null;

    public void InitSlot(int tabindex, MonsterSlotData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        m_slotdata = data;
        mMonster = EnemyManager.HasInstance ? EnemyManager.Instance!.GetSlotMonster(data) : data.Monster;
        if (mMonster?.Model is null)
            return;
        if (m_slotui != null)
        {
            m_slotui.ShowUI(data);
            if (m_timer != null)
                m_timer.InitTimerSet(data, m_slotui);
        }
        UnlockMonsterSlot_UnLockAction();
    }

    /// <summary>The open check: charging starts the first time the cell is found open.</summary>
    public void UnlockMonsterSlot_UnLockAction()
    {
        if (IsEnable && m_timer != null && mMonster?.Model is not null)
            m_timer.SetEnable();
    }

    /// <summary>The cell's tab is open; once open it stays open.</summary>
    public bool IsEnable
    {
        get
        {
            if (_isEnable)
                return true;
            _isEnable = Controller != null && Controller.UnlockNum >= TabID - 1;
            return _isEnable;
        }
    }

    protected override void OnEnable()
    {
        if (m_slotdata is null)
            return;
        UnlockMonsterSlot_UnLockAction();
        if (IsEnable && m_timer != null && m_timer.IsEnable)
            m_timer.Refresh();
    }

    protected override void Update()
    {
        if (!ispress)
        {
            mdelta = 0f;
            return;
        }
        if (mdelta < m_PopTime)
        {
            mdelta += GameTime.DeltaTime;
            return;
        }
        if (ShowInfoAct is null)
        {
            ShowInfoAct = ShowInfo;
            ShowInfo(m_slotdata, mMonster);
        }
    }

    public void ShowInfo(MonsterSlotData? data, Monster? monster)
    {
        if (Host is { } host)
            host.Popup_PVPMonster(data, monster);
    }

    public void PressClick()
    {
        if (IsEnable)
            ispress = true;
    }

    public void ReleaseClick() => PressMonsterCell(false);

    public void PressMonsterCell(bool press)
    {
        if (!IsEnable)
            return;
        ispress = press;
        if (press)
            return;
        ShowInfoAct = null;
        ShowInfo(null, null);
    }

    /// <summary>A tap on the cell; whether a monster was sent (the tutorial's send step holds until one is).</summary>
    public bool Click_Slot()
    {
        if (Host is { IsTutorial: true, IsTutorialSendStep: false })
            return false;
        return ClickAction();
    }

    /// <summary>
    /// The send: refused with a toast without a charge or without the mana (nothing spent); otherwise the price and
    /// a charge are taken before the message leaves, and the income bonus follows the flying mana symbol.
    /// </summary>
    public bool ClickAction()
    {
        if (Host is not { } host || m_slotdata is not { } data || mMonster is not { } monster || IsPop)
            return false;
        if (m_timer == null || m_timer.Current < 1)
        {
            host.ShowWarning(AlertManager.WaringType.LackStackMonster, AlertManager.PositionType.Bottom);
            return false;
        }
        if (!host.UseCost(data.UseMana))
        {
            host.ShowWarning(AlertManager.WaringType.CostLack, AlertManager.PositionType.Bottom);
            return false;
        }
        m_timer.MinusCount();
        if (SoundController.HasInstance)
            SoundController.Instance.InGameUI_PVPMonsterClick();
        host.CreateMultiMonster(monster.Info?.id ?? monster.MonsterID);
        ManaEffect();
        if (mSpine != null)
        {
            mSpine.SceneObject.SetActive(true);
            mSpine.Initialize(true);
            mSpine.State.SetAnimation(0, "animation", false);
        }
        return true;
    }

    /// <summary>The income bonus of the send: the mana symbol flies to the player's mana, and the income grows when it lands.</summary>
    public void ManaEffect()
    {
        if (Host is { } host && m_slotdata is { } data)
            host.FlyIncome(Transform, () => host.AddInCome(data.InComeMana));
    }
}
