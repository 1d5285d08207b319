using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>
/// The list form of the notice list, the mailbox and the attendance list: the rows are the records handed in, in
/// order; an empty marker shows while there is none; the list is shown from the top unless told otherwise.
/// </summary>
public abstract class RecordListGrid<T> : ListGridBase
    where T : ListDataBase
{
    /// <summary>The records listed, in order.</summary>
    public List<T> datas { get; } = [];

    /// <summary>Shown exactly while the list has no row.</summary>
    public SceneObject? emptyObj { get; set; }

    /// <summary>
    /// Lists <paramref name="list"/> from <paramref name="index"/> (-1 for the top); none lists nothing and shows the empty marker.
    /// </summary>
    public void UpdateData(IEnumerable<T>? list, int index)
    {
        datas.Clear();
        if (list is not null)
            datas.AddRange(list);
        if (index == -1)
            index = 0;
        if (emptyObj != null)
            emptyObj.SetActive(datas.Count == 0);
        UpdateData([.. datas.Cast<ListDataBase>()], index);
    }

    /// <summary>Springs to <paramref name="index"/> (to the top when it fits in view), then redraws every shown row; -1 only redraws.</summary>
    public void Refresh(int index)
    {
        if (index != -1)
            SetSelectedIndex(index > mShowItemN + 1 ? index : 0, 0, SelectStrength);
        foreach (var row in mListObjectList.Append(mFirstListObject).Append(mLastListObject))
        {
            if (row != null && row.SceneObject.ActiveSelf)
                row.setLoad();
        }
    }
}
