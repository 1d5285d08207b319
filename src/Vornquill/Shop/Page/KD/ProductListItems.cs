using Vornquill.UI;

namespace Zorvane.KD;

/// <summary>A grid row's object: one cell per slot of the row.</summary>
public class ProductListItems : ListObjectBase
{
    /// <summary>The row's cells, one per slot.</summary>
    public ProductListItem[] items { get; set; } = [];

    /// <summary>Gives each cell its slot of the row and loads it.</summary>
    public override void setLoad()
    {
        for (int i = 0; i < items.Length; i++)
        {
            items[i].SetData(this, i);
            items[i].setLoad();
        }
    }
}
