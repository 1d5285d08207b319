using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine.Animation;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The animated icon of a random-box group.</summary>
public class RandomBoxIcon : UIParts
{
    /// <summary>The animated box, dressed in the group's skin.</summary>
    public SkeletonAnimation? randomBox { get; set; }

    /// <summary>Places the animated box in its parent after the skin changes.</summary>
    public SpineUISetting? spineUISetting { get; set; }

    /// <summary>The group whose box is drawn.</summary>
    public RandomBoxGroup? boxData { get; private set; }

    /// <summary>Shows the icon of <paramref name="group"/>.</summary>
    public void Show(RandomBoxGroup group)
    {
        boxData = group;
        Show();
    }

    /// <summary>Dresses the box in the group's skin and restarts it.</summary>
    public override void Refresh()
    {
        if (boxData is null)
            return;
        if (randomBox != null)
        {
            randomBox.SetSkin(boxData.skin);
            randomBox.Initialize(true);
        }
        if (spineUISetting != null)
            spineUISetting.InitSetting();
    }
}
