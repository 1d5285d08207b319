using System.Numerics;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The emoticon tab of the manage page: the eight equip slots, the owned emoticons not equipped and those not
/// owned. It turns the cells' events into equip requests (<c>/emoticon/equip</c>) or, for a swap of two slots,
/// into a new slot order kept on the device. With every slot full, an owned emoticon confirmed a second time opens
/// the slot choice, where a tap on a slot replaces its emoticon.
/// </summary>
public sealed class Manage_Emoticon : TabLayer
{
    /// <summary>The tab's place among the manage page's tabs.</summary>
    public const int TabIndex = 2;

    /// <summary>The list's visible area; the mask follows its size.</summary>
    public UIWidget? scrollarea;
    /// <summary>The scrolled list of the owned and unowned emoticons.</summary>
    public UIScrollView? mscrollview;
    /// <summary>The mask that clips the list, scaled to the visible area.</summary>
    public Transform? mMaskParent;
    /// <summary>The normal view: the slots and the list; hidden while a slot is being picked.</summary>
    public SceneObject? mEmoticonView;
    /// <summary>The slot choice shown while the player picks which slot a chosen emoticon replaces.</summary>
    public SceneObject? mEquipView;
    /// <summary>The page's top buttons, hidden during the slot choice.</summary>
    public SceneObject? mTopBtns;
    /// <summary>The tab's groups of cells (equip slots, the slot choice); each redraws its own cells.</summary>
    public List<EmoticonLayer> layers = [];
    /// <summary>Stacks the groups one under another; laid out again after each redraw, since their heights change.</summary>
    public UITable? mLayerTable;
    /// <summary>The list of the emoticons, owned first.</summary>
    public EmoticonListView? emoticonListView;
    /// <summary>Whether the slot choice is shown.</summary>
    public bool IsEquipView;
    /// <summary>The cell of the slot choice that shows the emoticon being placed.</summary>
    public EmoticonLobbyCell? selectCell;
    /// <summary>The owned emoticon chosen for equipping, if any.</summary>
    public EmoticonData? select;

    /// <summary>The cell that follows the finger while a slot's emoticon is lifted, on the lobby's drag object.</summary>
    public EmoticonLobbyCell? dragCopy;
    /// <summary>The object that follows the finger during a slot drag, handed to the lobby's drag manager.</summary>
    public DragObject? dragObject;

    /// <summary>Equip requests sent (for the tab's checks).</summary>
    public int EquipsSent { get; private set; }

    /// <summary>Places the tab under the manage button at its index.</summary>
    public override void Initvalue()
    {
        tabButton = TabBtn.TabButton.Manage;
        index = TabIndex;
    }

    /// <summary>Loads the slot order kept on the device, wires the drag and fills the groups.</summary>
    public override void InitSetting()
    {
        base.InitSetting();
        NXUser.Instance.InitEmoticonOrderData();
        HookDrag();
        LayerInitsetting();
    }

    /// <summary>Shows or hides the tab, laying out its groups and showing its list from the top when shown.</summary>
    public override void ActiveLayer(bool act)
    {
        base.ActiveLayer(act);
        if (act)
            RelayLayers();
        if (emoticonListView == null)
            return;
        if (act)
            emoticonListView.ShowUI(0);
        else
            emoticonListView.HideUI();
    }

    /// <summary>Listens to the cells' events while the tab is wired; never twice.</summary>
    public override void AddTabEvent()
    {
        if (isaddevent)
            return;
        base.AddTabEvent();
        EmoticonLobbyCell.OnSelected += Cell_OnSelected;
        EmoticonLobbyCell.OnCellAct += Cell_OnCellAct;
        EmoticonLobbyCell.OnSetEquip += Cell_OnSetEquip;
        EmoticonLobbyCell.OnSetChangelSlot += Cell_OnSetChangelSlot;
    }

    /// <summary>Stops listening to the cells.</summary>
    public override void DelTabEvent()
    {
        if (!isaddevent)
            return;
        base.DelTabEvent();
        EmoticonLobbyCell.OnSelected -= Cell_OnSelected;
        EmoticonLobbyCell.OnCellAct -= Cell_OnCellAct;
        EmoticonLobbyCell.OnSetEquip -= Cell_OnSetEquip;
        EmoticonLobbyCell.OnSetChangelSlot -= Cell_OnSetChangelSlot;
    }

    /// <summary>Keeps the mask the size of the visible area.</summary>
    protected override void Awake()
    {
        if (scrollarea != null)
            scrollarea.DimensionsChanged += area =>
            {
                if (mMaskParent != null)
                    mMaskParent.LocalScale = new Vector3(area.Width, area.Height, 0);
            };
    }

    /// <summary>Rebuilds the whole tab after a change of what is equipped, keeping the list's scroll.</summary>
    public void Refresh()
    {
        LayerInitsetting();
        RelayLayers();
        if (emoticonListView != null)
            emoticonListView.ShowUI(-1);
    }

    /// <summary>Drops the choice, leaves the slot choice and fills every group afresh.</summary>
    public void LayerInitsetting()
    {
        select = null;
        ChangeEquipView(false);
        foreach (var layer in layers)
            layer.InitSetting();
        RelayLayers();
    }

    /// <summary>Lays out the groups again.</summary>
    private void RelayLayers()
    {
        if (mLayerTable != null)
            mLayerTable.Reposition();
    }

    /// <summary>Switches between the normal view and the slot choice.</summary>
    public void ChangeEquipView(bool active)
    {
        IsEquipView = active;
        Parts.Show(mEmoticonView, !active);
        Parts.Show(mEquipView, active);
        Parts.Show(mTopBtns, !active);
    }

    /// <summary>Redraws the groups (only the slot choice when <paramref name="isequipedit"/>) and the list.</summary>
    public void LayerRefresh(bool isequipedit)
    {
        foreach (var layer in layers)
        {
            if (!isequipedit || layer.LayerType == EmoticonType.EquipEdit)
                layer.RefreshUI();
        }
        RelayLayers();
        if (emoticonListView != null)
            emoticonListView.Refresh();
    }

    /// <summary>Remembers the chosen emoticon when it is an owned one.</summary>
    private void Cell_OnSelected()
    {
        var chosen = EmoticonLobbyCell.SelectInfo;
        select = chosen.state == EmoticonType.Possess ? chosen.emoticonData : null;
    }

    /// <summary>Opens the slot choice for the chosen emoticon; the shown copy takes no taps, since it only shows what is placed.</summary>
    private void Cell_OnCellAct(EmoticonData data)
    {
        if (select is null || select != data)
            return;
        SoundController.Instance.Lobby_ChangeEquipEmoticonView();
        ChangeEquipView(true);
        foreach (var layer in layers)
        {
            if (layer.LayerType == EmoticonType.EquipEdit)
                layer.InitSetting();
        }
        LayerRefresh(true);
        if (selectCell != null)
        {
            if (selectCell.SceneObject.GetComponent<WidgetCollider>() is var collider && collider != null)
                collider.Enabled = false;
            selectCell.InitCellSetting(select, EmoticonType.EquipEdit, null);
            selectCell.RefreshUI();
        }
    }

    /// <summary>Equips the chosen emoticon into the slot a cell named.</summary>
    private void Cell_OnSetEquip(int slot)
    {
        if (select is { } data)
            EquipEmoticon(data, slot);
    }

    /// <summary>Swaps two slots in the order kept on the device and redraws.</summary>
    private void Cell_OnSetChangelSlot(int origin, int change)
    {
        // A reorder is the device's own: nothing goes to the server.
        NXUser.Instance.ChangeSaveEquipOrder(origin, change);
        SoundController.Instance.UI_MainBTN();
        Refresh();
    }

    /// <summary>Asks the server to equip the selected emoticon into <paramref name="child"/>, replacing what it holds.</summary>
    public void EquipEmoticon(EmoticonData data, int child)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data != select)
            Log.e("Not Same Select");
        if (select is not { } chosen)
            return;
        var prev = NXUser.Instance.GetEquipEmoticon(child);
        SoundController.Instance.Lobby_EquipEmoticon();
        EquipsSent++;
        ZVDBManager.EmoticonInfo.EquipEmoticon(prev, chosen, (success, _, _) =>
        {
            if (!success)
                return;
            NXUser.Instance.SetEquipEmoticon(chosen, child);
            if (this != null)
                Refresh();
        }, true);
    }

    /// <summary>Leaves the slot choice without equipping.</summary>
    public void Click_BackEquip()
    {
        select = null;
        EmoticonLobbyCell.UnselectCell();
        RefreshView();
    }

    /// <summary>Returns to the normal view and redraws it.</summary>
    public void RefreshView()
    {
        ChangeEquipView(false);
        LayerRefresh(false);
    }

    /// <summary>Leaves the slot choice when the page changes while it is shown.</summary>
    public void ActiveImoticonView(int _)
    {
        if (IsEquipView)
            RefreshView();
    }

    /// <summary>The lobby's drag object carries this tab's moving copy.</summary>
    private void HookDrag()
    {
        if (!LobbyDragManager.HasInstance || dragObject == null)
            return;
        var manager = LobbyDragManager.Instance!;
        manager.mDrag = dragObject;
        if (WindowManager.HasInstance)
            dragObject.ingameCam = WindowManager.Instance!.WindowCam;
        manager._dragobj = dragCopy;
        dragObject.SceneObject.SetActive(manager.IsDrag);
    }
}
