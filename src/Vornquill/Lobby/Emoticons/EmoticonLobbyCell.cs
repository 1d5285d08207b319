using System.Numerics;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.Shop;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// One cell of the emoticon tab. It never talks to the server: it raises the static events that the tab turns
/// into equip requests or a new slot order. An equip slot held for <see cref="CPressTime"/> lifts its emoticon
/// onto the lobby's drag object; the occupied slot the finger comes within <see cref="closer_range"/> of becomes
/// the drop target until the finger is farther than <see cref="out_range"/>.
/// </summary>
[RunState]
public sealed class EmoticonLobbyCell : ZVBehaviour
{
    /// <summary>Asks that the emoticon in slot <paramref name="origin"/> and the one in slot <paramref name="change"/> trade places.</summary>
    public delegate void ChangeSlot(int origin, int change);

    /// <summary>Seconds an equip slot must be held before its emoticon lifts for a drag.</summary>
    public const float CPressTime = 0.3f;
    /// <summary>World distance within which a dragged emoticon takes an occupied slot as its drop target.</summary>
    public const float closer_range = 0.07f;
    /// <summary>World distance beyond which the drop target is let go; a little larger than the take range so the target does not flicker at the edge.</summary>
    public const float out_range = 0.08f;

    /// <summary>What this cell shows: an owned or unowned emoticon of the list, an equip slot, or a slot of the equip editor.</summary>
    public EmoticonType State;
    /// <summary>The emoticon shown; empty for an empty slot.</summary>
    public EmoticonData? mdata;
    /// <summary>Whether a tap means anything: false while the cell holds no emoticon.</summary>
    public bool isClickavailable = true;
    /// <summary>Where the emoticon's animation is placed; moved between the two positions below when the cell is marked.</summary>
    public Transform? mSpineParent;
    /// <summary>The emoticon's animation, remade only when the emoticon changes.</summary>
    public SkeletonAnimation? mSpine;
    /// <summary>Position of the animation while the owned cell is marked for equipping.</summary>
    public Vector3 clickposition;
    /// <summary>Position of the animation at rest.</summary>
    public Vector3 nonclickPos;
    /// <summary>The cell's background, dimmed for an emoticon not owned.</summary>
    public UISprite? mBG;
    /// <summary>The dim tint of an emoticon not owned.</summary>
    public Color DeActiveColor = Color.FromBytes(0x70, 0x70, 0x78);
    /// <summary>Shown in a slot that holds nothing.</summary>
    public SceneObject? mEmpty;
    /// <summary>Holds the emoticon's look; hidden in an empty slot.</summary>
    public SceneObject? mContain;
    /// <summary>The mark on an owned emoticon chosen for equipping.</summary>
    public SceneObject? mEquip;
    /// <summary>The arrow that shows a slot can take the chosen or dragged emoticon.</summary>
    public SceneObject? mArrowObj;
    /// <summary>Hands the list cells' drags on to the vertical list so the list scrolls under the finger.</summary>
    public DragScrollController? dragcotroll;
    /// <summary>True on the copy that follows the finger during a slot drag; it takes no presses of its own.</summary>
    public bool isDragobj;
    /// <summary>The finger is down on this slot and has not moved away.</summary>
    public bool isPressed;
    /// <summary>Seconds the current press has been held.</summary>
    public float m_delta;
    /// <summary>The slot currently taken as the drop target, or -1 when none is.</summary>
    public int changeslotIdx = -1;
    /// <summary>Sorting order of the animation at rest; a tap raises it by one so it plays over its neighbours.</summary>
    public int initdepth = 20;
    /// <summary>Last measured distance from the finger to this slot, at most the largest float when not measured.</summary>
    public float distance = float.MaxValue;
    /// <summary>Size the emoticon is drawn at; the art is scaled from its own size.</summary>
    public float EmoticonSize = EmoticonArt.Size;

    /// <summary>The one cell chosen across the whole tab, kept as its kind and emoticon so a rebuilt cell still knows it.</summary>
    private static EmoticonSelectInfo mSelectInfo = new(EmoticonType.UnPossess, null);

    /// <summary>Raised when a cell is chosen, so every cell redraws its mark.</summary>
    public static event Action? OnSelected;

    /// <summary>Raised when a chosen owned emoticon is tapped again with no empty slot: the tab opens the editor to pick a slot for it.</summary>
    public static event Action<EmoticonData>? OnCellAct;

    /// <summary>Raised with the slot the chosen emoticon should be equipped into.</summary>
    public static event Action<int>? OnSetEquip;

    /// <summary>Raised when a slot drag ends on a target, with the two slots to swap.</summary>
    public static event ChangeSlot? OnSetChangelSlot;

    /// <summary>Raised when the drop target changes, with its slot or -1 when none.</summary>
    public static event Action<int>? OnChangeSlot;

    /// <summary>The cell chosen across the tab.</summary>
    public static EmoticonSelectInfo SelectInfo => mSelectInfo;

    /// <summary>The slot this cell stands for: its place among its siblings.</summary>
    public int Slot => ChildNum;

    /// <summary>Whether this slot is the current drop target.</summary>
    public bool IsMyChangeSlot => changeslotIdx == Slot;

    /// <summary>Whether no slot is the drop target.</summary>
    public bool IsOutRange => changeslotIdx < 0;

    /// <summary>Whether an emoticon is lifted on the lobby's drag object.</summary>
    private static bool Dragging => LobbyDragManager.HasInstance && LobbyDragManager.Instance!.IsDrag;

    /// <summary>Sets what the cell shows and how it behaves; list cells pass their drags to <paramref name="vertical"/> so the list still scrolls.</summary>
    public void InitCellSetting(EmoticonData? data, EmoticonType state, UIScrollView? vertical)
    {
        if (mBG != null)
            mBG.Depth = state == EmoticonType.EquipEdit ? 101 : 11;
        State = state;
        dragcotroll = GetComponent<DragScrollController>();
        if (dragcotroll != null && state is EmoticonType.Possess or EmoticonType.UnPossess)
            dragcotroll.VerticalScroll = vertical;
        mdata = data;
    }

    /// <summary>Redraws the cell from its state: the mark, the empty or filled look, the dimming, the animation and the arrow.</summary>
    public void RefreshUI()
    {
        bool has = mdata is not null;
        isClickavailable = has;
        bool marked = has && State == EmoticonType.Possess && mSelectInfo.state == EmoticonType.Possess && mSelectInfo.emoticonData == mdata;
        Parts.Show(mEquip, marked);
        if (mSpineParent != null)
            mSpineParent.LocalPosition = marked ? clickposition : nonclickPos;
        bool slot = State is EmoticonType.EquipEdit or EmoticonType.Equip;
        Parts.Show(mEmpty, slot && !has);
        Parts.Show(mContain, !(slot && !has));
        if (mBG != null)
            mBG.Color = State == EmoticonType.UnPossess ? DeActiveColor : Color.White;
        if (mSpineParent != null)
            mSpineParent.SceneObject.SetActive(has);
        LoadSpine();
        ShowArrow(State == EmoticonType.EquipEdit && IsAvailableEquip());
    }

    /// <summary>The arrow, never on the moving copy or on a pressed cell.</summary>
    private void ShowArrow(bool on) => Parts.Show(mArrowObj, on && !isDragobj && !isPressed);

    /// <summary>Places the emoticon's animation (remade only when the emoticon changed) and stops it, since it plays only on a tap.</summary>
    private void LoadSpine()
    {
        if (!SceneObject.ActiveInHierarchy || mdata is not { } data || mSpineParent == null)
            return;
        if (mSpine == null || mSpine.SceneObject.Name != (data.SpineName ?? "emoticon"))
        {
            if (mSpine != null)
                EngineObject.Destroy(mSpine.SceneObject);
            mSpine = EmoticonArt.Instantiate(data);
            if (mSpine == null)
                return;
            mSpine.SceneObject.SetParent(mSpineParent.SceneObject, keepWorldPosition: false);
            mSpine.Transform.LocalPosition = Vector3.Zero;
            float scale = EmoticonSize / EmoticonArt.Size;
            mSpine.Transform.LocalScale = new Vector3(scale, scale, 1f);
            mSpine.State.Complete += AnimationComplete;
        }
        // The emoticon stands still until it is tapped.
        mSpine.State.ClearTrack(0);
        mSpine.Color = State == EmoticonType.UnPossess ? DeActiveColor : Color.White;
        if (!isDragobj)
            mSpine.SortingOrder = initdepth;
    }

    /// <summary>This slot holds an emoticon, or it is the first empty slot.</summary>
    public bool IsAvailableEquip()
    {
        var order = NXUser.Instance.EquipEmoticon;
        return Slot >= 0 && Slot < order.Length && (order[Slot] > 0 || Slot == NXUser.Instance.IsLastEmptyEmoticon);
    }

    /// <summary>Whether this slot holds an emoticon, and so can trade places in a drag.</summary>
    public bool IsAvaiilableChange()
    {
        var order = NXUser.Instance.EquipEmoticon;
        return Slot >= 0 && Slot < order.Length && order[Slot] > 0;
    }

    /// <summary>Whether this cell is the one chosen across the tab.</summary>
    public bool IsSelected() => mSelectInfo.state == State && mSelectInfo.emoticonData == mdata;

    /// <summary>Makes <paramref name="cell"/> the chosen one and tells every cell to redraw.</summary>
    public static void SelectCell(EmoticonLobbyCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        mSelectInfo = new EmoticonSelectInfo(cell.State, cell.mdata);
        OnSelected?.Invoke();
    }

    /// <summary>Clears the choice.</summary>
    public static void UnselectCell() => mSelectInfo = new EmoticonSelectInfo(EmoticonType.UnPossess, null);

    /// <summary>Hands <paramref name="data"/> on to be placed in a slot the player picks, and clears the choice.</summary>
    public static void ActionCell(EmoticonData data)
    {
        OnCellAct?.Invoke(data);
        UnselectCell();
    }

    /// <summary>The engine's tap on the cell.</summary>
    public void OnClick() => Click_emoticell();

    /// <summary>A tap: in the editor it equips into this slot; on an owned emoticon the first tap chooses it and the second equips it into the first empty slot (or opens the editor when none is); on a slot or an unowned emoticon it plays it, and offers an unowned one for sale.</summary>
    public void Click_emoticell()
    {
        if (State == EmoticonType.EquipEdit)
        {
            if (IsAvailableEquip())
                OnSetEquip?.Invoke(Slot);
            return;
        }
        if (mdata is not { } data)
            return;
        switch (State)
        {
            case EmoticonType.Possess:
                if (!IsSelected())
                {
                    SelectCell(this);
                    PlayTap();
                }
                else
                {
                    int empty = NXUser.Instance.IsLastEmptyEmoticon;
                    if (empty < 0)
                    {
                        ActionCell(data);
                    }
                    else
                    {
                        OnSetEquip?.Invoke(empty);
                        UnselectCell();
                    }
                }
                RefreshUI();
                break;
            case EmoticonType.Equip:
            case EmoticonType.UnPossess:
                if (!IsSelected())
                    SelectCell(this);
                PlayTap();
                if (State == EmoticonType.UnPossess)
                    OfferPurchase(data);
                break;
        }
    }

    /// <summary>Plays the emoticon once over its neighbours, with its sound.</summary>
    private void PlayTap()
    {
        if (mSpine == null)
            return;
        mSpine.SortingOrder = initdepth + 1;
        SoundController.Instance.InGameUI_Emoticon();
        mSpine.State.SetAnimation(0, EmoticonUIController.ShowAnimation, false);
    }

    /// <summary>Stops the animation when its tap play ends, and dims an unowned emoticon again.</summary>
    private void AnimationComplete(TrackEntry entry)
    {
        if (mSpine == null)
            return;
        if (State == EmoticonType.UnPossess)
        {
            mSpine.Color = DeActiveColor;
            if (mBG != null)
                mBG.Color = DeActiveColor;
        }
        if (entry.AnimationName == EmoticonUIController.ShowAnimation)
            mSpine.State.ClearTrack(0);
    }

    /// <summary>The shop's purchase window for an emoticon on sale; otherwise a note of how it is obtained.</summary>
    private void OfferPurchase(EmoticonData data)
    {
        if (data.product is ZVProduct sold && LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.POPUPShow(PopupType.ItemPurchasePopup, new ProductPurchasePopupPopupData(sold));
        else
            AlertManager.Instance!.ShowLangNomalText(AlertManager.NomalType.EmoticonPurchase, data.PurchaseStr);
        if (mBG != null)
            mBG.Color = Color.White;
        if (mSpine != null)
            mSpine.Color = Color.White;
    }

    // ---- The slot drag ----

    /// <summary>The finger down or up on an equip slot; letting go after a lift swaps with the drop target, if any, and ends the drag.</summary>
    public void OnPress(bool pressed)
    {
        if (State != EmoticonType.Equip || isDragobj)
            return;
        if (pressed)
        {
            isPressed = true;
            return;
        }
        bool wasLifted = isPressed && Dragging;
        isPressed = false;
        if (!wasLifted)
            return;
        if (changeslotIdx >= 0)
            OnSetChangelSlot?.Invoke(Slot, changeslotIdx);
        OnChangeSlot?.Invoke(-1);
        LobbyDragManager.Instance!.DragEmoticonData = null;
        RefreshUI();
    }

    /// <summary>The finger moving on the slot.</summary>
    public void OnDrag(Vector2 delta)
    {
        _ = delta;
        // Moving the finger before the hold completes cancels it.
        if (!Dragging)
            isPressed = false;
    }

    /// <summary>Counts the hold on a pressed slot and lifts its emoticon onto the drag object once it is long enough.</summary>
    protected override void Update()
    {
        if (State != EmoticonType.Equip || isDragobj)
            return;
        if (!isPressed)
        {
            m_delta = 0f;
            return;
        }
        if (Dragging)
            return;
        if (m_delta >= CPressTime)
        {
            // A slot takes its own drags, so the lobby pages do not swipe while its emoticon is lifted.
            if (mdata is { } data && LobbyDragManager.HasInstance)
                LobbyDragManager.Instance!.DragEmoticonData = data;
            return;
        }
        m_delta += GameTime.DeltaTime;
    }

    /// <summary>Measures how far the finger is from this occupied slot while another emoticon is dragged, to choose the drop target.</summary>
    protected override void FixedUpdate()
    {
        if (State != EmoticonType.Equip || isPressed || isDragobj)
            return;
        distance = float.MaxValue;
        if (Dragging && IsAvaiilableChange() && WindowManager.HasInstance && WindowManager.Instance!.WindowCam is var camera && camera != null && PrimaryPointer.IsDown)
        {
            var touch = PrimaryPointer.WorldPoint(camera, 0f);
            distance = Vector2.Distance(new Vector2(Transform.Position.X, Transform.Position.Y), new Vector2(touch.X, touch.Y));
        }
        MeasureTarget(distance);
    }

    /// <summary>The hysteresis of the drop target: taken within <see cref="closer_range"/> when none is, let go beyond <see cref="out_range"/>.</summary>
    public void MeasureTarget(float measured)
    {
        distance = measured;
        if (distance <= closer_range && changeslotIdx == -1)
            OnChangeSlot?.Invoke(Slot);
        else if (distance > out_range && IsMyChangeSlot)
            OnChangeSlot?.Invoke(-1);
    }

    /// <summary>Follows the drop target's change and shows the arrow on the target, or on every slot when none is.</summary>
    private void HearChangeSlot(int slot)
    {
        if (State != EmoticonType.Equip || !IsAvaiilableChange())
            return;
        changeslotIdx = slot;
        ShowArrow(slot == Slot || slot == -1);
    }

    /// <summary>Follows the start and end of a drag: the lifted slot looks empty and occupied slots show their arrows.</summary>
    private void HearDrag(bool dragging)
    {
        if (State != EmoticonType.Equip)
            return;
        if (isPressed && dragging)
        {
            Parts.Show(mEmpty, true);
            Parts.Show(mContain, false);
        }
        ShowArrow(dragging && IsAvaiilableChange());
    }

    /// <summary>Redraws when another cell is chosen.</summary>
    private void HearSelected() => RefreshUI();

    /// <summary>Listens to the tab's choice, the drop target and the drag while shown.</summary>
    protected override void OnEnable()
    {
        OnSelected += HearSelected;
        OnChangeSlot += HearChangeSlot;
        LobbyDragManager.OnChange += HearDrag;
    }

    /// <summary>Stops listening and drops any press, so a hidden slot does not lift later.</summary>
    protected override void OnDisable()
    {
        OnSelected -= HearSelected;
        OnChangeSlot -= HearChangeSlot;
        LobbyDragManager.OnChange -= HearDrag;
        isPressed = false;
    }
}
