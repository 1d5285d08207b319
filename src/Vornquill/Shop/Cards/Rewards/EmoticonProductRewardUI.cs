using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Player;
using Vornquill.UI;
using Zorvane;

namespace Vornquill.Shop;

/// <summary>An emoticon reward: the emoticon of the row's first emoticon reward.</summary>
public class EmoticonProductRewardUI : ProductRewardUI
{
    public IEmoticonIcon? emoticonIcon { get; set; }

    public EmoticonData? emoticonData { get; private set; }

    public override bool SetData(ZVProduct product)
    {
        if (!base.SetData(product))
            return false;
        Show(product.ProductData?.GetRewardData(RewardType.Emoticon)?.GetTableData() as EmoticonData);
        return true;
    }

    public void Show(EmoticonData? emoticon)
    {
        SceneObject.SetActive(true);
        if (ReferenceEquals(emoticon, emoticonData))
            return;
        emoticonData = emoticon;
        Refresh();
    }

    public override void Refresh()
    {
        if (emoticonData is not null && emoticonIcon != null)
            emoticonIcon.Show(emoticonData);
    }
}
