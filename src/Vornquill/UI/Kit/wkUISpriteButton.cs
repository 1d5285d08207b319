using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>A plain button with its sprite.</summary>
public class wkUISpriteButton : Behaviour
{
    public UIButton? Button { get; set; }

    public UISprite? Sprite { get; set; }
}
