using Vornquill.Lobby;
using Vornquill.UI;

namespace Zorvane.KD;

/// <summary>One row of the change window's grid: an item per character of the row, the rest hidden.</summary>
public class CharacterListGridItems : ListObjectBase
{
    /// <summary>The row's items, left to right.</summary>
    public CharacterListGridItem?[] items = [];

    /// <summary>Shows the row's characters and hides the items past them.</summary>
    public override void setLoad()
    {
        if (data is not CharacterListGridData row)
            return;
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item == null)
                continue;
            if (i < row.datas.Length)
            {
                item.selecter = row.selecter;
                item.Show(row.datas[i]);
            }
            else
            {
                item.Hide();
            }
        }
    }
}
