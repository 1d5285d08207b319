using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The daily shop's reset button; it draws nothing of its own.</summary>
public class DailyShopResetBtn : UIParts
{
    public SceneObject? commercialMark { get; set; }

    public UISprite? btnImg { get; set; }
}
