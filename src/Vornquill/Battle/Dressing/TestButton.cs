using Vornquill.Core;
using Vornquill.Engine.Widgets;

namespace Vornquill.Battle;

/// <summary>A developers' switch for one tower slot: each press turns the slot on or off and shows which. Nothing in the game places it.</summary>
public sealed class TestButton : ZVBehaviour
{
    public const string ActiveName = "bt_square_yellow";
    public const string DeActiveName = "bt_square_red";

    public TowerObject? mTower;
    public UISprite? muisprite;
    public UILabel? mLabel;
    public bool active;

    public void SetActiveBtn()
    {
        active = !active;
        if (muisprite == null)
            muisprite = GetComponent<UISprite>();
        if (muisprite != null)
            muisprite.SpriteName = active ? ActiveName : DeActiveName;
        if (mTower != null)
            mTower.Enabled = active;
    }
}
