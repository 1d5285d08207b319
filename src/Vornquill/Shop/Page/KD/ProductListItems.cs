using Vornquill.UI;

namespace Zorvane.KD;

/// <summary>A grid row's object: one cell per slot of the row.</summary>
public class ProductListItems : ListObjectBase
{
    public ProductListItem[] items { get; set; } = [];

    public override void setLoad()
    {
        for (int i = 0; i < items.Length; i++)
        {
            items[i].SetData(this, i);
            items[i].setLoad();
        }
    }
}
