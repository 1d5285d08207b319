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
    public delegate void ChangeSlot(int origin, int change);

    public const float CPressTime = 0.3f;
    public const float closer_range = 0.07f;
    public const float out_range = 0.08f;

    public EmoticonType State;
    public EmoticonData? mdata;
    public bool isClickavailable = true;
    public Transform? mSpineParent;
    public SkeletonAnimation? mSpine;
    public Vector3 clickposition;
    public Vector3 nonclickPos;
    public UISprite? mBG;
    public Color DeActiveColor = Color.FromBytes(0x70, 0x70, 0x78);
    public SceneObject? mEmpty;
    public SceneObject? mContain;
    public SceneObject? mEquip;
    public SceneObject? mArrowObj;
    public DragScrollController? dragcotroll;
    public bool isDragobj;
    public bool isPressed;
    public float m_delta;
    public int changeslotIdx = -1;
    public int initdepth = 20;
    public float distance = float.MaxValue;
    public float EmoticonSize = EmoticonArt.Size;

    private static EmoticonSelectInfo mSelectInfo = new(EmoticonType.UnPossess, null);

    public static event Action? OnSelected;

    public static event Action<EmoticonData>? OnCellAct;

    public static event Action<int>? OnSetEquip;

    public static event ChangeSlot? OnSetChangelSlot;

    public static event Action<int>? OnChangeSlot;

    public static EmoticonSelectInfo SelectInfo => mSelectInfo;

    /// <summary>The slot this cell stands for: its place among its siblings.</summary>
    public int Slot => ChildNum;

    public bool IsMyChangeSlot => changeslotIdx == Slot;

    public bool IsOutRange => changeslotIdx < 0;

    private static bool Dragging => LobbyDragManager.HasInstance && LobbyDragManager.Instance!.IsDrag;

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

    public bool IsAvaiilableChange()
    {
        var order = NXUser.Instance.EquipEmoticon;
        return Slot >= 0 && Slot < order.Length && order[Slot] > 0;
    }

    public bool IsSelected() => mSelectInfo.state == State && mSelectInfo.emoticonData == mdata;

    public static void SelectCell(EmoticonLobbyCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        mSelectInfo = new EmoticonSelectInfo(cell.State, cell.mdata);
        OnSelected?.Invoke();
    }

    public static void UnselectCell() => mSelectInfo = new EmoticonSelectInfo(EmoticonType.UnPossess, null);

    public static void ActionCell(EmoticonData data)
    {
        OnCellAct?.Invoke(data);
        UnselectCell();
    }

    public void OnClick() => Click_emoticell();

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

    private void PlayTap()
    {
        if (mSpine == null)
            return;
        mSpine.SortingOrder = initdepth + 1;
        SoundController.Instance.InGameUI_Emoticon();
        mSpine.State.SetAnimation(0, EmoticonUIController.ShowAnimation, false);
    }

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

    public void OnDrag(Vector2 delta)
    {
        _ = delta;
        // Moving the finger before the hold completes cancels it.
        if (!Dragging)
            isPressed = false;
    }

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

    private void HearChangeSlot(int slot)
    {
        if (State != EmoticonType.Equip || !IsAvaiilableChange())
            return;
        changeslotIdx = slot;
        ShowArrow(slot == Slot || slot == -1);
    }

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

    private void HearSelected() => RefreshUI();

    protected override void OnEnable()
    {
        OnSelected += HearSelected;
        OnChangeSlot += HearChangeSlot;
        LobbyDragManager.OnChange += HearDrag;
    }

    protected override void OnDisable()
    {
        OnSelected -= HearSelected;
        OnChangeSlot -= HearChangeSlot;
        LobbyDragManager.OnChange -= HearDrag;
        isPressed = false;
    }
}
