using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// The currency bar: gold, diamonds, event tickets and, in a match, the mana. A changed balance is not jumped to
/// but counted towards, the whole difference in 1/speed seconds (1.33 s at 0.75); a change during the count goes
/// on towards the newest balance from where it stands.
/// </summary>
public class WealthUI : ZVBehaviour
{
    public const float WealthSpeed = 0.75f;

    public UILabel? mGoldLabel { get; set; }

    public UILabel? mDiaLabel { get; set; }

    public UILabel? eventTicket { get; set; }

    /// <summary>The mana labels of a match.</summary>
    public UILabel[] mCostLabel { get; set; } = [];

    public AlignTools[] mManaAligntool { get; set; } = [];

    /// <summary>The counting speed of the mana labels.</summary>
    public float DecreaseSpeed { get; set; } = WealthSpeed;

    /// <summary>Redo the start-up drawing on every enable.</summary>
    public bool InitNeedUI { get; set; }

    public bool IsGoldEffect { get; private set; }

    public double m_increseGold { get; private set; }

    public long m_preGold { get; private set; }

    public bool isDiamondEffect { get; private set; }

    public double m_IncreaseDia { get; private set; }

    public long m_preDiamond { get; private set; }

    public bool IsManaEffect { get; private set; }

    public double m_IncreaseMana { get; private set; }

    public long m_preCost { get; private set; }

    private bool subscribed;

    public static long Gold => PurseView.Balance(WealthType.Gold);

    public static long Diamond => PurseView.Balance(WealthType.Diamond);

    public static long Key => PurseView.Balance(WealthType.Key);

    public static long Ticket => PurseView.Balance(WealthType.EventModeTicket);

    public static long Mana => PurseView.Mana();

    protected override void Awake()
    {
        base.Awake();
        InitUI();
    }

    protected override void OnEnable()
    {
        if (InitNeedUI)
            InitUI();
        Subscribe(true);
    }

    protected override void OnDisable() => Subscribe(false);

    protected override void OnDestroy() => Subscribe(false);

    /// <summary>Takes the mana as it stands, when the match's pool has been set up.</summary>
    public void InitCostSetting()
    {
        if (mCostLabel.Length == 0 || !PurseView.ManaReady())
            return;
        m_preCost = Mana;
        m_IncreaseMana = 0;
        IsManaEffect = false;
        WriteMana(m_preCost);
    }

    /// <summary>The plus buttons only click.</summary>
    public void onClickGoldPlus() => UISound.PlayButton();

    public void onClickDiamondPlus() => UISound.PlayButton();

    /// <summary>Advances every running count by one frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (IsGoldEffect)
        {
            var (on, change, pre) = Count(m_preGold, m_increseGold, Gold, WealthSpeed, dt);
            (IsGoldEffect, m_increseGold, m_preGold) = (on, change, pre);
            Write(mGoldLabel, (long)(m_preGold + m_increseGold));
        }
        if (isDiamondEffect)
        {
            var (on, change, pre) = Count(m_preDiamond, m_IncreaseDia, Diamond, WealthSpeed, dt);
            (isDiamondEffect, m_IncreaseDia, m_preDiamond) = (on, change, pre);
            Write(mDiaLabel, (long)(m_preDiamond + m_IncreaseDia));
        }
        if (IsManaEffect)
        {
            var (on, change, pre) = Count(m_preCost, m_IncreaseMana, Mana, DecreaseSpeed, dt);
            (IsManaEffect, m_IncreaseMana, m_preCost) = (on, change, pre);
            WriteMana((long)(m_preCost + m_IncreaseMana));
        }
    }

    protected override void Update() => Step(GameTime.DeltaTime);

    /// <summary>
    /// One frame of a count from <paramref name="pre"/> towards <paramref name="target"/>: the change grows by the
    /// difference times speed times the frame; once it has covered the difference, the count stops on the target.
    /// </summary>
    public static (bool Counting, double Change, long Pre) Count(long pre, double change, long target, float speed, float dt)
    {
        long diff = target - pre;
        change += diff * (double)speed * dt;
        bool going = diff >= 1 ? diff - change > 0 : change > diff;
        return going ? (true, change, pre) : (false, 0, target);
    }

    private void InitUI()
    {
        m_preGold = Gold;
        m_increseGold = 0;
        IsGoldEffect = false;
        Write(mGoldLabel, m_preGold);
        m_preDiamond = Diamond;
        m_IncreaseDia = 0;
        isDiamondEffect = false;
        Write(mDiaLabel, m_preDiamond);
        Write(eventTicket, Ticket);
        InitCostSetting();
    }

    private void Subscribe(bool on)
    {
        if (on == subscribed)
            return;
        subscribed = on;
        if (on)
        {
            PurseView.Changed += OnWealthChange;
            PurseView.ChangedType += OnWealthTypeChange;
            if (mCostLabel.Length > 0)
            {
                PurseView.ManaChanged += OnManaChange;
                PurseView.ManaSetUp += InitCostSetting;
            }
        }
        else
        {
            PurseView.Changed -= OnWealthChange;
            PurseView.ChangedType -= OnWealthTypeChange;
            PurseView.ManaChanged -= OnManaChange;
            PurseView.ManaSetUp -= InitCostSetting;
        }
    }

    private void OnWealthChange()
    {
        StartGold();
        StartDiamond();
    }

    private void OnWealthTypeChange(WealthType type)
    {
        if (type == WealthType.Gold)
            StartGold();
        else if (type == WealthType.Diamond)
            StartDiamond();
    }

    private void StartGold()
    {
        if (mGoldLabel == null || Gold == m_preGold)
            return;
        if (!IsGoldEffect)
            m_increseGold = 0;
        IsGoldEffect = true;
    }

    private void StartDiamond()
    {
        if (mDiaLabel == null || Diamond == m_preDiamond)
            return;
        if (!isDiamondEffect)
            m_IncreaseDia = 0;
        isDiamondEffect = true;
    }

    private void OnManaChange()
    {
        if (Mana == m_preCost)
            return;
        if (!IsManaEffect)
            m_IncreaseMana = 0;
        IsManaEffect = true;
    }

    private void WriteMana(long value)
    {
        foreach (var label in mCostLabel)
            Write(label, value);
    }

    /// <summary>Writes the amount; a text whose length changed lays the mana rows out again.</summary>
    private void Write(UILabel? label, long value)
    {
        if (label == null)
            return;
        var text = Util.NumberSymbol(value, false);
        bool relayout = label.Text.Length != text.Length;
        label.Text = text;
        if (!relayout)
            return;
        foreach (var align in mManaAligntool)
        {
            if (align != null)
                align.SetAllign();
        }
    }
}
