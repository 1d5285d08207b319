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
    public const int TabIndex = 2;

    public UIWidget? scrollarea;
    public UIScrollView? mscrollview;
    public Transform? mMaskParent;
    public SceneObject? mEmoticonView;
    public SceneObject? mEquipView;
    public SceneObject? mTopBtns;
    public List<EmoticonLayer> layers = [];
    public UITable? mLayerTable;
    public EmoticonListView? emoticonListView;
    public bool IsEquipView;
    public EmoticonLobbyCell? selectCell;
    public EmoticonData? select;

    /// <summary>The cell that follows the finger while a slot's emoticon is lifted, on the lobby's drag object.</summary>
    public EmoticonLobbyCell? dragCopy;
    public DragObject? dragObject;

    /// <summary>Equip requests sent (for the tab's checks).</summary>
    public int EquipsSent { get; private set; }

    public override void Initvalue()
    {
        tabButton = TabBtn.TabButton.Manage;
        index = TabIndex;
    }

    public override void InitSetting()
    {
        base.InitSetting();
        NXUser.Instance.InitEmoticonOrderData();
        HookDrag();
        LayerInitsetting();
    }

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

    protected override void Awake()
    {
        if (scrollarea != null)
            scrollarea.DimensionsChanged += area =>
            {
                if (mMaskParent != null)
                    mMaskParent.LocalScale = new Vector3(area.Width, area.Height, 0);
            };
    }

    public void Refresh()
    {
        LayerInitsetting();
        RelayLayers();
        if (emoticonListView != null)
            emoticonListView.ShowUI(-1);
    }

    public void LayerInitsetting()
    {
        select = null;
        ChangeEquipView(false);
        foreach (var layer in layers)
            layer.InitSetting();
        RelayLayers();
    }

    private void RelayLayers()
    {
        if (mLayerTable != null)
            mLayerTable.Reposition();
    }

    public void ChangeEquipView(bool active)
    {
        IsEquipView = active;
        Parts.Show(mEmoticonView, !active);
        Parts.Show(mEquipView, active);
        Parts.Show(mTopBtns, !active);
    }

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

    private void Cell_OnSelected()
    {
        var chosen = EmoticonLobbyCell.SelectInfo;
        select = chosen.state == EmoticonType.Possess ? chosen.emoticonData : null;
    }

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

    private void Cell_OnSetEquip(int slot)
    {
        if (select is { } data)
            EquipEmoticon(data, slot);
    }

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

    public void Click_BackEquip()
    {
        select = null;
        EmoticonLobbyCell.UnselectCell();
        RefreshView();
    }

    public void RefreshView()
    {
        ChangeEquipView(false);
        LayerRefresh(false);
    }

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
