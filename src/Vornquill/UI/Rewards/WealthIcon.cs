using Vornquill.Data;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>A currency's icon: the template's own sprite for the type when it names one, else the currency's big icon; the amount is held, not drawn.</summary>
public class WealthIcon : UIParts
{
    public UISprite? wealthIcon { get; set; }

    public SkeletonAnimation? wealthSpine { get; set; }

    public Dictionary<WealthType, string> wealthIconDic { get; } = new(default(WealthTypeComparer));

    public Dictionary<WealthType, string> wealthSkinDic { get; } = new(default(WealthTypeComparer));

    public WealthType wealthType { get; private set; }

    public long wealth { get; private set; }

    public void Show(WealthType type, long amount)
    {
        wealthType = type;
        wealth = amount;
        Show();
    }

    public override void Refresh()
    {
        if (wealthIcon != null)
        {
            var name = wealthIconDic.TryGetValue(wealthType, out var own) ? own : NXUtill.GetStringWealth(wealthType, true);
            wealthIcon.SpriteName = name;
        }
        if (wealthSpine != null && wealthSkinDic.TryGetValue(wealthType, out var skin))
        {
            wealthSpine.Initialize(true);
            wealthSpine.SetSkin(skin);
        }
    }
}
