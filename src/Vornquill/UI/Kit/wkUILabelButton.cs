using Vornquill.Core;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>Holds a button with its label and sprites for the screen that uses them.</summary>
public class wkUILabelButton : ZVBehaviour
{
    public UIButton? Button { get; set; }

    public UILabel? Label { get; set; }

    public UISprite? Sprite { get; set; }

    public UISprite? SelectSprite { get; set; }
}
