using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Player;
using Vornquill.UI;
using Zorvane;

namespace Vornquill.Shop;

/// <summary>An emoticon reward: the emoticon of the row's first emoticon reward.</summary>
public class EmoticonProductRewardUI : ProductRewardUI
{
    /// <summary>
    /// The lobby's emoticon view, reached through the UI interface because Shop may not reach the lobby.
    /// </summary>
    public IEmoticonIcon? emoticonIcon { get; set; }

    /// <summary>The emoticon shown; null before the first show or for a row without one.</summary>
    public EmoticonData? emoticonData { get; private set; }

    /// <summary>Takes the product and shows the emoticon of its first emoticon reward.</summary>
    public override bool SetData(ZVProduct product)
    {
        if (!base.SetData(product))
            return false;
        Show(product.ProductData?.GetRewardData(RewardType.Emoticon)?.GetTableData() as EmoticonData);
        return true;
    }

    /// <summary>Shows the view and draws <paramref name="emoticon"/>, unless it is the one drawn already.</summary>
    public void Show(EmoticonData? emoticon)
    {
        SceneObject.SetActive(true);
        if (ReferenceEquals(emoticon, emoticonData))
            return;
        emoticonData = emoticon;
        Refresh();
    }

    /// <summary>Draws the emoticon held, if any.</summary>
    public override void Refresh()
    {
        if (emoticonData is not null && emoticonIcon != null)
            emoticonIcon.Show(emoticonData);
    }
}
