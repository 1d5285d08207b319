using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>The daily shop's reset button; it draws nothing of its own.</summary>
public class DailyShopResetBtn : UIParts
{
    /// <summary>The mark that says the reset is paid for by an advertisement.</summary>
    public SceneObject? commercialMark { get; set; }

    /// <summary>The button's face.</summary>
    public UISprite? btnImg { get; set; }
}
