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
    /// <summary>The table that binds the records to reused rows.</summary>
    public ZVListTable? listView;
    /// <summary>Emoticons in one row.</summary>
    public int ColumnLimit = 4;
    /// <summary>The list's scroll view, handed to every row so their cells scroll it.</summary>
    public UIScrollView? ScrollView;
    /// <summary>The mask over the list, scaled to the visible area.</summary>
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

    /// <summary>Hides the list.</summary>
    public void HideUI() => SceneObject.SetActive(false);

    /// <summary>Redraws the rows bound now, where they stand.</summary>
    public void Refresh()
    {
        if (listView != null)
            listView.Refresh(-1, true);
    }

    /// <summary>The records: the owned part's title and rows, then the unowned part's; an empty part is left out.</summary>
    public List<ListDataBase> GetList()
    {
        var record = ZVDBManager.EmoticonInfo;
        var records = new List<ListDataBase>();
        AddPart(records, record.GetUnlockList(0), true);
        AddPart(records, record.GetLockList(), false);
        return records;
    }

    /// <summary>Adds one part's title and its rows of <see cref="ColumnLimit"/> emoticons.</summary>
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

    /// <summary>Follows changes to the player's emoticons while shown, once the record exists.</summary>
    protected override void _ChangeSubscribe(bool subscribe)
    {
        if (!ZVDBManager.Inited)
            return;
        if (subscribe)
            ZVDBManager.EmoticonInfo.OnChange += OnEmoticonsChanged;
        else
            ZVDBManager.EmoticonInfo.OnChange -= OnEmoticonsChanged;
    }

    /// <summary>Rebuilds the list where it stands.</summary>
    private void OnEmoticonsChanged() => ShowUI(-1);
}
