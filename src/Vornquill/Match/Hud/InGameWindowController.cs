using System.Globalization;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>
/// The bottom panel's element half: the element row, the shop's offer buttons with the re-roll countdown and the
/// paid re-roll, and the drag state it announces to the drop areas. The shop's offers and the row's pieces are
/// kept by the match's <see cref="ElementShop"/>; the slots and buttons show them.
/// </summary>
[MatchState]
public sealed class InGameWindowController : ZVBehaviour
{
    /// <summary>A drag started (true) or ended (false).</summary>
    public static event Action<bool>? OnDrag;

    public const int cardDepth = 50;

    public List<ElementSlot> mslots { get; } = [];

    public List<ElementBuyBtn> mBtnsElement { get; } = [];

    public SceneObject? mElementGrid { get; set; }

    public SceneObject? mBtnElementGrid { get; set; }

    public SceneObject? mElementCostBox { get; set; }

    public SceneObject? ForceRefresh { get; set; }

    public UILabel? mTimerLabel { get; set; }

    /// <summary>How the countdown to the next free re-roll reads: {0} minutes, {1} seconds.</summary>
    public string TimerFormat { get; set; } = "{0:00}:{1:00}";

    public SceneObject? mCardBox { get; set; }

    public bool isDragActive { get; private set; }

    public float refreshTime { get; private set; }

    public bool IsTimerStart => shop is { IsTimerStart: true };

    private ElementShop? shop;
    private int shownSeconds = -1;

    /// <summary>The match's shop; made on first use from the running economy and the selected stage.</summary>
    public ElementShop? Shop
    {
        get
        {
            if (shop is null && MatchEconomy.Current is { } economy && StageManager.Instance.SelectStage is { } stage)
                shop = new ElementShop(economy, stage.Data, mBtnsElement.Count, mslots.Count);
            return shop;
        }
    }

    protected override void Awake()
    {
        Collect();
        if (ForceRefresh != null)
            ForceRefresh.SetActive(false);
    }

    private void Collect()
    {
        mslots.Clear();
        if (mElementGrid != null)
        {
            foreach (var child in mElementGrid.Transform)
            {
                var slot = child.SceneObject.GetComponent<ElementSlot>();
                if (slot == null)
                    continue;
                slot.Owner = this;
                mslots.Add(slot);
            }
        }
        if (mBtnsElement.Count > 0 || mBtnElementGrid == null)
            return;
        foreach (var child in mBtnElementGrid.Transform)
        {
            var button = child.SceneObject.GetComponent<ElementBuyBtn>();
            if (button == null)
                continue;
            button.gameController = this;
            mBtnsElement.Add(button);
        }
    }

    protected override void OnEnable()
    {
        InGameTabBtn.OnTab -= TabBtnSelect;
        InGameTabBtn.OnTab += TabBtnSelect;
        EnemyManager.OnCreateEffect -= TimerStart;
        EnemyManager.OnCreateEffect += TimerStart;
    }

    protected override void OnDisable()
    {
        InGameTabBtn.OnTab -= TabBtnSelect;
        EnemyManager.OnCreateEffect -= TimerStart;
    }

    protected override void Start() => OnDrag?.Invoke(false);

    /// <summary>The first shop roll, at the HUD's set-up.</summary>
    public void InitShop()
    {
        if (Shop is not { } current)
            return;
        current.Rerolled -= RefreshButtons;
        current.Rerolled += RefreshButtons;
        current.RefreshElementBtn();
    }

    public void InitTutorialsetting()
    {
        if (ForceRefresh != null)
            ForceRefresh.SetActive(true);
    }

    /// <summary>The timed re-roll starts with the first wave.</summary>
    public void TimerStart()
    {
        if (Shop is not { } current || current.IsTimerStart)
            return;
        current.TimerStart();
        refreshTime = StageManager.Instance.SelectStage?.Data.RefreshTime ?? 0f;
        if (ForceRefresh != null)
            ForceRefresh.SetActive(true);
    }

    public void RefreshElementBtn()
    {
        if (Shop is { } current)
            current.RefreshElementBtn();
    }

    private void RefreshButtons()
    {
        Assets.SoundController.Instance.InGameUI_ReFreshElement();
        foreach (var button in mBtnsElement)
            button.MakeMaterial();
    }

    /// <summary>The offer on a shop button.</summary>
    public ElementMaterial? OfferOf(ElementBuyBtn button)
    {
        int index = mBtnsElement.IndexOf(button);
        return shop is not null && index >= 0 && index < shop.Offers.Count ? shop.Offers[index] : null;
    }

    public void Click_ForceRefresh()
    {
        Log.i("Forece Cost is Up");
        if (Shop is { } current)
            current.Click_ForceRefresh();
    }

    public void TutorialElementBuy(int index)
    {
        if (index >= 0 && index < mBtnsElement.Count)
            mBtnsElement[index].Click_BuyElement();
    }

    /// <summary>Buys the offer of a shop button into the first empty slot; false when refused (full row, no offer, short mana).</summary>
    public bool BuyOffer(ElementBuyBtn button)
    {
        int index = mBtnsElement.IndexOf(button);
        if (Shop is not { } current || index < 0)
            return false;
        int slot = FirstEmptySlot();
        if (!current.Click_BuyElement(index))
            return false;
        if (slot >= 0)
        {
            mslots[slot].SetMaterial(current.Slots[slot]);
            mslots[slot].MakeEffect();
        }
        return true;
    }

    public bool IsEmptySlot => FirstEmptySlot() >= 0;

    private int FirstEmptySlot() => mslots.FindIndex(slot => slot.IsEmpty);

    /// <summary>A piece into the first empty slot, with the make effect.</summary>
    public bool CreateCustomMaterial(ElementMaterial material)
    {
        int slot = FirstEmptySlot();
        if (slot < 0)
            return false;
        mslots[slot].SetMaterial(material);
        mslots[slot].MakeEffect();
        return true;
    }

    /// <summary>After a sale: the element-sale trait may give a new piece.</summary>
    public void ElementSelltoGain()
    {
        if (Shop is not { } current)
            return;
        int slot = FirstEmptySlot();
        if (slot < 0 || !current.ElementSelltoGain())
            return;
        mslots[slot].SetMaterial(current.Slots[slot]);
        mslots[slot].MergeEffect();
    }

    public void Cheat_Element(int type, int grade) => CreateCustomMaterial(new ElementMaterial((Data.ElementalType)type, grade));

    /// <summary>A slot's piece changed (drag, merge, make): the shop's copy follows.</summary>
    public void SlotChanged(ElementSlot slot, ElementMaterial? material)
    {
        int index = mslots.IndexOf(slot);
        if (shop is not null && index >= 0 && index < shop.Slots.Count)
            shop.SetMaterial(index, material);
    }

    protected override void Update()
    {
        bool over = GameLayer.IsGameOver;
        if (shop is not null)
            shop.Update(Engine.Timing.GameTime.DeltaTime, over);
        ShowTimer();
        if (over)
            return;
        var manager = InGameDragManager.Current;
        DragControllIcon(manager != null && manager.IsDrag);
    }

    private void ShowTimer()
    {
        if (mTimerLabel == null || shop is null || !shop.IsTimerStart)
            return;
        int seconds = (int)MathF.Ceiling(Math.Max(0f, shop.RemainingTime));
        if (seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        mTimerLabel.Text = string.Format(CultureInfo.InvariantCulture, TimerFormat, seconds / 60, seconds % 60);
    }

    public void DragControllIcon(bool active)
    {
        if (active == isDragActive)
            return;
        isDragActive = active;
        OnDrag?.Invoke(active);
        if (active)
        {
            var ui = GameUI.Current;
            if (ui != null)
                ui.DeActiveSkillDetail();
        }
        if (mBtnElementGrid != null)
            mBtnElementGrid.SetActive(!active);
    }

    public void TabBtnSelect(int layer)
    {
        if (mElementCostBox != null)
            mElementCostBox.SetActive(layer == 0);
        if (layer == 0)
        {
            var ui = GameUI.Current;
            if (ui != null)
                ui.DeActiveSkillDetail();
        }
    }
}
