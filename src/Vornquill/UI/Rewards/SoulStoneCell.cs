using Vornquill.Data;

namespace Vornquill.UI;

/// <summary>A soul-stone balance: its kind follows its place among its siblings, so four cells show the four kinds in order.</summary>
public class SoulStoneCell : WealthCell
{
    public bool isInit { get; private set; }

    protected override void Start() => Refresh();

    public void InitSetting()
    {
        mWealth = WealthType.SoulStone_1 + ChildNum;
        isInit = true;
    }

    public override void Refresh()
    {
        if (!isInit)
            InitSetting();
        base.Refresh();
    }
}
