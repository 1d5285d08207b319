using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;

namespace Zorvane;

/// <summary>A package's contents as text: its description and one line per reward.</summary>
public class PackageContents : ZVBehaviour
{
    /// <summary>The package whose contents are written.</summary>
    public ZVProduct? Product { get; private set; }

    /// <summary>The package's description.</summary>
    public UILabel? desc { get; set; }

    /// <summary>One line per reward, in the row's order; lines past the rewards stay empty.</summary>
    public List<UILabel> rewardLabel { get; } = [];

    /// <summary>The rows the reward lines stand on; those past the rewards hide.</summary>
    public List<SceneObject> rewardDescs { get; } = [];

    /// <summary>Shows the contents of <paramref name="product"/>.</summary>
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

    /// <summary>Writes the description and one line per reward.</summary>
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
