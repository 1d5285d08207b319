using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Player;

namespace Vornquill.Lobby;

/// <summary>
/// A layer of the emoticon tab: the eight equip slots in the device's slot order, the owned emoticons the
/// server has not equipped, or the emoticons not owned.
/// </summary>
public sealed class EmoticonLayer : EmoticonLayerBase
{
    /// <summary>Makes the cells afresh and redraws the layer.</summary>
    public override void InitSetting()
    {
        InitCell();
        RefreshUI();
    }

    /// <summary>Redraws every cell and lays the layer out again.</summary>
    public override void ActiveUI()
    {
        foreach (var cell in mCells)
            cell.RefreshUI();
        TableGridRefresh();
    }

    /// <summary>Lays the cells and the title out again and sizes the background to them.</summary>
    public void TableGridRefresh()
    {
        if (mGrid != null)
            mGrid.Reposition();
        if (mTable != null)
            mTable.Reposition();
        BGSetSize();
    }

    /// <summary>Points the slot layers' fixed cells at the slots' emoticons; the list layers reuse their cells for the emoticons they show now, make the missing ones and drop the rest.</summary>
    public void InitCell()
    {
        if (LayerType is EmoticonType.EquipEdit or EmoticonType.Equip)
        {
            mCells.Clear();
            if (mGrid == null)
                return;
            int i = 0;
            foreach (var child in mGrid.Transform)
            {
                if (child.SceneObject.GetComponent<EmoticonLobbyCell>() is var cell && cell != null)
                {
                    cell.InitCellSetting(NXUser.Instance.GetEquipEmoticon(i), LayerType, verical);
                    mCells.Add(cell);
                }
                i++;
            }
            return;
        }
        var record = ZVDBManager.EmoticonInfo;
        List<EmoticonData> rows = LayerType == EmoticonType.Possess
            ? record.GetUnlockList(0)
            : [.. EmoticonTable.Datas.Where(row => !record.hasEmoticons.Contains(row.id))];
        int k = 0;
        foreach (var row in rows)
        {
            EmoticonLobbyCell? cell = k < mCells.Count ? mCells[k] : null;
            if (cell == null && mTemplate is not null && mGrid != null)
            {
                cell = CreateCell(mTemplate, mGrid.Transform);
                if (cell != null)
                    mCells.Add(cell);
            }
            if (cell == null)
                continue;
            cell.InitCellSetting(row, LayerType, verical);
            k++;
        }
        // Surplus cells go, also when no emoticon is left.
        for (int i = mCells.Count - 1; i >= k; i--)
        {
            if (mCells[i] != null)
            {
                // Out of the lay-out at once; gone at the end of the frame.
                mCells[i].SceneObject.SetActive(false);
                EngineObject.Destroy(mCells[i].SceneObject);
            }
            mCells.RemoveAt(i);
        }
    }
}
