using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Zorvane;

/// <summary>A package's contents as text: its description and one line per reward.</summary>
public class PackageContents : ZVBehaviour
{
    public ZVProduct? Product { get; private set; }

    public UILabel? desc { get; set; }

    public List<UILabel> rewardLabel { get; } = [];

    public List<SceneObject> rewardDescs { get; } = [];

    public void Show(ZVProduct product)
    {
        SceneObject.SetActive(true);
        SetData(product);
        Refresh();
    }

    /// <summary>False when it is the product held already.</summary>
    public bool SetData(ZVProduct product)
    {
        if (ReferenceEquals(product, Product))
            return false;
        Product = product;
        return true;
    }

    public void Refresh()
    {
        var rewards = Product?.ProductData?.rewardItems ?? [];
        if (desc != null)
            desc.Text = Product?.ProductData?.descript ?? string.Empty;
        for (int i = 0; i < rewardLabel.Count; i++)
            rewardLabel[i].Text = i < rewards.Count ? rewards[i].descript : string.Empty;
        for (int i = 0; i < rewardDescs.Count; i++)
            rewardDescs[i].SetActive(i < rewards.Count);
    }
}
