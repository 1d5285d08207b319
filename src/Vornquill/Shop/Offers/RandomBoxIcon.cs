using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine.Animation;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The animated icon of a random-box group.</summary>
public class RandomBoxIcon : UIParts
{
    public SkeletonAnimation? randomBox { get; set; }

    public SpineUISetting? spineUISetting { get; set; }

    public RandomBoxGroup? boxData { get; private set; }

    public void Show(RandomBoxGroup group)
    {
        boxData = group;
        Show();
    }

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
