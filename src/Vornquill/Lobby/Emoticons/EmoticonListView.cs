using System.Numerics;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The emoticon collection under the slots: a header and rows of the owned emoticons the server has not
/// equipped, then a header and rows of those not owned that the shop sells, <see cref="ColumnLimit"/> to a row.
/// Rows are pooled views of the recycling list, so a long collection scrolls without a cell per emoticon.
/// </summary>
public class EmoticonListView : SubscribeUI
{
    public ZVListTable? listView;
    public int ColumnLimit = 4;
    public UIScrollView? ScrollView;
    public Transform? maskParent;

    /// <summary>The records of the last build.</summary>
    public List<ListDataBase> Records { get; private set; } = [];

    /// <summary>Shows the list built afresh; 0 brings the first row into view, -1 keeps the position.</summary>
    public void ShowUI(int index)
    {
        SceneObject.SetActive(true);
        if (maskParent != null && ScrollView != null)
        {
            var size = ScrollView.Panel.GetViewSize();
            maskParent.LocalScale = new Vector3(size.X, size.Y, 0);
        }
        Records = GetList();
        if (listView != null)
            listView.SpawnNewList(Records, false, index);
    }

    public void HideUI() => SceneObject.SetActive(false);

    /// <summary>Redraws the rows bound now, where they stand.</summary>
    public void Refresh()
    {
        if (listView != null)
            listView.Refresh(-1, true);
    }

    public List<ListDataBase> GetList()
    {
        var record = ZVDBManager.EmoticonInfo;
        var records = new List<ListDataBase>();
        AddPart(records, record.GetUnlockList(0), true);
        AddPart(records, record.GetLockList(), false);
        return records;
    }

    private void AddPart(List<ListDataBase> records, List<EmoticonData> part, bool unlock)
    {
        if (part.Count == 0)
            return;
        int columns = Math.Max(1, ColumnLimit);
        records.Add(new EmoticonListViewData(unlock, null, ScrollView));
        for (int at = 0; at < part.Count; at += columns)
        {
            var row = new EmoticonData?[columns];
            for (int i = 0; i < columns && at + i < part.Count; i++)
                row[i] = part[at + i];
            records.Add(new EmoticonListViewData(unlock, row, ScrollView));
        }
    }

    protected override void _ChangeSubscribe(bool subscribe)
    {
        if (!ZVDBManager.Inited)
            return;
        if (subscribe)
            ZVDBManager.EmoticonInfo.OnChange += OnEmoticonsChanged;
        else
            ZVDBManager.EmoticonInfo.OnChange -= OnEmoticonsChanged;
    }

    private void OnEmoticonsChanged() => ShowUI(-1);
}

/// <summary>One record of the emoticon list: a part's header (no emoticons) or a row of them, nulls padding the last.</summary>
public sealed class EmoticonListViewData(bool unlock, EmoticonData?[]? datas, UIScrollView? scrollView) : ListDataBase
{
    public bool unlock { get; } = unlock;

    public EmoticonData?[]? datas { get; } = datas;

    public UIScrollView? scrollView { get; } = scrollView;
}

/// <summary>A row of the emoticon list: a part's title, or up to a row of emoticon cells.</summary>
public class EmoticonListViewItem : ListTableItemBase
{
    public const string PossessKey = "EmoticonLayer_PossessLang";
    public const string UnPossessKey = "EmoticonLayer_UnPossessLang";
    public const int PossessHeaderHeight = 40;
    public const int UnPossessHeaderHeight = 80;

    public UIWidget? widget;
    public WidgetCollider? boxCollider;
    public Transform? offset;
    public UIWidget? emptyObj;
    public UILabel? emptyText;
    public SceneObject? gridObj;
    public List<EmoticonLobbyCell> emoticonCellList = [];
    public SceneObject? titleObj;

    protected override void _ItemRefresh()
    {
        if (data is not EmoticonListViewData record)
            return;
        if (record.datas is null)
        {
            if (emptyText != null)
            {
                emptyText.Text = LangPack.Get(record.unlock ? PossessKey : UnPossessKey);
                Util.SetLangLabelFont(emptyText);
            }
            if (emptyObj != null)
            {
                emptyObj.Height = record.unlock ? PossessHeaderHeight : UnPossessHeaderHeight;
                emptyObj.SceneObject.SetActive(true);
            }
            Parts.Show(gridObj, false);
            return;
        }
        Parts.Show(emptyObj == null ? null : emptyObj.SceneObject, false);
        Parts.Show(gridObj, true);
        for (int i = 0; i < emoticonCellList.Count; i++)
        {
            var cell = emoticonCellList[i];
            if (cell == null)
                continue;
            var emoticon = i < record.datas.Length ? record.datas[i] : null;
            cell.SceneObject.SetActive(emoticon is not null);
            if (emoticon is null)
                continue;
            cell.InitCellSetting(emoticon, record.unlock ? EmoticonType.Possess : EmoticonType.UnPossess, record.scrollView);
            cell.RefreshUI();
        }
    }

    /// <summary>The row measures what it shows: its content is centred on it and its collider and size follow.</summary>
    protected override void _UpdateWidget()
    {
        base._UpdateWidget();
        // The row's own widget must not count in its own measure.
        if (widget != null)
            widget.SetDimensions(2, 2);
        if (offset != null)
        {
            var content = UIWidget.CalculateRelativeBounds(offset, offset);
            offset.LocalPosition = -content.Center;
        }
        var own = UIWidget.CalculateRelativeBounds(tf, tf);
        bounds = own;
        if (boxCollider != null)
        {
            boxCollider.Center = new Vector2(own.Center.X, own.Center.Y);
            boxCollider.Size = new Vector2(own.Size.X, own.Size.Y);
        }
        if (widget != null)
            widget.SetDimensions((int)MathF.Floor(own.Size.X), (int)MathF.Floor(own.Size.Y));
    }

    public void OnClickItem()
    {
    }
}
